/*
 * Checks TextShaper from font choice to line placement, with a few tests that follow the result
 * into TextRasterizer's pixels. A test lays out a TextRequest, then inspects the lines and their
 * pieces, whose Start and Length index the original string even when the display order differs.
 * Most tests share the fixture's shaper over the shipped fonts; those about missing or damaged
 * files build their own table over a temporary folder. Wrap widths come from measuring text with
 * Width, so they follow the fonts instead of fixed pixel counts.
 */
using Linkberry.Engine;
using Linkberry.Engine.Raylib.Text;

namespace Linkberry.Tests.TextShaping;

public sealed class TextShaperTests : IClassFixture<ShippedFonts>
{
    private readonly ShippedFonts _fonts;

    public TextShaperTests(ShippedFonts fonts) => _fonts = fonts;

    /// <summary>
    /// The language decides only which face draws the ideographs; Latin, Arabic and Thai keep
    /// theirs in all four cases. English has no CJK face of its own here and gets the simplified
    /// Chinese one.
    /// </summary>
    [Theory]
    [InlineData("ZH", "NotoSansSC")]
    [InlineData("TW", "NotoSansTC")]
    [InlineData("JP", "NotoSansJP")]
    [InlineData("EN", "NotoSansSC")]
    public void Layout_MixedScripts_StartsANewRunWhereTheFaceChanges(string language, string cjkFace)
    {
        const string Text = "Hi 水果 مرحبا สวัสดี 123";
        using ShapedLayout layout = _fonts.Shaper.Layout(TextRequest.Plain(Text, 40) with { Language = language });

        List<ShapedPiece> pieces = Assert.Single(layout.Lines).Pieces;
        Assert.Equal("NotoSans", FaceAt(pieces, Text.IndexOf('H')));
        Assert.Equal(cjkFace, FaceAt(pieces, Text.IndexOf('水')));
        Assert.Equal("NotoSansArabic", FaceAt(pieces, Text.IndexOf('م')));
        Assert.Equal("NotoSansThai", FaceAt(pieces, Text.IndexOf('ส')));
        Assert.Equal("NotoSans", FaceAt(pieces, Text.IndexOf('1')));   // the Thai face has no digits
        // Glyph 0 is the font's "missing glyph" box, so finding it would mean a piece was given to
        // a face that lacks the character.
        Assert.All(pieces, p => Assert.DoesNotContain((ushort)0, p.Glyphs));
    }

    [Theory]
    [InlineData("AR", "NotoSansArabic", "الخريطة")]
    [InlineData("TH", "NotoSansThai", "แผนที่")]
    [InlineData("ZH", null, "地图")]
    public void Layout_ALineOfAnyScript_StandsInTheBaseFacesLineBox_SoFittedLabelsKeepTheirSize(string language, string? family, string word)
    {
        // A label sized to fit its height is measured by its lines' height: the Arabic face's own line box (2.1 em)
        // drew such labels at two thirds of the size of every other language.
        using ShapedLayout latin = _fonts.Shaper.Layout(TextRequest.Plain("Map", 40) with { Language = "EN" });
        using ShapedLayout other = _fonts.Shaper.Layout(TextRequest.Plain(word, 40) with { Language = language, Font = family });

        Assert.Equal(latin.Lines[0].Ascent + latin.Lines[0].Descent, other.Lines[0].Ascent + other.Lines[0].Descent, 0.5f);
        // The block height has a looser bound than the line box: from 10% below to 25% above the
        // Latin label.
        Assert.InRange(other.Height, latin.Height * 0.9f, latin.Height * 1.25f);
    }

    [Fact]
    public void Layout_IdeographMissingFromTheLanguagesFace_FallsBackToAnotherCjkFace()
    {
        // The subset faces grow with the shipped texts, so pick a simplified ideograph the Japanese face lacks today.
        var sc = _fonts.Table.Face("NotoSansSC")!;
        var jp = _fonts.Table.Face("NotoSansJP")!;
        // First throws when no candidate is left, so once the Japanese face covers all of these
        // the test fails instead of passing without testing the fallback.
        var missing = "们这让说还过对时吗么".First(c => sc.Has(c) && !jp.Has(c));
        using ShapedLayout layout = _fonts.Shaper.Layout(TextRequest.Plain(missing.ToString(), 40) with { Language = "JP" });

        ShapedPiece piece = Assert.Single(layout.Lines[0].Pieces);
        Assert.Equal("NotoSansSC", piece.Face.Name);
        Assert.DoesNotContain((ushort)0, piece.Glyphs);
    }

