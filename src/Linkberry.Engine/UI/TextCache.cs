namespace Linkberry.Engine;

/// <summary>What a label or a text mesh keeps of the text it drew last: the key it was made from, its texture and its
/// layout.</summary>
/// <remarks>
/// One cache belongs to one graphic. A copy made by instantiation still points at the original's cache until
/// <see cref="For"/> gives it one of its own, so the copy never frees or overwrites the original's texture. Building
/// again frees the old texture; a failed build is logged and leaves an empty layout, so a broken text is not retried
/// every frame. Main thread only.
/// </remarks>
internal sealed class TextCache
{
    private static readonly TextLayout _empty = new(0f, 0f, []);

    private readonly Graphic _owner;
    private readonly List<TextRun> _runs = [];
    private TextKey _key;

    private TextCache(Graphic owner) => _owner = owner;

    /// <summary>The texture of the last build; null before one, after a failed one and for a text with no ink.</summary>
    public ITexture? Texture { get; private set; }

    /// <summary>The layout of the last build, or null before one.</summary>
    public TextLayout? Layout { get; private set; }

    /// <summary>The width of the text on lines broken only at line breaks.</summary>
    public float UnwrappedWidth { get; private set; }

    /// <summary>How many textures this cache has asked the rasteriser for.</summary>
    public int RasterizeCount { get; private set; }

    /// <summary>The cache of <paramref name="owner"/>: <paramref name="cache"/> when it is the owner's, else a new one
    /// stored there (the first use, or a copy that still holds the original's).</summary>
    public static TextCache For(Graphic owner, ref TextCache? cache)
        => cache is { } c && ReferenceEquals(c._owner, owner) ? c : cache = new TextCache(owner);

    /// <summary>Frees the texture when <paramref name="cache"/> belongs to <paramref name="owner"/> (a destroyed
    /// graphic).</summary>
    public static void ReleaseFor(Graphic owner, TextCache? cache)
    {
        if (cache is not null && ReferenceEquals(cache._owner, owner))
        {
            cache.Release();
        }
    }

    /// <summary>True when the last build was made from an equal key.</summary>
    public bool Holds(in TextKey key) => Layout is not null && _key.Equals(key);

    /// <summary>The request for the key's text at <paramref name="size"/>, lines broken at <paramref name="wrapWidth"/>.</summary>
    public TextRequest Request(in TextKey key, float size, float wrapWidth) => TextBlock.Request(
        _runs, key.Text, key.FontSize, size, key.Style, key.RichText, key.Alignment, wrapWidth, key.LineSpacing, key.Font, key.Language);

    /// <summary>Frees the old texture and lays out and draws the key's text at <paramref name="size"/>.</summary>
    public void Build(ITextRasterizer rasterizer, in TextKey key, float size)
    {
        Release();
        _key = key;
        try
        {
            var unwrapped = key.WrapWidth > 0f ? rasterizer.Measure(Request(key, size, 0f)).Width : -1f;
            var result = rasterizer.Rasterize(Request(key, size, key.WrapWidth));
            RasterizeCount++;
            Texture = result.Texture;
            Layout = result.Layout;
            UnwrappedWidth = unwrapped >= 0f ? unwrapped : result.Layout.Width;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Text of {UiPaths.Of(_owner)}");
            Layout = _empty;
            UnwrappedWidth = 0f;
        }
    }

    private void Release()
    {
        Texture?.Dispose();
        Texture = null;
        Layout = null;
    }
}
