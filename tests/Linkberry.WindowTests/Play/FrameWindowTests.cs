using Linkberry.WindowTests.Window;
using SkiaSharp;

namespace Linkberry.WindowTests.Play;

/// <summary>The real executable from a fresh data folder: the loading screen first, then home, a level started from
/// home by clicks, and home again from the pause window.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class FrameWindowTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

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
        Assert.Equal(0, run.WaitForExit(_timeout));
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
        using GameRun run = GameRun.Start(display, "--window", "540x960", "--screenshot", "{data}/shot.png", "--frames", "2700");
        Assert.True(run.WaitForOutput("first frame shown", _timeout), run.Output);
        string window = XDoTool.FindWindow(display, "Linkberry");

        // The loader switches once the bar is full (at once in cash-reward mode, the simulated SDK's default,
        // otherwise on the login answer); the game scene then asks the SDK for the mode.
        Assert.True(run.WaitForOutput("进入游戏获取IBU状态", TimeSpan.FromSeconds(30)), run.Output);
        Assert.DoesNotContain("board layout:", run.Output, StringComparison.Ordinal);
        Thread.Sleep(1500);
        XDoTool.Click(display, window, _startButton.X / 2, _startButton.Y / 2);

        // The heart flies for 1.8 s, then level 1 is built.
        Assert.True(run.WaitForOutput("board layout:", TimeSpan.FromSeconds(20)), run.Output);
        Thread.Sleep(9000);   // the intro card (about 2.5 s), then the first guide takes taps 5 s after it began
        XDoTool.Click(display, window, 270, 480);
        Thread.Sleep(1200);
        XDoTool.Key(display, window, "Escape");
        Thread.Sleep(1200);
        XDoTool.Click(display, window, _pauseHomeButton.X / 2, _pauseHomeButton.Y / 2);

        Assert.Equal(0, run.WaitForExit(_timeout));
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
