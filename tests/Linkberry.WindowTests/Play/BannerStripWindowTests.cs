using System.Diagnostics;
using System.Text.Json.Nodes;
using Linkberry.Engine;
using Linkberry.WindowTests.Window;
using SkiaSharp;

namespace Linkberry.WindowTests.Play;

/// <summary>A level in cash-reward mode with the simulated banner up: the banner has a strip of its own under the
/// canvas, the prop buttons stay whole above it, and a click on one still uses the prop.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class BannerStripWindowTests
{
    private const string BannerInStrip = "screen strip: showing banner";


    /// <summary>The banner's colours: its fill, and the stamp colour of "SIMULATED BANNER AD".</summary>
    private static readonly SKColor _bannerFill = new(64, 64, 77);
    private static readonly SKColor _stamp = new(255, 204, 51);

    /// <summary>The hint prop button's centre on the canvas (world space, y up): the first of the four at the bottom.</summary>
    private static readonly System.Numerics.Vector2 _hintProp = new(180f, 110f);

    private readonly XvfbDisplay _x;

    public BannerStripWindowTests(XvfbDisplay x) => _x = x;

    [Fact]
    public void Level_WithTheBanner_KeepsThePropButtonsWholeAboveItsStrip_AndAClickOnOneStillUsesIt()
    {
        string display = _x.Require();
        Assert.SkipUnless((XDoTool.Available() && WindowCapture.Available()) || XvfbDisplay.Required, "xdotool or xwd is not installed");
        // Cash-reward mode is the simulated SDK's default: the level then wants the banner, which comes back each
        // time an alert window closes.
        using GameRun run = GameRun.Start(display, LevelWindowTests.SeenFirstGuide, "--level", "1", "--window", "540x960", "--frames", "7200");
        run.WaitForNext("first frame shown", "the window open");
        run.WaitForNext("board layout:", "level 1 built");
        string window = XDoTool.FindWindow(display, "Linkberry");

        // Escape opens the pause window once the intro card has let the level start; closing it brings the banner.
        run.WaitForNext("Level 1 started", "the intro card gone");
        XDoTool.Key(display, window, "Escape");
        run.WaitForNext("UIManager: UIGamePause opened", "Escape pauses the level");
        run.WaitForNext("UIManager: touches unlocked", "the pause window popped in");
        XDoTool.Key(display, window, "Escape");
        run.WaitForNext(BannerInStrip, "the pause window closed, the banner back in its strip");

        // The window as the player sees it once the pause window has popped out: the banner in its strip, and the
        // prop buttons over the strip, not under it.
        var layout = WindowLayout.Of(540, 960, strip: true);
        var strip = layout.StripContent;
        var prop = layout.CanvasToWindow(_hintProp);
        float half = 80f * layout.Canvas.Scale;
        using WindowCapture shot = WaitForCapture(display, window, GameRun.Generous, capture =>
            capture.Count((int)strip.X, (int)strip.Y, (int)strip.Width, (int)strip.Height, _stamp, 30) > 300
            && !IsDimmed(capture, prop));
        shot.SavePng(Path.Combine(run.DataDirectory, "window.png"));
        CopyForReview(shot);

        Assert.True(prop.Y + half < layout.StripArea.Y, $"the prop buttons' bottom edge {prop.Y + half} runs into the strip at {layout.StripArea.Y}");
        Assert.True(shot.Count((int)strip.X, (int)strip.Y, (int)strip.Width, (int)strip.Height, _bannerFill, 12) > strip.Width * strip.Height / 2,
            $"the strip does not show the banner's fill\n{run.Output}");
        // The canvas's bottom band, where the banner used to lie over the props, shows the game.
        int band = (int)(160f * layout.Canvas.Scale);
        int bannerOverGame = shot.Count((int)layout.Canvas.X, (int)layout.StripArea.Y - band, (int)layout.Canvas.Width, band, _bannerFill, 12);
        Assert.True(bannerOverGame < 100, $"{bannerOverGame} pixels of the banner's fill lie over the game");

        // A click on the hint prop uses one: the saved count drops from 3 (a new player's, saved when the level
        // started) to 2, saved before the game says so.
        Assert.Equal(3, HintProps(run.DataDirectory));
        XDoTool.Click(display, window, (int)prop.X, (int)prop.Y);
        run.WaitForNext("HUD: prop 0 used, 2 left", "the click on the hint prop");
        Assert.Equal(2, HintProps(run.DataDirectory));
        Assert.DoesNotContain("error:", run.Output, StringComparison.Ordinal);
    }

    /// <summary>Whether the pause window's dim still lies over the point: its middle is then far darker than the
    /// button's bright picture.</summary>
    private static bool IsDimmed(WindowCapture capture, System.Numerics.Vector2 at)
    {
        SKColor c = capture[(int)at.X, (int)at.Y];
        return Math.Max(c.Red, Math.Max(c.Green, c.Blue)) < 120;
    }

    private static WindowCapture WaitForCapture(string display, string window, TimeSpan timeout, Func<WindowCapture, bool> shows)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            WindowCapture capture = WindowCapture.Take(display, window);
            if (shows(capture) || clock.Elapsed > timeout)
            {
                return capture;
            }

            capture.Dispose();
        }
    }

    /// <summary>The saved hint prop count, or -1 while the preferences file cannot be read (being written).</summary>
    private static int HintProps(string dataDirectory)
    {
        try
        {
            var store = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDirectory, "preferences.json")));
            string? record = store?["strings"]?[Linkberry.Data.GameSave.SaveKey]?.GetValue<string>();
            return record is null ? -1 : JsonNode.Parse(record)?["hintPropNum"]?.GetValue<int>() ?? 3;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return -1;
        }
    }

    /// <summary>Leaves the capture where a person reviewing the change can look at it, when asked to.</summary>
    private static void CopyForReview(WindowCapture shot)
    {
        string? path = Environment.GetEnvironmentVariable("LINKBERRY_BANNER_SHOT");
        if (!string.IsNullOrEmpty(path))
        {
            shot.SavePng(path);
        }
    }
}
