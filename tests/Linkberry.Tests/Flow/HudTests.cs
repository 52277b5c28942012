/*
 * Checks what the in-game HUD shows and plays: the clock, the progress bar with its stars, combo
 * sounds, props and translated lines. Apart from the clock format, which is tested directly, each
 * test starts a level through FlowFixture, changes one value or sends one input, and reads the HUD
 * after the host has moved on. Sounds come from a log that covers the whole flow, so tests that
 * count them first note where the log stands.
 */
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using ZarnEvents;
using ZarnUtils.I18n;

namespace Linkberry.Tests.Flow;

[Collection(SharedDataState.Name)]
public sealed class HudTests
{
    /// <summary>
    /// Fractions are cut and not rounded, so 59.99 still reads 0:59. 754 is 12 * 60 + 34, which
    /// gives 12:34.
    /// </summary>
    [Theory]
    [InlineData(9.5f, "0:09")]
    [InlineData(0f, "0:00")]
    [InlineData(59.99f, "0:59")]
    [InlineData(60f, "1:00")]
    [InlineData(754f, "12:34")]
    public void Clock_ShowsUnpaddedMinutesAndTwoDigitSeconds(float seconds, string expected) =>
        Assert.Equal(expected, UIGameMain.Clock(seconds));

    [Fact]
    public void Timer_TurnsRedAtTenSeconds_AndBackToItsColourAtTheNextLevel()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        // Taken before the time runs low, as the reference for both later checks. After NextLevel
        // the colour is compared without a frame step, so the reset must happen inside that call.
        var normal = flow.Hud.timerText.color;
        flow.Gm.gameTimeLeft = 9.5f;
        flow.Host.Step();
        Assert.Equal("0:09", flow.Hud.timerText.text);
        Assert.NotEqual(normal, flow.Hud.timerText.color);
        flow.Gm.NextLevel();
        Assert.Equal(normal, flow.Hud.timerText.color);
    }

    [Fact]
    public void Progress_ApproachesItsTarget_AndLightsTheStarsInOrderWithTheirSound()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        var hud = flow.Hud;
        var before = flow.Sounds().Count(s => s == "getStar");
        PlayState.GameProgressTarget = 1f;
        flow.Host.Step();
        // After one frame the bar has covered no more than a tenth of the way to 1, which shows
        // that it moves towards the target and does not jump.
        Assert.InRange(hud._gameProgress, 0.01f, 0.1f);
        var lit = new List<int>();
        // The frame limit makes a bar that never arrives fail at the asserts below instead of
        // looping for ever.
        for (var frame = 0; frame < 600 && !hud.starIsLight[2]; frame++)
        {
            flow.Host.Step();
            for (var i = 0; i < 3; i++)
            {
                if (hud.starIsLight[i] && !lit.Contains(i))
                {
                    lit.Add(i);
                }
            }
        }

        Assert.Equal([0, 1, 2], lit);
        Assert.Equal(3, flow.Sounds().Count(s => s == "getStar") - before);
        // The first child of a star is switched off once the star is lit.
        Assert.False(hud.starGrid.GetChild(2).GetChild(0).gameObject.activeSelf);
        Assert.True(hud.levelProgressBar.fillAmount >= 0.99f);
    }

    [Fact]
    public void Combo_SoundsCycleThroughFive()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        // Marks the end of the sounds made so far, so that the level's start is left out of the
        // comparison.
        var start = flow.Sounds().Count;
        for (var i = 0; i < 10; i++)
        {
            GlobalEvent.Dispatcher(GlobalEvents.TryBoardMatchTwo);
        }

        var combos = flow.Sounds().Skip(start).Where(s => s.StartsWith("comb_", StringComparison.Ordinal)).ToList();
        // Ten matches give the five sounds twice, since the sound number starts again after 5
        // while the combo count goes on to 10.
        Assert.Equal(["comb_1", "comb_2", "comb_3", "comb_4", "comb_5", "comb_1", "comb_2", "comb_3", "comb_4", "comb_5"], combos);
        Assert.Equal(10, flow.Hud.comboNumber.combo);
    }

    [Fact]
    public void PropWithOneLeft_IsSpentAndSaved_ThenTheNextPressNeverGoesNegative()
    {
        using var flow = new FlowFixture(s => { s.level = 2; s.hintPropNum = 1; });
        flow.WaitForLevelStart();
        flow.PressKey(Key.Digit1);
        Assert.Equal(0, FlowFixture.Save.hintPropNum);
        // Reads the stored text as well as the record in memory, because a spent prop has to be
        // written out and not just counted down.
        Assert.Contains("\"hintPropNum\":0", Preferences.GetString(Linkberry.Data.GameSave.SaveKey), StringComparison.Ordinal);
        Assert.Contains("hint", flow.Sounds());
        Assert.Equal("+", flow.Hud.propCountTex[0].text);

        // With none left, the same key opens the buy window for prop 0 and holds play, and the
        // count stays at 0.
        flow.PressKey(Key.Digit1);
        Assert.Equal(0, FlowFixture.Save.hintPropNum);
        var buy = FlowFixture.Window<UIBuyProp>();
        Assert.NotNull(buy);
        Assert.Equal(0, buy.propIndex);
        Assert.True(GameManager.IsGamePaused);

        // Closed without buying: play goes on with the HUD, and nothing was spent.
        buy.Close();
        Assert.False(GameManager.IsGamePaused);
        Assert.NotNull(FlowFixture.Window<UIGameMain>());
        Assert.Equal((0, 1000), (FlowFixture.Save.hintPropNum, FlowFixture.Save.gold));
    }

    /// <summary>
    /// A null resume text means that the caption's wording is not compared for that language; its
    /// font still is.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.ZH, "关卡：3", "继续游戏")]
    [InlineData(LanguageCode.AR, "المستوى: 3", null)]
    [InlineData(LanguageCode.TH, "ด่าน: 3", null)]
    public void LanguageChange_RefillsTheHudLines_AndTheWindowCaptionsFollowWithTheirFont(LanguageCode lang, string levelLine, string? resume)
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        flow.PressKey(Key.Escape);
        var pause = FlowFixture.Window<UIGamePause>()!;
        var caption = pause.transform.Find("panel/close/text")!.GetComponent<Text>()!;
        Assert.Equal("Resume", caption.text);
        try
        {
            Assert.True(ZarnUtils.I18n.I18N.Instance.setLanguage(lang));
            Assert.Equal(I18NFontNames.For(lang), caption.font);
            if (resume is not null)
            {
                Assert.Equal(resume, caption.text);
            }

            // The caption has to change at the language switch itself, while the HUD line is read
            // after the replay has started the level again.
            pause.OnButtonDown("replay");
            Assert.Equal(levelLine, flow.Hud.levelText.text);
            Assert.Equal(I18NFontNames.For(lang), flow.Hud.levelText.font);
        }
        finally
        {
            // The language lives in a singleton that outlasts the fixture. English is put back
            // even after a failed assert, since other tests compare English text.
            ZarnUtils.I18n.I18N.Instance.setLanguage(LanguageCode.EN);
        }
    }

    [Fact]
    public void AddTimeProp_GivesSixtySecondsOneSecondLater()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        // With the countdown held, the time can be compared exactly. At 0.9 s nothing has been
        // added, and at 1.1 s the whole 60 has, so the prop's delay runs on during a pause.
        flow.Gm.PauseGame(false);
        var left = flow.Gm.gameTimeLeft;
        flow.Hud.OnClickPropBtn(3);
        flow.Host.Advance(0.4);
        Assert.Contains(flow.Hud.timerFlyTo!.transform, c => c.gameObject.activeSelf);
        flow.Host.Advance(0.5);
        Assert.Equal(left, flow.Gm.gameTimeLeft);
        flow.Host.Advance(0.2);
        Assert.Equal(left + 60f, flow.Gm.gameTimeLeft);
        Assert.Contains("addTimer", flow.Sounds());
    }
}
