/*
 * Compares the horizontal positions of named objects to see that rows are mirrored in Arabic but
 * not in English or German. Each test sets the language before the level starts, then brings up
 * the windows through FlowFixture. Reads takes pairs named in left-to-right order and turns the
 * expected comparison round when the flag is set. The language lives in a shared instance, so a
 * finally block puts English back even when an assertion fails.
 */
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Economy;
using Linkberry.Tests.Flow;
using ZarnUtils.I18n;
using Words = ZarnUtils.I18n.I18N;

namespace Linkberry.Tests.Screens;

/// <summary>The level's windows and the shop lay their rows out from right to left in Arabic, as the settings do, and
/// back from left to right in the other languages.</summary>
[Collection(SharedDataState.Name)]
public sealed class RightToLeftWindowsTests
{
    private static float X(Component window, string path) => window.transform.Find(path)!.position.X;

    /// <summary>Pairs of objects that stand left then right in a left-to-right language.</summary>
    private static void Reads(bool rightToLeft, params (Component Window, string Left, string Right)[] pairs)
    {
        foreach (var (window, left, right) in pairs)
        {
            var (l, r) = (X(window, left), X(window, right));
            // The comparison is strict, so two objects at the same x fail in either direction. A
            // left object at 300 and a right one at 100 pass in Arabic and fail in English.
            Assert.True(rightToLeft ? l > r : l < r, $"{window.name}: {left} at {l}, {right} at {r}");
        }
    }

    [Theory]
    [InlineData(LanguageCode.AR, true)]
    [InlineData(LanguageCode.EN, false)]
    [InlineData(LanguageCode.DE, false)]
    public void PauseResultLoseIntroAndShop_MirrorInArabic(LanguageCode lang, bool rightToLeft)
    {
        using var flow = new FlowFixture(s => { s.level = 8; s.isGuide = true; });
        try
        {
            Assert.True(Words.Instance.setLanguage(lang));
            flow.WaitForLevelStart();
            var hud = flow.Hud;
            Reads(rightToLeft, (hud, "levelNumberTips/pairsLabel", "levelNumberTips/timeLabel"),
                (hud, "levelNumberTips/intruduceAward/coins/slot", "levelNumberTips/intruduceAward/coins/goldNum"));

            flow.Gm.PauseGame(true);
            var pause = FlowFixture.Window<UIGamePause>()!;
            // The name of the row's second child is read at run time, so the check does not depend
            // on what that control is called.
            Reads(rightToLeft, (pause, "panel/music/label", "panel/music/" + pause.transform.Find("panel/music")!.GetChild(1).name));
            pause.OnButtonDown("close");

            flow.Gm.OnFailedGame();
            var lose = FlowFixture.Window<UILose>()!;
            Reads(rightToLeft, (lose, "main/skip", "main/lose"));
            lose.OnButtonDown("home");
            // Gives the way home 1.5 seconds of game time before the shop is opened.
            flow.Host.Advance(1.5);

            var shop = flow.Open<UIShop>();
            // Two neighbouring pairs settle the order of three props: when 0 stands before 1 and 1
            // before 2, 0 also stands before 2.
            Reads(rightToLeft, (shop, "panel/prop0", "panel/prop1"), (shop, "panel/prop1", "panel/prop2"), (shop, "panel/heart0", "panel/heart2"));
        }
        finally
        {
            Words.Instance.setLanguage(LanguageCode.EN);
        }
    }

    [Theory]
    [InlineData(LanguageCode.AR, true)]
    [InlineData(LanguageCode.EN, false)]
    public void ResultWindow_MirrorsItsButtonRowAndCoins_InArabic(LanguageCode lang, bool rightToLeft)
    {
        using var flow = new FlowFixture(s => { s.level = 2; s.isGuide = true; });
        try
        {
            Assert.True(Words.Instance.setLanguage(lang));
            var won = flow.PlayToWin();
            Reads(rightToLeft, (won, "panel/downBg/back", "panel/downBg/next"), (won, "panel/bg/coin", "panel/bg/coinNumTex"));
        }
        finally
        {
            Words.Instance.setLanguage(LanguageCode.EN);
        }
    }
}
