using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>Language names as files and the saved setting spell them, the system-language map and the settings list.</summary>
public static class LanguageNames
{
    private static readonly LanguageCode[] _settingsList = [.. GameLanguages.Shipped.Select(Enum.Parse<LanguageCode>)];

    /// <summary>The twelve languages of the settings screen's list, in list order.</summary>
    public static IReadOnlyList<LanguageCode> SettingsList => _settingsList;

    /// <summary>Reads a language name: exactly one of the sixteen names, upper case; numbers and other spellings are
    /// not names.</summary>
    public static bool TryParse(string? name, out LanguageCode code)
    {
        code = LanguageCode.EN;
        if (string.IsNullOrEmpty(name) || name.Length != 2 || !char.IsAsciiLetterUpper(name[0]) || !char.IsAsciiLetterUpper(name[1]))
        {
            return false;
        }

        return Enum.TryParse(name, ignoreCase: false, out code) && Enum.IsDefined(code);
    }

    /// <summary>The language an item of the settings screen's language list selects: items 0 to 11 as
    /// <see cref="SettingsList"/>, 12 and 13 English, 14 Portuguese.</summary>
    /// <returns>False for any other item, which changes nothing.</returns>
    public static bool TryGetListItem(int index, out LanguageCode code)
    {
        code = index switch
        {
            >= 0 and < 12 => _settingsList[index],
            12 or 13 => LanguageCode.EN,
            14 => LanguageCode.PT,
            _ => LanguageCode.EN,
        };
        return index is >= 0 and <= 14;
    }

    /// <summary>The position of <paramref name="code"/> in the settings list, or -1 for a language the list lacks.</summary>
    public static int ListPosition(LanguageCode code) => Array.IndexOf(_settingsList, code);

    /// <summary>The language name the game uses for a system language given as a culture name ("zh-Hant-TW", "fr",
    /// "pt_BR"): one of the eleven it maps, otherwise "EN" (the rule of <see cref="GameLanguages.FromCulture"/>).</summary>
    public static string FromSystemLanguage(string? cultureName) => GameLanguages.FromCulture(cultureName);
}
