using System.Numerics;
using Linkberry.Engine;
using ZarnUtils.I18n;

namespace Linkberry.Screens;

/// <summary>Lays a row out from right to left while the language reads that way: its children's places are mirrored
/// about the row's middle and their left- or right-aligned labels swap sides.</summary>
/// <remarks>The left-to-right layout is taken when the component wakes and is always the one mirrored, so switching
/// languages back and forth never drifts.</remarks>
public sealed class UIRtlMirror : Behaviour
{
    /// <summary>Pictures that point one way (arrows), turned round while mirrored.</summary>
    public List<Transform> turned = [];

    private readonly Action<LanguageCode> _onLanguage;
    private readonly List<(RectTransform Child, float X, Text? Label, TextAnchor Alignment)> _layout = [];

    public UIRtlMirror() => _onLanguage = Apply;

    /// <summary>True while the row is laid out from right to left.</summary>
    public bool Mirrored { get; private set; }

    /// <summary>The languages written from right to left.</summary>
    public static bool IsRightToLeft(LanguageCode lang) => lang == LanguageCode.AR;

    private void Awake()
    {
        _layout.Clear();
        foreach (var child in transform)
        {
            if (child is not RectTransform rect)
            {
                continue;
            }

            var label = child.GetComponent<Text>();
            var alignment = label?.alignment ?? TextAnchor.MiddleCenter;
            _layout.Add((rect, rect.anchoredPosition.X, label, alignment));

            // A localised label puts its own look back on every language change: its right-to-left entries carry the
            // swapped side instead.
            if (child.GetComponent<I18NText>() is { } words && Swap(alignment) != alignment)
            {
                foreach (var entry in words._fonts)
                {
                    if (IsRightToLeft(entry.lang))
                    {
                        entry.customAlignment = true;
                        entry.alignment = alignment is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft
                            ? TextAlignment.Right
                            : TextAlignment.Left;
                    }
                }
            }
        }
    }

    private void OnEnable()
    {
        I18N.OnLanguageChanged += _onLanguage;
        Apply(I18N.Instance.gameLang);
    }

    private void OnDisable() => I18N.OnLanguageChanged -= _onLanguage;

    private void Apply(LanguageCode lang)
    {
        Mirrored = IsRightToLeft(lang);
        foreach (var (child, x, label, alignment) in _layout)
        {
            child.anchoredPosition = new Vector2(Mirrored ? -x : x, child.anchoredPosition.Y);
            if (label is not null)
            {
                label.alignment = Mirrored ? Swap(alignment) : alignment;
            }
        }

        foreach (var picture in turned)
        {
            var scale = picture.localScale;
            picture.localScale = new Vector2(Mirrored ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y);
        }
    }

    private static TextAnchor Swap(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => alignment,
    };
}
