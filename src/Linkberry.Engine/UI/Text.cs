using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A text label: plain or rich text, drawn from a texture the text rasteriser makes.</summary>
/// <remarks>
/// The label asks the rasteriser for a new texture only when what it shows changes (text, font, size, style, rich
/// text, alignment, line spacing, wrap width, best-fit range or, with best fit, its height) and frees the old one; a
/// destroyed label frees its texture. The block of text is placed in the rectangle by <see cref="alignment"/>, one
/// texel per canvas unit. With wrap the lines break at the rectangle's width. Best fit picks the largest size in
/// [<see cref="resizeTextMinSize"/>, <see cref="resizeTextMaxSize"/>] at which the text fits the rectangle (the
/// smallest when none does); rich-text sizes scale with it.
/// </remarks>
public sealed class Text : Graphic
{
    public string text = string.Empty;

    /// <summary>A font family under the content's fonts, or null for the default chain.</summary>
    public string? font;

    public int fontSize = 32;

    public FontStyle fontStyle = FontStyle.Normal;

    /// <summary>Reads <c>&lt;b&gt; &lt;i&gt; &lt;color&gt; &lt;size&gt;</c> tags (see <see cref="RichText"/>).</summary>
    public bool supportRichText = true;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Lines break at the rectangle's width; otherwise only at line breaks.</summary>
    public bool wrap = true;

    public bool resizeTextForBestFit;

    public int resizeTextMinSize = 10;

    public int resizeTextMaxSize = 40;

    /// <summary>A multiple of the natural line height.</summary>
    public float lineSpacing = 1f;

    private readonly List<TextRun> _runs = [];
    private object? _cacheOwner;
    private ITexture? _texture;
    private TextLayout? _layout;
    private string? _cText;
    private string? _cFont;
    private int _cSize;
    private FontStyle _cStyle;
    private bool _cRich;
    private TextAnchor _cAlign;
    private float _cWrapWidth;
    private float _cLineSpacing;
    private bool _cBestFit;
    private int _cMin;
    private int _cMax;
    private float _cHeight;
    private float _unwrappedWidth;

    /// <summary>How many textures this label has asked the rasteriser for (for tests and the frame benchmark).</summary>
    public int RasterizeCount { get; private set; }

#pragma warning disable IDE1006 // the Unity-shaped surface
    /// <summary>The width of the text on lines broken only at line breaks, in canvas units.</summary>
    /// <remarks>Wrapping is left out so that a label sized to its text does not narrow itself line by line.</remarks>
    public float preferredWidth => EnsureLayout() ? _unwrappedWidth : 0f;

    /// <summary>The height of the laid-out text block (wrapped at the current width) in canvas units.</summary>
    public float preferredHeight => EnsureLayout() ? _layout!.Height : 0f;
#pragma warning restore IDE1006

    /// <summary>The font size chosen last (best fit's choice, or <see cref="fontSize"/>).</summary>
    public float ResolvedSize { get; private set; }

    private void OnDestroy() => Release();

    internal override void Draw(IDrawSink sink, in DrawState state)
    {
        var tint = DrawColor(state);
        if (tint.a <= 0f || !EnsureLayout() || _texture is null)
        {
            return;
        }

        var block = new Rect(BlockOrigin().X, BlockOrigin().Y - _texture.Height, _texture.Width, _texture.Height);
        sink.DrawQuad(_texture, Quad.FromLocalRect(block, LocalToSink(state)), new Rect(0f, 0f, _texture.Width, _texture.Height), tint, BlendMode.Normal);
    }

    /// <summary>The laid-out lines and the block's top-left corner in local space (y up), when there is a layout.</summary>
    internal bool TryGetLayout(out TextLayout layout, out Vector2 topLeft)
    {
        if (EnsureLayout())
        {
            layout = _layout!;
            topLeft = BlockOrigin();
            return true;
        }

        layout = null!;
        topLeft = default;
        return false;
    }

    private Vector2 BlockOrigin()
    {
        var width = _texture?.Width ?? _layout!.Width;
        var height = _texture?.Height ?? _layout!.Height;
        return TextBlock.TopLeft(LocalRect, alignment, width, height);
    }

    private bool EnsureLayout()
    {
        var rect = LocalRect;
        var wrapWidth = wrap ? rect.Width : 0f;
        if (_cacheOwner == this && _layout is not null
            && string.Equals(_cText, text, StringComparison.Ordinal) && _cFont == font && _cSize == fontSize && _cStyle == fontStyle
            && _cRich == supportRichText && _cAlign == alignment && _cWrapWidth == wrapWidth
            && _cLineSpacing == lineSpacing && _cBestFit == resizeTextForBestFit
            && (!resizeTextForBestFit || (_cMin == resizeTextMinSize && _cMax == resizeTextMaxSize && _cHeight == rect.Height)))
        {
            return true;
        }

        if (EngineRuntime.CurrentOrNull is not { } runtime)
        {
            return false;
        }

        Rebuild(runtime.Services.Text, rect, wrapWidth);
        return true;
    }

    private void Rebuild(ITextRasterizer rasterizer, Rect rect, float wrapWidth)
    {
        Release();
        _cacheOwner = this;
        _cText = text;
        _cFont = font;
        _cSize = fontSize;
        _cStyle = fontStyle;
        _cRich = supportRichText;
        _cAlign = alignment;
        _cWrapWidth = wrapWidth;
        _cLineSpacing = lineSpacing;
        _cBestFit = resizeTextForBestFit;
        _cMin = resizeTextMinSize;
        _cMax = resizeTextMaxSize;
        _cHeight = rect.Height;

        var size = (float)Math.Max(1, fontSize);
        if (resizeTextForBestFit)
        {
            size = BestFit(rasterizer, rect, wrapWidth);
        }

        ResolvedSize = size;
        try
        {
            var unwrapped = wrapWidth > 0f ? rasterizer.Measure(Request(size, 0f)).Width : -1f;
            var result = rasterizer.Rasterize(Request(size, wrapWidth));
            RasterizeCount++;
            _texture = result.Texture;
            _layout = result.Layout;
            _unwrappedWidth = unwrapped >= 0f ? unwrapped : result.Layout.Width;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Text of {UiPaths.Of(this)}");
            _layout = new TextLayout(0f, 0f, []);
            _unwrappedWidth = 0f;
        }
    }

    private float BestFit(ITextRasterizer rasterizer, Rect rect, float wrapWidth)
    {
        var low = Math.Max(1, Math.Min(resizeTextMinSize, resizeTextMaxSize));
        var high = Math.Max(low, resizeTextMaxSize);
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var layout = rasterizer.Measure(Request(mid, wrapWidth));
            var fits = layout.Height <= rect.Height + 0.01f && (wrapWidth > 0f || layout.Width <= rect.Width + 0.01f);
            if (fits)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    private TextRequest Request(float size, float wrapWidth) => TextBlock.Request(
        _runs, text, fontSize, size, fontStyle, supportRichText, TextBlock.Horizontal(alignment), wrapWidth, lineSpacing, font);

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
