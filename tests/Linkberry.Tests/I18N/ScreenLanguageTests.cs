/*
 * Switches the localisation from language to language and reads what the game screens, the board
 * editor and the top bar really write on their labels. A test starts a FlowFixture or
 * EditorFixture, sets the language on the shared Words.Instance, has the labels written again, and
 * compares them with words looked up in that language or with fixed texts. The chosen language
 * belongs to the process and not to the fixture, so each test returns to English in a finally
 * block; without that, later tests that expect English labels would fail.
 */
using Linkberry.Engine;
using Linkberry.Reward;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Economy;
using Linkberry.Tests.Editor;
using Linkberry.Tests.Flow;
using ZarnUtils.I18n;
using Words = ZarnUtils.I18n.I18N;

namespace Linkberry.Tests.I18N;

/// <summary>What the screens put on labels, in each of the twelve languages: no Chinese character outside Chinese and
/// Japanese (names of languages aside), and each language's own colon and brackets in built labels.</summary>
[Collection(SharedDataState.Name)]
public sealed class ScreenLanguageTests
{
    /// <summary>
    /// Each row holds a language, its colon and its opening bracket. Chinese and Japanese use
    /// full-width signs without spaces; the others put a space after the colon and before the
    /// bracket. French also has a no-break space before the colon, so level 3 reads as the word,
    /// that space, a colon, a space and 3.
    /// </summary>
    public static TheoryData<LanguageCode, string, string> Languages() => new()
    {
        { LanguageCode.ZH, "：", "（" },
        { LanguageCode.TW, "：", "（" },
        { LanguageCode.JP, "：", "（" },
        { LanguageCode.EN, ": ", " (" },
        { LanguageCode.RU, ": ", " (" },
        { LanguageCode.ES, ": ", " (" },
        { LanguageCode.FR, "\u00a0: ", " (" },
        { LanguageCode.DE, ": ", " (" },
        { LanguageCode.ID, ": ", " (" },
        { LanguageCode.PT, ": ", " (" },
        { LanguageCode.AR, ": ", " (" },
        { LanguageCode.TH, ": ", " (" },
    };

    private static bool IsCjkLanguage(LanguageCode lang) => lang is LanguageCode.ZH or LanguageCode.TW or LanguageCode.JP;

