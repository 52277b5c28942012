using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>Keeps a world-space text mesh in the current language: its text from a key, its font and style from
/// per-language entries, as <see cref="I18NText"/> does for a label.</summary>
/// <remarks>
/// The key is fixed at the first activation: <see cref="_customKey"/> trimmed, else the mesh's own text (with every "$"
/// removed when it starts with "$"). The mesh's style at that moment is its default, restored for a language without an
/// entry; an entry's alignment moves a left- or right-aligned mesh's lines to the asked side. It follows every language
/// and font change from then until it is destroyed, also while hidden, and re-reads its text on every activation. A copy
/// made by instantiation keeps the original's key and defaults and follows the changes itself from its first activation.
/// </remarks>
public sealed class I18NTextMesh : Behaviour
{
#pragma warning disable IDE1006 // documented names of the label component
    /// <summary>The key to show; empty takes the mesh's own text as the key.</summary>
    public string _customKey = string.Empty;

    /// <summary>Keeps the mesh's font when the service's custom font changes (its own entries still apply).</summary>
    public bool _dontOverwrite;

    /// <summary>Filled into "{0}", "{1}" ... of the text.</summary>
    public object?[]? _params;

    /// <summary>Per-language styles of this text mesh.</summary>
    public List<I18NFonts> _fonts = [];

    private string _key = string.Empty;
#pragma warning restore IDE1006
    private TextMesh? _mesh;
    private bool _setUp;
    private bool _failed;
    private bool _subscribed;
    private I18NLabelLook _defaults;

    /// <summary>The key the mesh shows (empty until the first activation).</summary>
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
        if (_mesh != null && _key.Length > 0)
        {
            _mesh.text = I18N.Resolve().GetValue(_key, _params, string.Empty);
        }
    }

    private void SetUp()
    {
        _setUp = true;
        _mesh = GetComponent<TextMesh>();
        if (_mesh == null)
        {
            _failed = true;
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: TextMesh component was not found!", name));
            return;
        }

        _defaults = Look;
        Subscribe();
        _key = I18NLabelStyle.KeyOf(_customKey, _mesh.text);
    }

    /// <summary>Takes the current language's style and custom font, then follows both events.</summary>
    private void Subscribe()
    {
        var i18n = I18N.Resolve();
        Look = I18NLabelStyle.ForEntry(_defaults, EntryFor(i18n.gameLang));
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
        if (!this || _mesh == null)
        {
            return;
        }

        RefreshText();
        Look = I18NLabelStyle.ForEntry(_defaults, EntryFor(lang));
    }

    private void OnFontChanged(I18NFonts? entry)
    {
        if (!this || _mesh == null || _dontOverwrite)
        {
            return;
        }

        Look = I18NLabelStyle.ForServiceFont(Look, _defaults, entry, EntryFor(I18N.Resolve().gameLang));
    }

    private I18NFonts? EntryFor(LanguageCode lang) => _fonts.Find(f => f.lang == lang);

    /// <summary>The mesh's style; its line alignment stands in the top row of the look's anchor.</summary>
    private I18NLabelLook Look
    {
        get => new(_mesh!.font, _mesh.lineSpacing, _mesh.fontSize, 0, (TextAnchor)(int)_mesh.alignment, _mesh.fontStyle);
        set
        {
            var mesh = _mesh!;
            mesh.font = value.Font;
            mesh.lineSpacing = value.LineSpacing;
            mesh.fontSize = value.FontSize;
            mesh.alignment = (TextAlignment)((int)value.Alignment % 3);
            mesh.fontStyle = value.FontStyle;
        }
    }
}
