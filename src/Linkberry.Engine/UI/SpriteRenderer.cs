using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A picture placed in the world: the sprite at its native size, centred on the object's origin.</summary>
/// <remarks>
/// It is drawn by the same walk as the UI, in tree order, under the same group opacity and tint effects. Its size is
/// the sprite's size times the transform's scale; on a <see cref="RectTransform"/> it sits on the pivot and ignores
/// the rectangle. Flipping mirrors the picture about the origin. It takes no pointer unless
/// <see cref="Graphic.raycastTarget"/> is set, and then only over the picture.
/// </remarks>
public sealed class SpriteRenderer : Graphic
{
    public Sprite? sprite;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool flipX;

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool flipY;

    public BlendMode blend = BlendMode.Normal;

    public SpriteRenderer() => raycastTarget = false;

    /// <summary>The picture's rectangle in local space (y up, centred on the origin); empty without a sprite.</summary>
    public Rect LocalBounds => sprite is { } s ? new Rect(-s.size.X / 2f, -s.size.Y / 2f, s.size.X, s.size.Y) : default;

    internal override void Draw(IDrawSink sink, in DrawState state)
    {
        var local = LocalBounds;
        var tint = DrawColor(state);
        if (sprite is null || tint.a <= 0f || local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }

        var toSink = LocalToSink(state);
        if (flipX || flipY)
        {
            toSink = Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * toSink;
        }

        sink.DrawQuad(sprite.texture, Quad.FromLocalRect(local, toSink), sprite.rect, tint, blend);
    }

    internal override bool Hit(Vector2 world) => LocalBounds.Contains(transform.InverseTransformPoint(world));
}
