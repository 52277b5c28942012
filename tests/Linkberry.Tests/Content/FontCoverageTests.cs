/*
 * Checks shipped fonts against shipped texts, and checks the two helpers this relies on.
 * ShippedTexts yields each text with its language and source, Chain names the fonts for that
 * language, and Font returns the code points of one font through FontCmap. Further tests hold each
 * font to sample characters and the CJK faces to a floor of common ones, whether or not a text
 * uses them. The rest feed small hand-made fonts and tables to the readers, so that a reader's
 * mistake is not taken for full coverage.
 */
using System.Globalization;
using System.Text;

namespace Linkberry.Tests.Content;

/// <summary>Every shipped text must be drawable: each character is in the font chain the text shaper uses for its
/// language (NotoSans → Arabic → Thai → the language's CJK face).</summary>
public sealed class FontCoverageTests
{
    /// <summary>
    /// Shared by all tests of the class, since xUnit creates a new instance for each one. Use it
    /// through Font, which takes the lock.
    /// </summary>
    private static readonly Dictionary<string, HashSet<int>> _fonts = [];

    [Fact]
    public void EveryShippedText_IsCoveredByItsLanguagesFontChain()
    {
        var content = Path.Combine(RepoRoot(), "content");
        var missing = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var text in ShippedTexts.Collect(content))
        {
            var chain = Chain(text.Language).Select(Font).ToList();
            foreach (var rune in text.Text.EnumerateRunes())
            {
                if (!Draws(rune) || chain.Any(f => f.Contains(rune.Value)))
                {
                    continue;
                }

                // TryAdd keeps the first source, so a character missing from many texts is
                // reported once per language.
                missing.TryAdd($"{text.Language} '{rune}' U+{rune.Value:X4}", text.Source);
            }
        }

