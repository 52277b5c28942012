using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>A texture on the GPU. Dispose on the main thread; after the window closed, disposing does nothing.</summary>
internal sealed class RaylibTexture : ITexture
{
    private Texture2D _texture;

    public RaylibTexture(Texture2D texture, bool premultiplied, string name)
    {
        _texture = texture;
        IsPremultiplied = premultiplied;
        Name = name;
    }

    /// <summary>False once the GPU context is gone (the window closed); textures then only forget their handle.</summary>
    public static bool DeviceAlive { get; set; }

    public int Width => _texture.Width;

    public int Height => _texture.Height;

    public bool IsPremultiplied { get; }

    public string Name { get; }

    /// <summary>raylib's texture id; 0 once disposed.</summary>
    public uint Id => _texture.Id;

    public void Dispose()
    {
        if (_texture.Id != 0 && DeviceAlive)
        {
            RL.UnloadTexture(_texture);
        }

        _texture = default;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
