using System.Globalization;
using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>What every localised text component shares: the key fixed at the first activation, the saved default
/// style, and following the language and font changes until it is destroyed.</summary>
/// <typeparam name="TTarget">The text component on the same object that this one drives.</typeparam>
/// <remarks>
/// The key is <see cref="_customKey"/> trimmed, else the target's own text (with every "$" removed when it starts with
/// "$"). The target's style at the first activation is its default, restored for a language without an entry. The
/// component follows every change from then on, also while hidden, and re-reads its text on every activation. A copy
/// made by instantiation keeps the original's key and defaults and follows the changes itself from its first
/// activation.
/// </remarks>
public abstract class I18NLabel<TTarget> : Behaviour
    where TTarget : Component
{
#pragma warning disable IDE1006 // documented names of the label components
    /// <summary>The key to show; empty takes the target's own text as the key.</summary>
    public string _customKey = string.Empty;

    /// <summary>Keeps the target's font when the service's custom font changes (its own entries still apply).</summary>
    public bool _dontOverwrite;

    /// <summary>Filled into "{0}", "{1}" ... of the text.</summary>
    public object?[]? _params;

    /// <summary>Per-language styles of the target.</summary>
    public List<I18NFonts> _fonts = [];

    private string _key = string.Empty;
#pragma warning restore IDE1006
    private bool _setUp;
    private bool _failed;
    private bool _subscribed;
    private I18NLabelLook _defaults;

    /// <summary>The key the target shows (empty until the first activation, or when only the font is changed).</summary>
    public string Key => _key;

    /// <summary>The driven component, found at the first activation.</summary>
    protected TTarget? Target { get; private set; }

    /// <summary>True when only the font and style change, never the text.</summary>
    protected virtual bool FontOnly => false;

    /// <summary>The target's text.</summary>
    protected abstract string TargetText { get; set; }

    /// <summary>The target's style.</summary>
    private protected abstract I18NLabelLook Look { get; set; }

    /// <summary>Shows the key's text again (after <see cref="_params"/> changed).</summary>
    public void RefreshText()
    {
        if (Target != null && !FontOnly && _key.Length > 0)
        {
            TargetText = I18N.Resolve().GetValue(_key, _params, string.Empty);
        }
    }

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

    private void SetUp()
    {
        _setUp = true;
        Target = GetComponent<TTarget>();
        if (Target == null)
        {
            _failed = true;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: {1} component was not found!", name, typeof(TTarget).Name));
            return;
        }

        _defaults = Look;
        Subscribe();
        if (!FontOnly)
        {
            _key = I18NLabelStyle.KeyOf(_customKey, TargetText);
        }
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
        if (!this || Target == null)
        {
            return;
        }

        RefreshText();
        Look = I18NLabelStyle.ForEntry(_defaults, EntryFor(lang));
    }

    /// <summary>The service's font for the language: its face (none gives the target's own entry's face), and whatever
    /// else the entry customises; the rest of the style stays as the target's own entry left it.</summary>
    private void OnFontChanged(I18NFonts? entry)
    {
        if (!this || Target == null || _dontOverwrite)
        {
            return;
        }

        Look = I18NLabelStyle.ForServiceFont(Look, _defaults, entry, EntryFor(I18N.Resolve().gameLang));
    }

    private I18NFonts? EntryFor(LanguageCode lang) => _fonts.Find(f => f.lang == lang);
}
