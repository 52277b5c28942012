namespace Linkberry.Gallery;

/// <summary>The gallery's sample texts from <c>content/gallery/texts.txt</c>: <c>[section]</c> headers, then <c>LANG:text</c> lines.</summary>
/// <remarks>Lines starting with '#', blank lines and lines without a language are skipped. A text missing in a language falls back to English, then to the section name.</remarks>
public sealed class GalleryTexts
{
    /// <summary>The languages whose sample labels the gallery shows, in order.</summary>
    public static readonly IReadOnlyList<string> SampleLanguages = ["EN", "ZH", "JP", "RU", "AR", "TH"];

    private readonly Dictionary<(string Section, string Language), string> _texts = [];

    public static GalleryTexts Parse(string? content)
    {
        var texts = new GalleryTexts();
        string section = "";
        foreach (string raw in (content ?? "").Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.StartsWith('#') || line.Length == 0)
            {
                continue;
            }

            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                section = line[1..^1].Trim();
                continue;
            }

            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon is 2 or 3 && section.Length > 0)
            {
                texts._texts[(section, line[..colon].ToUpperInvariant())] = line[(colon + 1)..];
            }
        }

        return texts;
    }

    public int Count => _texts.Count;

    /// <summary>The text of <paramref name="section"/> in <paramref name="language"/>, else in English, else the section name.</summary>
    public string Get(string section, string language) =>
        _texts.TryGetValue((section, language), out string? text) ? text
        : _texts.TryGetValue((section, "EN"), out string? english) ? english
        : section;
}
