/*
 * Produces test strings by damaging real inputs or by making up text from nothing. Next picks a
 * seed string and passes it through Mutate one to four times, each round applying one randomly
 * chosen edit to the same buffer. All choices come from one random generator, so an input can be
 * repeated only with the same seed, the same seed strings and the same order of calls. Adding or
 * removing a single draw changes the inputs that follow.
 */
using System.Text;

namespace Linkberry.Fuzz;

/// <summary>Makes fuzz inputs: mutations of real inputs (the shipped tables, texts and records) and random text, from
/// one seed so that a run can be repeated.</summary>
internal sealed class Mutator
{
    private const string Alphabet = "0123456789x:,;\"\r\n\t {}[]-+.eE#^abcXYZ\\/'";

    /// <summary>
    /// Whole fragments that single-character edits would seldom form: numbers at and beyond the
    /// integer limits, pieces of the input formats, and awkward characters such as a byte order
    /// mark, a null and a lone surrogate.
    /// </summary>
    private static readonly string[] _tokens =
    [
        "2147483647", "-2147483648", "99999999999999999999", "-1", "0", "NaN", "Infinity", "1e400", "null", "true",
        "\"", "\"\"", "\r\n", "\n", ",,,", ";;", "x", ":", "\uFEFF", "\0", "64x64:", "65x65:", "0x0:", "1x1:1",
        "-3x4:", "rotate,90", "rotate,-90", "restart", "wait,0", "keep,0", "keep,-1", "align,2147483647,1", "move,1,2",
        "mirror", "flip", "random", "clear", "{", "}", "[", "]", "{\"level\":", "\"firstEnterLevels\":null",
        "\"strings\":", "\"ints\":{\"a\":1.5}", "^section", "EN\t", "ZH\ttext", "key,EN,ZH", "id,key,name,desc",
        "int,string", "\u0645\u0631\u062d\u0628\u0627", "\ud83c\udf53", "\ud800", "\u200b",
    ];

    private readonly Random _random;

    public Mutator(int seed) => _random = new Random(seed);

    /// <summary>One input: now and then random text, mostly one to four mutations of a seed.</summary>
    public string Next(IReadOnlyList<string> seeds)
    {
        // An empty seed list must end here, because the code below and the splice in Mutate index
        // into the list.
        if (seeds.Count == 0 || _random.Next(10) == 0)
        {
            return RandomText(_random.Next(0, 600));
        }

        var text = new StringBuilder(seeds[_random.Next(seeds.Count)]);
        var rounds = 1 + _random.Next(4);
        for (var i = 0; i < rounds; i++)
        {
            Mutate(text, seeds);
        }

        return text.ToString();
    }

    private void Mutate(StringBuilder text, IReadOnlyList<string> seeds)
    {
        // The position may equal the length, which is valid for an insert but not for reading or
        // removing a character. Those cases clamp it to the last index.
        var at = text.Length == 0 ? 0 : _random.Next(text.Length + 1);
        // On empty text the guarded cases do not match and fall to the default, which inserts
        // digits, so a round still does something.
        switch (_random.Next(9))
        {
            case 0 when text.Length > 0:
                text[Math.Min(at, text.Length - 1)] = Alphabet[_random.Next(Alphabet.Length)];
                break;
            case 1:
                text.Insert(at, Alphabet[_random.Next(Alphabet.Length)]);
                break;
            case 2 when text.Length > 0:
                // The cut never runs past the end: with 10 characters and position 10 it starts at
                // 9 and removes one.
                var length = Math.Min(text.Length - Math.Min(at, text.Length - 1), 1 + _random.Next(64));
                text.Remove(Math.Min(at, text.Length - 1), length);
                break;
            case 3 when text.Length > 0:
                var start = _random.Next(text.Length);
                var part = text.ToString(start, Math.Min(text.Length - start, 1 + _random.Next(200)));
                text.Insert(at, part);
                break;
            case 4:
                var other = seeds[_random.Next(seeds.Count)];
                var from = other.Length == 0 ? 0 : _random.Next(other.Length);
                text.Insert(at, other.AsSpan(from, Math.Min(other.Length - from, _random.Next(400))));
                break;
            case 5:
                text.Insert(at, _tokens[_random.Next(_tokens.Length)]);
                break;
            case 6 when text.Length > 0:
                // The new length is below the old one, so at least one character is lost and the
                // text may become empty.
                text.Length = _random.Next(text.Length);
                break;
            case 7:
                text.Insert(at, RandomText(_random.Next(1, 24)));
                break;
            default:
                // A digit run made long, which is where numbers overflow.
                text.Insert(at, new string((char)('0' + _random.Next(10)), 1 + _random.Next(30)));
                break;
        }
    }

    private string RandomText(int length)
    {
        if (_random.Next(2) == 0)
        {
            var bytes = new byte[length];
            _random.NextBytes(bytes);
            // Invalid byte sequences decode to replacement characters, so the result need not have
            // the requested length.
            return Encoding.UTF8.GetString(bytes);
        }

        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            // About one character in four is drawn from nearly the whole 16-bit range, including
            // unpaired surrogates, which the decoded bytes above cannot give.
            chars[i] = _random.Next(4) == 0 ? (char)_random.Next(0, 0xFFFF) : Alphabet[_random.Next(Alphabet.Length)];
        }

        return new string(chars);
    }
}
