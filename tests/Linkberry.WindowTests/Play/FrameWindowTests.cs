using Linkberry.WindowTests.Window;
using SkiaSharp;

namespace Linkberry.WindowTests.Play;

/// <summary>The real executable from a fresh data folder: the loading screen first, then home, a level started from
/// home by clicks, and home again from the pause window.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class FrameWindowTests
{
    /// <summary>The start button's middle on the 1080x1920 canvas, and the pause window's home button.</summary>
    private static readonly (int X, int Y) _startButton = (540, 1520);
    private static readonly (int X, int Y) _pauseHomeButton = (540, 1270);

    private readonly XvfbDisplay _x;

    public FrameWindowTests(XvfbDisplay x) => _x = x;

    [Fact]
    public void FirstFrame_IsTheLoadingScreen_NotABlackWindow()
    {
        string display = _x.Require();
        using GameRun run = GameRun.Start(display, "--window", "540x960", "--screenshot", "{data}/shot.png", "--frames", "2");
        Assert.Equal(0, run.WaitForFrameBudget());   // two frames, then the screenshot
        using var shot = new Screenshot(Path.Combine(run.DataDirectory, "shot.png"));

        // The violet background fills the screen, the bar's dark track sits low in the middle, and there is no
        // start button yet.
        int dark = 0;
        for (int y = 0; y < shot.Height; y += 40)
        {
            for (int x = 0; x < shot.Width; x += 40)
            {
                SKColor c = shot[x, y];
                dark += c.Red + c.Green + c.Blue < 60 ? 1 : 0;
            }
        }

        Assert.True(dark < 5, $"{dark} sampled pixels are black\n{run.Output}");
        Assert.True(shot[540, 1380].Blue > shot[540, 1380].Green, $"no progress bar track: {shot[540, 1380]}");
        Assert.Equal(0, GreenIn(shot, _startButton));
    }

    [Fact]
    public void FreshStart_LoadsIntoHome_StartsLevelOneByAClick_AndThePauseWindowLeadsHomeAgain()
    {
        string display = _x.Require();
        Assert.SkipUnless(XDoTool.Available() || XvfbDisplay.Required, "xdotool is not installed");
        // The screenshot comes at frame 2700 (45 s at the 60 fps cap); the game needs about 25 s of its own time for
        // the steps below, each of which waits for the game's line.
        using GameRun run = GameRun.Start(display, "--window", "540x960", "--screenshot", "{data}/shot.png", "--frames", "2700");
        run.WaitForNext("first frame shown", "the loading screen");
        string window = XDoTool.FindWindow(display, "Linkberry");

        // The loader switches once the bar is full (at once in cash-reward mode, the simulated SDK's default,
        // otherwise on the login answer); the game scene then asks the SDK for the mode and opens home.
        run.WaitForNext("UIManager: UIGameHome opened", "home, after the loader");
        Assert.DoesNotContain("board layout:", run.Output, StringComparison.Ordinal);
        XDoTool.Click(display, window, _startButton.X / 2, _startButton.Y / 2);

        // The heart flies for 1.8 s, then level 1 is built; after its intro card, the first guide builds up and takes
        // a tap once it is shown in full.
        run.WaitForNext("board layout:", "level 1 built after the start button's click");
        run.WaitForNext("Level 1 started", "the intro card gone");
        run.WaitForNext("First guide: shown in full", "the first guide ready for its tap");
        XDoTool.Click(display, window, 270, 480);
        run.WaitForNext("First guide: closed", "the tap on the guide");
        XDoTool.Key(display, window, "Escape");
        run.WaitForNext("UIManager: UIGamePause opened", "Escape pauses the level");
        run.WaitForNext("UIManager: touches unlocked", "the pause window popped in and takes taps");
        XDoTool.Click(display, window, _pauseHomeButton.X / 2, _pauseHomeButton.Y / 2);
        run.WaitForNext("UIManager: UIGameHome opened", "the pause window's home button");

        Assert.Equal(0, run.WaitForFrameBudget());
        using var shot = new Screenshot(Path.Combine(run.DataDirectory, "shot.png"));
        Assert.True(GreenIn(shot, _startButton) > 2000, $"the home screen's start button is not shown\n{run.Output}");
        SKColor coin = shot[80, 100];
        Assert.True(coin.Red > 200 && coin.Green > 140 && coin.Blue < 100, $"the top bar's coin is not shown: {coin}\n{run.Output}");
        Assert.DoesNotContain("error:", run.Output, StringComparison.Ordinal);
    }

    /// <summary>How many pixels of a 300 x 100 box around <paramref name="at"/> are clearly green.</summary>
    private static int GreenIn(Screenshot shot, (int X, int Y) at)
    {
        int n = 0;
        for (int y = at.Y - 50; y < at.Y + 50; y++)
        {
            for (int x = at.X - 150; x < at.X + 150; x++)
            {
                SKColor c = shot[x, y];
                n += c.Green > c.Red + 50 && c.Green > c.Blue + 50 ? 1 : 0;
            }
        }

        return n;
    }
}
