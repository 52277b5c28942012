namespace Linkberry.Engine.Raylib.Text;

/// <summary>Where a line may wrap: after spaces, at U+200B (Thai and other scripts without spaces), and between CJK characters.</summary>
internal static class BreakRules
{
    /// <summary>U+200B, the zero-width break point that translators put between Thai words.</summary>
    public const char ZeroWidthSpace = '\u200B';

    /// <summary>Whether a line may end after <c>text[i - 1]</c> and start with <c>text[i]</c>.</summary>
    public static bool CanBreakBefore(string text, int i)
    {
        if (i <= 0 || i >= text.Length)
        {
            return false;
        }

        char before = text[i - 1];
        char after = text[i];
        if (char.IsLowSurrogate(after) || IsSpace(after) || after == ZeroWidthSpace)
        {
            return false;
        }

        if (IsSpace(before) || before == ZeroWidthSpace || before == '\t')
        {
            return true;
        }

        bool cjkBefore = IsCjkAt(text, i - 1);
        bool cjkAfter = IsCjkAt(text, i);
        if (!cjkBefore && !cjkAfter)
        {
            return false;
        }

        // A line never starts with closing punctuation nor ends with an opening bracket.
        return !IsClosing(after) && !IsOpening(before);
    }

    public static bool IsSpace(char c) => c is ' ' or '\u3000';

    private static bool IsCjkAt(string text, int i)
    {
        char c = text[i];
        if (char.IsLowSurrogate(c) && i > 0)
        {
            c = text[i - 1];
        }

        if (char.IsHighSurrogate(c))
        {
            return c is >= '\uD840' and <= '\uD87F';   // CJK extension planes
        }

        return c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF')
            or (>= '\uAC00' and <= '\uD7AF');
    }

    private static bool IsClosing(char c) => c is '、' or '。' or '，' or '．' or '：' or '；' or '！' or '？' or '）' or '」'
        or '』' or '】' or '〉' or '》' or '〕' or '…' or 'ー' or 'ゃ' or 'ゅ' or 'ょ' or 'っ' or 'ャ' or 'ュ' or 'ョ' or 'ッ'
        or ')' or ']' or '}' or ',' or '.' or '!' or '?' or ':' or ';' or '%';

    private static bool IsOpening(char c) => c is '（' or '「' or '『' or '【' or '〈' or '《' or '〔' or '(' or '[' or '{';
}
