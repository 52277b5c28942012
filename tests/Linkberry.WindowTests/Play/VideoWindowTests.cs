using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Linkberry.WindowTests.Window;

namespace Linkberry.WindowTests.Play;

/// <summary>A reward video asked for in a level by real clicks: while it is on screen the game is away, and the
/// level's clock shows the same time before and after it.</summary>
[Collection(WindowTestGroup.Name)]
public sealed partial class VideoWindowTests
{
    private readonly XvfbDisplay _x;

    public VideoWindowTests(XvfbDisplay x) => _x = x;

    [Fact]
    public void Level6_AVideoFromThePurchaseWindow_LeavesTheClockWhereItWas()
    {
        string display = _x.Require();
        Assert.SkipUnless(XDoTool.Available() || XvfbDisplay.Required, "xdotool is not installed");
        // No hints left, so the hint button opens the purchase window, whose video button asks the SDK for a video.
        // Positions are the 1080x1920 canvas at half size in a 540x960 window.
        using GameRun run = GameRun.Start(display, NoHintsLeft, "--level", "6", "--cash-mode", "on", "--window", "540x960");
        run.WaitForNext("Level 6 started", "the intro card gone, the HUD taking taps");
        string window = XDoTool.FindWindow(display, "Linkberry");

        XDoTool.Click(display, window, 90, 905);
        run.WaitForNext("UIManager: UIBuyProp opened", "the hint button opens the purchase window");
        run.WaitForNext("popped in", "the purchase window at rest, its buttons where they are drawn");

        // About one video in seven fails to show (a tip, and the purchase window stays): the player presses again,
        // each time once the SDK has answered the last press.
        for (var tries = 0; tries < 12 && !run.Output.Contains("[simulated SDK] video on screen", StringComparison.Ordinal); tries++)
        {
            var failures = Count(run.Output, "the video failed to show");
            XDoTool.Click(display, window, 270, 655);
            Assert.True(
                run.WaitUntil(o => o.Contains("[simulated SDK] video on screen", StringComparison.Ordinal) || Count(o, "the video failed to show") > failures, GameRun.Generous),
                "the SDK did not answer the video button\n" + run.Output);
        }

        run.WaitForNext("focus lost with", "the video takes the game away");

        // The close button shows once the video's countdown is over.
        run.WaitForNext("[simulated SDK] the video's close button shows", "the video's countdown over");
        XDoTool.Click(display, window, 460, 70);
        run.WaitForNext("[simulated SDK] video closed", "the video's close button");
        run.WaitForNext("focus back with", "the game back after the video");
        Match lost = FocusLine().Match(run.Output[run.Output.IndexOf("focus lost with", StringComparison.Ordinal)..]);
        Match back = FocusLine().Match(run.Output[run.Output.IndexOf("focus back with", StringComparison.Ordinal)..]);
        Assert.True(lost.Success && back.Success, run.Output);
        Assert.Equal(lost.Groups[1].Value, back.Groups[1].Value);
    }

    private static void NoHintsLeft(string dataDirectory)
    {
        var record = new JsonObject { ["isGuide"] = true, ["level"] = 5, ["hintPropNum"] = 0 }.ToJsonString();
        var store = new JsonObject { ["strings"] = new JsonObject { [Linkberry.Data.GameSave.SaveKey] = record } };
        File.WriteAllText(Path.Combine(dataDirectory, "preferences.json"), store.ToJsonString());
    }

    private static int Count(string text, string part) => Regex.Count(text, Regex.Escape(part));

    [GeneratedRegex(@"focus (?:lost|back) with (\d+:\d\d) on the clock")]
    private static partial Regex FocusLine();
}
