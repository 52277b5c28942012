using System.Globalization;
using System.Text;
using Linkberry.Engine;
using Linkberry.Framework;

namespace ZarnUtils.I18n;

/// <summary>Every text the player reads, in the chosen language: the language choice at start, look-ups by key, and the
/// notices that make labels follow a language or font change.</summary>
/// <remarks>
/// The tables are read once, when the component is created (<see cref="SingletonComponent{T}.Instance"/>), from the files
/// that "i18n/I18nConfig" names, or taken from the host, which reads them while the window opens (see <see cref="I18NTables"/>). A key missing in the current language falls back to English; missing there too it logs
/// a warning and gives the caller's default. Main thread only; the two events are raised inside the changing call.
/// </remarks>
public sealed class I18N : SingletonComponent<I18N>
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The preferences key that holds the current language's name.</summary>
    public const string GAME_LANG = "game_language";

    /// <summary>The resource the configuration is read from.</summary>
    public const string ConfigPath = "i18n/I18nConfig";

    private static readonly LanguageCode _defaultLang = LanguageCode.EN;
    private static readonly Dictionary<string, string> _empty = [];

    /// <summary>The service while it is alive, also during its own creation (when <see cref="SingletonComponent{T}.Instance"/>
    /// does not know it yet); label components reach it through <see cref="Resolve"/>.</summary>
    private static I18N? _alive;

    private readonly Dictionary<LanguageCode, Dictionary<string, string>> _langs = [];
    private readonly List<LanguageCode> _availableLangs = [];
    private readonly List<I18NFonts> _langFonts = [];
    private LanguageCode _gameLang = LanguageCode.EN;
    private bool _keepDebugLanguage;
    private bool _LangSave;
    private bool _useCustomFonts = true;
    private I18NFonts? _currentCustomFont;

    /// <summary>Raised with the new language after every <see cref="setLanguage(LanguageCode)"/>.</summary>
    public static event Action<LanguageCode>? OnLanguageChanged;

    /// <summary>Raised with the current language's font entry (null when it has none) after every language change
    /// while custom fonts are on.</summary>
    public static event Action<I18NFonts?>? OnFontChanged;

    /// <summary>The configuration read by the last <see cref="Init"/>, or null when "i18n/I18nConfig" is missing.</summary>
    public static I18nConfig? config { get; private set; }

    /// <summary>Position of the current language in the settings screen's list (see <see cref="LanguageNames.SettingsList"/>).</summary>
    public int languageIndexNow { get; set; }

    public bool hasInited { get; private set; }

    public LanguageCode gameLang => _gameLang;

    /// <summary>Whether labels take the per-language fonts of <see cref="langFonts"/>; on by default.</summary>
    public bool useCustomFonts
    {
        get => _useCustomFonts;
        set => _useCustomFonts = value;
    }

    /// <summary>The current language's entry of <see cref="langFonts"/> while custom fonts are on, else null.</summary>
    public I18NFonts? customFont => _useCustomFonts ? _currentCustomFont : null;

    /// <summary>The per-language fonts; filled with one entry per language from <see cref="I18NFontNames"/>.</summary>
    public List<I18NFonts> langFonts => _langFonts;

    /// <summary>The languages the word table's header names, in header order.</summary>
    public IReadOnlyList<LanguageCode> availableLangs => _availableLangs;
#pragma warning restore IDE1006

    /// <summary>Reads the tables and chooses the language, as at start.</summary>
    /// <remarks>Order: the configuration; the word table, the section file and each list file; then the saved choice
    /// (with langSave) or the system language; a language without a table falls back to English.</remarks>
    public void Init()
    {
        _langs.Clear();
        _availableLangs.Clear();
        _keepDebugLanguage = false;
        _LangSave = false;

        // The tables the host read while the window opened, else read here.
        var tables = I18NTables.TakeHanded(EngineRuntime.Current.Resources.ContentRoot) ?? I18NTables.ReadResources();
        tables.Publish();
        config = tables.Config;
        if (config != null)
        {
            _keepDebugLanguage = config.keepDebugLanguage;
            _LangSave = config.langSave;
            _gameLang = config.defaultLang;
            foreach (var (lang, texts) in tables.Langs)
            {
                _langs[lang] = texts;
            }

            _availableLangs.AddRange(tables.AvailableLangs);
        }

        var candidate = _gameLang;
        if (!_keepDebugLanguage)
        {
            candidate = LanguageNames.TryParse(ChosenName(), out var named) ? named : LanguageCode.EN;
        }

        if (_langs.ContainsKey(candidate))
        {
            _gameLang = candidate;
        }
        else
        {
            _gameLang = LanguageCode.EN;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "NOT SUPPORT LANG:{0} USE:{1} instead", candidate, _gameLang));
        }

        var position = LanguageNames.ListPosition(_gameLang);
        if (position >= 0)
        {
            languageIndexNow = position;
        }

        // A language without a table already falls back to English inside setLanguage, so one call is enough.
        setLanguage(_gameLang);
        hasInited = true;
    }

    /// <summary>Switches to the language named <paramref name="langName"/> ("FR"); a text that names no language is
    /// refused with an error and changes nothing.</summary>
    /// <returns>False when the name was refused or the language fell back to English.</returns>
#pragma warning disable IDE1006 // documented name
    public bool setLanguage(string? langName)
