using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>Keeps a text label in the current language: its text from a key, its font and style from per-language
/// entries.</summary>
/// <remarks>
/// The key is fixed at the first activation: <see cref="_customKey"/> trimmed, else the label's own text (with every
/// "$" removed when it starts with "$"). The label's style at that moment is its default, restored for a language
/// without an entry. It follows every language and font change from then until it is destroyed, also while hidden,
/// and re-reads its text on every activation. A copy made by instantiation keeps the original's key and defaults and
/// follows the changes itself from its first activation.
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
    private bool _subscribed;
    private I18NLabelLook _defaults;

    /// <summary>The key the label shows (empty until the first activation, or with <see cref="_onlyChangeFont"/>).</summary>
    public string Key => _key;

    // A copy made by instantiation keeps the original's key and defaults, but listens for itself.
    private void Awake() => _subscribed = false;

    private void OnEnable()
    {
        if (!_setUp)
        {
            SetUp();
        }
        else if (!_failed && !_subscribed)
        {
            Subscribe();
        }

        if (!_failed)
        {
            RefreshText();
        }
    }

    private void OnDestroy()
    {
        if (_subscribed)
        {
            I18N.OnLanguageChanged -= OnLanguageChanged;
            I18N.OnFontChanged -= OnFontChanged;
            _subscribed = false;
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

        _defaults = Look;
        Subscribe();
        if (!_onlyChangeFont)
        {
            _key = I18NLabelStyle.KeyOf(_customKey, _label.text);
        }
    }

    /// <summary>Takes the current language's style and custom font, then follows both events.</summary>
    private void Subscribe()
    {
        var i18n = I18N.Resolve();
        ApplyEntry(EntryFor(i18n.gameLang));
        if (i18n.useCustomFonts)
        {
            OnFontChanged(i18n.customFont);
        }

        I18N.OnLanguageChanged += OnLanguageChanged;
        I18N.OnFontChanged += OnFontChanged;
        _subscribed = true;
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

        Look = I18NLabelStyle.ForServiceFont(Look, _defaults, entry, EntryFor(I18N.Resolve().gameLang));
    }

    private I18NFonts? EntryFor(LanguageCode lang) => _fonts.Find(f => f.lang == lang);

    /// <summary>Applies one of the label's own entries over the saved defaults; no entry restores them all.</summary>
    private void ApplyEntry(I18NFonts? entry)
    {
        if (_label != null)
        {
            Look = I18NLabelStyle.ForEntry(_defaults, entry);
        }
    }

    private I18NLabelLook Look
    {
        get => new(_label!.font, _label.lineSpacing, _label.fontSize, _label.resizeTextMaxSize, _label.alignment, _label.fontStyle);
        set
        {
            var label = _label!;
            label.font = value.Font;
            label.lineSpacing = value.LineSpacing;
            label.fontSize = value.FontSize;
            label.resizeTextMaxSize = value.MaxSize;
            label.alignment = value.Alignment;
            label.fontStyle = value.FontStyle;
        }
    }
}
