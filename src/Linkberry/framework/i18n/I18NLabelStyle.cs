using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>The key and style rules that every localised label shares, whatever kind of text it drives.</summary>
internal static class I18NLabelStyle
{
    /// <summary>The key a label shows: the custom key trimmed, else its own text (every "$" removed when it starts with
    /// "$").</summary>
    public static string KeyOf(string? customKey, string? ownText)
    {
        var trimmed = customKey?.Trim() ?? string.Empty;
        var own = ownText ?? string.Empty;
        return trimmed.Length > 0 ? trimmed : own.StartsWith('$') ? own.Replace("$", string.Empty, StringComparison.Ordinal) : own;
    }

    /// <summary>A label's own entry over its saved defaults: every part the entry does not customise (all of them for no
    /// entry) goes back to its default.</summary>
    public static I18NLabelLook ForEntry(in I18NLabelLook defaults, I18NFonts? entry) =>
        Styled(defaults with { Font = entry?.font ?? defaults.Font }, defaults, entry, keepUncustomised: false);

    /// <summary>The service's font for the language over the current look: its face (none gives the label's own entry's
    /// face, else the default), and whatever else it customises; the rest stays as it is.</summary>
    public static I18NLabelLook ForServiceFont(in I18NLabelLook current, in I18NLabelLook defaults, I18NFonts? entry, I18NFonts? ownEntry)
    {
        var look = current with { Font = entry?.font ?? ownEntry?.font ?? defaults.Font };
        return entry == null ? look : Styled(look, defaults, entry, keepUncustomised: true);
    }

    private static I18NLabelLook Styled(I18NLabelLook look, in I18NLabelLook defaults, I18NFonts? entry, bool keepUncustomised)
    {
        if (entry is { customLineSpacing: true })
        {
            look = look with { LineSpacing = entry.lineSpacing };
        }
        else if (!keepUncustomised)
        {
            look = look with { LineSpacing = defaults.LineSpacing };
        }

        if (entry is { customFontSizeOffset: true })
        {
            look = look with
            {
                FontSize = defaults.FontSize + (defaults.FontSize * entry.fontSizeOffsetPercent / 100),
                MaxSize = entry.fontMaxSizeOffset ? defaults.MaxSize + (defaults.MaxSize * entry.fontSizeOffsetPercent / 100) : defaults.MaxSize,
            };
        }
        else if (!keepUncustomised)
        {
            look = look with { FontSize = defaults.FontSize, MaxSize = defaults.MaxSize };
        }

        if (entry is { customAlignment: true })
        {
            look = look with { Alignment = Aligned(defaults.Alignment, entry.alignment) };
        }
        else if (!keepUncustomised)
        {
            look = look with { Alignment = defaults.Alignment };
        }

        if (entry is { customFontStyle: true })
        {
            look = look with { FontStyle = entry.fontStyle };
        }
        else if (!keepUncustomised)
        {
            look = look with { FontStyle = defaults.FontStyle };
        }

        return look;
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
