using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>Keeps a text label in the current language: its text from a key, its font and style from per-language
/// entries.</summary>
/// <remarks>
/// The key is fixed at the first activation: <see cref="_customKey"/> trimmed, else the label's own text (with every
/// "$" removed when it starts with "$"). The label's style at that moment is its default, restored for a language
/// without an entry. It follows every language and font change from then until it is destroyed, also while hidden,
/// and re-reads its text on every activation.
/// </remarks>
public sealed class I18NText : Behaviour
{
#pragma warning disable IDE1006 // documented names of the label component
    /// <summary>The key to show; empty takes the label's own text as the key.</summary>
    public string _customKey = string.Empty;

    /// <summary>Keeps the label's font when the service's custom font changes (its own entries still apply).</summary>
    public bool _dontOverwrite;

    /// <summary>Changes only the font and style, never the text.</summary>
    public bool _onlyChangeFont;

    /// <summary>Filled into "{0}", "{1}" ... of the text.</summary>
    public object?[]? _params;

    /// <summary>Per-language styles of this label.</summary>
    public List<I18NFonts> _fonts = [];

    private string _key = string.Empty;
#pragma warning restore IDE1006
    private Text? _label;
    private bool _setUp;
    private bool _failed;
    private string? _defaultFont;
    private float _defaultLineSpacing;
    private int _defaultFontSize;
    private int _defaultMaxSize;
    private TextAnchor _defaultAlignment;
    private FontStyle _defaultFontStyle;

    /// <summary>The key the label shows (empty until the first activation, or with <see cref="_onlyChangeFont"/>).</summary>
    public string Key => _key;

    private void OnEnable()
    {
        if (!_setUp)
        {
            SetUp();
        }

        if (!_failed)
        {
            RefreshText();
        }
    }

    private void OnDestroy()
    {
        if (_setUp && !_failed)
        {
            I18N.OnLanguageChanged -= OnLanguageChanged;
            I18N.OnFontChanged -= OnFontChanged;
        }
    }

    /// <summary>Shows the key's text again (after <see cref="_params"/> changed).</summary>
    public void RefreshText()
    {
        if (_label != null && !_onlyChangeFont && _key.Length > 0)
        {
            _label.text = I18N.Resolve().GetValue(_key, _params, string.Empty);
        }
    }

    private void SetUp()
    {
        _setUp = true;
        _label = GetComponent<Text>();
        if (_label == null)
        {
            _failed = true;
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: Text component was not found!", name));
            return;
        }

        _defaultFont = _label.font;
        _defaultLineSpacing = _label.lineSpacing;
        _defaultFontSize = _label.fontSize;
        _defaultMaxSize = _label.resizeTextMaxSize;
        _defaultAlignment = _label.alignment;
        _defaultFontStyle = _label.fontStyle;
        var i18n = I18N.Resolve();
        ApplyEntry(EntryFor(i18n.gameLang));
        if (i18n.useCustomFonts)
        {
            OnFontChanged(i18n.customFont);
        }

        I18N.OnLanguageChanged += OnLanguageChanged;
        I18N.OnFontChanged += OnFontChanged;
        if (!_onlyChangeFont)
        {
            var trimmed = _customKey?.Trim() ?? string.Empty;
            var own = _label.text ?? string.Empty;
            _key = trimmed.Length > 0 ? trimmed : own.StartsWith('$') ? own.Replace("$", string.Empty, StringComparison.Ordinal) : own;
        }
    }

    private void OnLanguageChanged(LanguageCode lang)
    {
        if (!this)
        {
            return;
        }

        RefreshText();
        ApplyEntry(EntryFor(lang));
    }

    /// <summary>The service's font for the language: its face (none gives the label's own), and whatever else the entry
    /// customises; the rest of the label's style stays as its own entry left it.</summary>
    private void OnFontChanged(I18NFonts? entry)
    {
        if (!this || _label == null || _dontOverwrite)
        {
            return;
        }

        _label.font = entry?.font ?? EntryFor(I18N.Resolve().gameLang)?.font ?? _defaultFont;
        if (entry != null)
        {
            ApplyStyle(entry, keepUncustomised: true);
        }
    }

    private I18NFonts? EntryFor(LanguageCode lang) => _fonts.Find(f => f.lang == lang);

    /// <summary>Applies one of the label's own entries over the saved defaults; no entry restores them all.</summary>
    private void ApplyEntry(I18NFonts? entry)
    {
        if (_label == null)
        {
            return;
        }

        _label.font = entry?.font ?? _defaultFont;
        ApplyStyle(entry, keepUncustomised: false);
    }

    /// <summary>Sets the parts an entry customises from the saved defaults; the other parts go back to the defaults, or
    /// stay as they are with <paramref name="keepUncustomised"/>.</summary>
    private void ApplyStyle(I18NFonts? entry, bool keepUncustomised)
    {
        var label = _label!;
        if (entry is { customLineSpacing: true })
        {
            label.lineSpacing = entry.lineSpacing;
        }
        else if (!keepUncustomised)
        {
            label.lineSpacing = _defaultLineSpacing;
        }

        if (entry is { customFontSizeOffset: true })
        {
            label.fontSize = _defaultFontSize + (_defaultFontSize * entry.fontSizeOffsetPercent / 100);
            label.resizeTextMaxSize = entry.fontMaxSizeOffset
                ? _defaultMaxSize + (_defaultMaxSize * entry.fontSizeOffsetPercent / 100)
                : _defaultMaxSize;
        }
        else if (!keepUncustomised)
        {
            label.fontSize = _defaultFontSize;
            label.resizeTextMaxSize = _defaultMaxSize;
        }

        if (entry is { customAlignment: true })
        {
            label.alignment = Aligned(_defaultAlignment, entry.alignment);
        }
        else if (!keepUncustomised)
        {
            label.alignment = _defaultAlignment;
        }

        if (entry is { customFontStyle: true })
        {
            label.fontStyle = entry.fontStyle;
        }
        else if (!keepUncustomised)
        {
            label.fontStyle = _defaultFontStyle;
        }
    }

    /// <summary>A left- or right-aligned label moves to the asked side of its row; centred ones and a centre ask stay.</summary>
    private static TextAnchor Aligned(TextAnchor current, TextAlignment asked)
    {
        var row = (int)current / 3;
        var column = (int)current % 3;
        if (column == 1 || asked == TextAlignment.Center)
        {
            return current;
        }

        return (TextAnchor)((row * 3) + (asked == TextAlignment.Left ? 0 : 2));
    }
}
