using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>Draws a <see cref="ShapedLayout"/> into a premultiplied bitmap of the layout's size.</summary>
/// <remarks>Runs without a colour are drawn white so that the label colour (and its tweens) is applied as a tint at draw time.</remarks>
internal static class TextRasterizer
{
    public static TextBitmap Rasterize(ShapedLayout layout)
    {
        int width = Math.Max(1, (int)MathF.Ceiling(layout.Width));
        int height = Math.Max(1, (int)MathF.Ceiling(layout.Height));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.Clear(SKColors.Transparent);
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
