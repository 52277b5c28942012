/*
 * Checks the combo counter: which digit and label sprites a count selects, when its time window
 * opens, runs out and fades, and how pausing, a new match or Init changes that. Counter builds a
 * complete widget with numbered sprite names, so a test can tell the chosen sprite index from its
 * name. AddCombo feeds in matches and the headless host moves the clock; the results are read from
 * the widget's public state and from the two layers that Counter returns beside it.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Widgets;

namespace Linkberry.Tests.Widgets;

public sealed class ComboNumberTests
{
    /// <summary>
    /// The front layer adds an offset to each digit: 0 up to five matches, 10 from six to nine, 20
    /// from ten on, with labels l0, l1 and l2. The back layer uses offset 40 and label l4
    /// throughout. For 23 the units are d23 over d43 and the tens d22 over d42.
    /// </summary>
    [Theory]
    [InlineData(2, false, "d2", "l0", "d42")]
    [InlineData(5, false, "d5", "l0", "d45")]
    [InlineData(6, false, "d16", "l1", "d46")]
    [InlineData(9, false, "d19", "l1", "d49")]
    [InlineData(10, true, "d20", "l2", "d40")]
    [InlineData(23, true, "d23", "l2", "d43")]
    public void Count_ShowsItsDigitsInTheColourSetOfItsRange(int matches, bool tensShown, string units, string label, string darkUnits)
    {
        using var host = new HeadlessHost();
        var (combo, layers) = Counter();

        for (var i = 0; i < matches; i++)
        {
            combo.AddCombo();
        }

        Assert.Equal(matches, combo.combo);
        Assert.Equal(tensShown, layers[1].GetChild(0).gameObject.activeSelf);
        Assert.Equal(units, SpriteOf(layers[1], 1));
        Assert.Equal(label, SpriteOf(layers[1], 2));
        Assert.Equal(darkUnits, SpriteOf(layers[0], 1));
        Assert.Equal("l4", SpriteOf(layers[0], 2));
        // Below ten the tens image is hidden, so its sprite is not checked.
        if (tensShown)
        {
            Assert.Equal("d" + ((matches / 10) + 20), SpriteOf(layers[1], 0));
            Assert.Equal("d" + ((matches / 10) + 40), SpriteOf(layers[0], 0));
        }
    }

    [Fact]
    public void Window_OpensOnTheSecondMatch_RunsThreeSeconds_ThenFadesAndResets()
    {
        using var host = new HeadlessHost();
        var (combo, _) = Counter();

        combo.AddCombo();
        Assert.False(combo.isCombing);
        Assert.Equal(0f, combo.canvasGroup!.alpha);

        combo.AddCombo();
        Assert.True(combo.isCombing);
        Assert.Equal(1f, combo.canvasGroup.alpha);
        host.Advance(1.5);
        // Half of the three seconds is gone, so the bar stands near 0.5; a width near 200 then
        // matches a full width of 400.
        Assert.InRange(combo.customBar!.progress, 0.45f, 0.55f);
        Assert.InRange(combo.customBar.transform is RectTransform rt ? rt.sizeDelta.X : -1f, 180f, 220f);

        // The third match restarts the three seconds. Without that the window would have ended
        // during the next 2.9 s, since 1.5 s had already been used.
        combo.AddCombo();
        host.Advance(2.9);
        Assert.True(combo.isCombing);
        Assert.Equal(3, combo.combo);

        // At 3.1 s after the last match the window is over, but the root stays visible for the
        // fade; the count and root are checked for their reset 0.6 s later.
        host.Advance(0.2);
        Assert.False(combo.isCombing);
        Assert.True(combo.root!.activeSelf);
        host.Advance(0.6);
        Assert.Equal(0, combo.combo);
        Assert.False(combo.root.activeSelf);
        Assert.Equal(0f, combo.canvasGroup.alpha);
    }

    [Fact]
    public void Pause_HoldsTheWindow_ButMatchesStillCount()
    {
        using var host = new HeadlessHost();
        var (combo, _) = Counter();
        var paused = false;
        combo.GamePaused = () => paused;
        combo.AddCombo();
        combo.AddCombo();

        paused = true;
        // A match during the pause still counts and sets the timer to its full 3 s, and the five
        // paused seconds take nothing from it.
        combo.AddCombo();
        host.Advance(5);
        Assert.True(combo.isCombing);
        Assert.Equal(3, combo.combo);
        Assert.Equal(3f, combo.timer);

        paused = false;
        host.Advance(3.1);
        Assert.False(combo.isCombing);
    }

    [Fact]
    public void AboveNine_TheBarStartsAtNinetyPercent()
    {
        using var host = new HeadlessHost();
        var (combo, _) = Counter();
        for (var i = 0; i < 10; i++)
        {
            combo.AddCombo();
        }

        // One frame after the tenth match the bar is just under 0.9, so the window does not start
        // from a full bar at this count.
        host.Step();

        Assert.InRange(combo.customBar!.progress, 0.89f, 0.9f);
    }

    [Fact]
    public void MatchDuringTheFadeOut_StartsANewCount_AndInitDuringItKeepsTheRootShown()
    {
        using var host = new HeadlessHost();
        var (combo, _) = Counter();
        for (var i = 0; i < 4; i++)
        {
            combo.AddCombo();
        }

        host.Advance(3.1);
        Assert.False(combo.isCombing);
        // This match falls into the fade-out of a count of four. It starts again at one instead of
        // reaching five, and since one match opens no window, the root is hidden at once.
        combo.AddCombo();
        Assert.Equal(1, combo.combo);
        Assert.False(combo.isCombing);
        Assert.False(combo.root!.activeSelf);

        combo.AddCombo();
        host.Advance(3.1);
        // Init is called while the second fade is running. The extra second gives that fade time
        // to end, and its end must not hide the root again.
        combo.Init();
        host.Advance(1);
        Assert.True(combo.root.activeSelf);
        Assert.Equal(0, combo.combo);
    }

    [Fact]
    public void RapidMatches_LeaveTheScaleWhereItWas()
    {
        using var host = new HeadlessHost();
        var (combo, _) = Counter();
        for (var i = 0; i < 6; i++)
        {
            combo.AddCombo();
            // Matches come only two frames apart. If one took a scale still in motion as its
            // resting size, the final scale would differ from one.
            host.Step(2);
        }

        host.Advance(0.5);

        Assert.Equal(Vector2.One, combo.transform.localScale);
    }

    /// <summary>
    /// Builds the widget and calls Init only after the sprites, bar, root and layers are assigned.
    /// Each layer's children are tens, units and label, in that order, which is why tests use child
    /// indexes 0, 1 and 2.
    /// </summary>
    private static (UIComboNumber Combo, Transform[] Layers) Counter()
    {
        var go = GameObject.CreateUI("combo");
        go.AddComponent<CanvasGroup>();
        var combo = go.AddComponent<UIComboNumber>();
        combo.sprites = [.. Enumerable.Range(0, 50).Select(i => WidgetFixture.Sprite("d" + i))];
        combo.spriteCombos = [.. Enumerable.Range(0, 5).Select(i => WidgetFixture.Sprite("l" + i))];
        combo.root = GameObject.CreateUI("root", go.transform);
        var bar = GameObject.CreateUI("bar", combo.root.transform);
        combo.customBar = bar.AddComponent<UICustomBar>();
        var layers = new Transform[2];
        combo.links = new GameObject[2];
        for (var i = 0; i < 2; i++)
        {
            var layer = GameObject.CreateUI("layer" + i, combo.root.transform);
            foreach (var part in new[] { "tens", "units", "label" })
            {
                GameObject.CreateUI(part, layer.transform).AddComponent<Image>();
            }

            combo.links[i] = layer;
            layers[i] = layer.transform;
        }

        combo.Init();
        return (combo, layers);
    }

    /// <summary>
    /// Gives null when the image has no sprite; a child without an Image throws instead.
    /// </summary>
    private static string? SpriteOf(Transform layer, int child) => layer.GetChild(child).gameObject.GetComponent<Image>()!.sprite?.name;
}
