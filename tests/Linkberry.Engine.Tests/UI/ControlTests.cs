/*
 * Drives toggles, buttons, a particle burst and the layout groups through a UI fixture and checks
 * what a player would see. Input tests press, tap and release at canvas points and then read
 * component state or the tint in the last drawn frame. Layout tests build a small tree of nodes,
 * call UiLayout.Run on its root and compare local positions, which are measured between centres
 * with Y pointing up.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests;

public sealed class ControlTests
{
    [Theory]
    [InlineData(false, "b", "b")]
    [InlineData(false, "b b", "b")]          // a tap on the one that is on keeps it on
    [InlineData(true, "b b", "")]            // unless the group allows switching off
    [InlineData(false, "b c a", "a")]
    public void ToggleGroup_KeepsAtMostOneOn(bool allowSwitchOff, string taps, string expectedOn)
    {
        using var ui = new UiFixture();
        var group = ui.Canvas.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var toggles = new Dictionary<string, Toggle>();
        var changes = new List<string>();
        // Toggles 100 wide stand 300 apart, so a tap can hit only one of them.
        var x = -300f;
        foreach (var name in new[] { "a", "b", "c" })
        {
            var go = UiFixture.Node(name, ui.Canvas.transform, new Vector2(x, 0f), new Vector2(100f, 100f));
            go.AddComponent<Image>();
            var check = UiFixture.Node("check", go.transform, Vector2.Zero, new Vector2(50f, 50f)).AddComponent<Image>();
            var toggle = go.AddComponent<Toggle>();
            toggle.graphic = check;
            toggle.group = group;
            // The loop variable is new in each round of foreach, so every listener keeps the name
            // of its own toggle.
            toggle.onValueChanged.AddListener(on => changes.Add($"{name}{(on ? "+" : "-")}"));
            toggles[name] = toggle;
            x += 300f;
        }

        // Turns a on before any tap, so the first tap on b also has to switch a off.
        toggles["a"].SetIsOnWithoutNotify(true);
        foreach (var tap in taps.Split(' '))
        {
            ui.Tap(UiFixture.At(toggles[tap].transform.localPosition.X, 0f));
        }

        Assert.Equal(expectedOn, string.Concat(toggles.Where(t => t.Value.isOn).Select(t => t.Key)));
        Assert.All(toggles.Values, t => Assert.Equal(t.isOn, t.graphic!.enabled));
        // Only the first entry is checked, since the taps "b c a" rightly raise "a+" later on.
        Assert.DoesNotContain("a+", changes.Take(1));    // the silent set told nobody
    }

    [Fact]
    public void Button_ScaleFeedback_ShrinksWhilePressed_AndRestores()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("ok", Vector2.Zero, new Vector2(200f, 200f));
        button.transition = SelectionTransition.Scale;
        button.pressedScale = 0.9f;

        ui.Press(UiFixture.At(0f, 0f));
        Assert.Equal(new Vector2(0.9f), button.transform.localScale);
        // The pointer is let go well outside the button, so the scale has to come back without a
        // click on it.
        ui.Release(UiFixture.At(500f, 500f));

        Assert.Equal(Vector2.One, button.transform.localScale);
    }

    [Fact]
    public void Button_ColourTint_ShowsPressedAndDisabled_WithoutTouchingTheImageColour()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("ok", Vector2.Zero, new Vector2(200f, 200f));
        button.pressedColor = new Color(0.5f, 0.5f, 0.5f);
        var image = button.GetComponent<Image>()!;

        ui.Press(UiFixture.At(0f, 0f));
        Assert.Equal(0.5f, DrawnTint(ui).r, 0.001f);
        ui.Release(UiFixture.At(0f, 0f));
        button.interactable = false;
        // The tint is read from the last drawn frame, so a new frame is needed before the disabled
        // colour can appear.
        ui.Host.Step();

        Assert.Equal(button.disabledColor.a, DrawnTint(ui).a, 0.001f);
        // The tint is applied in the draw command only; the image keeps the colour its owner gave
        // it.
        Assert.Equal(Color.White, image.color);
    }

    [Fact]
    public void ParticleBurst_PlaysOnce_AndReportsTheEnd()
    {
        using var ui = new UiFixture();
        var burst = UiFixture.Node("fx", ui.Canvas.transform, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<ParticleBurst>();
        burst.count = 12;
        burst.lifetime = 0.5f;
        burst.lifetimeMin = 0.2f;
        // A fixed seed makes the random lifetimes the same on every run, which keeps the alive
        // count below stable.
        burst.seed = 7;
        var finished = 0;
        burst.onFinished.AddListener(() => finished++);

        burst.Play();
        ui.Host.Step();
        var drawn = ui.Host.LastFrame.Commands.Single(c => c.Kind == DrawCommandKind.Triangles);
        // Six vertices per particle are two separate triangles, so 12 particles make 72 in a
        // single draw command.
        Assert.Equal(12 * 6, drawn.Vertices.Count);
        ui.Host.Advance(0.3);
        // Lifetimes lie between 0.2 and 0.5 seconds, so after about 0.3 some particles are gone
        // and some remain; the next 0.3 passes the longest lifetime.
        Assert.InRange(burst.AliveCount, 1, 11);
        ui.Host.Advance(0.3);

        Assert.False(burst.IsPlaying);
        Assert.Equal(1, finished);
        Assert.DoesNotContain(ui.Host.LastFrame.Commands, c => c.Kind == DrawCommandKind.Triangles);
    }

    [Fact]
    public void VerticalLayout_WithFitter_StacksChildrenAndSizesTheContent()
    {
        using var ui = new UiFixture();
        var content = UiFixture.Node("content", ui.Canvas.transform, Vector2.Zero, new Vector2(400f, 10f));
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10f;
        group.padding = new RectOffset(5f, 5f, 20f, 20f);
        group.childAlignment = TextAnchor.UpperCenter;
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var a = UiFixture.Node("a", content.transform, Vector2.Zero, new Vector2(200f, 100f));
        var hidden = UiFixture.Node("hidden", content.transform, Vector2.Zero, new Vector2(200f, 500f));
        // An inactive child takes neither height nor spacing; counting it would add 500 + 10 to
        // the content.
        hidden.SetActive(false);
        var b = UiFixture.Node("b", content.transform, Vector2.Zero, new Vector2(100f, 50f));

        UiLayout.Run(content);

        Assert.Equal(200f, ((RectTransform)content.transform).rect.Height);      // 20 + 100 + 10 + 50 + 20
        // Positions are centres, so half the child's height comes off its top edge: 80 - 50 = 30
        // for a, and -30 - 25 = -55 for b.
        Assert.Equal(new Vector2(0f, 30f), a.transform.localPosition);             // top at 100 - 20, centred
        Assert.Equal(new Vector2(0f, -55f), b.transform.localPosition);            // top at 80 - 100 - 10
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -140f, 30f)]
    [InlineData(TextAnchor.MiddleCenter, -60f, 0f)]
    [InlineData(TextAnchor.LowerRight, 20f, -30f)]
    public void HorizontalLayout_PlacesTheRowByChildAlignment(TextAnchor alignment, float firstX, float firstY)
    {
        using var ui = new UiFixture();
        var row = UiFixture.Node("row", ui.Canvas.transform, Vector2.Zero, new Vector2(400f, 100f));
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 20f;
        group.padding = new RectOffset(10f, 10f, 0f, 0f);
        group.childAlignment = alignment;
        var first = UiFixture.Node("a", row.transform, Vector2.Zero, new Vector2(100f, 40f));
        var second = UiFixture.Node("b", row.transform, Vector2.Zero, new Vector2(100f, 40f));

        // The row is 100 + 20 + 100 = 220 wide inside 10 of padding. Its left edge is at -190 for
        // left, -110 for centre and 190 - 220 = -30 for right, and the first child's centre lies
        // 50 further. Vertically the child has (100 - 40) / 2 = 30 of room either way.
        UiLayout.Run(row);

        Assert.Equal(new Vector2(firstX, firstY), first.transform.localPosition);
        Assert.Equal(new Vector2(firstX + 120f, firstY), second.transform.localPosition);
    }

    [Fact]
    public void GridLayout_FillsRowsOfCells()
    {
        using var ui = new UiFixture();
        var grid = UiFixture.Node("grid", ui.Canvas.transform, Vector2.Zero, new Vector2(330f, 400f)).AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 100f);
        grid.spacing = new Vector2(10f, 10f);
        var cells = Enumerable.Range(0, 4).Select(i => UiFixture.Node($"c{i}", grid.transform, Vector2.Zero, new Vector2(1f, 1f))).ToList();

        UiLayout.Run(grid.gameObject);

        // Three cells and two gaps need 320, a fourth would need 430, so the fourth cell wraps.
        // The first centre is at -165 + 50 across and 200 - 50 up; neighbours lie 110 apart.
        Assert.Equal(new Vector2(-115f, 150f), cells[0].transform.localPosition);   // three fit across 330
        Assert.Equal(new Vector2(105f, 150f), cells[2].transform.localPosition);
        Assert.Equal(new Vector2(-115f, 40f), cells[3].transform.localPosition);
        // The nodes were made 1 by 1, so this size can only come from the grid.
        Assert.Equal(new Vector2(100f, 100f), ((RectTransform)cells[3].transform).rect.Size);
    }

    /// <summary>
    /// Single throws unless the frame holds exactly one quad, so a test using this must draw one
    /// image and no more.
    /// </summary>
    private static Color DrawnTint(UiFixture ui) => ui.Host.LastFrame.Commands.Single(c => c.Kind == DrawCommandKind.Quad).Tint;
}
