using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>A text block drawn into a premultiplied RGBA bitmap the size of its layout (rounded up).</summary>
internal sealed class TextBitmap : IDisposable
{
    private readonly SKBitmap _bitmap;

    public TextBitmap(SKBitmap bitmap) => _bitmap = bitmap;

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    /// <summary>Rows of RGBA8888 premultiplied pixels, <see cref="Width"/> * 4 bytes each, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => _bitmap.GetPixelSpan();

    /// <summary>The pixel at (x, y) as premultiplied (r, g, b, a).</summary>
    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        ReadOnlySpan<byte> p = Pixels.Slice(((y * Width) + x) * 4, 4);
        return (p[0], p[1], p[2], p[3]);
    }

    public void Dispose() => _bitmap.Dispose();
}
