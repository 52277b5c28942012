using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>A per-language text style that a label applies when its language is shown.</summary>
/// <remarks>Each part takes effect only with its switch set; <see cref="font"/> null keeps the label's own font.</remarks>
public sealed class I18NFonts
{
#pragma warning disable IDE1006 // documented names of the style record
    public LanguageCode lang;

    /// <summary>A font family under the content's fonts (see <see cref="I18NFontNames"/>), or null.</summary>
    public string? font;

    public bool customLineSpacing;

    /// <summary>A multiple of the natural line height.</summary>
    public float lineSpacing = 1f;

    public bool customFontSizeOffset;

    /// <summary>Percent of the label's own size added to it (negative shrinks), truncated toward zero.</summary>
    public int fontSizeOffsetPercent;

    /// <summary>Applies <see cref="fontSizeOffsetPercent"/> to the best-fit maximum size too.</summary>
    public bool fontMaxSizeOffset;

    public bool customAlignment;

    /// <summary>Left or right moves a left- or right-aligned label to that side of its row; centre changes nothing.</summary>
    public TextAlignment alignment = TextAlignment.Left;

    public bool customFontStyle;

    public FontStyle fontStyle = FontStyle.Normal;
#pragma warning restore IDE1006
}
