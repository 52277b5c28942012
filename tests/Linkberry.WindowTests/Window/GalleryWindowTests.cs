using SkiaSharp;

namespace Linkberry.WindowTests.Window;

/// <summary>The real game under a private X server: the gallery's colours at probe points, and a real click.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class GalleryWindowTests
{
    private static readonly SKColor _title = new(0x5B, 0x3F, 0xA8);
    private static readonly SKColor _button = new(0x2E, 0x9E, 0x5B);
    private static readonly SKColor _background = new(0x1E, 0x22, 0x3A);
    private static readonly SKColor _white = SKColors.White;

    private readonly XvfbDisplay _x;

    public GalleryWindowTests(XvfbDisplay x) => _x = x;

    [Theory]
    [InlineData("EN", true)]
    [InlineData("AR", false)]
    public void Gallery_DrawsItsColoursAndLinesTheTitleUpByDirection(string language, bool titleOnTheLeft)
    {
        string display = _x.Require();
        using GameRun run = GameRun.Start(display, "--scene", "gallery", "--lang", language, "--screenshot", "{data}/shot.png", "--frames", "20");
        Assert.True(run.WaitForFrameBudget() == 0, run.Output);   // 20 frames, then the screenshot

        using var shot = new Screenshot(Path.Combine(run.DataDirectory, "shot.png"));
        Assert.Equal((1080, 1920), (shot.Width, shot.Height));
        Assert.True(shot.IsNear(540, 10, _title), $"title bar is {shot[540, 10]}");
        Assert.True(shot.IsNear(20, 950, _background), $"background is {shot[20, 950]}");
        Assert.True(shot.IsNear(360, 855, _button), $"button is {shot[360, 855]}");
        // The nine-sliced panel (440, 550, 260 x 180) is drawn as textured triangles: orange inside, round corners.
        Assert.True(shot.IsNear(570, 640, new SKColor(0xFF, 0xB3, 0x47)), $"sliced panel is {shot[570, 640]}");
        Assert.True(shot.IsNear(442, 552, _background), $"sliced panel corner is {shot[442, 552]}");
        int left = shot.Count(40, 40, 160, 80, _white);
        int right = shot.Count(880, 40, 160, 80, _white);
        Assert.True(titleOnTheLeft ? left > 100 && right == 0 : right > 100 && left == 0, $"title ink: left {left}, right {right}");
        Assert.True(shot.Count(40, 160, 1000, 372, _white) > 2000, "the sample labels drew no text");
        Assert.True(shot.AllOpaque(), "the canvas has see-through pixels: blending also blended its alpha");
        Assert.DoesNotContain("error:", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Gallery_ClicksAndKeysReachTheControls_ButNotFromTheLetterboxBar_AndEscapeDoesNotClose()
    {
        string display = _x.Require();
        Assert.SkipUnless(XDoTool.Available() || XvfbDisplay.Required, "xdotool is not installed");
        // The frame budget only ends a run whose test has failed; each step below waits for the game's own line.
        using GameRun run = GameRun.Start(display, "--scene", "gallery", "--window", "800x600", "--frames", "36000");
        run.WaitForNext("first frame shown", "the gallery is on screen and takes input");
        string window = XDoTool.FindWindow(display, "Linkberry");

        // 800x600 shows the canvas at 0.3125 scale, 231.25 px from the left: bars on both sides. The button's centre
        // (540, 855 on the canvas) is at (400, 267) in the window; (40, 267) is in the left bar, level with it.
        XDoTool.Click(display, window, 400, 267);
        run.WaitForNext("gallery: tapped 1", "a plain click on the button");
        XDoTool.Click(display, window, 40, 267);
        XDoTool.Click(display, window, 400, 267);
        run.WaitForNext("gallery: tapped 2", "the click in the bar counts for nothing, the one after it on the button does");

        // The name field (canvas 540, 1125): the typed name and the Escape right after it (likely within one frame)
        // all arrive, and Escape ends the edit, not the game.
        XDoTool.Click(display, window, 400, 351);
        XDoTool.TypeThenKey(display, window, "Ann", "Escape");
        run.WaitForNext("gallery: name entered: Ann", "the whole name, ended by Escape");

        // Resized to the portrait default, the canvas fills the window: the button's centre is at (270, 427).
        XDoTool.Resize(display, window, 540, 960);
        run.WaitForNext("window: resized to 540x960", "a frame presented at the new size, whose layout the pointer then follows");
        XDoTool.Click(display, window, 270, 427);
        run.WaitForNext("gallery: tapped 3", "a click on the button where the new layout puts it");

        // The music toggle (canvas 156, 1030) streams music through the null sound device the runner sets up; the
        // sound toggle beside it (canvas 636, 1030) answers only if the frames go on with the music playing.
        XDoTool.Click(display, window, 78, 515);
        run.WaitForNext("gallery: music on", "the music toggle");
        XDoTool.Click(display, window, 318, 515);
        run.WaitForNext("gallery: sound off", "the sound toggle, frames after the music started");
        Assert.Null(run.ExitCode);
        Assert.DoesNotContain("gallery: tapped 4", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("cannot decode", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("audio disabled", run.Output, StringComparison.Ordinal);
    }
}