#pragma warning restore IDE1006
    {
        if (!LanguageNames.TryParse(langName, out var code))
        {
            Log.Error($"I18N: '{langName}' is not a language name; the language stays {_gameLang}");
            return false;
        }

        return setLanguage(code);
    }

    /// <summary>Switches the language, saves its name under "game_language", sets it as the engine's
    /// <see cref="EngineRuntime.TextLanguage"/> and tells the labels.</summary>
    /// <remarks>A language without a table becomes English (logged), unless the configuration keeps a debug language.
    /// A listener that throws is logged and the others are still told.</remarks>
    /// <returns>False when the language fell back to English instead.</returns>
#pragma warning disable IDE1006 // documented name
    public bool setLanguage(LanguageCode langCode)
#pragma warning restore IDE1006
    {
        Log.Info(LogTexts.LanguageSetAutomatically + langCode);
        if (_keepDebugLanguage)
        {
            _gameLang = langCode;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Using Game language,{0}", langCode));
        }
        else if (_langs.ContainsKey(langCode))
        {
            _gameLang = langCode;
        }
        else
        {
            _gameLang = LanguageCode.EN;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Language {0} not recognized! Using default language.", langCode));
        }

        var name = _gameLang.ToString();
        Preferences.SetString(GAME_LANG, name);

        // Every label and text mesh lays itself out for this language from its next draw on.
        EngineRuntime.Current.TextLanguage = name;
        Raise(OnLanguageChanged, _gameLang, nameof(OnLanguageChanged));
        _currentCustomFont = null;
        if (_useCustomFonts)
        {
            _currentCustomFont = _langFonts.Find(f => f.lang == _gameLang);
            Raise(OnFontChanged, _currentCustomFont, nameof(OnFontChanged));
        }

        return _gameLang == langCode;
    }

    public string GetValue(string key) => GetValue(key, null, string.Empty);

    public string GetValue(string key, string defText) => GetValue(key, null, defText);

    /// <summary>The text of <paramref name="key"/> in the current language, else in English, else
    /// <paramref name="defText"/> (logged). "\n" written as backslash and n becomes a line break; with parameters,
    /// "{0}", "{1}" ... are replaced by them in order (numbers in invariant form).</summary>
    public string GetValue(string key, object?[]? parameters, string defText = "")
    {
        key ??= string.Empty;
        if (!Table(_gameLang).TryGetValue(key, out var text))
        {
            if (key.Length == 0)
            {
                return string.Empty;
            }

            if (!Table(_defaultLang).TryGetValue(key, out text))
            {
                Log.Warning(key + "is not find");
                return defText ?? string.Empty;
            }
        }

        text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        return parameters is { Length: > 0 } ? Fill(text, parameters) : text;
    }

    /// <summary>The text of tableName "." key "." propertyName (a list file's cell); <paramref name="defText"/> when it is
    /// missing or empty.</summary>
    public string GetValue(string tableName, string key, string propertyName, string defText = "")
    {
        var text = GetValue(tableName + "." + key + "." + propertyName);
        return text.Length == 0 ? defText : text;
    }

    /// <summary>The same with a numeric row id.</summary>
    public string GetValue(string tableName, int mId, string propertyName, string defText = "")
        => GetValue(tableName, mId.ToString(CultureInfo.InvariantCulture), propertyName, defText);

    /// <summary>Whether the current language's own table holds <paramref name="key"/> (English fallback not counted).</summary>
    public bool HasKey(string key) => key != null && Table(_gameLang).ContainsKey(key);

    /// <summary>The service for label components: the one being created when a language notice comes from its start,
    /// else <see cref="SingletonComponent{T}.Instance"/>.</summary>
    internal static I18N Resolve() => _alive ? _alive! : Instance;

    private void OnDestroy()
    {
        if (ReferenceEquals(_alive, this))
        {
            _alive = null;
        }
    }

    private void Awake()
    {
        foreach (var lang in Enum.GetValues<LanguageCode>())
        {
            _langFonts.Add(new I18NFonts { lang = lang, font = I18NFontNames.For(lang) });
        }

        _alive = this;
        Log.Info(LogTexts.I18nMadeAutomatically);
        Init();
    }

    private static string Fill(string text, object?[] parameters)
    {
        var builder = new StringBuilder(text);
        for (var i = 0; i < parameters.Length; i++)
        {
            builder.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", Convert.ToString(parameters[i], CultureInfo.InvariantCulture));
        }

        return builder.ToString();
    }

    private static void Raise<TArg>(Action<TArg>? handlers, TArg argument, string eventName)
    {
        if (handlers == null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<TArg>)handler).Invoke(argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"I18N: a listener of {eventName}");
            }
        }
    }

    /// <summary>The saved choice when the configuration honours it, else the system language's name (logged).</summary>
    private string ChosenName()
    {
        if (_LangSave && Preferences.HasKey(GAME_LANG))
        {
            return Preferences.GetString(GAME_LANG);
        }

        var system = EngineRuntime.Current.Services.Platform.SystemLanguage;
        var name = LanguageNames.FromSystemLanguage(system);
        Log.Info(LogTexts.SystemLanguage + system + " >" + name);
        return name;
    }

    private Dictionary<string, string> Table(LanguageCode lang) => _langs.TryGetValue(lang, out var table) ? table : _empty;
}
