namespace Linkberry.Engine;

/// <summary>A styled text to measure or rasterise: its runs, the wrap width and the line layout.</summary>
/// <param name="Runs">The runs in logical (reading) order; the rasteriser handles direction and font fallback.</param>
/// <param name="WrapWidth">Maximum line width in canvas pixels; zero or less means no wrapping (only '\n' breaks).</param>
/// <param name="Alignment">Placement of shorter lines within the widest one.</param>
/// <param name="LineSpacing">Multiplier of the natural line height (1 = the font's own).</param>
/// <param name="Font">A font family under content/fonts, or null for the default UI chain with per-script fallback.</param>
/// <param name="Language">The language the text is shown in ("EN", "ZH", "TW", "JP", "AR", ...): the rasteriser lays
/// the text out for it (it picks the CJK face) and caches by it. Labels and text meshes fill in
/// <see cref="EngineRuntime.TextLanguage"/>.</param>
public sealed record TextRequest(
    IReadOnlyList<TextRun> Runs,
    float WrapWidth = 0f,
    TextAlignment Alignment = TextAlignment.Left,
    float LineSpacing = 1f,
    string? Font = null,
    string Language = EngineRuntime.DefaultTextLanguage)
{
    /// <summary>A request for one plain run.</summary>
    public static TextRequest Plain(string text, float size, float wrapWidth = 0f, TextAlignment alignment = TextAlignment.Left)
        => new([new TextRun(text, size)], wrapWidth, alignment);

    public bool Equals(TextRequest? other) => other is not null && WrapWidth == other.WrapWidth && Alignment == other.Alignment
        && LineSpacing == other.LineSpacing && Font == other.Font && Language == other.Language && Runs.SequenceEqual(other.Runs);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var run in Runs)
        {
            hash.Add(run);
        }

        hash.Add(WrapWidth);
        hash.Add(Alignment);
        hash.Add(LineSpacing);
        hash.Add(Font);
        hash.Add(Language);
        return hash.ToHashCode();
    }
}
