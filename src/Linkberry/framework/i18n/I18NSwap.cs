using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>What every language-swapping component shares: it finds the component it drives on the same object when it
/// wakes, and gives it the current language's value on every activation and on each language change while active.</summary>
/// <typeparam name="TTarget">The driven component (or an interface a component implements).</typeparam>
/// <typeparam name="TValue">What is swapped: a clip, a picture, a frame list.</typeparam>
/// <remarks>While inactive it ignores changes and catches up when shown again. Without a target it logs once when it
/// wakes and does nothing after.</remarks>
public abstract class I18NSwap<TTarget, TValue> : Behaviour
    where TTarget : class
{
    private TTarget? _target;

    /// <summary>The target's name in the message logged when it is missing.</summary>
    protected virtual string TargetName => typeof(TTarget).Name;

    /// <summary>The value for <paramref name="lang"/>: the first pair of that language, else the default.</summary>
    protected abstract TValue? ValueFor(LanguageCode lang);

    /// <summary>Gives <paramref name="target"/> the value of the new language.</summary>
    protected abstract void Apply(TTarget target, TValue? value);

    private void Awake()
    {
        _target = GetComponent<TTarget>();
        if (_target == null)
        {
            Log.Error($"{name}: {TargetName} component was not found!");
        }
    }

    private void OnEnable()
    {
        I18N.OnLanguageChanged += OnLanguageChanged;
        OnLanguageChanged(I18N.Resolve().gameLang);
    }

    private void OnDisable() => I18N.OnLanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(LanguageCode lang)
    {
        if (_target != null)
        {
            Apply(_target, ValueFor(lang));
        }
    }
}
