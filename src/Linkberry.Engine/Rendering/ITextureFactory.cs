namespace Linkberry.Engine;

/// <summary>Creates textures from encoded pictures or raw pixels.</summary>
public interface ITextureFactory
{
    /// <summary>Decodes a PNG into a straight-alpha texture.</summary>
    /// <returns>Null when the bytes are not a PNG the backend can read; the implementation logs why.</returns>
    ITexture? CreateFromPng(ReadOnlySpan<byte> png, string name);

    /// <summary>Uploads <paramref name="width"/> x <paramref name="height"/> RGBA pixels, 4 bytes each, rows top to bottom.</summary>
    /// <exception cref="ArgumentException">The span is shorter than width * height * 4 or a size is not positive.</exception>
    ITexture CreateFromPixels(int width, int height, ReadOnlySpan<byte> rgba, bool premultiplied, string name);
}
