using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>A picture decoded to RGBA pixels in CPU memory, waiting for its upload on the main thread.</summary>
internal sealed class DecodedPicture
{
    private RlImage _image;

    private DecodedPicture(RlImage image, bool opaque)
    {
        _image = image;
        IsOpaque = opaque;
    }

    public RlImage Image => _image;

    /// <summary>True when every pixel has full alpha, so the picture can be drawn without blending.</summary>
    public bool IsOpaque { get; }

    /// <summary>Decodes PNG bytes to RGBA; null when they do not decode. Runs on any thread (no GPU, no logging).</summary>
    public static DecodedPicture? From(byte[] png)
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

            return new DecodedPicture(image, noAlpha || AllOpaque(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4)));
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
