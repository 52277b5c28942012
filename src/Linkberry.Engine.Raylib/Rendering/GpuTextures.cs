using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Textures on the GPU by handle: made from PNG bytes or raw RGBA pixels, freed by handle.</summary>
/// <remarks>Handles are raylib's texture ids, never reused while the texture lives; 0 is "no texture".</remarks>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<uint, Texture2D> _textures = [];

    public int Count => _textures.Count;

    /// <summary>Decodes a PNG and uploads it; returns 0 (the caller logs) when the bytes are not a readable picture.</summary>
    public uint FromPng(byte[] png)
    {
        if (png.Length == 0)
        {
            return 0;
        }

        Image image = RL.LoadImageFromMemory(".png", png);
        unsafe
        {
            if (image.Data == null)
            {
                return 0;
            }
        }

        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        uint id = Upload(image);
        RL.UnloadImage(image);
        return id;
    }

    /// <summary>Uploads <paramref name="width"/> x <paramref name="height"/> RGBA8888 pixels (rows top to bottom).</summary>
    public unsafe uint FromRgba(int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height * 4)
        {
            return 0;
        }

        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Upload(image);
        }
    }

    /// <summary>Replaces the pixels of a texture of the same size.</summary>
    public unsafe bool Update(uint id, ReadOnlySpan<byte> pixels)
    {
        if (!_textures.TryGetValue(id, out Texture2D texture) || pixels.Length < texture.Width * texture.Height * 4)
        {
            return false;
        }

        fixed (byte* data = pixels)
        {
            RL.UpdateTexture(texture, data);
        }

        return true;
    }

    public bool TryGet(uint id, out Texture2D texture) => _textures.TryGetValue(id, out texture);

    public (int Width, int Height) SizeOf(uint id) =>
        _textures.TryGetValue(id, out Texture2D t) ? (t.Width, t.Height) : (0, 0);

    /// <summary>Frees a texture; unknown or already freed handles are ignored.</summary>
    public void Release(uint id)
    {
        if (_textures.Remove(id, out Texture2D texture))
        {
            RL.UnloadTexture(texture);
        }
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _textures.Values)
        {
            RL.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    private uint Upload(Image image)
    {
        Texture2D texture = RL.LoadTextureFromImage(image);
        if (!(bool)RL.IsTextureValid(texture))
        {
            return 0;
        }

        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[texture.Id] = texture;
        return texture.Id;
    }
}
