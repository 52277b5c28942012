using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A text label: plain or rich text, drawn from a texture the text rasteriser makes.</summary>
/// <remarks>
/// The label asks the rasteriser for a new texture only when what it shows changes (text, font, size, style, rich
/// text, the alignment's column, line spacing, wrap width, the language of <see cref="EngineRuntime.TextLanguage"/>,
/// best-fit range or, with best fit, its height) and frees the old one; a destroyed label frees its texture. The block of text is placed in the rectangle by <see cref="alignment"/>, sized
/// in canvas units (its texture holds the text at the pixel size it is shown at). With wrap the lines break at the rectangle's width. Best fit picks the largest size in
/// [<see cref="resizeTextMinSize"/>, <see cref="resizeTextMaxSize"/>] at which the text fits the rectangle (the
/// smallest when none does); rich-text sizes scale with it.
/// </remarks>
public sealed class Text : TextGraphic
{
    /// <summary>Reads <c>&lt;b&gt; &lt;i&gt; &lt;color&gt; &lt;size&gt;</c> tags (see <see cref="RichText"/>).</summary>
    public bool supportRichText = true;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Lines break at the rectangle's width; otherwise only at line breaks.</summary>
    public bool wrap = true;

    public bool resizeTextForBestFit;

    public int resizeTextMinSize = 10;

    public int resizeTextMaxSize = 40;

#pragma warning disable IDE1006 // the Unity-shaped surface
    /// <summary>The width of the text on lines broken only at line breaks, in canvas units.</summary>
    /// <remarks>Wrapping is left out so that a label sized to its text does not narrow itself line by line.</remarks>
    public float preferredWidth => EnsureLayout() ? Cache.UnwrappedWidth : 0f;

    /// <summary>The height of the laid-out text block (wrapped at the current width) in canvas units.</summary>
    public float preferredHeight => EnsureLayout() ? Cache.Layout!.Height : 0f;
#pragma warning restore IDE1006

    /// <summary>The font size chosen last (best fit's choice, or <see cref="TextGraphic.fontSize"/>).</summary>
    public float ResolvedSize { get; private set; }

    internal override void Draw(IDrawSink sink, in DrawState state)
    {
        var tint = DrawColor(state);
        if (tint.a <= 0f || !EnsureLayout() || Cache.Texture is not { } texture)
        {
            return;
        }

        var origin = BlockOrigin();
        var block = new Rect(origin.X, origin.Y - texture.Height, texture.Width, texture.Height);
        sink.DrawQuad(texture, Quad.FromLocalRect(block, LocalToSink(state)), new Rect(0f, 0f, texture.Width, texture.Height), tint, BlendMode.Normal);
    }

    /// <summary>The laid-out lines and the block's top-left corner in local space (y up), when there is a layout.</summary>
    internal bool TryGetLayout(out TextLayout layout, out Vector2 topLeft)
    {
        if (EnsureLayout())
        {
            layout = Cache.Layout!;
            topLeft = BlockOrigin();
            return true;
        }

        layout = null!;
        topLeft = default;
        return false;
    }

    private Vector2 BlockOrigin()
    {
        var cache = Cache;
        var width = cache.Texture?.Width ?? cache.Layout!.Width;
        var height = cache.Texture?.Height ?? cache.Layout!.Height;
        return TextBlock.TopLeft(LocalRect, alignment, width, height);
    }

    private protected override TextKey KeyFor(string language)
    {
        var rect = LocalRect;
        var fit = resizeTextForBestFit;
        return new TextKey(
            text ?? string.Empty, font, fontSize, Math.Max(1, fontSize), fontStyle, supportRichText, TextBlock.Horizontal(alignment),
            wrap ? rect.Width : 0f, lineSpacing, language,
            fit, fit ? resizeTextMinSize : 0, fit ? resizeTextMaxSize : 0, fit ? rect.Height : 0f);
    }

    private protected override float SizeFor(ITextRasterizer rasterizer, TextCache cache, in TextKey key)
        => ResolvedSize = key.BestFit ? BestFit(rasterizer, cache, key, LocalRect.Width) : key.Size;

    private static float BestFit(ITextRasterizer rasterizer, TextCache cache, in TextKey key, float width)
    {
        var low = Math.Max(1, Math.Min(key.FitMin, key.FitMax));
        var high = Math.Max(low, key.FitMax);
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var layout = rasterizer.Measure(cache.Request(key, mid, key.WrapWidth));
            var fits = layout.Height <= key.FitHeight + 0.01f && (key.WrapWidth > 0f || layout.Width <= width + 0.01f);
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
}
