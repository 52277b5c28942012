using Linkberry.Engine.Raylib.Rendering;
using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>One cached text texture per label, rebuilt only when the label's text request changes.</summary>
/// <remarks>
/// A label is any object the caller uses as a key (the label control itself). Colour changes of untagged text do not
/// rebuild: the texture is white and tinted at draw time. <see cref="Release"/> frees a label's texture.
/// </remarks>
internal sealed class LabelTextures : IDisposable
{
    private const int MeasureCacheLimit = 1024;

    private readonly TextShaper _shaper;
    private readonly GpuTextures _textures;
    private readonly Dictionary<object, (TextRequest Request, TextTexture Texture)> _labels = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextRequest, (float Width, float Height, int Lines)> _measures = [];

    public LabelTextures(TextShaper shaper, GpuTextures textures)
    {
        _shaper = shaper;
        _textures = textures;
    }

    public int Count => _labels.Count;

    /// <summary>Rasterisations done so far (for benchmarks: it stays flat in steady frames).</summary>
    public int Builds { get; private set; }

    /// <summary>The texture for <paramref name="label"/> showing <paramref name="request"/>; rebuilt only when the request differs.</summary>
    public TextTexture Get(object label, in TextRequest request)
    {
        TextRequest key = Normalise(request);
        if (_labels.TryGetValue(label, out (TextRequest Request, TextTexture Texture) entry) && entry.Request == key)
        {
            return entry.Texture;
        }

        if (entry.Texture.Texture != 0)
        {
            _textures.Release(entry.Texture.Texture);
        }

        TextTexture texture = Build(key);
        _labels[label] = (key, texture);
        return texture;
    }

    /// <summary>Size of the text box (canvas pixels) and line count for a request, without making a texture.</summary>
    public (float Width, float Height, int Lines) Measure(in TextRequest request)
    {
        TextRequest key = Normalise(request) with { Color = SKColors.White };
        if (_measures.TryGetValue(key, out (float, float, int) size))
        {
            return size;
        }

        using TextLayout layout = _shaper.Layout(key);
        size = (layout.Width, layout.Height, layout.Lines.Count);
        if (_measures.Count >= MeasureCacheLimit)
        {
            _measures.Clear();
        }

        _measures[key] = size;
        return size;
    }

    public void Release(object label)
    {
        if (_labels.Remove(label, out (TextRequest Request, TextTexture Texture) entry))
        {
            _textures.Release(entry.Texture.Texture);
        }
    }

    public void Dispose()
    {
        foreach ((_, TextTexture texture) in _labels.Values)
        {
            _textures.Release(texture.Texture);
        }

        _labels.Clear();
        _measures.Clear();
    }

    private static bool HasColorTag(string text) => text.Contains("<color", StringComparison.OrdinalIgnoreCase);

    /// <summary>The colour only matters to the bitmap when colour tags bake it in.</summary>
    private static TextRequest Normalise(in TextRequest request) =>
        request.Rich && HasColorTag(request.Text) ? request : request with { Color = SKColors.White };

    private TextTexture Build(in TextRequest request)
    {
        Builds++;
        using TextLayout layout = _shaper.Layout(request);
        if (layout.Lines.TrueForAll(l => l.Pieces.Count == 0))
        {
            return new TextTexture(0, 0, 0, 0, 0, layout.Width, layout.Height, false, layout.Lines.Count);
        }

        using RasterizedText bitmap = TextRasterizer.Rasterize(layout, request.Color);
        uint id = _textures.FromRgba(bitmap.Width, bitmap.Height, bitmap.Pixels);
        return new TextTexture(id, bitmap.Width, bitmap.Height, bitmap.OriginX, bitmap.OriginY, layout.Width, layout.Height,
            bitmap.BakedColor, layout.Lines.Count);
    }
}
