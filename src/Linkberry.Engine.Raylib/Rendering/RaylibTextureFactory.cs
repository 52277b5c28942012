using System.Buffers.Binary;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Makes GPU textures from PNG bytes (loaded on first use) or RGBA pixels (at once), filtered bilinearly and
/// clamped at the edges.</summary>
internal sealed class RaylibTextureFactory : ITextureFactory
{
    /// <summary>The largest side a picture may have (what GPUs take at least).</summary>
    private const int MaxSide = 16384;

    private static readonly byte[] _signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Where picture files wait for their first draw, and get freed when left undrawn.</summary>
    public PictureLoader Pictures { get; } = new();

    /// <summary>How many pixels of pictures made before the first frame start decoding at once: enough for a loading
    /// screen (a background and two atlases), not for every background of a scene opened directly.</summary>
    private const long EarlyPixelBudget = 8L * 1024 * 1024;

    private long _earlyPixels;

    /// <summary>While true, pictures start decoding as soon as they are made (up to a budget): the host sets it until its
    /// first frame, whose pictures (the first screen's) are about to be drawn.</summary>
    public bool PrefetchOnCreate { get; set; }

    /// <summary>Checks and measures the PNG from its header; its pixels are decoded when it is prefetched or drawn.</summary>
    public ITexture? CreateFromPng(ReadOnlySpan<byte> png, string name)
    {
        // Signature, then the IHDR chunk: length (4), type (4), width (4), height (4).
        if (png.Length < 24 || !png[..8].SequenceEqual(_signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            Log.Warning($"texture {name}: not a PNG ({png.Length} bytes)");
            return null;
        }

        int width = BinaryPrimitives.ReadInt32BigEndian(png.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(png.Slice(20, 4));
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            Log.Warning($"texture {name}: the PNG has an unusable size {width}x{height}");
            return null;
        }

        RaylibTexture texture = Pictures.Add(png.ToArray(), width, height, name);
        if (Pictures.Adopt(texture))
        {
            return texture;
        }

        if (PrefetchOnCreate && _earlyPixels + ((long)width * height) <= EarlyPixelBudget)
        {
            _earlyPixels += (long)width * height;
            Pictures.Prefetch(texture);
        }

        return texture;
    }

    /// <summary>Starts decoding a picture file on a worker thread ahead of its first draw.</summary>
    public void Prefetch(ITexture texture)
    {
        if (texture is RaylibTexture picture)
        {
            Pictures.Prefetch(picture);
        }
    }

    public int PendingPrefetches => Pictures.Pending;

    public ITexture CreateFromPixels(int width, int height, ReadOnlySpan<byte> rgba, bool premultiplied, string name)
        => CreateFromPixels(width, height, rgba, premultiplied, name, width, height);

    /// <summary>Uploads pixels that are drawn as <paramref name="drawWidth"/> x <paramref name="drawHeight"/> units.</summary>
    public ITexture CreateFromPixels(int width, int height, ReadOnlySpan<byte> rgba, bool premultiplied, string name, int drawWidth, int drawHeight)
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
                return Upload(image, premultiplied, name, drawWidth, drawHeight)
                    ?? throw new InvalidOperationException($"texture {name}: the GPU refused a {width}x{height} texture");
            }
        }
    }

    private static RaylibTexture? Upload(RlImage image, bool premultiplied, string name, int drawWidth, int drawHeight)
    {
        Texture2D texture = RL.LoadTextureFromImage(image);
        if (!(bool)RL.IsTextureValid(texture))
        {
            Log.Warning($"texture {name}: the upload failed ({image.Width}x{image.Height})");
            return null;
        }

        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return new RaylibTexture(texture, premultiplied, name, Math.Max(1, drawWidth), Math.Max(1, drawHeight));
    }
}