        Assert.True(missing.Count == 0, "characters no font of the language's chain has (re-run tools/assets/fonts/subset.py):\n"
            + string.Join("\n", missing.Select(m => $"  {m.Key} first in {m.Value}")));
    }

    /// <summary>
    /// The third value lists characters the font must not have. The Thai faces must lack ASCII
    /// digits, which the NotoSans rows require and which NotoSans, earlier in the chain, supplies.
    /// </summary>
    [Theory]
    [InlineData("NotoSans-Regular.ttf", "Az09 éçñßøœ ЖЯжя ẞđơư €", "")]
    [InlineData("NotoSans-Bold.ttf", "Az09 éçñßøœ ЖЯжя ẞđơư €", "")]
    [InlineData("NotoSansArabic-Regular.ttf", "ابتثلا٠١٢ ﺍﺑﻼﻻﻵ", "")]
    [InlineData("NotoSansArabic-Bold.ttf", "ابتثلا٠١٢ ﺍﺑﻼﻻﻵ", "")]
    [InlineData("NotoSansThai-Regular.ttf", "กขคงจำไ่้๊๋ั", "0123456789")]
    [InlineData("NotoSansThai-Bold.ttf", "กขคงจำไ่้๊๋ั", "0123456789")]
    [InlineData("NotoSansSC-Regular.otf", "的一是了我，。：！（）【】０９Ａ…—“”", "")]
    [InlineData("NotoSansTC-Regular.otf", "們這說個來時國，。「」『』０９", "")]
    [InlineData("NotoSansJP-Regular.otf", "あいうゃっアイウーヴ日本語漢字、。「」０９", "")]
    public void Font_MapsItsScript(string file, string present, string absent)
    {
        var font = Font(file);
        // Spaces only separate the samples and are not looked up.
        Assert.All(present.EnumerateRunes().Where(r => r.Value != ' '), r => Assert.True(font.Contains(r.Value), $"{file} lacks '{r}' U+{r.Value:X4}"));
        Assert.All(absent.EnumerateRunes(), r => Assert.False(font.Contains(r.Value), $"{file} unexpectedly has '{r}' U+{r.Value:X4}"));
    }

    [Theory]
    [InlineData("NotoSansSC-Regular.otf", 936, 0xB0, 0xD7, 0xA1, 0xFE)]   // GB2312 level 1
    [InlineData("NotoSansTC-Regular.otf", 950, 0xA4, 0xC5, 0x40, 0xFE)]   // Big5 frequently used characters
    [InlineData("NotoSansJP-Regular.otf", 20932, 0xB0, 0xCF, 0xA1, 0xFE)] // JIS X 0208 level 1 kanji
    public void CjkFace_KeepsItsCommonCharacterFloor(string file, int codePage, int leadFrom, int leadTo, int trailFrom, int trailTo)
    {
        // .NET offers these legacy code pages only after their provider is registered, so this
        // must come before GetEncoding.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // Undefined byte pairs decode to the replacement character instead of throwing. It is not
        // a letter, so the filter below drops them.
        var decoder = Encoding.GetEncoding(codePage, EncoderFallback.ExceptionFallback, DecoderFallback.ReplacementFallback);
        var font = Font(file);
        var lacking = new List<string>();
        var checkedCount = 0;
        for (var lead = leadFrom; lead <= leadTo; lead++)
        {
            for (var trail = trailFrom; trail <= trailTo; trail++)
            {
                var text = decoder.GetString([(byte)lead, (byte)trail]);
                if (text.Length != 1 || !char.IsLetter(text[0]))
                {
                    continue;
                }

                checkedCount++;
                if (!font.Contains(text[0]))
                {
                    lacking.Add($"{text} U+{(int)text[0]:X4}");
                }
            }
        }

        // Guards against a decoder or range that yields too little to prove anything. The Japanese
        // range has 32 × 94 = 3008 pairs, so a limit of 2900 leaves little slack.
        Assert.True(checkedCount > 2900, $"code page {codePage} decoded only {checkedCount} characters");
        Assert.True(lacking.Count == 0, $"{file} lacks {lacking.Count} common characters: {string.Join(", ", lacking.Take(30))}");
    }

    [Fact]
    public void CmapReader_ReadsFormat4SegmentsAndFormat12Groups()
    {
        var codes = FontCmap.Read(SyntheticFont(), "synthetic.ttf");

        // U+0062 and U+20000 are in the font's ranges but map to glyph 0, so they must not appear.
        // The set has no order of its own, hence the sort.
        Assert.Equal([0x41, 0x42, 0x43, 0x61, 0x1F600, 0x1F601], codes.Order());
    }

    [Theory]
    [InlineData("text")]
    [InlineData("truncated")]
    [InlineData("no cmap")]
    public void CmapReader_RejectsBadFilesWithTheirName(string fault)
    {
        // Each input fails at a different stage: a wrong signature, reads past the end of the 200
        // bytes kept, and a valid signature followed by a directory of zero tables.
        var bytes = fault switch
        {
            "text" => Encoding.UTF8.GetBytes("this is not a font, just some words"),
            "truncated" => File.ReadAllBytes(FontPath("NotoSans-Regular.ttf"))[..200],
            _ => [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        };

        var error = Assert.Throws<InvalidDataException>(() => FontCmap.Read(bytes, "broken.ttf"));
        Assert.StartsWith("broken.ttf: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Texts_AreReadFromWordTablesListFilesSectionFilesAndGalleryLines()
    {
        // The language codes stand in the first row here but in the second row of the list table
        // below. The XX column is ignored, empty cells give no text, and a quoted cell may hold
        // commas, doubled quotes and a line break.
        const string Words = "key,EN,XX,ZH\r\ntype,,,\r\ntitle,\"Hello, \"\"you\"\"\",skip,你好\r\nmultiline,\"one\ntwo\",,\r\n";
        const string List = "id,key,name\nint,string,TH\n1,k,สวัสดี\n";
        const string Section = "^intro\nEN\tWelcome\nAR\tمرحبا\nnot a text line\n";
        const string Gallery = "JP: こんにちは\nrandom line\nRU:Привет\n";

        var texts = ShippedTexts.FromTable(Words, "w.csv")
            .Concat(ShippedTexts.FromTable(List, "l.csv"))
            .Concat(ShippedTexts.FromLines(Section, "s.txt", '\t'))
            .Concat(ShippedTexts.FromLines(Gallery, "g.txt", ':'))
            .Select(t => $"{t.Language}|{t.Text}|{t.Source}");

        Assert.Equal(
        [
            "EN|Hello, \"you\"|w.csv row 3 (title)", "ZH|你好|w.csv row 3 (title)", "EN|one\ntwo|w.csv row 4 (multiline)",
            "TH|สวัสดี|l.csv row 3 (1)", "EN|Welcome|s.txt line 2", "AR|مرحبا|s.txt line 3",
            "JP|こんにちは|g.txt line 1", "RU|Привет|g.txt line 3",
        ], texts);
    }

    [Fact]
    public void Texts_NotInUtf8_FailNamingTheFile()
    {
        var dir = Directory.CreateTempSubdirectory("linkberry-fonts-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "i18n"));
            // 0xC4 opens a two-byte UTF-8 sequence, but 0xE3 is not a continuation byte, so strict
            // decoding must fail.
            File.WriteAllBytes(Path.Combine(dir.FullName, "i18n", "words.csv"), [0x6B, 0x65, 0x79, 0x2C, 0xC4, 0xE3, 0x0A]);

            var error = Assert.Throws<InvalidDataException>(() => ShippedTexts.Collect(dir.FullName));
            Assert.Contains("words.csv: not valid UTF-8", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// The first three fonts serve every language. Only TW and JP choose another CJK face; all
    /// other codes, including non-CJK ones, end with the SC face.
    /// </summary>
    private static IEnumerable<string> Chain(string language)
    {
        yield return "NotoSans-Regular.ttf";
        yield return "NotoSansArabic-Regular.ttf";
        yield return "NotoSansThai-Regular.ttf";
        yield return language switch
        {
            "TW" => "NotoSansTC-Regular.otf",
            "JP" => "NotoSansJP-Regular.otf",
            _ => "NotoSansSC-Regular.otf",
        };
    }

    /// <summary>
    /// Control and format characters and line breaks need no glyph. Ordinary and no-break spaces
    /// are not exempt, so a font must map them.
    /// </summary>
    private static bool Draws(Rune rune) => Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);

    private static HashSet<int> Font(string file)
    {
        // The lock is held while the file is parsed, so a font is read just once. Callers share
        // the returned set and must not change it.
        lock (_fonts)
        {
            if (!_fonts.TryGetValue(file, out var codes))
            {
                codes = FontCmap.Read(FontPath(file));
                _fonts[file] = codes;
            }

            return codes;
        }
    }

    private static string FontPath(string file) => Path.Combine(RepoRoot(), "content", "fonts", file);

    /// <summary>A font with only a cmap: format 4 maps A-C by delta and 'a' through the glyph array ('b' to glyph 0),
    /// format 12 maps U+1F600-1F601 and U+20000 to glyph 0.</summary>
    private static byte[] SyntheticFont()
    {
        var f4 = new List<byte>();
        // Three segments: A-C become glyphs 4 to 6 through the wrapping delta, a-b use the glyph
        // array, and the last is the format's closing segment.
        ushort[] ends = [0x43, 0x62, 0xFFFF], starts = [0x41, 0x61, 0xFFFF], deltas = [0xFFC3, 0, 1];
        // The 6 is twice the segment count. The length and search fields stay 0 because FontCmap
        // does not read them.
        Put16(f4, 4, 0, 0, 6, 0, 0, 0);
        Put16(f4, ends);
        Put16(f4, 0);
        Put16(f4, starts);
        Put16(f4, deltas);
        Put16(f4, 0, 4, 0);   // segment 1's offset points 4 bytes on: past the last offset, at the glyph array
        Put16(f4, 5, 0);      // 'a' → 5, 'b' → 0
        var f12 = new List<byte>();
        Put16(f12, 12, 0);
        // Length (a 16-byte header plus two 12-byte groups), language and group count, then start,
        // end and first glyph for each group.
        Put32(f12, 16 + (2 * 12), 0, 2, 0x1F600, 0x1F601, 7, 0x20000, 0x20000, 0);
        var cmap = new List<byte>();
        // The 4-byte header and two 8-byte records take 20 bytes, so the format 4 subtable starts
        // at 20. It is 44 bytes long, which puts format 12 at 64.
        Put16(cmap, 0, 2, 3, 1);
        Put32(cmap, 20);
        Put16(cmap, 3, 10);
        Put32(cmap, (uint)(20 + f4.Count));
        cmap.AddRange(f4);
        cmap.AddRange(f12);
        var font = new List<byte>();
        Put32(font, 0x00010000);
        Put16(font, 1, 0, 0, 0);
        font.AddRange("cmap"u8.ToArray());
        // Checksum, offset and length. The table starts at 28, after the 12-byte header and this
        // single 16-byte record.
        Put32(font, 0, 28, (uint)cmap.Count);
        font.AddRange(cmap);
        return [.. font];
    }

    /// <summary>
    /// Fonts store numbers high byte first, whatever the machine's own order.
    /// </summary>
    private static void Put16(List<byte> to, params ushort[] values)
    {
        foreach (var v in values)
        {
            to.Add((byte)(v >> 8));
            to.Add((byte)v);
        }
    }

    private static void Put32(List<byte> to, params uint[] values)
    {
        foreach (var v in values)
        {
            Put16(to, (ushort)(v >> 16), (ushort)v);
        }
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Linkberry.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Linkberry.slnx not found above the test binaries");
    }
}
