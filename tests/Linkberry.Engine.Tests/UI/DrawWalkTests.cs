/*
 * Checks what the UI draw pass hands to a sink: image geometry, fills, aspect fitting, group
 * opacity, clips, tints and shadows. A test builds a small scene in a UiFixture, steps the host
 * once and reads the recorded commands back through Drawn; the greyscale switch test instead
 * renders straight into GreyLog, which records the order of calls. Expected positions are in the
 * sink's space, where y runs down and a node at the centre of the canvas lies on (540, 960), so a
 * 100-wide image spans x 490 to 590. Texture coordinates and source rectangles are in pixels, not
 * in the range 0 to 1.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests;

public sealed class DrawWalkTests
{
    /// <summary>
    /// Shared by the tests through AddImage, whose sprite covers the full 40 × 40 pixels, so
    /// expected uv values run from 0 to 40.
    /// </summary>
    private static readonly HeadlessTexture _atlas = new(40, 40, false, "atlas");

    [Fact]
    public void SlicedImage_KeepsCornersAtBorderSize_AndStretchesTheRest()
    {
        using var ui = new UiFixture();
        var image = AddImage(ui, new Vector2(100f, 60f), new Vector4(10f, 10f, 10f, 10f));
        image.type = ImageType.Sliced;

        ui.Host.Step();

        var vertices = Assert.Single(Drawn(ui)).Vertices;
        // Three columns by three rows give nine cells of two triangles each: 9 × 6 = 54 vertices.
        // The image is cut at 490 + 10 and 590 − 10, the sprite at 10 and 40 − 10, so the corners
        // keep their size while the middle 20 pixels stretch over 80 units.
        Assert.Equal(54, vertices.Count);
        Assert.Equal([490f, 500f, 580f, 590f], vertices.Select(v => v.Position.X).Distinct().Order());
        Assert.Equal([930f, 940f, 980f, 990f], vertices.Select(v => v.Position.Y).Distinct().Order());
        Assert.Equal([0f, 10f, 30f, 40f], vertices.Select(v => v.Uv.X).Distinct().Order());
        // The distinct values above don't show which uv belongs to which position; this pairs the
        // inner top-left corner with the texel 10 in from both sides.
        Assert.Contains(vertices, v => v.Position == new Vector2(500f, 940f) && v.Uv == new Vector2(10f, 10f));
    }

    [Fact]
    public void SlicedImage_SmallerThanItsBorders_ShrinksThemInProportion()
    {
        using var ui = new UiFixture();
        var image = AddImage(ui, new Vector2(12f, 12f), new Vector4(10f, 10f, 10f, 10f));
        image.type = ImageType.Sliced;
        image.fillCenter = false;

        ui.Host.Step();

        var vertices = Assert.Single(Drawn(ui)).Vertices;
        // Borders of 10 + 10 don't fit into 12, so each is scaled by 12 / 20 to 6. The two inner
        // cuts then meet at 540, which leaves three distinct x values instead of four.
        Assert.Equal([534f, 540f, 546f], vertices.Select(v => v.Position.X).Distinct().Order());
        Assert.Equal(24, vertices.Count);                    // the four corner cells; edges and centre have no area
    }

    /// <summary>
    /// The vertex count follows from the corners the sweep passes, since each one starts a new
    /// triangle of the fan. A quarter from the middle of the top edge passes one corner and takes
    /// two triangles (6 vertices), a half passes two and takes three (9), and a full turn passes
    /// four and takes five (15).
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2, true, 6, 540f, 590f, 910f, 960f)]     // from the top, clockwise: the top-right quarter
    [InlineData(0.25f, 2, false, 6, 490f, 540f, 910f, 960f)]    // counter-clockwise: the top-left quarter
    [InlineData(0.5f, 0, true, 9, 490f, 540f, 910f, 1010f)]     // from the bottom, clockwise: the left half
    [InlineData(1f, 1, true, 15, 490f, 590f, 910f, 1010f)]      // full: the whole square
    public void RadialFill_CoversTheSweptPart(float amount, int origin, bool clockwise, int count, float xMin, float xMax, float yMin, float yMax)
    {
        using var ui = new UiFixture();
        var image = AddImage(ui, new Vector2(100f, 100f), default);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = amount;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;

        ui.Host.Step();

        var vertices = Assert.Single(Drawn(ui)).Vertices;
        Assert.Equal(count, vertices.Count);
        Assert.All(vertices, v =>
        {
            Assert.InRange(v.Position.X, xMin - 0.01f, xMax + 0.01f);
            Assert.InRange(v.Position.Y, yMin - 0.01f, yMax + 0.01f);
            Assert.Equal((v.Position.X - 490f) * 0.4f, v.Uv.X, 0.01f);   // uv follows position over the 40-pixel sprite
        });
        // The bounds alone would accept a fill that is too small, so the triangle areas are summed
        // too, each as half the cross product of two edges. Abs makes the winding irrelevant. A
        // quarter must give 2500, which is the whole of its 50 × 50 box.
        var area = 0f;
        for (var i = 0; i < vertices.Count; i += 3)
        {
            var a = vertices[i].Position;
            var b = vertices[i + 1].Position;
            var c = vertices[i + 2].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        Assert.Equal(10000f * amount, area, 1f);
    }

    /// <summary>
    /// The sprite is cut in the same proportion as the rectangle: 0.3 of 100 units is 30, and 0.3
    /// of 40 pixels is 12. Horizontal origin 1 keeps the right end, so the quad starts at 590 − 30
    /// = 560 and the source at 40 − 12 = 28. Vertical origin 0 fills from the bottom, which is the
    /// high end of y: 1000 − 24 = 976.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 490f, 920f, 520f, 1000f, 0f, 0f, 12f, 40f)]
    [InlineData(FillMethod.Horizontal, 1, 560f, 920f, 590f, 1000f, 28f, 0f, 12f, 40f)]
    [InlineData(FillMethod.Vertical, 0, 490f, 976f, 590f, 1000f, 0f, 28f, 40f, 12f)]
    public void LinearFill_DrawsTheFilledPartOfPictureAndRectangle(FillMethod method, int origin, float left, float top, float right, float bottom, float sx, float sy, float sw, float sh)
    {
        using var ui = new UiFixture();
        var image = AddImage(ui, new Vector2(100f, 80f), default);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.3f;

        ui.Host.Step();

        var quad = Assert.Single(Drawn(ui));
        Assert.Equal(new Vector2(left, top), quad.Quad.TopLeft);
        Assert.Equal(new Vector2(right, bottom), quad.Quad.BottomRight);
        Assert.Equal(new Rect(sx, sy, sw, sh), quad.Source);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRectangle()
    {
        using var ui = new UiFixture();
        var image = AddImage(ui, new Vector2(200f, 100f), default);
        image.preserveAspect = true;

        ui.Host.Step();

        // The rectangle spans x 440 to 640. Its height of 100 limits the square sprite, which
        // leaves 50 units free on either side.
        var quad = Assert.Single(Drawn(ui)).Quad;
        Assert.Equal(new Vector2(490f, 910f), quad.TopLeft);        // a 100 × 100 square in the middle
        Assert.Equal(new Vector2(590f, 1010f), quad.BottomRight);
    }

    [Fact]
    public void EmptyFill_DrawsNothing()
    {
        using var ui = new UiFixture();
        var image = AddImage(ui, new Vector2(100f, 100f), default);
        image.type = ImageType.Filled;
        image.fillAmount = 0f;

        ui.Host.Step();

        // No command may be recorded at all, not even a quad of zero size.
        Assert.Empty(Drawn(ui));
    }

    /// <summary>
    /// The image's alpha and those of the groups around it multiply: 0.5 × 0.5 × 1 = 0.25. An
    /// expected value of -1 can't be an alpha; it marks the case where a group at 0 must keep its
    /// subtree from being drawn.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 0.25f)]
    [InlineData(1f, 0.5f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 1f, -1f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void GroupOpacity_MultipliesDownTheTree(float outer, float inner, float imageAlpha, float expected)
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Node("panel", ui.Canvas.transform, Vector2.Zero, new Vector2(500f, 500f));
        panel.AddComponent<CanvasGroup>().alpha = outer;
        var box = UiFixture.Node("box", panel.transform, Vector2.Zero, new Vector2(300f, 300f));
        box.AddComponent<CanvasGroup>().alpha = inner;
        var image = UiFixture.Node("img", box.transform, Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Image>();
        image.color = new Color(1f, 0f, 0f, imageAlpha);

        ui.Host.Step();

        var drawn = Drawn(ui);
        if (expected < 0f)
        {
            Assert.Empty(drawn);
            return;
        }

        Assert.Equal(expected, Assert.Single(drawn).Tint.a, 0.0001f);
    }

    [Fact]
    public void NestedMasks_ClipTheirChildrenToTheIntersection()
    {
        using var ui = new UiFixture();
        var outer = UiFixture.Node("outer", ui.Canvas.transform, Vector2.Zero, new Vector2(400f, 400f));
        outer.AddComponent<RectMask>();
        var inner = UiFixture.Node("inner", outer.transform, new Vector2(150f, 0f), new Vector2(200f, 200f));
        inner.AddComponent<RectMask>();
        UiFixture.Node("img", inner.transform, Vector2.Zero, new Vector2(500f, 500f)).AddComponent<Image>();
        UiFixture.Node("after", ui.Canvas.transform, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Image>();

        ui.Host.Step();

        var drawn = Drawn(ui);
        // Outer covers x 340 to 740 and inner, shifted by 150, covers 590 to 790, so they share
        // 590 to 740; in y, inner's 860 to 1060 lies within outer. The image named "after" is
        // drawn later and outside both masks, so its null clip shows that they ended with their
        // subtree.
        Assert.Equal(Rect.FromMinMax(new Vector2(590f, 860f), new Vector2(740f, 1060f)), drawn[0].Clip);
        Assert.Null(drawn[1].Clip);
    }

    [Fact]
    public void TintEffect_GreysTheSubtree()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Node("panel", ui.Canvas.transform, Vector2.Zero, new Vector2(500f, 500f));
        panel.AddComponent<TintEffect>().grey = true;
        UiFixture.Node("img", panel.transform, Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Image>().color = new Color(1f, 0f, 0f);

        ui.Host.Step();

        var tint = Assert.Single(Drawn(ui)).Tint;
        // Pure red leaves only the red weight of the luminance sum, 0.299, which must appear in
        // all three channels. Here the grey is worked into the tint itself, not requested through
        // SetGreyscale.
        Assert.Equal(0.299f, tint.r, 0.001f);
        Assert.Equal(tint.r, tint.g);
        Assert.Equal(tint.r, tint.b);
    }

    [Fact]
    public void GreyscaleSink_IsSwitchedOnOnlyForTheGreyedSubtree()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Node("panel", ui.Canvas.transform, Vector2.Zero, new Vector2(500f, 500f));
        panel.AddComponent<TintEffect>().grey = true;
        UiFixture.Node("a", panel.transform, Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Image>();
        UiFixture.Node("b", panel.transform, Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Image>();
        UiFixture.Node("c", ui.Canvas.transform, Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Image>();
        var sink = new GreyLog();

        ui.Host.Runtime.Render(sink);

        // The switch brackets the subtree as a whole: a and b share one on/off pair, and c is
        // drawn only after the off.
        Assert.Equal(["grey on", "quad", "quad", "grey off", "quad"], sink.Log);
    }

    [Fact]
    public void Shadow_DrawsTheGraphicFirstShiftedAndInItsColour_ThenTheGraphic()
    {
        using var ui = new UiFixture();
        var image = AddImage(ui, new Vector2(100f, 60f), default);
        image.color = new Color(1f, 0.5f, 0.5f, 0.8f);
        var shadow = image.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0.2f, 0.5f);
        shadow.effectDistance = new Vector2(4f, -6f);

        ui.Host.Step();

        var drawn = Drawn(ui);
        Assert.Equal(2, drawn.Count);
        Assert.Equal(drawn[1].Quad.TopLeft + new Vector2(4f, 6f), drawn[0].Quad.TopLeft);   // sink y runs down
        // The shadow takes its rgb from effectColor and nothing from the image's, but the two
        // alphas multiply: 0.5 × 0.8 = 0.4.
        Assert.Equal(new Color(0f, 0f, 0.2f, 0.4f), drawn[0].Tint);
        Assert.Equal(image.color, drawn[1].Tint);
    }

    /// <summary>
    /// Adds an image at the centre of the canvas. The border is in sprite pixels, and default means
    /// none.
    /// </summary>
    private static Image AddImage(UiFixture ui, Vector2 size, Vector4 border)
    {
        var image = UiFixture.Node("img", ui.Canvas.transform, Vector2.Zero, size).AddComponent<Image>();
        image.sprite = new Sprite("box", _atlas, new Rect(0f, 0f, 40f, 40f), border);
        return image;
    }

    /// <summary>
    /// Keeps the recorded order, so a test can index the result to see what was drawn first.
    /// Commands of other kinds are left out and don't count in Assert.Single or Assert.Empty.
    /// </summary>
    private static List<DrawCommand> Drawn(UiFixture ui) =>
        [.. ui.Host.LastFrame.Commands.Where(c => c.Kind is DrawCommandKind.Quad or DrawCommandKind.Triangles)];

    /// <summary>
    /// Implementing IGreyscaleSink beside IDrawSink is what lets the renderer call SetGreyscale.
    /// Clip calls are logged as well, so a stray push or pop would break the comparison of the
    /// whole list.
    /// </summary>
    private sealed class GreyLog : IDrawSink, IGreyscaleSink
    {
        public List<string> Log { get; } = [];

        public void SetGreyscale(bool enabled) => Log.Add(enabled ? "grey on" : "grey off");

        public void DrawQuad(ITexture? texture, in Quad quad, Rect source, Color tint, BlendMode blend) => Log.Add("quad");

        public void DrawTriangles(ITexture? texture, ReadOnlySpan<DrawVertex> vertices, BlendMode blend) => Log.Add("triangles");

        public void PushClip(Rect clip) => Log.Add("push");

        public void PopClip() => Log.Add("pop");
    }
}
