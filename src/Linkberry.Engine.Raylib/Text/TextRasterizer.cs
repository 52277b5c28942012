using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>Draws a <see cref="TextLayout"/> into a premultiplied bitmap.</summary>
/// <remarks>
/// Untagged text is drawn white so that the label colour (and its tweens) can be applied as a tint without drawing again;
/// when some text has a colour tag, every piece is drawn in its final colour and the tint carries only the alpha.
/// </remarks>
internal static class TextRasterizer
{
    private const int Margin = 1;

    public static RasterizedText Rasterize(TextLayout layout, SKColor labelColor)
    {
        bool baked = layout.HasTaggedColor;
        var blobs = new List<(SKTextBlob Blob, float X, float Y, SKColor Color)>();
        float left = 0, top = 0, right = layout.Width, bottom = layout.Height;
        try
        {
            foreach (TextLine line in layout.Lines)
            {
                foreach (ShapedPiece piece in line.Pieces)
                {
                    if (piece.Glyphs.Length == 0)
                    {
                        continue;
                    }

                    using var builder = new SKTextBlobBuilder();
                    builder.AddPositionedRun(piece.Glyphs, piece.Font, piece.Positions);
                    SKTextBlob? blob = builder.Build();
                    if (blob == null)
                    {
                        continue;
                    }

                    float x = line.X + piece.X;
                    float y = line.Baseline;
                    SKRect b = blob.Bounds;
                    left = Math.Min(left, x + b.Left);
                    top = Math.Min(top, y + b.Top);
                    right = Math.Max(right, x + b.Right);
                    bottom = Math.Max(bottom, y + b.Bottom);
                    SKColor color = piece.Color ?? (baked ? labelColor.WithAlpha(255) : SKColors.White);
                    blobs.Add((blob, x, y, color));
                }
            }

            int originX = (int)MathF.Ceiling(-left) + Margin;
            int originY = (int)MathF.Ceiling(-top) + Margin;
            int width = Math.Max(1, (int)MathF.Ceiling(right) + originX + Margin);
            int height = Math.Max(1, (int)MathF.Ceiling(bottom) + originY + Margin);
            var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                using var paint = new SKPaint { IsAntialias = true };
                foreach ((SKTextBlob blob, float x, float y, SKColor color) in blobs)
                {
                    paint.Color = color;
                    canvas.DrawText(blob, x + originX, y + originY, paint);
                }
            }

            return new RasterizedText(bitmap, originX, originY, layout.Width, layout.Height, baked);
        }
        finally
        {
            foreach ((SKTextBlob blob, _, _, _) in blobs)
            {
                blob.Dispose();
            }
        }
    }
}
