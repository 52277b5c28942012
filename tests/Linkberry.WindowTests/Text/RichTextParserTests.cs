/*
 * Checks how markup becomes plain text plus style spans: Parse drops the tags it understands and
 * returns the remaining text with StyleSpan ranges into it. Each theory row states those spans in
 * the notation Describe builds, so "BI:c" is a bold italic "c" and "-" means the base style. Tags
 * that are unknown, malformed or never opened must stay in the text as typed.
 */
using Linkberry.Engine.Raylib.Text;

namespace Linkberry.WindowTests.Text;

public sealed class RichTextParserTests
{
    [Theory]
    [InlineData("<b>Big</b> win", "Big win", "B:Big|-: win")]
    [InlineData("a<i>b<b>c</i>d</b>e", "abcde", "-:a|I:b|BI:c|B:d|-:e")]
    [InlineData("<color=#FF000080>red</color>", "red", "C:red")]
    [InlineData("<size=20>s</size>L", "sL", "S:s|-:L")]
    [InlineData("a < b > c", "a < b > c", "-:a < b > c")]
    [InlineData("<x>keep</x>", "<x>keep</x>", "-:<x>keep</x>")]
    [InlineData("<color=#zz>bad</color>", "<color=#zz>bad</color>", "-:<color=#zz>bad</color>")]
    [InlineData("x</b>y", "x</b>y", "-:x</b>y")]
    public void Parse_ReadsKnownTagsAndKeepsTheRest(string markup, string plain, string spans)
    {
        (string text, List<StyleSpan> parsed) = RichTextParser.Parse(markup, 40, false, false, rich: true);

        Assert.Equal(plain, text);
        Assert.Equal(spans, string.Join("|", parsed.Select(s => Describe(text, s))));
    }

    [Fact]
    public void Parse_NotRich_TakesTagsLiterally()
    {
        (string text, List<StyleSpan> spans) = RichTextParser.Parse("<b>x</b>", 40, true, false, rich: false);

        Assert.Equal("<b>x</b>", text);
        // Bold comes from the base style argument here, as the tag was not read.
        Assert.True(Assert.Single(spans).Bold);
    }

    [Fact]
    public void Parse_ColorTag_CarriesItsAlpha()
    {
        (_, List<StyleSpan> spans) = RichTextParser.Parse("<color=#11223344>x</color>", 40, false, false, rich: true);

        Assert.Equal(new SkiaSharp.SKColor(0x11, 0x22, 0x33, 0x44), spans[0].Color);
    }

    private static string Describe(string text, StyleSpan s)
    {
        // 40 is the base size given to Parse, so S marks only a size that a tag changed.
        string flags = (s.Bold ? "B" : "") + (s.Italic ? "I" : "") + (s.Color != null ? "C" : "") + (s.Size != 40 ? "S" : "");
        return (flags.Length == 0 ? "-" : flags) + ":" + text[s.Start..s.End];
    }
}
