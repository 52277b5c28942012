/*
 * Checks what the engine receives from shaped text: line ranges, caret positions and premultiplied
 * textures. Most tests shape a string with the shared fixture's shaper and convert or draw the
 * result; one goes through RaylibTextRasterizer with a headless texture factory, which records the
 * textures made. The fixture outlives each test, so tests dispose their own layouts and bitmaps
 * but not its shaper.
 */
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
        // Four characters have five carets: one before each character and one after the last, so
        // index 4 is the line's right edge.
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
        // Equal neighbours are allowed here, unlike in the Latin test, so two carets may share a
        // position but none may move back to the right.
        Assert.True(line.CaretX.Zip(line.CaretX.Skip(1)).All(p => p.Second <= p.First));
    }

    [Fact]
    public void ToEngine_WrappedLines_CountNeitherTheBreakingSpaceNorTheNewline()
    {
        TextLayout layout = Engine("one two\nthree", wrap: 0);
        TextLayout wrapped = Engine("one two", wrap: 90);

        // With wrap 0 only the newline breaks: it sits at index 7, so the second line starts at 8
        // and neither length includes it.
        Assert.Equal([(0, 7), (8, 5)], layout.Lines.Select(l => (l.Start, l.Length)));
        // At width 90 the space at index 3 becomes the break: the first line ends before it and
        // the second starts at 4.
        Assert.Equal([(0, 3), (4, 3)], wrapped.Lines.Select(l => (l.Start, l.Length)));
        Assert.Equal(layout.Lines[0].Top + layout.Lines[0].Height, layout.Lines[1].Top, 0.01f);
        Assert.Equal(layout.Lines[1].Top + layout.Lines[1].Height, layout.Height, 1.5f);
    }

    [Fact]
    public void ToEngine_EmptyText_HasOneEmptyLine()
    {
        TextLine line = Assert.Single(Engine("").Lines);

        Assert.Equal(0, line.Length);
        // Even without characters there is one caret, and the line keeps a height, so a cursor can
        // be placed in an empty field.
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
        // Two Rasterize calls have run by now, so a single created texture shows that the empty
        // text made none.
        Assert.Single(textures.Created);
        // Measuring must agree with drawing on exact width, height and line count; the comparer
        // ignores the lines' contents.
        Assert.Equal(label.Layout, rasterizer.Measure(request), new LayoutSize());
    }

    [Fact]
    public void Rasterize_AtHalfScale_DrawsTheSameInkAtHalfTheSize()
    {
        using ShapedLayout shaped = _fonts.Shaper.Layout(TextRequest.Plain("Level 400", 40));
        using TextBitmap full = TextRasterizer.Rasterize(shaped);
        using TextBitmap half = TextRasterizer.Rasterize(shaped, 0.5f);

        // Odd sizes round up: a width of 101 gives 51, so the last column is not lost.
        Assert.Equal(((full.Width + 1) / 2, (full.Height + 1) / 2), (half.Width, half.Height));
        (int Left, int Top, int Right, int Bottom) a = Ink(full);
        (int Left, int Top, int Right, int Bottom) b = Ink(half);
        // Integer halving and antialiasing can each shift an edge, so every side of the ink box
        // may differ by one pixel.
        Assert.InRange(b.Left - (a.Left / 2), -1, 1);
        Assert.InRange(b.Top - (a.Top / 2), -1, 1);
        Assert.InRange(b.Right - (a.Right / 2), -1, 1);
        Assert.InRange(b.Bottom - (a.Bottom / 2), -1, 1);
    }

    /// <summary>The box of pixels with any coverage.</summary>
    private static (int Left, int Top, int Right, int Bottom) Ink(TextBitmap bitmap)
    {
        (int l, int t, int r, int b) = (int.MaxValue, int.MaxValue, -1, -1);
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                // Only alpha above 32 counts as ink, so faint edge pixels do not move the box. A
                // bitmap without such pixels returns int.MaxValue for left and top and -1 for
                // right and bottom.
                if (bitmap.PixelAt(x, y).A > 32)
                {
                    (l, t, r, b) = (Math.Min(l, x), Math.Min(t, y), Math.Max(r, x), Math.Max(b, y));
                }
            }
        }

        return (l, t, r, b);
    }

    private TextLayout Engine(string text, float wrap = 0)
    {
        using ShapedLayout shaped = _fonts.Shaper.Layout(TextRequest.Plain(text, 40, wrap));
        // The conversion finishes before the shaped layout is disposed on return, so callers get a
        // result they need not release.
        return RaylibTextRasterizer.ToEngine(shaped);
    }

    private sealed class LayoutSize : IEqualityComparer<TextLayout>
    {
        public bool Equals(TextLayout? x, TextLayout? y) => x != null && y != null && x.Width == y.Width && x.Height == y.Height
            && x.Lines.Count == y.Lines.Count;

        public int GetHashCode(TextLayout obj) => HashCode.Combine(obj.Width, obj.Height);
    }
}
