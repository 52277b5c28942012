using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>A texture on the GPU, or a picture file that becomes one when it is first drawn.</summary>
/// <remarks>
/// A picture made from a PNG file keeps only the file's bytes until it is needed: <see cref="Id"/> uploads it (its
/// decode already done on a worker thread when it was prefetched, else done there and then), and the
/// <see cref="PictureLoader"/> may unload it again after a long time undrawn, to upload it anew on the next draw.
/// Dispose on the main thread; after the window closed, disposing does nothing.
/// </remarks>
internal sealed class RaylibTexture : ITexture
{
    private readonly PictureLoader? _loader;
    private Texture2D _texture;
    private bool _disposed;

    public RaylibTexture(Texture2D texture, bool premultiplied, string name)
        : this(texture, premultiplied, name, texture.Width, texture.Height)
    {
    }

    /// <summary>Pixels uploaded at once that are drawn as <paramref name="width"/> x <paramref name="height"/> units
    /// (a label drawn at the window's pixel size holds more or fewer pixels than its units).</summary>
    public RaylibTexture(Texture2D texture, bool premultiplied, string name, int width, int height)
    {
        _texture = texture;
        Width = width;
        Height = height;
        IsPremultiplied = premultiplied;
        Name = name;
    }

    /// <summary>A picture whose pixels come from <paramref name="png"/> when it is first drawn.</summary>
    internal RaylibTexture(PictureLoader loader, byte[] png, int width, int height, string name)
    {
        _loader = loader;
        Png = png;
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>False once the GPU context is gone (the window closed); textures then only forget their handle.</summary>
    public static bool DeviceAlive { get; set; }

    /// <summary>The size the texture is drawn as, in canvas units: a picture's own size, whatever the pixels held for
    /// the window (<see cref="PictureLoader.Halvings"/>).</summary>
    public int Width { get; }

    public int Height { get; }

    public bool IsPremultiplied { get; }

    public string Name { get; }

    /// <summary>raylib's texture id, uploading a picture file on first use; 0 once disposed or when it cannot load.</summary>
    public uint Id
    {
        get
        {
            if (_texture.Id == 0 && _loader is not null && !_disposed && !Failed)
            {
                _loader.Ensure(this);
            }

            if (_loader is not null)
            {
                LastUsed = _loader.Now;
            }

            return _texture.Id;
        }
    }

    /// <summary>The encoded picture this texture is loaded from; null for pixels uploaded at once.</summary>
    internal byte[]? Png { get; }

    /// <summary>The decode running or done on a worker thread, until its upload.</summary>
    internal Task<DecodedPicture?>? Decode { get; set; }

    /// <summary>True when the picture could not be decoded or uploaded (logged once); it then draws as plain tint.</summary>
    internal bool Failed { get; set; }

    /// <summary>The loader's clock when this texture was last drawn or uploaded.</summary>
    internal long LastUsed { get; set; }

    /// <summary>True once a picture file was found to have full alpha everywhere (known after its first upload).</summary>
    internal bool IsOpaque { get; set; }

    /// <summary>The pixels on the GPU across (0 while none are).</summary>
    internal int PixelWidth => _texture.Width;

    /// <summary>The pixels on the GPU down (0 while none are).</summary>
    internal int PixelHeight => _texture.Height;

    /// <summary>Whether the pixels are on the GPU now.</summary>
    internal bool IsResident => _texture.Id != 0;

    public void Dispose()
    {
        _disposed = true;
        Unload();
        _loader?.Forget(this);
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";

    /// <summary>Puts uploaded pixels in place (main thread).</summary>
    internal void SetResident(Texture2D texture) => _texture = texture;

    /// <summary>Frees the GPU pixels; a picture file keeps its bytes and can upload again.</summary>
    internal void Unload()
    {
        if (_texture.Id != 0 && DeviceAlive)
        {
            RL.UnloadTexture(_texture);
        }

        _texture = default;
    }
}
