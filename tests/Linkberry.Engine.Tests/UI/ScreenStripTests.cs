/*
 * Tests how the window is shared between the game canvas and a strip below it, for presses,
 * drawing and layout. The constructor builds one button in each area, both logging to the same
 * click list, and runs a frame. Tests then show or hide the strip, step the host so that the
 * layout follows, and press at window pixels. Layout positions must be read after that step,
 * because showing the strip moves the canvas.
 */
using System.Numerics;

namespace Linkberry.Engine.Tests;

/// <summary>The screen strip: its content leaves the canvas for a strip of its own, draws there, and presses there reach
/// it and never the game under it.</summary>
public sealed class ScreenStripTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];
    private readonly GameObject _content;

    public ScreenStripTests()
    {
        // A game button on the canvas's bottom band (where the prop buttons are), and a strip content with a button,
        // laid out in strip space just below the canvas.
        var game = _ui.AddButton("game", Vector2.Zero, new Vector2(1000f, 160f), clicks: _clicks);
        var rt = (RectTransform)game.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        // The button is 160 high and centred at 90, so it covers 10 to 170 above the canvas's
        // bottom edge.
        rt.anchoredPosition = new Vector2(0f, 90f);

        _content = UiFixture.Node("strip", _ui.Canvas.transform, Vector2.Zero, new Vector2(ScreenStrip.Width, ScreenStrip.Height));
        var strip = (RectTransform)_content.transform;
        strip.anchorMin = strip.anchorMax = new Vector2(0.5f, 0f);
        // Half its height below the bottom anchor puts the strip's top edge exactly on the
        // canvas's bottom edge.
        strip.anchoredPosition = new Vector2(0f, -ScreenStrip.Height / 2f);
        _content.AddComponent<Image>().color = new Color(0.2f, 0.2f, 0.2f);
        _ui.AddButton("ad", Vector2.Zero, new Vector2(400f, 120f), _content.transform, _clicks);
        // Gives the tests a finished frame to look at; the drawing test reads LastFrame before it
        // steps.
        _ui.Host.Step();
    }

    private EngineRuntime Runtime => _ui.Host.Runtime;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void APressOnThePixelsTheStripTakes_ReachesTheStripOnly_AndTheGameButtonMovedUpStillTakesItsClick()
    {
        var bottomPixel = new Vector2(270f, 945f);   // the game button's pixel before the strip
        TapWindow(bottomPixel);
        Assert.Equal(["game"], _clicks);

        _clicks.Clear();
        Runtime.Strip.Show(_content);
        _ui.Host.Step();
        TapWindow(bottomPixel);
        Assert.Equal(["ad"], _clicks);

        _clicks.Clear();
        var layout = _ui.Host.Layout;
        // This tap must add nothing to the list, so the single "game" checked below has to come
        // from the next one.
        TapWindow(new Vector2(120f, 940f));           // the strip beside the ad button: the banner, no game button
        TapWindow(layout.CanvasToWindow(new Vector2(540f, 90f)));
        Assert.Equal(["game"], _clicks);
        // Height 10 is the game button's lower edge. Window y grows downwards, so a smaller Y
        // means that edge lies above the strip.
        Assert.True(layout.CanvasToWindow(new Vector2(540f, 10f)).Y < layout.StripArea.Y, "the canvas's bottom edge is under the strip");
    }

    [Fact]
    public void APressHeldFromTheCanvasIntoTheStrip_OrBack_EndsWithoutAClick()
    {
        Runtime.Strip.Show(_content);
        _ui.Host.Step();
        var layout = _ui.Host.Layout;
        var onGame = layout.CanvasToWindow(new Vector2(540f, 90f));
        // Strip space continues the canvas's coordinates below zero. The ad button reaches 60
        // either side of minus half the strip's height.
        var onAd = layout.StripToWindow(new Vector2(540f, -80f));

        PressWindow(onGame, down: true, pressed: true);
        PressWindow(onAd, down: false, pressed: false);
        PressWindow(onAd, down: true, pressed: true);
        PressWindow(onGame, down: false, pressed: false);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void TheStripContent_DrawsInTheStripPassOnly_WhileShownAndActive()
    {
        var fill = new Color(0.2f, 0.2f, 0.2f);
        // The fill colour marks the content among the draw commands. Until it is shown as a strip,
        // it draws with the canvas like any other child.
        Assert.Contains(_ui.Host.LastFrame.Commands, c => c.Tint == fill);
        Assert.Empty(_ui.Host.LastStripFrame.Commands);

        Runtime.Strip.Show(_content);
        _ui.Host.Step();
        Assert.DoesNotContain(_ui.Host.LastFrame.Commands, c => c.Tint == fill);
        var drawn = Assert.Single(_ui.Host.LastStripFrame.Commands, c => c.Tint == fill);
        Assert.Equal(new Vector2(0f, ScreenStrip.SinkTop), drawn.Quad.TopLeft);
        Assert.Equal(new Vector2(ScreenStrip.Width, ScreenStrip.SinkTop + ScreenStrip.Height), drawn.Quad.BottomRight);

        // Deactivating the content is enough to end the strip, without a call to Hide.
        _content.SetActive(false);
        _ui.Host.Step();
        Assert.False(Runtime.Strip.IsShown);
        Assert.False(_ui.Host.Layout.HasStrip);
        Assert.Empty(_ui.Host.LastStripFrame.Commands);
    }

    [Fact]
    public void Hide_GivesTheWindowBack_OnlyForTheContentShown()
    {
        var other = GameObject.CreateUI("other");
        Runtime.Strip.Show(_content);
        // Hiding an object that is not the one shown must leave the strip alone.
        Runtime.Strip.Hide(other);
        Assert.True(Runtime.Strip.IsShown);

        Runtime.Strip.Hide(_content);
        _ui.Host.Step();
        Assert.False(_ui.Host.Layout.HasStrip);
        TapWindow(new Vector2(270f, 945f));
        Assert.Equal(["game"], _clicks);

        Runtime.Strip.Show(_content);
        // Destroying the shown content also ends the strip; the check waits for a frame to run.
        EngineObject.Destroy(_content);
        _ui.Host.Step();
        Assert.False(Runtime.Strip.IsShown);
    }

    [Fact]
    public void TheTestDriver_ClicksStripControlsInStripSpace()
    {
        Runtime.Strip.Show(_content);
        _ui.Host.Step();

        // No Step follows, so Click has to run the press and release itself before it returns.
        var hit = _ui.Host.Driver.Click("strip/ad");

        Assert.Equal("ad", hit?.name);
        Assert.Equal(["ad"], _clicks);
    }

    /// <summary>
    /// Press and release take a frame each, unlike a click that falls within one frame.
    /// </summary>
    private void TapWindow(Vector2 window)
    {
        PressWindow(window, down: true, pressed: true);
        PressWindow(window, down: false, pressed: false);
    }

    /// <summary>
    /// The release flag is the opposite of down, so a call with down false always reports a release
    /// in that frame.
    /// </summary>
    private void PressWindow(Vector2 window, bool down, bool pressed)
    {
        _ui.Host.MovePointerInWindow(window);
        _ui.Host.NextInput.Primary = new PointerButtonState(down, pressed, !down);
        _ui.Host.Step();
    }
}
