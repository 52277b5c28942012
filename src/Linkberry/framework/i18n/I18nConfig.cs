namespace ZarnUtils.I18n;

/// <summary>What the localisation reads at start: the resource "i18n/I18nConfig", a JSON record.</summary>
/// <remarks>File fields are resource names under the content folder ("i18n/words"); an empty name reads nothing.
/// <see cref="defaultLang"/> is the language's number in JSON.</remarks>
public sealed class I18nConfig
{
#pragma warning disable IDE1006 // documented names of the configuration
    /// <summary>The language assumed before any choice (and kept with <see cref="keepDebugLanguage"/>).</summary>
    public LanguageCode defaultLang = LanguageCode.EN;

    /// <summary>Keeps <see cref="defaultLang"/> instead of a saved or system language (for trying one language).</summary>
    public bool keepDebugLanguage;

    public string langWordFile = string.Empty;

    public string langSectionFile = string.Empty;

    /// <summary>CSV list files, read in order after the word table and the section file.</summary>
    public List<string> textFiles = [];

    /// <summary>Honours the player's saved choice ("game_language") at start.</summary>
    public bool langSave;
#pragma warning restore IDE1006
}
