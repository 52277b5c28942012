using Linkberry.Engine.Raylib.Rendering;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>The engine's text service: SkiaSharp + HarfBuzz shaping with per-script font fallback, drawn into premultiplied textures.</summary>
/// <remarks>
/// Each request's <see cref="TextRequest.Language"/> picks the CJK face (simplified for ZH, traditional for TW, Japanese
/// for JP). Main thread only (textures are made on the GPU).
/// </remarks>
internal sealed class RaylibTextRasterizer : ITextRasterizer, IDisposable
{
    private readonly FontTable _fonts;
    private readonly TextShaper _shaper;
    private readonly ITextureFactory _textures;

    public RaylibTextRasterizer(string fontDirectory, ITextureFactory textures)
    {
        _fonts = new FontTable(fontDirectory, Log.Warning);
        _shaper = new TextShaper(_fonts);
        _textures = textures;
    }

    /// <summary>Target pixels per canvas unit that textures are drawn at (the host sets it from the window's size each
    /// frame); textures from another factory than raylib's are drawn at one pixel per unit.</summary>
    public float PixelScale
    {
        get;
        set => field = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    = 1f;

    /// <summary>Texts shaped so far (measures and rasterisations): flat in steady frames.</summary>
    public int ShapeCount { get; private set; }

    public TextLayout Measure(TextRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        using ShapedLayout layout = Shape(request);
        return ToEngine(layout);
    }

    public RasterizedText Rasterize(TextRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        using ShapedLayout layout = Shape(request);
        TextLayout result = ToEngine(layout);
        if (layout.Lines.TrueForAll(l => l.Pieces.Count == 0))
        {
            return new RasterizedText(null, result);
        }

        float scale = _textures is RaylibTextureFactory ? PixelScale : 1f;
        using TextBitmap bitmap = TextRasterizer.Rasterize(layout, scale);
        string name = "text: " + Preview(layout.PlainText);
        (int width, int height) = TextRasterizer.UnitsOf(layout);
        ITexture texture = _textures is RaylibTextureFactory raylib
            ? raylib.CreateFromPixels(bitmap.Width, bitmap.Height, bitmap.Pixels, premultiplied: true, name, width, height)
            : _textures.CreateFromPixels(bitmap.Width, bitmap.Height, bitmap.Pixels, premultiplied: true, name);
        return new RasterizedText(texture, result);
    }

    /// <summary>Shapes one label per face ahead of time, so the first real label of each script does not stall a frame.</summary>
    public void WarmUp()
    {
        _ = Measure(TextRequest.Plain("Aa 12 مرحبا สวัสดี 水果", 32f));
    }

    public void Dispose()
    {
        _shaper.Dispose();
        _fonts.Dispose();
    }

    internal static TextLayout ToEngine(ShapedLayout layout)
    {
        var lines = new TextLine[layout.Lines.Count];
        for (int i = 0; i < lines.Length; i++)
        {
            ShapedLine line = layout.Lines[i];
            int length = line.VisibleEnd - line.Start;
            lines[i] = new TextLine(line.Start, length, line.X, line.Top, line.Baseline, line.Width, line.Height, Carets(line, length));
        }

        return new TextLayout(layout.Width, layout.Height, lines);
    }

    /// <summary>The x of each character boundary of a line in logical order: the leading edge of the character after it, the trailing edge of the last one at the end.</summary>
    private static float[] Carets(ShapedLine line, int length)
    {
        var carets = new float[length + 1];
        for (int k = 0; k <= length; k++)
        {
            int index = line.Start + k;
            bool end = k == length;
            int probe = end ? index - 1 : index;
            ShapedPiece? piece = line.Pieces.Find(p => probe >= p.Start && probe < p.Start + p.Length);
            if (piece == null)
            {
                carets[k] = line.X + (line.Pieces.Count == 0 || !end ? 0 : line.Width);
                continue;
            }

            float before = 0;
            int upTo = index - piece.Start;
            for (int c = 0; c < upTo; c++)
            {
                before += piece.CharAdvances[c];
            }

            carets[k] = line.X + piece.X + (piece.RightToLeft ? piece.Width - before : before);
        }

        return carets;
    }

    private static string Preview(string text) => text.Length <= 24 ? text : text[..24] + "…";

    private ShapedLayout Shape(TextRequest request)
    {
        ShapeCount++;
        return _shaper.Layout(request);
    }
}
