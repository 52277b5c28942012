namespace Linkberry.Desktop;

/// <summary>The game's language codes for system culture names.</summary>
public static class LanguageCodes
{
    /// <summary>The code for a culture name such as "zh-TW", "ja-JP" or "ar"; "EN" for a language the game does not ship.</summary>
    public static string FromCulture(string? culture)
    {
        string name = (culture ?? "").Replace('_', '-').ToUpperInvariant();
        string language = name.Split('-')[0];
        return language switch
        {
            "ZH" when name.Contains("TW", StringComparison.Ordinal) || name.Contains("HK", StringComparison.Ordinal)
                || name.Contains("HANT", StringComparison.Ordinal) => "TW",
            "ZH" => "ZH",
            "JA" => "JP",
            "IN" => "ID",
            _ when CommandLine.Languages.Contains(language) => language,
            _ => "EN",
        };
    }
}
