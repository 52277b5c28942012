/*
 * Pairs a language with a text; a new pair starts as EN with empty text.
 */
namespace ZarnUtils.I18n;

/// <summary>A text for one language.</summary>
public sealed class I18NStrings
{
#pragma warning disable IDE1006 // documented names of the pair
    public LanguageCode language;

    public string text = string.Empty;
#pragma warning restore IDE1006
}
