/*
 * Checks the mapping from culture names to the game's language codes: Chinese splits by script or
 * region, '_' works like '-', and an unlisted, empty or null culture gives EN.
 */
using Linkberry.Desktop;

namespace Linkberry.WindowTests.Desktop;

public sealed class LanguageCodesTests
{
    [Theory]
    [InlineData("zh-CN", "ZH")]
    [InlineData("zh-Hans", "ZH")]
    [InlineData("zh-TW", "TW")]
    [InlineData("zh-Hant-HK", "TW")]
    [InlineData("ja-JP", "JP")]
    [InlineData("ar-EG", "AR")]
    [InlineData("pt_BR", "PT")]
    [InlineData("th", "TH")]
    [InlineData("in-ID", "ID")]
    [InlineData("ko-KR", "EN")]
    [InlineData("", "EN")]
    [InlineData(null, "EN")]
    public void FromCulture_MapsToTheShippedLanguages(string? culture, string code) =>
        Assert.Equal(code, LanguageCodes.FromCulture(culture));
}
