using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>Reads the label markup <c>&lt;b&gt; &lt;i&gt; &lt;color=#RRGGBB[AA]&gt; &lt;size=N&gt;</c> into plain text and style spans.</summary>
/// <remarks>
/// Tags nest; a closing tag ends the innermost tag of its kind. Anything that is not a well-formed known tag (an unknown
/// name, a bad colour, a stray <c>&lt;</c>) stays in the text as written, so a typo shows up on screen instead of
/// swallowing words.
/// </remarks>
internal static class RichTextParser
{
    private static readonly Dictionary<string, SKColor> _named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new SKColor(0, 0, 0),
        ["white"] = new SKColor(255, 255, 255),
        ["red"] = new SKColor(255, 0, 0),
        ["green"] = new SKColor(0, 128, 0),
        ["blue"] = new SKColor(0, 0, 255),
        ["yellow"] = new SKColor(255, 235, 4),
        ["orange"] = new SKColor(255, 165, 0),
        ["purple"] = new SKColor(160, 32, 240),
        ["grey"] = new SKColor(128, 128, 128),
        ["gray"] = new SKColor(128, 128, 128),
        ["cyan"] = new SKColor(0, 255, 255),
        ["magenta"] = new SKColor(255, 0, 255),
    };

    /// <summary>Splits <paramref name="markup"/> into plain text and spans covering all of it in order.</summary>
    /// <param name="markup">The label text as written.</param>
    /// <param name="size">The label's font size in canvas pixels.</param>
    /// <param name="bold">The label's own bold setting.</param>
    /// <param name="italic">The label's own italic setting.</param>
    /// <param name="rich">When false the text is taken literally (no tags are read).</param>
    public static (string Text, List<StyleSpan> Spans) Parse(string markup, float size, bool bold, bool italic, bool rich)
    {
        var spans = new List<StyleSpan>();
        if (!rich || markup.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            spans.Add(new StyleSpan(0, markup.Length, bold, italic, null, size));
            return (markup, spans);
        }

        var text = new StringBuilder(markup.Length);
        var open = new List<(string Tag, SKColor Color, float Size)>();
        var baseStyle = new StyleSpan(0, 0, bold, italic, null, size);
        StyleSpan current = baseStyle;
        int runStart = 0;
        int i = 0;
        while (i < markup.Length)
        {
            int close = markup[i] == '<' ? markup.IndexOf('>', i + 1) : -1;
            if (close > i && TryTag(markup.AsSpan(i + 1, close - i - 1), baseStyle, open, out StyleSpan next))
            {
                Flush(spans, current, runStart, text.Length);
                runStart = text.Length;
                current = next;
                i = close + 1;
                continue;
            }

            text.Append(markup[i]);
            i++;
        }

        Flush(spans, current, runStart, text.Length);
        if (spans.Count == 0)
        {
            spans.Add(new StyleSpan(0, 0, bold, italic, null, size));
        }

        return (text.ToString(), spans);
    }

    private static void Flush(List<StyleSpan> spans, StyleSpan style, int start, int end)
    {
        if (end <= start)
        {
            return;
        }

        if (spans.Count > 0 && spans[^1].SameStyle(style) && spans[^1].End == start)
        {
            spans[^1] = spans[^1] with { Length = end - spans[^1].Start };
            return;
        }

        spans.Add(style with { Start = start, Length = end - start });
    }

    private static bool TryTag(ReadOnlySpan<char> body, StyleSpan baseStyle, List<(string Tag, SKColor Color, float Size)> open, out StyleSpan next)
    {
        next = default;
        if (body.Length > 1 && body[0] == '/')
        {
            string name = body[1..].ToString().ToLowerInvariant();
            int at = open.FindLastIndex(e => e.Tag == name);
            if (at < 0)
            {
                return false;
            }

            open.RemoveAt(at);
            next = Compose(baseStyle, open);
            return true;
        }

        int eq = body.IndexOf('=');
        string tag = (eq < 0 ? body : body[..eq]).ToString().ToLowerInvariant();
        ReadOnlySpan<char> value = eq < 0 ? [] : body[(eq + 1)..].Trim().Trim('"');
        SKColor color = default;
        float px = 0;
        bool known = tag switch
        {
            "b" or "i" => eq < 0,
            "color" => TryColor(value, out color),
            "size" => float.TryParse(value.TrimEnd("px"), NumberStyles.Float, CultureInfo.InvariantCulture, out px) && px > 0 && px < 1000,
            _ => false,
        };
        if (!known)
        {
            return false;
        }

        open.Add((tag, color, px));
        next = Compose(baseStyle, open);
        return true;
    }

    private static StyleSpan Compose(StyleSpan style, List<(string Tag, SKColor Color, float Size)> open)
    {
        foreach ((string tag, SKColor color, float size) in open)
        {
            style = tag switch
            {
                "b" => style with { Bold = true },
                "i" => style with { Italic = true },
                "color" => style with { Color = color },
                _ => style with { Size = size },
            };
        }

        return style;
    }

    /// <summary>Reads <c>#RGB</c>, <c>#RRGGBB</c>, <c>#RRGGBBAA</c> or a colour name.</summary>
    internal static bool TryColor(ReadOnlySpan<char> value, out SKColor color)
    {
        color = default;
        if (value.Length > 0 && value[0] != '#')
        {
            return _named.TryGetValue(value.ToString(), out color);
        }

        ReadOnlySpan<char> hex = value.Length > 0 ? value[1..] : value;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }

        switch (hex.Length)
        {
            case 3:
                color = new SKColor((byte)(((v >> 8) & 0xF) * 17), (byte)(((v >> 4) & 0xF) * 17), (byte)((v & 0xF) * 17));
                return true;
            case 6:
                color = new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            case 8:
                color = new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }
}