    [Fact]
    public void Layout_RunStyles_SplitRunsAndPickBoldFaces()
    {
        // The joined text is indexed across runs: "plain " takes 0 to 5, "bold" 6 to 9 and " 粗体"
        // 10 to 12, so the indices 0, 6 and 11 below hit one piece of each kind.
        var request = new TextRequest([new TextRun("plain ", 40), new TextRun("bold", 40, Bold: true), new TextRun(" 粗体", 40, Bold: true)]);

        using ShapedLayout layout = _fonts.Shaper.Layout(request with { Language = "ZH" });

        List<ShapedPiece> pieces = layout.Lines[0].Pieces;
        // Single also checks coverage: it throws if no piece, or more than one, holds the index.
        ShapedPiece PieceAt(int i) => pieces.Single(p => i >= p.Start && i < p.Start + p.Length);
        Assert.False(PieceAt(0).Font.Embolden);
        Assert.NotSame(PieceAt(0), PieceAt(6));
        Assert.Same(PieceAt(6).Face.Bold, PieceAt(6).Font.Typeface);   // NotoSans ships a Bold file
        Assert.True(PieceAt(11).Font.Embolden);                          // the CJK faces do not: emboldened
    }

    [Fact]
    public void Layout_ArabicWithNumber_PutsTheNumberLeftOfTheWordBeforeIt()
    {
        const string Text = "المستوى 12";
        using ShapedLayout layout = _fonts.Shaper.Layout(TextRequest.Plain(Text, 40));

        List<ShapedPiece> pieces = layout.Lines[0].Pieces;
        // The digits are searched for inside the pieces because the space before them may belong
        // to the same piece, which would then not start at the "1".
        ShapedPiece number = pieces.Single(p => Text.Substring(p.Start, p.Length).Contains("12", StringComparison.Ordinal));
        ShapedPiece word = pieces.Single(p => p.Start == 0);
        Assert.True(layout.RightToLeft);
        Assert.True(word.RightToLeft);
        Assert.False(number.RightToLeft);
        // X is the place on screen: the number comes later in the string but stands to the left in
        // a right-to-left line.
        Assert.True(number.X < word.X);
    }

    [Fact]
    public void Layout_ThaiWithZeroWidthBreaks_WrapsOnlyAtThem()
    {
        string[] words = ["สวัสดี", "ครับ", "ยินดี", "ต้อนรับ", "สู่เกม"];
        string text = string.Join(BreakRules.ZeroWidthSpace, words);
        // Room for the first two words and 2 pixels more, so the five words cannot fit on one
        // line.
        float wrap = Width(words[0] + words[1]) + 2;

        using ShapedLayout layout = _fonts.Shaper.Layout(TextRequest.Plain(text, 40, wrap));

        Assert.True(layout.Lines.Count >= 3);
        foreach (ShapedLine line in layout.Lines)
        {
            string shown = text[line.Start..line.VisibleEnd];
            // Each fragment must equal a whole word, so a break inside a word fails. VisibleEnd
            // must also leave out the separator at a line's end, since Split would otherwise yield
            // an empty string, which is not in the list.
            Assert.All(shown.Split(BreakRules.ZeroWidthSpace), w => Assert.Contains(w, words));
            Assert.True(line.Width <= wrap, $"line '{shown}' is {line.Width} wide");
        }
    }

    [Fact]
    public void Layout_ZeroWidthBreak_DrawsNothing() =>
        Assert.Equal(Width("ครับยินดี"), Width("ครับ\u200Bยินดี"), 0.5f);

    [Fact]
    public void Layout_Chinese_BreaksBetweenIdeographsButNotBeforeClosingPunctuation()
    {
        const string Text = "我们一起来，玩水果连连看吧。";
        // Five ideographs fit but the comma after them does not. As the comma may not start a
        // line, the break has to move back before "来", leaving four on the first line.
        float wrap = Width("我们一起来") + 1;

        using ShapedLayout layout = _fonts.Shaper.Layout(TextRequest.Plain(Text, 40, wrap) with { Language = "ZH" });

        Assert.True(layout.Lines.Count >= 3);
        Assert.All(layout.Lines, l => Assert.NotEqual('，', Text[l.Start]));
        Assert.All(layout.Lines, l => Assert.NotEqual('。', Text[l.Start]));
        Assert.Equal("我们一起", Text[layout.Lines[0].Start..layout.Lines[0].End]);   // "来" keeps its comma company
    }

