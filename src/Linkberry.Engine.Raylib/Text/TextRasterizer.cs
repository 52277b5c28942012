using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>Draws a <see cref="ShapedLayout"/> into a premultiplied bitmap of the layout's size, at a number of pixels
/// per layout unit.</summary>
/// <remarks>
/// Runs without a colour are drawn white so that the label colour (and its tweens) is applied as a tint at draw time.
/// The glyphs keep the places the layout gave them and are drawn at the scaled size, so a label drawn at half size
/// is as sharp as one drawn at full size and lines up the same.
/// </remarks>
internal static class TextRasterizer
{
    /// <summary>The layout's size in units, rounded up: what the texture is drawn as.</summary>
    public static (int Width, int Height) UnitsOf(ShapedLayout layout) =>
        (Math.Max(1, (int)MathF.Ceiling(layout.Width)), Math.Max(1, (int)MathF.Ceiling(layout.Height)));

    /// <summary>The bitmap's size for a layout <paramref name="units"/> big at <paramref name="scale"/> pixels per unit.</summary>
    public static (int Width, int Height) PixelsOf((int Width, int Height) units, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling((units.Width * scale) - 0.01f)), Math.Max(1, (int)MathF.Ceiling((units.Height * scale) - 0.01f)));

    public static TextBitmap Rasterize(ShapedLayout layout, float scale = 1f)
    {
        (int Width, int Height) units = UnitsOf(layout);
        (int width, int height) = PixelsOf(units, scale);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.Clear(SKColors.Transparent);
        if (width != units.Width || height != units.Height)
        {
            // Exactly the bitmap's pixels over the layout's units, so the texture maps back onto them.
            canvas.Scale(width / (float)units.Width, height / (float)units.Height);
        }

        foreach (ShapedLine line in layout.Lines)
        {
            foreach (ShapedPiece piece in line.Pieces)
            {
                if (piece.Glyphs.Length == 0)
                {
                    continue;
                }

                using var builder = new SKTextBlobBuilder();
                builder.AddPositionedRun(piece.Glyphs, piece.Font, piece.Positions);
                using SKTextBlob? blob = builder.Build();
                if (blob == null)
                {
                    continue;
                }

                paint.Color = piece.Color ?? SKColors.White;
                canvas.DrawText(blob, line.X + piece.X, line.Baseline, paint);
            }
        }

        return new TextBitmap(bitmap);
    }
}
