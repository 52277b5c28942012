using System.Globalization;
using System.Text;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>A reduced bidirectional pass: enough for Arabic and Hebrew labels with numbers and Latin words in them.</summary>
/// <remarks>
/// The first strong letter sets the paragraph direction. Arabic and Hebrew letters are right-to-left, every other
/// letter left-to-right. Digits keep left-to-right order; after a right-to-left letter they count as right-to-left
/// for the neutrals around them. A run of neutrals (spaces, punctuation) takes the direction of its neighbours when
/// both agree, else the paragraph's. Levels follow the usual even/odd scheme so that lines reorder by reversing.
/// There are no embeddings or isolates; HarfBuzz mirrors brackets in right-to-left runs itself.
/// </remarks>
internal static class BidiResolver
{
    private const byte Left = 0;
    private const byte Right = 1;
    private const byte Number = 2;
    private const byte Neutral = 3;
    private const byte Mark = 4;

    /// <summary>Fills <paramref name="levels"/> (one per UTF-16 unit of <paramref name="text"/>) and returns whether the paragraph is right to left.</summary>
    public static bool Resolve(string text, Span<byte> levels)
    {
        int n = text.Length;
        Span<byte> types = n <= 512 ? stackalloc byte[n] : new byte[n];
        Classify(text, types);

        bool rtl = false;
        foreach (byte t in types)
        {
            if (t is Left or Right)
            {
                rtl = t == Right;
                break;
            }
        }

        // Digits after a left-to-right letter (or at the start of a left-to-right paragraph) are plain left-to-right.
        byte lastStrong = rtl ? Right : Left;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is Left or Right)
            {
                lastStrong = types[i];
            }
            else if (types[i] == Number && lastStrong == Left)
            {
                types[i] = Left;
            }
        }

        ResolveNeutrals(types, rtl);

        byte paragraph = rtl ? (byte)1 : (byte)0;
        for (int i = 0; i < n; i++)
        {
            levels[i] = (types[i], rtl) switch
            {
                (Left, false) => 0,
                (Right, _) => 1,
                _ => (byte)(paragraph + 2 - (paragraph & 1)),
            };
        }

        return rtl;
    }

    /// <summary>Visual order of runs on one line given their levels in logical order (the reversal rule of the bidi algorithm).</summary>
    public static void Reorder(ReadOnlySpan<byte> runLevels, Span<int> order)
    {
        byte highest = 0;
        byte lowestOdd = byte.MaxValue;
        for (int i = 0; i < runLevels.Length; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, runLevels[i]);
            if ((runLevels[i] & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, runLevels[i]);
            }
        }

        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            int i = 0;
            while (i < runLevels.Length)
            {
                if (runLevels[order[i]] < level)
                {
                    i++;
                    continue;
                }

                int j = i;
                while (j < runLevels.Length && runLevels[order[j]] >= level)
                {
                    j++;
                }

                order[i..j].Reverse();
                i = j;
            }
        }
    }

    private static void Classify(string text, Span<byte> types)
    {
        byte previous = Neutral;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i]) && i > 0)
            {
                types[i] = types[i - 1];
                continue;
            }

            Rune rune = Rune.TryGetRuneAt(text, i, out Rune r) ? r : Rune.ReplacementChar;
            byte type = TypeOf(rune);
            if (type == Mark)
            {
                type = previous;
            }

            types[i] = type;
            previous = type;
        }

        // "12.5", "1,200", "10:30" and "50%" stay one number.
        for (int i = 1; i < text.Length; i++)
        {
            if (types[i] != Neutral || types[i - 1] != Number)
            {
                continue;
            }

            char c = text[i];
            bool separator = c is '.' or ',' or ':' or '/' && i + 1 < text.Length && types[i + 1] == Number;
            if (separator || c is '%' or '\u066A')
            {
                types[i] = Number;
            }
        }
    }

    private static byte TypeOf(Rune rune)
    {
        int c = rune.Value;
        if (c is (>= '0' and <= '9') or (>= 0x0660 and <= 0x0669) or (>= 0x06F0 and <= 0x06F9))
        {
            return Number;
        }

        UnicodeCategory category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
        {
            return c == 0x200F ? Right : c == 0x200E ? Left : Mark;
        }

        bool rightScript = c is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF);
        if (rightScript && (Rune.IsLetter(rune) || category == UnicodeCategory.SpacingCombiningMark))
        {
            return Right;
        }

        return Rune.IsLetter(rune) || category == UnicodeCategory.SpacingCombiningMark || category == UnicodeCategory.OtherNumber
            ? Left
            : Neutral;
    }

    private static void ResolveNeutrals(Span<byte> types, bool rtl)
    {
        byte paragraph = rtl ? Right : Left;
        int i = 0;
        while (i < types.Length)
        {
            if (types[i] != Neutral)
            {
                i++;
                continue;
            }

            int j = i;
            while (j < types.Length && types[j] == Neutral)
            {
                j++;
            }

            byte before = i == 0 ? paragraph : Strength(types[i - 1]);
            byte after = j == types.Length ? paragraph : Strength(types[j]);
            byte resolved = before == after ? before : paragraph;
            types[i..j].Fill(resolved);
            i = j;
        }
    }

    private static byte Strength(byte type) => type == Number ? Right : type;
}
