namespace ZarnUtils.I18n;

/// <summary>The font family that leads the text shaper's fallback chain for each language.</summary>
/// <remarks>Latin and Cyrillic scripts draw with the default face; the Arabic and Thai faces carry their scripts; the
/// three Chinese and Japanese faces differ in which character shapes they draw, so the family is what makes a label show
/// traditional, simplified or Japanese forms. The shaper falls back to the rest of the chain for any other character.</remarks>
public static class I18NFontNames
{
    public const string Default = "NotoSans";

    public static string For(LanguageCode lang) => lang switch
    {
        LanguageCode.AR => "NotoSansArabic",
        LanguageCode.TH => "NotoSansThai",
        LanguageCode.ZH => "NotoSansSC",
        LanguageCode.TW => "NotoSansTC",
        LanguageCode.JP => "NotoSansJP",
        _ => Default,
    };
}