    /// <summary>
    /// True at the first character that is CJK punctuation, an ideograph or a full-width form. A
    /// lone full-width colon is therefore caught even when the words around it are translated.
    /// Japanese kana lie outside these ranges.
    /// </summary>
    private static bool HasChinese(string text)
    {
        foreach (var c in text)
        {
            if (c is (>= '\u3000' and <= '\u303f') or (>= '\u3400' and <= '\u9fff') or (>= '\uff00' and <= '\uffef'))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Does nothing for Chinese and Japanese, where such characters belong. For the rest, the
    /// failure message names the label and its text, since one call checks a whole screen.
    /// </summary>
    private static void NoChinese(LanguageCode lang, IEnumerable<Text> labels)
    {
        if (IsCjkLanguage(lang))
        {
            return;
        }

        foreach (var label in labels)
        {
            Assert.False(HasChinese(label.text), $"{lang}: '{label.name}' reads '{label.text}'");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void GameScreens_WriteTheLanguagesOwnTexts_AndItsColonAndBrackets(LanguageCode lang, string colon, string open)
    {
        using var flow = new FlowFixture(s => { s.level = 2; s.isGuide = true; });
        flow.WaitForLevelStart();
        try
        {
            Assert.True(Words.Instance.setLanguage(lang));
            // The word may end in a space, which the level label drops before its colon. The map
            // label further down uses the word untrimmed, directly before the number.
            var level = Words.Instance.GetValue("Level").TrimEnd();

            flow.Hud.RefreshGameState(3);
            Assert.Equal(level + colon + "3", flow.Hud.levelText.text);
            NoChinese(lang, flow.Hud.GetComponentsInChildren<Text>());

            var page = UIManager.Instance!.OpenWindow<UITXPage>()!;
            page.Init(true, false);
            // Time for the rolling strip to receive a message. The asterisks checked below prove
            // that it has one, so the language check does not pass on an empty strip.
            flow.Host.Advance(4.5);
            var strip = page.GetComponentInChildren<UIRollMessage>()!;
            Assert.Contains("****", strip.scrollText.text, StringComparison.Ordinal);
            NoChinese(lang, page.GetComponentsInChildren<Text>());
            page.Close();
            flow.Host.Advance(0.6);

            var map = UIManager.Instance!.OpenWindow<UIMap>()!;
            map.Init();
            flow.Host.Advance(0.5);
            Assert.Equal(Words.Instance.GetValue("North America") + colon + Words.Instance.GetValue("Level") + "3", map.levelText1.text);
            NoChinese(lang, map.GetComponentsInChildren<Text>());
            map.gameObject.SetActive(false);

            // Only the version label is checked on this screen, as names of languages may stand in
            // their own script.
            var settings = UIManager.Instance!.OpenWindow<UIGameSettings>()!;
            settings.Init();
            Assert.StartsWith(Words.Instance.GetValue("Version"), settings.versionText.text, StringComparison.Ordinal);
            // Takes the last character for a full-width colon and the last two for a colon with
            // its space. French passes as well, since its no-break space comes before those two.
            Assert.Equal(IsCjkLanguage(lang) ? "：" : ": ", Words.Instance.GetValue("Version")[^(IsCjkLanguage(lang) ? 1 : 2)..]);
            settings.gameObject.SetActive(false);

            var collect = flow.Open<UICollect>();
            // The label is the word, the bracket and a count out of 12. Only its two ends are
            // compared, so the number already found does not matter.
            Assert.StartsWith(Words.Instance.GetValue("Progress") + open, collect.jinduList[0].text, StringComparison.Ordinal);
            Assert.EndsWith("/12)", collect.jinduList[0].text, StringComparison.Ordinal);
            NoChinese(lang, collect.GetComponentsInChildren<Text>());
        }
        finally
        {
            Words.Instance.setLanguage(LanguageCode.EN);
        }
    }

    /// <summary>
    /// Built from the list the settings offer, so a language added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<LanguageCode> All() => [.. LanguageNames.SettingsList];

    [Theory]
    [MemberData(nameof(All))]
    public void EditorStatusLine_IsInTheLanguage_AndChineseOnlyInChinese(LanguageCode lang)
    {
        using var editor = new EditorFixture();
        try
        {
            Assert.True(Words.Instance.setLanguage(lang));
            // The status line was written before the language changed, so it is drawn again before
            // it is read.
            editor.Drawer.RefreshBoardState();
            var count = editor.Status;
            Assert.Contains("16", count, StringComparison.Ordinal);
            // Text that cannot be read as a board, so the paste ends in the no-data message.
            EngineServices.Clipboard.SetText("no colon here");
            editor.Click("boardPanel/paste");
            var noData = editor.Status;
            // Shows that the paste really replaced the status line; otherwise the checks below
            // would look at the count twice.
            Assert.NotEqual(count, noData);
            // Simplified Chinese is compared word for word and languages outside the CJK group
            // must have no such characters. TW and JP get only the checks above.
            if (lang is LanguageCode.ZH)
            {
                Assert.Equal(("当前一共有16个方块", "解析失败，没有发现数据"), (count, noData));
            }
            else if (!IsCjkLanguage(lang))
            {
                Assert.False(HasChinese(count + noData), $"{lang}: '{count}' / '{noData}'");
            }
        }
        finally
        {
            Words.Instance.setLanguage(LanguageCode.EN);
        }
    }

    [Theory]
    [InlineData(LanguageCode.DE, "VOLL")]
    [InlineData(LanguageCode.AR, "ممتلئ")]
    [InlineData(LanguageCode.ZH, "已满")]
    public void TopBar_FullHearts_FollowALanguageChosenWhileAtHome(LanguageCode lang, string full)
    {
        // Ten hearts count as full, so the label shows a word and not a running clock.
        using var flow = new FlowFixture(s => { s.heartNum = 10; s.isGuide = true; }, atHome: true);
        var bar = FlowFixture.Window<UIGameWnd>()!;
        Assert.Equal("FULL", bar.timerText.text);
        try
        {
            Assert.True(Words.Instance.setLanguage(lang));
            // The label is refreshed about once a second, so 1.1 s lets the open bar pick up the
            // new language without being reopened.
            flow.Host.Advance(1.1);
            Assert.Equal(full, bar.timerText.text);
        }
        finally
        {
            Words.Instance.setLanguage(LanguageCode.EN);
        }
    }
}
