using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A named part of a texture that images draw, with optional nine-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(string name, ITexture texture, Rect rect, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(texture);
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.border = border;
    }

#pragma warning disable IDE1006
    public string name { get; }

    public ITexture texture { get; }

    /// <summary>The sprite's area in texture pixels, origin top-left.</summary>
    public Rect rect { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top (zero: not sliced).</summary>
    public Vector4 border { get; }

    /// <summary>The sprite's size in pixels (its native size in canvas units).</summary>
    public Vector2 size => rect.Size;
#pragma warning restore IDE1006

    public override string ToString() => name;
}
