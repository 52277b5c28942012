using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>One face of the fallback chain: its regular typeface, its bold typeface if one ships, and a shaper for each.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly SKShaper _regularShaper;
    private readonly SKShaper? _boldShaper;
    private readonly SKFont _probe;

    public FontFace(string name, SKTypeface regular, SKTypeface? bold)
    {
        Name = name;
        Regular = regular;
        Bold = bold;
        _regularShaper = new SKShaper(regular);
        _boldShaper = bold == null ? null : new SKShaper(bold);
        _probe = new SKFont(regular);
    }

    public string Name { get; }

    public SKTypeface Regular { get; }

    /// <summary>The bold typeface, or null when bold is synthesised by emboldening the regular one.</summary>
    public SKTypeface? Bold { get; }

    /// <summary>Whether the face has a glyph for <paramref name="codepoint"/> (bold and regular cover the same set).</summary>
    public bool Has(int codepoint) => _probe.ContainsGlyph(codepoint);

    public SKTypeface TypefaceFor(bool bold) => bold && Bold != null ? Bold : Regular;

    public SKShaper ShaperFor(bool bold) => bold && _boldShaper != null ? _boldShaper : _regularShaper;

    public void Dispose()
    {
        _probe.Dispose();
        _regularShaper.Dispose();
        _boldShaper?.Dispose();
        Regular.Dispose();
        Bold?.Dispose();
    }
}
