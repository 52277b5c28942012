/*
 * Checks that Color reads hex text with three, four, six or eight digits and writes it back as
 * eight digits.
 */
namespace Linkberry.Engine.Tests.Objects;

public sealed class ColorTests
{
    /// <summary>
    /// Short forms double each digit, so #f80 reads as FF 88 00, or 255, 136, 0. Without alpha
    /// digits, alpha is 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    [InlineData("  #00000000 ", 0, 0, 0, 0)]
    public void TryParseHex_ReadsEveryHexForm(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var c));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("red")]
    [InlineData("#FF00FF00FF")]
    public void TryParseHex_RefusesAnythingElse_AndLeavesWhite(string text)
    {
        Assert.False(Color.TryParseHex(text, out var c));
        Assert.Equal(Color.White, c);
    }

    [Fact]
    public void ToHex_RoundTrips_AndClampsOutOfRangeChannels()
    {
        Assert.True(Color.TryParseHex("#1A2B3C4D", out var c));
        Assert.Equal("1A2B3C4D", c.ToHex());
        // 2 clamps to FF, -1 to 00, and the omitted alpha counts as full.
        Assert.Equal("FF0000FF", new Color(2f, -1f, 0f).ToHex());
    }
}
