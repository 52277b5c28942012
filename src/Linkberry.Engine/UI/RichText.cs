using System.Globalization;
using System.Text;

namespace Linkberry.Engine;

/// <summary>Splits a label's text with <c>&lt;b&gt; &lt;i&gt; &lt;color=…&gt; &lt;size=N&gt;</c> markup into styled runs.</summary>
/// <remarks>
/// Tags nest and close in any order by kind; a tag left open runs to the end. Colours are <c>#RGB</c>,
/// <c>#RGBA</c>, <c>#RRGGBB</c>, <c>#RRGGBBAA</c> or a basic name (red, green, blue, white, black, yellow, grey,
/// orange, purple), optionally in quotes. Anything that is not a well-formed tag of these kinds — an unknown tag, a
/// bad value, a closing tag with nothing open — stays in the text as written, so no character is lost.
/// </remarks>
public static class RichText
{
    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>.</summary>
    public static void Parse(string text, float size, bool bold, bool italic, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        var sb = new StringBuilder();
        var boldDepth = bold ? 1 : 0;
        var italicDepth = italic ? 1 : 0;
        var baseBold = boldDepth;
        var baseItalic = italicDepth;
        var colors = new List<Color>();
        var sizes = new List<float>();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var kind, out var closing, out var value))
            {
                var applied = closing
                    ? kind switch
                    {
                        'b' => boldDepth > baseBold,
                        'i' => italicDepth > baseItalic,
                        'c' => colors.Count > 0,
                        _ => sizes.Count > 0,
                    }
                    : kind switch
                    {
                        'c' => TryColor(value, out _),
                        's' => TrySize(value, out _),
                        _ => true,
                    };
                if (applied)
                {
                    Flush(sb, runs, CurrentSize(sizes, size), boldDepth > 0, italicDepth > 0, colors);
                    switch (kind, closing)
                    {
                        case ('b', false): boldDepth++; break;
                        case ('b', true): boldDepth--; break;
                        case ('i', false): italicDepth++; break;
                        case ('i', true): italicDepth--; break;
                        case ('c', false): TryColor(value, out var c); colors.Add(c); break;
                        case ('c', true): colors.RemoveAt(colors.Count - 1); break;
                        case ('s', false): TrySize(value, out var s); sizes.Add(s); break;
                        default: sizes.RemoveAt(sizes.Count - 1); break;
                    }

                    i = end;
                    continue;
                }
            }

            sb.Append(text[i]);
            i++;
        }

        Flush(sb, runs, CurrentSize(sizes, size), boldDepth > 0, italicDepth > 0, colors);
        if (runs.Count == 0)
        {
            runs.Add(new TextRun(string.Empty, size, bold, italic));
        }
    }

    private static float CurrentSize(List<float> sizes, float size) => sizes.Count > 0 ? sizes[^1] : size;

    private static void Flush(StringBuilder sb, List<TextRun> runs, float size, bool bold, bool italic, List<Color> colors)
    {
        if (sb.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(sb.ToString(), size, bold, italic, colors.Count > 0 ? colors[^1] : null));
        sb.Clear();
    }

    /// <summary>Reads a tag of a known kind at <paramref name="start"/>: b, i, color (kind 'c') or size (kind 's').</summary>
    private static bool TryTag(string text, int start, out int end, out char kind, out bool closing, out string value)
    {
        end = 0;
        kind = '\0';
        value = string.Empty;
        var close = text.IndexOf('>', start + 1);
        closing = close > start + 1 && text[start + 1] == '/';
        if (close < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + (closing ? 2 : 1), close - start - (closing ? 2 : 1));
        var eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            kind = 'b';
        }
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            kind = 'i';
        }
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            kind = 'c';
        }
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            kind = 's';
        }
        else
        {
            return false;
        }

        var takesValue = kind is 'c' or 's';
        if (closing ? eq >= 0 : takesValue != eq >= 0)
        {
            return false;
        }

        if (eq >= 0)
        {
            value = body[(eq + 1)..].Trim().Trim('"').ToString();
        }

        end = close + 1;
        return true;
    }

    private static bool TryColor(string value, out Color color)
    {
        if (value.StartsWith('#'))
        {
            return Color.TryParseHex(value, out color);
        }

        (bool Known, Color Value) named = value.ToLowerInvariant() switch
        {
            "red" => (true, Color.Red),
            "green" => (true, Color.Green),
            "blue" => (true, Color.Blue),
            "white" => (true, Color.White),
            "black" => (true, Color.Black),
            "yellow" => (true, Color.Yellow),
            "grey" or "gray" => (true, Color.Gray),
            "orange" => (true, new Color(1f, 0.647f, 0f)),
            "purple" => (true, new Color(0.5f, 0f, 0.5f)),
            _ => (false, default),
        };
        color = named.Value;
        return named.Known;
    }

    private static bool TrySize(string value, out float size) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f && size < 10000f;
}
