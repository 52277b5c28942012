/*
 * Checks how culture names and stored codes are turned into the language codes the game ships.
 * FromCulture reads system culture names, ToCode also accepts the codes themselves, and both fall
 * back to EN.
 */
namespace Linkberry.Engine.Tests.Languages;

public sealed class GameLanguagesTests
{
    /// <summary>
    /// For Chinese the script decides before the region: zh-Hans-HK gives ZH, but zh-HK, which has
    /// no script, gives TW. Japanese is "ja" as a culture, so "jp" falls back to EN here.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "ZH")]
    [InlineData("zh", "ZH")]
    [InlineData("zh-Hans", "ZH")]
    [InlineData("zh-Hans-HK", "ZH")]
    [InlineData("zh-TW", "TW")]
    [InlineData("zh-HK", "TW")]
    [InlineData("zh_MO", "TW")]
    [InlineData("zh-Hant", "TW")]
    [InlineData("zh-Hant-HK", "TW")]
    [InlineData("pt-BR", "PT")]
    [InlineData("pt_BR", "PT")]
    [InlineData("ar-EG", "AR")]
    [InlineData("th-TH", "TH")]
    [InlineData("ja-JP", "JP")]
    [InlineData("id-ID", "ID")]
    [InlineData("in-ID", "ID")]
    [InlineData("  fr-CA ", "FR")]
    [InlineData("DE", "DE")]
    [InlineData("es-419", "ES")]
    [InlineData("ru", "RU")]
    [InlineData("en-GB", "EN")]
    [InlineData("ko-KR", "EN")]
    [InlineData("jp", "EN")]
    [InlineData("-", "EN")]
    [InlineData("", "EN")]
    [InlineData(null, "EN")]
    public void FromCulture_MapsSystemCulturesToShippedCodes(string? culture, string code)
    {
        Assert.Equal(code, GameLanguages.FromCulture(culture));
        Assert.True(GameLanguages.IsShipped(code));
    }

    /// <summary>
    /// Shipped codes are matched first and in any case, so "jp" gives JP here although FromCulture
    /// gives EN.
    /// </summary>
    [Theory]
    [InlineData("TW", "TW")]
    [InlineData("jp", "JP")]
    [InlineData("ja", "JP")]
    [InlineData("zh-HK", "TW")]
    [InlineData("KO", "EN")]
    public void ToCode_KeepsShippedCodes_AndReadsTheRestAsCultures(string given, string code) =>
        Assert.Equal(code, GameLanguages.ToCode(given));

    [Fact]
    public void ShippedCodes_AreTwelveDistinctUpperCasePairs()
    {
        Assert.Equal(12, GameLanguages.Shipped.Distinct().Count());
        Assert.All(GameLanguages.Shipped, c => Assert.Matches("^[A-Z]{2}$", c));
        // IsShipped is case-sensitive, unlike ToCode.
        Assert.False(GameLanguages.IsShipped("en"));
    }
}
