using Linkberry.Engine;
using Linkberry.Engine.Raylib.Text;

namespace Linkberry.Tests.TextShaping;

public sealed class TextRasterizerTests : IClassFixture<ShippedFonts>
{
    private readonly ShippedFonts _fonts;

    public TextRasterizerTests(ShippedFonts fonts) => _fonts = fonts;

    [Fact]
    public void ToEngine_LatinLine_CaretsRiseThroughTheText()
    {
        TextLayout layout = Engine("ab c");

        TextLine line = Assert.Single(layout.Lines);
        Assert.Equal(4, line.Length);
        Assert.Equal(5, line.CaretX.Count);
        Assert.Equal(line.X, line.CaretX[0], 0.01f);
        Assert.Equal(line.X + line.Width, line.CaretX[4], 0.01f);
        Assert.True(line.CaretX.Zip(line.CaretX.Skip(1)).All(p => p.Second > p.First));
    }

    [Fact]
    public void ToEngine_ArabicLine_CaretsFallFromTheRight()
    {
        TextLayout layout = Engine("مرحبا");

        TextLine line = layout.Lines[0];
        Assert.Equal(line.X + line.Width, line.CaretX[0], 0.01f);
        Assert.Equal(line.X, line.CaretX[^1], 0.01f);
        Assert.True(line.CaretX.Zip(line.CaretX.Skip(1)).All(p => p.Second <= p.First));
    }

    [Fact]
    public void ToEngine_WrappedLines_CountNeitherTheBreakingSpaceNorTheNewline()
    {
        TextLayout layout = Engine("one two\nthree", wrap: 0);
        TextLayout wrapped = Engine("one two", wrap: 90);

        Assert.Equal([(0, 7), (8, 5)], layout.Lines.Select(l => (l.Start, l.Length)));
        Assert.Equal([(0, 3), (4, 3)], wrapped.Lines.Select(l => (l.Start, l.Length)));
        Assert.Equal(layout.Lines[0].Top + layout.Lines[0].Height, layout.Lines[1].Top, 0.01f);
        Assert.Equal(layout.Lines[1].Top + layout.Lines[1].Height, layout.Height, 1.5f);
    }

    [Fact]
    public void ToEngine_EmptyText_HasOneEmptyLine()
    {
        TextLine line = Assert.Single(Engine("").Lines);

        Assert.Equal(0, line.Length);
        Assert.Single(line.CaretX);
        Assert.True(line.Height > 0);
    }

    [Fact]
    public void Rasterize_MakesOnePremultipliedTextureTheSizeOfTheLayout_AndNoneForEmptyText()
    {
        var textures = new Linkberry.Engine.Headless.HeadlessTextureFactory();
        using var rasterizer = new RaylibTextRasterizer(ShippedFonts.Directory, textures);
        TextRequest request = TextRequest.Plain("レベル 12", 40) with { Language = "JP" };

        RasterizedText label = rasterizer.Rasterize(request);
        RasterizedText empty = rasterizer.Rasterize(TextRequest.Plain("", 40));

        Assert.NotNull(label.Texture);
        Assert.True(label.Texture.IsPremultiplied);
        Assert.Equal((int)MathF.Ceiling(label.Layout.Width), label.Texture.Width);
        Assert.Equal((int)MathF.Ceiling(label.Layout.Height), label.Texture.Height);
        Assert.Null(empty.Texture);
        Assert.Single(textures.Created);
        Assert.Equal(label.Layout, rasterizer.Measure(request), new LayoutSize());
    }

    private TextLayout Engine(string text, float wrap = 0)
    {
        using ShapedLayout shaped = _fonts.Shaper.Layout(TextRequest.Plain(text, 40, wrap));
        return RaylibTextRasterizer.ToEngine(shaped);
    }

    private sealed class LayoutSize : IEqualityComparer<TextLayout>
    {
        public bool Equals(TextLayout? x, TextLayout? y) => x != null && y != null && x.Width == y.Width && x.Height == y.Height
            && x.Lines.Count == y.Lines.Count;

        public int GetHashCode(TextLayout obj) => HashCode.Combine(obj.Width, obj.Height);
    }
}
