using System.Text;

namespace Linkberry.Widgets;

/// <summary>How the typewriter reads the tags at one position of its text.</summary>
internal static class TypeTags
{
    private const string SpeedTag = "[speed=";
    private const string ColorTag = "<color=#";
    private const string SizeTag = "<size=";

    /// <summary>A speed tag at <paramref name="i"/>: its value (0.05 when it does not parse) and where the text goes
    /// on after its "]" (the end when there is none).</summary>
    public static bool TrySpeed(string t, int i, out int next, out float speed)
    {
        next = i;
        speed = 0f;
        if (t[i] != '[' || i + 6 >= t.Length || string.CompareOrdinal(t, i, SpeedTag, 0, SpeedTag.Length) != 0)
        {
            return false;
        }

        var start = i + SpeedTag.Length;
        var close = t.IndexOf(']', start);
        var end = close < 0 ? t.Length : close;
        speed = UITextType.TryParseSpeed(t.AsSpan(start, end - start), out var s) ? s : 0.05f;
        next = close < 0 ? t.Length : close + 1;
        return true;
    }

    /// <summary>An eight-character bracket code at <paramref name="i"/> ("[" and "]" seven apart).</summary>
    public static bool TryBracketCode(string t, int i) => t[i] == '[' && i + 7 < t.Length && t[i + 7] == ']';

    /// <summary>A recognised tag at <paramref name="i"/>, tried as an opening tag without value, a colour tag, a
    /// size tag and a closing tag, in that order.</summary>
    public static bool TryMarkup(string t, int i, List<string> opening, List<string> closingNames, out int next, out string name, out bool closing)
    {
        var n = t.Length;
        closing = false;
        foreach (var symbol in opening)
        {
            if (i + symbol.Length + 1 < n && t[i + symbol.Length + 1] == '>' && string.CompareOrdinal(t, i + 1, symbol, 0, symbol.Length) == 0)
            {
                next = i + symbol.Length + 2;
                name = symbol;
                return true;
            }
        }

        if (i + 16 < n && string.CompareOrdinal(t, i, ColorTag, 0, ColorTag.Length) == 0 && t[i + 16] == '>')
        {
            next = i + 17;
            name = "color";
            return true;
        }

        if (string.CompareOrdinal(t, i, SizeTag, 0, SizeTag.Length) == 0)
        {
            var close = t.IndexOf('>', i + SizeTag.Length);
            if (close > 0 && UITextType.TryParseSpeed(t.AsSpan(i + SizeTag.Length, close - i - SizeTag.Length), out _))
            {
                next = close + 1;
                name = "size";
                return true;
            }
        }

        if (i + 1 < n && t[i + 1] == '/')
        {
            foreach (var symbol in closingNames)
            {
                if (i + symbol.Length + 2 < n && t[i + symbol.Length + 2] == '>' && string.CompareOrdinal(t, i + 2, symbol, 0, symbol.Length) == 0)
                {
                    next = i + symbol.Length + 3;
                    name = symbol;
                    closing = true;
                    return true;
                }
            }
        }

        next = i;
        name = string.Empty;
        return false;
    }

    /// <summary>The closing tags of the open tags, innermost first.</summary>
    public static string Closing(List<string> open)
    {
        var sb = new StringBuilder();
        for (var k = open.Count - 1; k >= 0; k--)
        {
            sb.Append("</").Append(open[k]).Append('>');
        }

        return sb.ToString();
    }
}
