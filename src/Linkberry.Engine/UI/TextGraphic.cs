namespace Linkberry.Engine;

/// <summary>What a label (<see cref="Text"/>) and a text mesh (<see cref="TextMesh"/>) share: the text and its font,
/// and the texture the text rasteriser made of it.</summary>
/// <remarks>
/// The texture is made again only when the key the graphic builds from what it shows (its
/// <see cref="EngineRuntime.TextLanguage"/> included) differs from the one it was made from; the old texture is then
/// freed, and a destroyed graphic frees its texture. Steady frames compare the key and allocate nothing.
/// </remarks>
public abstract class TextGraphic : Graphic
{
    public string text = string.Empty;

    /// <summary>A font family under the content's fonts, or null for the default chain.</summary>
    public string? font;

    public int fontSize = 32;

    public FontStyle fontStyle = FontStyle.Normal;

    /// <summary>A multiple of the natural line height.</summary>
    public float lineSpacing = 1f;

    private TextCache? _cache;

    /// <summary>How many textures this graphic has asked the rasteriser for (for tests and the frame benchmark).</summary>
    public int RasterizeCount => _cache?.RasterizeCount ?? 0;

    /// <summary>The texture and layout of the last build; read it only after <see cref="EnsureLayout"/> said true.</summary>
    private protected TextCache Cache => _cache!;

    /// <summary>What the texture is made from now, for texts shown in <paramref name="language"/>.</summary>
    private protected abstract TextKey KeyFor(string language);

    /// <summary>The size to lay the text out at (the key's, unless the graphic fits it to its rectangle).</summary>
    private protected virtual float SizeFor(ITextRasterizer rasterizer, TextCache cache, in TextKey key) => key.Size;

    /// <summary>Makes the texture again when what the graphic shows changed; false when there is no layout (no
    /// runtime to make one with).</summary>
    private protected bool EnsureLayout()
    {
        var runtime = EngineRuntime.CurrentOrNull;
        var key = KeyFor(runtime?.TextLanguage ?? EngineRuntime.DefaultTextLanguage) with { PixelScale = runtime?.Services.Text.PixelScale ?? 1f };
        var cache = TextCache.For(this, ref _cache);
        if (cache.Holds(key))
        {
            return true;
        }

        if (runtime is null)
        {
            return false;
        }

        var rasterizer = runtime.Services.Text;
        cache.Build(rasterizer, key, SizeFor(rasterizer, cache, key));
        return true;
    }

    private void OnDestroy() => TextCache.ReleaseFor(this, _cache);
}
