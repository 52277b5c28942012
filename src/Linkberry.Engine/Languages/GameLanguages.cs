namespace Linkberry.Engine;

/// <summary>The UI languages the game ships, by the codes that files, the saved setting, the command line and the text
/// backend spell them with, and the one rule that turns a system culture name into such a code.</summary>
/// <remarks>The engine holds the list so that every layer can read it: the game's localisation, the desktop command
/// line and the text backend (which only sees the engine).</remarks>
public static class GameLanguages
{
    private static readonly string[] _shipped = ["ZH", "EN", "TW", "RU", "ES", "FR", "DE", "JP", "ID", "PT", "AR", "TH"];

    /// <summary>The twelve shipped codes, in the order of the settings screen's language list.</summary>
    public static IReadOnlyList<string> Shipped => _shipped;

    /// <summary>True for one of the <see cref="Shipped"/> codes, exactly as spelt there (upper case).</summary>
    public static bool IsShipped(string? code) => code != null && Array.IndexOf(_shipped, code) >= 0;

    /// <summary>The code the game uses for a system language given as a culture name ("zh-Hant-TW", "fr", "pt_BR"):
    /// one of the eleven it maps, otherwise "EN".</summary>
    /// <remarks>Chinese is traditional for the Hant script and for Taiwan, Hong Kong and Macau, simplified otherwise
    /// (an explicit Hans script wins over a region after it). "in" is the old code of Indonesian.</remarks>
    public static string FromCulture(string? cultureName)
    {
        var parts = (cultureName ?? string.Empty).Trim().Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return "EN";
        }

        return parts[0].ToLowerInvariant() switch
        {
            "ar" => "AR",
            "fr" => "FR",
            "de" => "DE",
            "id" or "in" => "ID",
            "ja" => "JP",
            "pt" => "PT",
            "ru" => "RU",
            "es" => "ES",
            "th" => "TH",
            "zh" => IsTraditionalChinese(parts) ? "TW" : "ZH",
            _ => "EN",
        };
    }

    /// <summary>A shipped code as it is, anything else read as a culture name by <see cref="FromCulture"/>.</summary>
    public static string ToCode(string? codeOrCulture) =>
        IsShipped(codeOrCulture?.Trim().ToUpperInvariant()) ? codeOrCulture!.Trim().ToUpperInvariant() : FromCulture(codeOrCulture);

    private static bool IsTraditionalChinese(string[] parts)
    {
        for (var i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToUpperInvariant())
            {
                case "HANT":
                case "TW":
                case "HK":
                case "MO":
                    return true;
                case "HANS":
                    return false;
            }
        }

        return false;
    }
}
