using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>A text block drawn into a premultiplied RGBA bitmap, with where the block's own box sits in it.</summary>
/// <remarks>Glyphs may reach past the box (italics, accents, emboldening), so the bitmap is the box plus that overhang.</remarks>
internal sealed class RasterizedText : IDisposable
{
    private readonly SKBitmap _bitmap;

    public RasterizedText(SKBitmap bitmap, float originX, float originY, float boxWidth, float boxHeight, bool bakedColor)
    {
        _bitmap = bitmap;
        OriginX = originX;
        OriginY = originY;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
        BakedColor = bakedColor;
    }

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    /// <summary>Where the top-left corner of the text box lies in the bitmap, in pixels.</summary>
    public float OriginX { get; }

    public float OriginY { get; }

    public float BoxWidth { get; }

    public float BoxHeight { get; }

    /// <summary>True when colours are drawn in (colour tags): tint with alpha only. Otherwise the text is white: tint with the label colour.</summary>
    public bool BakedColor { get; }

    /// <summary>Rows of RGBA8888 premultiplied pixels, <see cref="Width"/> * 4 bytes each.</summary>
    public ReadOnlySpan<byte> Pixels => _bitmap.GetPixelSpan();

    public nint PixelPointer => _bitmap.GetPixels();

    /// <summary>The pixel at (x, y) as premultiplied (r, g, b, a).</summary>
    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        ReadOnlySpan<byte> p = Pixels.Slice(((y * Width) + x) * 4, 4);
        return (p[0], p[1], p[2], p[3]);
    }

    public void Dispose() => _bitmap.Dispose();
}
