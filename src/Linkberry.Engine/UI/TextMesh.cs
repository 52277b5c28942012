using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A text placed in the world: a block of lines anchored on the object's origin, drawn through the same text
/// rasteriser as <see cref="Text"/>.</summary>
/// <remarks>
/// The block is laid out at <see cref="TextGraphic.fontSize"/> times <see cref="characterSize"/> canvas units, so that a larger
/// character size stays sharp, and is then scaled with the transform. Lines break only at line breaks.
/// <see cref="anchor"/> says which point of the block sits on the origin; <see cref="alignment"/> lines shorter lines
/// up inside it. Like a label, it asks for a new texture only when what it shows changes (the language of
/// <see cref="EngineRuntime.TextLanguage"/> included) and frees the old one (a destroyed text mesh frees its
/// texture). It takes no pointer unless <see cref="Graphic.raycastTarget"/> is set.
/// </remarks>
public sealed class TextMesh : TextGraphic
{
    /// <summary>A multiple of <see cref="TextGraphic.fontSize"/> the text is laid out at.</summary>
    public float characterSize = 1f;

    /// <summary>The point of the text block that sits on the object's origin.</summary>
    public TextAnchor anchor = TextAnchor.UpperLeft;

    /// <summary>How lines of different widths line up in the block.</summary>
    public TextAlignment alignment = TextAlignment.Left;

    /// <summary>Reads <c>&lt;b&gt; &lt;i&gt; &lt;color&gt; &lt;size&gt;</c> tags (see <see cref="RichText"/>).</summary>
    public bool richText = true;

    public TextMesh() => raycastTarget = false;

    /// <summary>The text block's rectangle in local space (y up, before the transform's scale); empty without a
    /// layout.</summary>
    public Rect LocalBounds
    {
        get
        {
            if (!EnsureLayout())
            {
                return default;
            }

            var (width, height) = BlockSize();
            var topLeft = TextBlock.TopLeft(default, anchor, width, height);
            return new Rect(topLeft.X, topLeft.Y - height, width, height);
        }
    }

    internal override void Draw(IDrawSink sink, in DrawState state)
    {
        var tint = DrawColor(state);
        if (tint.a <= 0f || !EnsureLayout() || Cache.Texture is not { } texture)
        {
            return;
        }

        var block = LocalBounds;
        sink.DrawQuad(texture, Quad.FromLocalRect(block, LocalToSink(state)), new Rect(0f, 0f, texture.Width, texture.Height), tint, BlendMode.Normal);
    }

    internal override bool Hit(Vector2 world) => LocalBounds.Contains(transform.InverseTransformPoint(world));

    private (float Width, float Height) BlockSize() => Cache.Texture is { } t ? (t.Width, t.Height) : (Cache.Layout!.Width, Cache.Layout.Height);

    private float LayoutSize() => Math.Max(1, fontSize) * Math.Max(0.01f, characterSize);

    private protected override TextKey KeyFor(string language) => new(
        text ?? string.Empty, font, fontSize, LayoutSize(), fontStyle, richText, alignment, 0f, lineSpacing, language);
}
