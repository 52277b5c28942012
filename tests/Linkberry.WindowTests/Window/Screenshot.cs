using SkiaSharp;

namespace Linkberry.WindowTests.Window;

/// <summary>A PNG written by the game's <c>--screenshot</c>, read back for pixel probes.</summary>
public sealed class Screenshot : IDisposable
{
    private readonly SKBitmap _bitmap;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        _bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a readable PNG");
    }

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    public SKColor this[int x, int y] => _bitmap.GetPixel(x, y);

    /// <summary>Whether the pixel at (x, y) is within <paramref name="tolerance"/> of <paramref name="expected"/> in every channel.</summary>
    public bool IsNear(int x, int y, SKColor expected, int tolerance = 12)
    {
        SKColor c = this[x, y];
        return Math.Abs(c.Red - expected.Red) <= tolerance && Math.Abs(c.Green - expected.Green) <= tolerance
            && Math.Abs(c.Blue - expected.Blue) <= tolerance;
    }

    /// <summary>How many pixels of a rectangle are near <paramref name="color"/>.</summary>
    public int Count(int x0, int y0, int width, int height, SKColor color, int tolerance = 40)
    {
        int n = 0;
        for (int y = y0; y < y0 + height; y++)
        {
            for (int x = x0; x < x0 + width; x++)
            {
                n += IsNear(x, y, color, tolerance) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>Whether every pixel has full alpha, as a canvas drawn over an opaque background must.</summary>
    public bool AllOpaque()
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (_bitmap.GetPixel(x, y).Alpha != 255)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public void Dispose() => _bitmap.Dispose();
}
