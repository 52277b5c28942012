using System.Numerics;

namespace Linkberry.Engine.Tests;

/// <summary>How a window is shared between the canvas and the screen strip, and where the pointer lands in it.</summary>
public sealed class WindowLayoutTests
{
    [Theory]
    [InlineData(540, 960, 77)]     // the default window: 8 % of its height
    [InlineData(1080, 1920, 154)]
    [InlineData(1920, 1080, 86)]   // landscape
    [InlineData(400, 500, 50)]     // small: the least height keeps the banner readable
    [InlineData(120, 100, 25)]     // tiny: the strip never takes more than a quarter
    [InlineData(1, 1, 0)]
    public void WithTheStrip_TheCanvasKeepsItsShapeAboveIt_AndTheStripContentStaysInTheStrip(int w, int h, int stripHeight)
    {
        var layout = WindowLayout.Of(w, h, strip: true);

        Assert.Equal(stripHeight, layout.StripHeight);
        var canvas = layout.Canvas;
        Assert.Equal(1080f / 1920f, canvas.Width / canvas.Height, 3);
        Assert.True(canvas.Y >= -0.01f && canvas.Y + canvas.Height <= h - stripHeight + 0.01f, $"canvas {canvas} runs into the strip");
        Assert.True(canvas.X >= -0.01f && canvas.X + canvas.Width <= w + 0.01f, $"canvas {canvas} is wider than the window");
        // Fitted: it fills the area above the strip on one axis, centred on the other.
        Assert.True(Math.Abs(canvas.Width - w) < 0.01f || Math.Abs(canvas.Height - Math.Max(1, h - stripHeight)) < 0.01f, $"canvas {canvas} is not fitted");
        Assert.Equal(w / 2f, canvas.X + (canvas.Width / 2f), 2);

        if (stripHeight > 0)
        {
            var content = layout.StripContent;
            Assert.Equal(ScreenStrip.Width / ScreenStrip.Height, content.Width / content.Height, 3);
            Assert.True(content.Y >= h - stripHeight - 0.01f && content.Y + content.Height <= h + 0.01f, $"strip content {content} leaves the strip");
            Assert.True(content.X >= -0.01f && content.X + content.Width <= w + 0.01f);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(120, 100)]
    public void WithoutTheStrip_TheCanvasHasTheWholeWindow(int w, int h)
    {
        var layout = WindowLayout.Of(w, h, strip: false);

        Assert.False(layout.HasStrip);
        Assert.Equal(Letterbox.Fit(w, h, 1080, 1920), layout.Canvas);
    }

    [Fact]
    public void TheDefaultWindow_WithTheStrip_PutsTheCanvasAndTheBannerWhereThePlayerSeesThem()
    {
        var layout = WindowLayout.Of(540, 960, strip: true);

        Assert.Equal(new Vector4(21.66f, 0f, 496.69f, 883f), Box(layout.Canvas), new Vector4Near(0.01f));
        Assert.Equal(new Vector4(10.125f, 883f, 519.75f, 77f), Box(layout.StripContent), new Vector4Near(0.01f));
    }

    public static TheoryData<bool, float, float, PointerArea, float, float> Points() => new()
    {
        // strip?, window x, y, area, world x, y
        { false, 270f, 480f, PointerArea.Canvas, 540f, 960f },
        { false, 270f, 950f, PointerArea.Canvas, 540f, 20f },       // the canvas's bottom band (the props' row)
        { true, 270f, 441.5f, PointerArea.Canvas, 540f, 960f },     // the canvas's middle moved up with it
        { true, 270f, 900f, PointerArea.Strip, 540f, -35.32f },      // the same pixel is now the banner's
        { true, 5f, 900f, PointerArea.None, float.NaN, float.NaN },  // the strip beside its content
        { true, 10f, 400f, PointerArea.None, float.NaN, float.NaN }, // the bar left of the narrowed canvas
        { true, 270f, 960f, PointerArea.None, float.NaN, float.NaN }, // below the window
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Locate_MapsWindowPointsIntoTheCanvasOrTheStrip(bool strip, float x, float y, PointerArea area, float worldX, float worldY)
    {
        var layout = WindowLayout.Of(540, 960, strip);

        Assert.Equal(area, layout.Locate(new Vector2(x, y), out var world));
        if (area != PointerArea.None)
        {
            Assert.Equal(worldX, world.X, 0.05f);
            Assert.Equal(worldY, world.Y, 0.05f);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(333, 777)]
    public void MappingBackAndForth_LandsOnTheSamePoint(int w, int h)
    {
        var layout = WindowLayout.Of(w, h, strip: true);
        foreach (var world in new[] { new Vector2(180f, 110f), new Vector2(1079f, 1919f), new Vector2(1f, 1f) })
        {
            Assert.Equal(PointerArea.Canvas, layout.Locate(layout.CanvasToWindow(world), out var back));
            Assert.Equal(world, back, new Vector2Near(0.01f));
        }

        foreach (var world in new[] { new Vector2(540f, -80f), new Vector2(1f, -159f), new Vector2(1079f, -1f) })
        {
            Assert.Equal(PointerArea.Strip, layout.Locate(layout.StripToWindow(world), out var back));
            Assert.Equal(world, back, new Vector2Near(0.01f));
        }
    }

    private static Vector4 Box(Letterbox box) => new(box.X, box.Y, box.Width, box.Height);

    private sealed class Vector4Near(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Abs(a - b) is var d && d.X <= tolerance && d.Y <= tolerance && d.Z <= tolerance && d.W <= tolerance;

        public int GetHashCode(Vector4 obj) => 0;
    }

    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
