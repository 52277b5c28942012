using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>A picture decoded to RGBA pixels in CPU memory, waiting for its upload on the main thread.</summary>
/// <remarks>A picture for a window smaller than the canvas is halved once or more right after its decode (each output
/// pixel the alpha-weighted mean of the 2 x 2 it covers, as the canvas used to be shrunk into the window), so it is
/// drawn about pixel for pixel, holds a quarter of the memory per halving and stays as sharp as before.</remarks>
internal sealed class DecodedPicture
{
    /// <summary>The most halvings a picture is given (an eighth of its size).</summary>
    public const int MaxHalvings = 3;

    private RlImage _image;

    private DecodedPicture(RlImage image, bool opaque, int halvings)
    {
        _image = image;
        IsOpaque = opaque;
        Halvings = halvings;
    }

    public RlImage Image => _image;

    /// <summary>How many times the pixels were halved after the decode.</summary>
    public int Halvings { get; }

    /// <summary>How many halvings suit a target of <paramref name="pixelScale"/> pixels per canvas unit: the most that
    /// still leave at least one pixel per pixel shown.</summary>
    public static int HalvingsFor(float pixelScale)
    {
        int halvings = 0;
        while (halvings < MaxHalvings && pixelScale <= 1f / (2 << halvings) * 1.001f)
        {
            halvings++;
        }

        return halvings;
    }

    /// <summary>True when every pixel has full alpha, so the picture can be drawn without blending.</summary>
    public bool IsOpaque { get; }

    /// <summary>Decodes PNG bytes to RGBA, halved <paramref name="halvings"/> times; null when they do not decode.
    /// Runs on any thread (no GPU, no logging).</summary>
    public static DecodedPicture? From(byte[] png, int halvings = 0)
    {
        unsafe
        {
            RlImage image;
            fixed (byte* data = png)
            {
                // ".png" as a C string, on the stack: this runs off the main thread.
                sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
                image = RL.LoadImageFromMemory(type, data, png.Length);
            }

            if (image.Data == null)
            {
                return null;
            }

            bool noAlpha = image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            bool opaque = noAlpha || AllOpaque(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            int done = 0;
            for (; done < Math.Clamp(halvings, 0, MaxHalvings) && (image.Width > 1 || image.Height > 1); done++)
            {
                image = Halve(image);
            }

            return new DecodedPicture(image, opaque, done);
        }
    }

    /// <summary>A new image half the size (rounded up), each pixel the alpha-weighted mean of the 2 x 2 below it (the
    /// last row and column repeat on odd sizes); frees <paramref name="source"/>.</summary>
    internal static unsafe RlImage Halve(RlImage source)
    {
        int sw = source.Width;
        int sh = source.Height;
        int w = (sw + 1) / 2;
        int h = (sh + 1) / 2;
        byte* to = (byte*)RL.MemAlloc((uint)(w * h * 4));
        HalveInto(new ReadOnlySpan<byte>(source.Data, sw * sh * 4), sw, sh, new Span<byte>(to, w * h * 4));
        RL.UnloadImage(source);
        return new RlImage { Data = to, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Halves <paramref name="sw"/> x <paramref name="sh"/> straight-alpha RGBA pixels into
    /// <paramref name="to"/> ((sw + 1) / 2 x (sh + 1) / 2).</summary>
    internal static void HalveInto(ReadOnlySpan<byte> from, int sw, int sh, Span<byte> to)
    {
        int w = (sw + 1) / 2;
        int h = (sh + 1) / 2;
        for (int y = 0; y < h; y++)
        {
            int r0 = 2 * y * sw * 4;
            int r1 = Math.Min((2 * y) + 1, sh - 1) * sw * 4;
            for (int x = 0; x < w; x++)
            {
                int c0 = 2 * x * 4;
                int c1 = Math.Min((2 * x) + 1, sw - 1) * 4;
                int a00 = from[r0 + c0 + 3], a01 = from[r0 + c1 + 3], a10 = from[r1 + c0 + 3], a11 = from[r1 + c1 + 3];
                int alpha = a00 + a01 + a10 + a11;
                int o = ((y * w) + x) * 4;
                for (int c = 0; c < 3; c++)
                {
                    int v00 = from[r0 + c0 + c], v01 = from[r0 + c1 + c], v10 = from[r1 + c0 + c], v11 = from[r1 + c1 + c];
                    to[o + c] = alpha == 0
                        ? (byte)((v00 + v01 + v10 + v11 + 2) / 4)
                        : (byte)((((v00 * a00) + (v01 * a01) + (v10 * a10) + (v11 * a11)) + (alpha / 2)) / alpha);
                }

                to[o + 3] = (byte)((alpha + 2) / 4);
            }
        }
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Frees the pixels (after the upload, or when nobody wants them any more).</summary>
    public void Free()
    {
        unsafe
        {
            if (_image.Data != null)
            {
                RL.UnloadImage(_image);
                _image = default;
            }
        }
    }
}
