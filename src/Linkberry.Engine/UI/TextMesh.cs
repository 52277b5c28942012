using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A text placed in the world: a block of lines anchored on the object's origin, drawn through the same text
/// rasteriser as <see cref="Text"/>.</summary>
/// <remarks>
/// The block is laid out at <see cref="fontSize"/> times <see cref="characterSize"/> canvas units, so that a larger
/// character size stays sharp, and is then scaled with the transform. Lines break only at line breaks.
/// <see cref="anchor"/> says which point of the block sits on the origin; <see cref="alignment"/> lines shorter lines
/// up inside it. Like a label, it asks for a new texture only when what it shows changes and frees the old one (a
/// destroyed text mesh frees its texture). It takes no pointer unless <see cref="Graphic.raycastTarget"/> is set.
/// </remarks>
public sealed class TextMesh : Graphic
{
    public string text = string.Empty;

    /// <summary>A font family under the content's fonts, or null for the default chain.</summary>
    public string? font;

    public int fontSize = 32;

    /// <summary>A multiple of <see cref="fontSize"/> the text is laid out at.</summary>
    public float characterSize = 1f;

    /// <summary>A multiple of the natural line height.</summary>
    public float lineSpacing = 1f;

    /// <summary>The point of the text block that sits on the object's origin.</summary>
    public TextAnchor anchor = TextAnchor.UpperLeft;

    /// <summary>How lines of different widths line up in the block.</summary>
    public TextAlignment alignment = TextAlignment.Left;

    public FontStyle fontStyle = FontStyle.Normal;

    /// <summary>Reads <c>&lt;b&gt; &lt;i&gt; &lt;color&gt; &lt;size&gt;</c> tags (see <see cref="RichText"/>).</summary>
    public bool richText = true;

    private readonly List<TextRun> _runs = [];
    private object? _cacheOwner;
    private ITexture? _texture;
    private TextLayout? _layout;
    private string? _cText;
    private string? _cFont;
    private float _cSize;
    private float _cLineSpacing;
    private TextAlignment _cAlign;
    private FontStyle _cStyle;
    private bool _cRich;

    public TextMesh() => raycastTarget = false;

    /// <summary>How many textures this text mesh has asked the rasteriser for.</summary>
    public int RasterizeCount { get; private set; }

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

    private void OnDestroy() => Release();

    internal override void Draw(IDrawSink sink, in DrawState state)
    {
        var tint = DrawColor(state);
        if (tint.a <= 0f || !EnsureLayout() || _texture is null)
        {
            return;
        }

        var block = LocalBounds;
        sink.DrawQuad(_texture, Quad.FromLocalRect(block, LocalToSink(state)), new Rect(0f, 0f, _texture.Width, _texture.Height), tint, BlendMode.Normal);
    }

    internal override bool Hit(Vector2 world) => LocalBounds.Contains(transform.InverseTransformPoint(world));

    private (float Width, float Height) BlockSize() => _texture is { } t ? (t.Width, t.Height) : (_layout!.Width, _layout.Height);

    private float LayoutSize() => Math.Max(1, fontSize) * Math.Max(0.01f, characterSize);

    private bool EnsureLayout()
    {
        var size = LayoutSize();
        if (_cacheOwner == this && _layout is not null
            && string.Equals(_cText, text, StringComparison.Ordinal) && _cFont == font && _cSize == size && _cLineSpacing == lineSpacing
            && _cAlign == alignment && _cStyle == fontStyle && _cRich == richText)
        {
            return true;
        }

        if (EngineRuntime.CurrentOrNull is not { } runtime)
        {
            return false;
        }

        Rebuild(runtime.Services.Text, size);
        return true;
    }

    private void Rebuild(ITextRasterizer rasterizer, float size)
    {
        Release();
        _cacheOwner = this;
        _cText = text;
        _cFont = font;
        _cSize = size;
        _cLineSpacing = lineSpacing;
        _cAlign = alignment;
        _cStyle = fontStyle;
        _cRich = richText;
        try
        {
            var result = rasterizer.Rasterize(TextBlock.Request(_runs, text, fontSize, size, fontStyle, richText, alignment, 0f, lineSpacing, font));
            RasterizeCount++;
            _texture = result.Texture;
            _layout = result.Layout;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Text of {UiPaths.Of(this)}");
            _layout = new TextLayout(0f, 0f, []);
        }
    }

    private void Release()
    {
        // A copy made by instantiation shares the original's texture until it builds its own; only the owner frees it.
        if (_cacheOwner == this)
        {
            _texture?.Dispose();
        }

        _texture = null;
        _layout = null;
        _cacheOwner = null;
    }
}