    [Theory]
    [InlineData("one two three four", 2)]
    [InlineData("Supercalifragilistic", 2)]
    public void Layout_Latin_WrapsAtSpacesAndSplitsOverlongWords(string text, int minLines)
    {
        // At 60% of the width of "one two three" the first sample has to break at a space, while
        // the second has no space and must be split inside the word.
        float wrap = Width("one two three") * 0.6f;

        using ShapedLayout layout = _fonts.Shaper.Layout(TextRequest.Plain(text, 40, wrap));

        Assert.True(layout.Lines.Count >= minLines);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= wrap + 0.01f));
        // Spaces are removed on both sides because those at a break are not part of the visible
        // text; what remains must match, so no letter is lost or repeated at a break.
        Assert.Equal(text.Replace(" ", "", StringComparison.Ordinal),
            string.Concat(layout.Lines.Select(l => text[l.Start..l.VisibleEnd])).Replace(" ", "", StringComparison.Ordinal));
    }

    [Fact]
    public void Layout_AlignmentAndLineSpacing_PlaceLines()
    {
        var request = TextRequest.Plain("wide line here\nab", 40, alignment: TextAlignment.Right);
        using ShapedLayout right = _fonts.Shaper.Layout(request);
        using ShapedLayout centre = _fonts.Shaper.Layout(request with { Alignment = TextAlignment.Center });
        using ShapedLayout spaced = _fonts.Shaper.Layout(request with { LineSpacing = 2f });

        // Right alignment gives both lines the same right edge, though their widths differ.
        Assert.Equal(right.Lines[0].X + right.Lines[0].Width, right.Lines[1].X + right.Lines[1].Width, 0.01f);
        // A centred line is indented by half the width difference: if the lines were 200 and 40
        // wide, the second would start 80 to the right of the first.
        Assert.Equal(centre.Lines[0].X + ((centre.Lines[0].Width - centre.Lines[1].Width) / 2), centre.Lines[1].X, 0.01f);
        float pitch = right.Lines[1].Baseline - right.Lines[0].Baseline;
        // Line spacing multiplies the distance between baselines, so a factor of 2 doubles the
        // pitch measured at the default spacing.
        Assert.Equal(2 * pitch, spaced.Lines[1].Baseline - spaced.Lines[0].Baseline, 0.01f);
    }

    [Fact]
    public void Layout_ItalicInk_StaysInsideTheBlock()
    {
        using ShapedLayout upright = _fonts.Shaper.Layout(TextRequest.Plain("fff", 60));
        using ShapedLayout slanted = _fonts.Shaper.Layout(new TextRequest([new TextRun("fff", 60, Italic: true)]));
        using TextBitmap bitmap = TextRasterizer.Rasterize(slanted);

        // Slanted letters lean past their upright advance, so the layout has to be wider to hold
        // the ink.
        Assert.True(slanted.Width > upright.Width);
        for (int y = 0; y < bitmap.Height; y++)
        {
            Assert.Equal(0, bitmap.PixelAt(bitmap.Width - 1, y).A);   // nothing cut off at the right edge
        }
    }

    [Fact]
    public void Rasterize_WhiteText_IsPremultipliedAndAntialiased()
    {
        using ShapedLayout layout = _fonts.Shaper.Layout(TextRequest.Plain("Wg 你", 48) with { Language = "ZH" });
        using TextBitmap bitmap = TextRasterizer.Rasterize(layout);

        bool partial = false;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                (byte r, byte g, byte b, byte a) = bitmap.PixelAt(x, y);
                // Premultiplied white has all four channels equal: half coverage reads about
                // (128,128,128,128), whereas straight alpha would keep the colours at 255.
                Assert.True(r == a && g == a && b == a, $"({x},{y}) = {r},{g},{b},{a}");
                // At least one pixel must be partly covered; glyphs drawn without antialiasing
                // would give only 0 and 255.
                partial |= a is > 0 and < 255;
            }
        }

        Assert.True(partial);
        Assert.Equal((int)MathF.Ceiling(layout.Width), bitmap.Width);
        Assert.Equal((int)MathF.Ceiling(layout.Height), bitmap.Height);
    }

    [Fact]
    public void Rasterize_RunColour_IsBakedPremultiplied()
    {
        // The "i" has no colour of its own and is expected in white, which shows that the red
        // stays within its run.
        var request = new TextRequest([new TextRun("H", 48, Color: new Color(1f, 0f, 0f, 0.5f)), new TextRun("i", 48)]);
        using ShapedLayout layout = _fonts.Shaper.Layout(request);
        using TextBitmap bitmap = TextRasterizer.Rasterize(layout);

        int maxRedAlpha = 0;
        bool white = false;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                (byte r, byte g, byte b, byte a) = bitmap.PixelAt(x, y);
                // In premultiplied pixels no colour channel can exceed alpha.
                Assert.True(r <= a && g <= a && b <= a);
                // Red without green singles out the "H"; the white letter's pixels have equal
                // channels.
                if (r > 0 && g == 0)
                {
                    maxRedAlpha = Math.Max(maxRedAlpha, a);
                }

                white |= b > 200 && a > 200;
            }
        }

        // Fully covered red has alpha 0.5 * 255 = 127.5, and the range leaves about 8 either way
        // for rounding.
        Assert.InRange(maxRedAlpha, 120, 136);
        Assert.True(white);
    }

    [Fact]
    public void FontTable_MissingFace_WarnsOnceAndStillLaysOut()
    {
        string dir = Directory.CreateTempSubdirectory("linkberry-fonts").FullName;
        try
        {
            // Only the regular Latin face is present, so both the Arabic text and the bold run
            // below ask for files that do not exist.
            File.Copy(Path.Combine(ShippedFonts.Directory, "NotoSans-Regular.ttf"), Path.Combine(dir, "NotoSans-Regular.ttf"));
            var warnings = new List<string>();
            // These are disposed at the end of the try block, before the finally deletes the
            // folder, so no font file is still held open by them then.
            using var table = new FontTable(dir, warnings.Add);
            using var shaper = new TextShaper(table);

            using ShapedLayout first = shaper.Layout(new TextRequest([new TextRun("مرحبا Bold", 40, Bold: true)]));
            using ShapedLayout second = shaper.Layout(TextRequest.Plain("مرحبا", 40));

            Assert.Equal(["NotoSans"], table.ChainFor("EN").Select(f => f.Name));
            Assert.Equal(["NotoSans"], table.ChainFor("JP").Select(f => f.Name));
            // Both layouts contain Arabic, yet the missing file may be reported only once.
            Assert.Single(warnings, w => w.Contains("NotoSansArabic-Regular.ttf", StringComparison.Ordinal));
            Assert.Single(warnings, w => w.Contains("NotoSans-Bold.ttf", StringComparison.Ordinal));
            Assert.True(first.Width > 0);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(200 * 1024)]
    [InlineData(5000)]
    [InlineData(10)]
    public void FontTable_FaceCutShort_IsReportedWithItsFile_AndTheTextFallsBack(int keep)
    {
        string dir = Directory.CreateTempSubdirectory("linkberry-fonts").FullName;
        try
        {
            byte[] whole = File.ReadAllBytes(Path.Combine(ShippedFonts.Directory, "NotoSans-Regular.ttf"));
            // The slice throws if the font is shorter than the longest cut, 204800 bytes. The
            // three lengths make loading fail at different amounts of remaining data.
            File.WriteAllBytes(Path.Combine(dir, "NotoSans-Regular.ttf"), whole[..keep]);
            File.Copy(Path.Combine(ShippedFonts.Directory, "NotoSansSC-Regular.otf"), Path.Combine(dir, "NotoSansSC-Regular.otf"));
            var warnings = new List<string>();
            using var table = new FontTable(dir, warnings.Add);
            using var shaper = new TextShaper(table);

            using ShapedLayout layout = shaper.Layout(TextRequest.Plain("Level 12", 40));

            // The damaged face is left out of the chain altogether, so the intact Chinese face has
            // to supply the Latin letters and digits.
            Assert.Equal(["NotoSansSC"], table.ChainFor("EN").Select(f => f.Name));
            Assert.Single(warnings, w => w.Contains("font file unreadable: " + Path.Combine(dir, "NotoSans-Regular.ttf"), StringComparison.Ordinal));
            Assert.True(layout.Width > 0);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A family found in the folder goes ahead of the default face. The name with a path in it and
    /// the unknown name both end up with NotoSans, without an exception.
    /// </summary>
    [Theory]
    [InlineData("Comfortaa", "Comfortaa")]
    [InlineData("../NotoSans", "NotoSans")]
    [InlineData("NoSuchFont", "NotoSans")]
    public void FontTable_Family_IsTriedFirstAndNeverLeavesTheFontFolder(string family, string firstFace)
    {
        using ShapedLayout layout = _fonts.Shaper.Layout(TextRequest.Plain("Ab", 40) with { Font = family });

        Assert.Equal(firstFace, layout.Lines[0].Pieces[0].Face.Name);
    }

    /// <summary>
    /// Measures without a wrap width and returns the widest line. The size is fixed at 40, so the
    /// result suits only layouts made at that size.
    /// </summary>
    private float Width(string text)
    {
        using ShapedLayout layout = _fonts.Shaper.Layout(TextRequest.Plain(text, 40) with { Language = "ZH" });
        return layout.Lines.Max(l => l.Width);
    }

    /// <summary>
    /// Looks a piece up by string index, not by place on screen, and throws unless exactly one
    /// piece covers it.
    /// </summary>
    private static string FaceAt(List<ShapedPiece> pieces, int index) =>
        pieces.Single(p => index >= p.Start && index < p.Start + p.Length).Face.Name;
}
