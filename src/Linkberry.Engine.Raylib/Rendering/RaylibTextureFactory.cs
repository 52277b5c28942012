using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Makes GPU textures from PNG bytes or RGBA pixels, filtered bilinearly and clamped at the edges.</summary>
internal sealed class RaylibTextureFactory : ITextureFactory
{
    public ITexture? CreateFromPng(ReadOnlySpan<byte> png, string name)
    {
        if (png.Length < 8)
        {
            Log.Warning($"texture {name}: not a PNG ({png.Length} bytes)");
            return null;
        }

        RlImage image;
        unsafe
        {
            fixed (byte* data = png)
            {
                using var type = ".png".ToUtf8Buffer();
                image = RL.LoadImageFromMemory(type.AsPointer(), data, png.Length);
            }

            if (image.Data == null)
            {
                Log.Warning($"texture {name}: the PNG could not be decoded");
                return null;
            }
        }

        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        RaylibTexture? texture = Upload(image, premultiplied: false, name);
        RL.UnloadImage(image);
        return texture;
    }

    public ITexture CreateFromPixels(int width, int height, ReadOnlySpan<byte> rgba, bool premultiplied, string name)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"texture {name}: size {width}x{height} is not positive");
        }

        if (rgba.Length < (long)width * height * 4)
        {
            throw new ArgumentException($"texture {name}: {rgba.Length} bytes are fewer than {width}x{height}x4", nameof(rgba));
        }

        unsafe
        {
            fixed (byte* data = rgba)
            {
                var image = new RlImage { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Upload(image, premultiplied, name)
                    ?? throw new InvalidOperationException($"texture {name}: the GPU refused a {width}x{height} texture");
            }
        }
    }

    private static RaylibTexture? Upload(RlImage image, bool premultiplied, string name)
    {
        Texture2D texture = RL.LoadTextureFromImage(image);
        if (!(bool)RL.IsTextureValid(texture))
        {
            Log.Warning($"texture {name}: the upload failed ({image.Width}x{image.Height})");
            return null;
        }

        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return new RaylibTexture(texture, premultiplied, name);
    }
}
