using System.Buffers.Binary;

namespace Linkberry.Engine.Headless;

/// <summary>Makes <see cref="HeadlessTexture"/>s: PNG files are checked and measured from their header, not decoded.</summary>
public sealed class HeadlessTextureFactory : ITextureFactory
{
    private static readonly byte[] _signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Every texture made so far, in order.</summary>
    public List<HeadlessTexture> Created { get; } = [];

    /// <summary>Every texture asked to be ready before its first draw, in order (nothing is decoded here).</summary>
    public List<ITexture> Prefetched { get; } = [];

    /// <summary>How many prefetched textures to report as not ready yet; tests of background loads set it.</summary>
    public int PendingPrefetches { get; set; }

    public void Prefetch(ITexture texture) => Prefetched.Add(texture);

    public ITexture? CreateFromPng(ReadOnlySpan<byte> png, string name)
    {
        // Signature, then the IHDR chunk: length (4), type (4), width (4), height (4).
        if (png.Length < 24 || !png[..8].SequenceEqual(_signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            Log.Error($"Picture '{name}' is not a PNG file");
            return null;
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(png.Slice(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.Slice(20, 4));
        if (width <= 0 || height <= 0)
        {
            Log.Error($"Picture '{name}' has an invalid size {width}x{height}");
            return null;
        }

        return Add(new HeadlessTexture(width, height, false, name));
    }

    public ITexture CreateFromPixels(int width, int height, ReadOnlySpan<byte> rgba, bool premultiplied, string name)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"texture size {width}x{height} is not positive");
        }

        if (rgba.Length < (long)width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are too few for {width}x{height} RGBA pixels", nameof(rgba));
        }

        return Add(new HeadlessTexture(width, height, premultiplied, name));
    }

    private HeadlessTexture Add(HeadlessTexture texture)
    {
        Created.Add(texture);
        return texture;
    }
}
