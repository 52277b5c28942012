using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>Keeps a text label in the current language: its text from a key, its font and style from per-language
/// entries; with <see cref="_onlyChangeFont"/> only the font and style.</summary>
public sealed class I18NText : I18NLabel<Text>
{
#pragma warning disable IDE1006 // documented name
    /// <summary>Changes only the font and style, never the text.</summary>
    public bool _onlyChangeFont;
#pragma warning restore IDE1006

    protected override bool FontOnly => _onlyChangeFont;

    /// <summary>Makes the label on <paramref name="go"/> follow every change of language: its text from
    /// <paramref name="key"/>, its font from the game's font for each language.</summary>
    public static I18NText Follow(GameObject go, string key)
    {
        ArgumentNullException.ThrowIfNull(go);
        var words = go.AddComponent<I18NText>();
        words._customKey = key;
        foreach (var lang in Enum.GetValues<LanguageCode>())
        {
            words._fonts.Add(new I18NFonts { lang = lang, font = I18NFontNames.For(lang) });
        }

        return words;
    }

    protected override string TargetText
    {
        get => Target!.text ?? string.Empty;
        set => Target!.text = value;
    }

    private protected override I18NLabelLook Look
    {
        get
        {
            var label = Target!;
            return new(label.font, label.lineSpacing, label.fontSize, label.resizeTextMaxSize, label.alignment, label.fontStyle);
        }

        set
        {
            var label = Target!;
            label.font = value.Font;
            label.lineSpacing = value.LineSpacing;
            label.fontSize = value.FontSize;
            label.resizeTextMaxSize = value.MaxSize;
            label.alignment = value.Alignment;
            label.fontStyle = value.FontStyle;
        }
    }
}
