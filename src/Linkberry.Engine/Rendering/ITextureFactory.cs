namespace Linkberry.Engine;

/// <summary>Creates textures from encoded pictures or raw pixels.</summary>
public interface ITextureFactory
{
    /// <summary>Makes a straight-alpha texture from a PNG.</summary>
    /// <remarks>A backend may keep only the file's bytes and decode them when the texture is first drawn or
    /// prefetched; its size is known at once.</remarks>
    /// <returns>Null when the bytes are not a PNG the backend can read; the implementation logs why.</returns>
    ITexture? CreateFromPng(ReadOnlySpan<byte> png, string name);

    /// <summary>Uploads <paramref name="width"/> x <paramref name="height"/> RGBA pixels, 4 bytes each, rows top to bottom.</summary>
    /// <exception cref="ArgumentException">The span is shorter than width * height * 4 or a size is not positive.</exception>
    ITexture CreateFromPixels(int width, int height, ReadOnlySpan<byte> rgba, bool premultiplied, string name);

    /// <summary>Asks for a texture made by <see cref="CreateFromPng"/> to be ready before its first draw, decoding it
    /// off the main thread where the backend can. Does nothing for other textures or backends.</summary>
    void Prefetch(ITexture texture)
    {
    }

    /// <summary>How many prefetched textures are not ready yet (a background load waits for them).</summary>
    int PendingPrefetches => 0;
}
