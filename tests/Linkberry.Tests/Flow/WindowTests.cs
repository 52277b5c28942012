/*
 * Plays levels through FlowFixture and checks what the win, lose and pause windows do to the save,
 * the clock and the level in play. Two numberings meet here: save.level counts from zero, while
 * inLevelNow and the labels count from one, so a save at level 2 plays "Level 3". The losing tests
 * set gameTimeLeft to 1 and run until UILose appears. After a click the tests advance the host's
 * time, so that the window's animation and any scene change can finish before the asserts.
 */
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using ZarnEvents;

namespace Linkberry.Tests.Flow;

/// <summary>
/// FlowFixture.Save and FlowFixture.Window are static, so these tests share a collection, whose
/// tests xUnit does not run in parallel.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class WindowTests
{
    [Fact]
    public void LevelOne_PlayedToTheEnd_RecordsTheWin_AndNextLevelStartsLevelTwoWithItsTimerGuide()
    {
        using var flow = new FlowFixture();
        flow.WaitForLevelStart();
        flow.Host.Advance(6);
        flow.Click(flow.Hud.guideGrid.gameObject);
        flow.Host.Advance(0.7);

        var win = flow.PlayToWin();
        var save = FlowFixture.Save;
        var score = flow.Hud.score;
        Assert.True(score > 0);
        Assert.Equal(1, save.level);
        // The gold is booked with the win itself: it reads 1100 here and still 1100 after the next
        // button is clicked.
        Assert.Equal(1100, save.gold);
        Assert.Equal(3, save.starNum);
        Assert.Equal(score, save.score);
        Assert.Equal([1], save.firstFinishLevels);
        Assert.True(win.isNewLevel);
        Assert.Equal("Level 1", win.levelTex.text);

        // The clock must stand still once the level is won, so three more seconds change nothing.
        var left = flow.Gm.gameTimeLeft;
        flow.Host.Advance(3);
        Assert.Equal(left, flow.Gm.gameTimeLeft);
        Assert.Equal(100f, win.coinNumTex.targetValue);
        Assert.Contains("StarShin2", flow.Sounds());
        var next = win.downBg.transform.Find("next")!.gameObject;
        flow.Click(next);
        flow.Host.Advance(0.6);
        Assert.Null(FlowFixture.Window<UILevelUp>());
        Assert.Equal(2, flow.Gm.inLevelNow);
        Assert.Equal(1100, save.gold);
        flow.WaitForLevelStart();
        Assert.True(flow.Hud.guideTimerBg.activeSelf);
        // The timer guide holds the game paused until it is tapped.
        Assert.True(GameManager.IsGamePaused);
        flow.Click(flow.Hud.guideTimerBg);
        Assert.False(GameManager.IsGamePaused);
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void ReplayOfAnOlderLevel_RecordsNoProgress_AndItsCoinsAreTheReplayAmount()
    {
        using var flow = new FlowFixture(s => s.level = 5);
        flow.WaitForLevelStart();
        // The save stands at index 5, which is level 6, so level 3 counts as already won.
        flow.Gm.StartGame(3);
        flow.WaitForLevelStart();
        var save = FlowFixture.Save;
        var gold = save.gold;
        Assert.Equal("20", flow.Hud.goldNumTex1.text);

        var win = flow.PlayToWin();
        Assert.False(win.isNewLevel);
        Assert.Equal(5, save.level);
        Assert.Equal(gold, save.gold);
        Assert.Equal(0, save.starNum);

        var coins = new List<int>();
        // Held in a variable so that the finally block removes the same delegate; a listener left
        // on the static GlobalEvent would still be called in later tests.
        GlobalDelegate<int> onCoin = coins.Add;
        GlobalEvent.Addlistener(GlobalEvents.GetFlyCoin, onCoin);
        try
        {
            win.ClickGetBtn();
        }
        finally
        {
            GlobalEvent.Removelistener(GlobalEvents.GetFlyCoin, onCoin);
        }

        // The event carries 40, while the HUD showed 20 during the level.
        Assert.Equal([40], coins);
    }

    [Fact]
    public void ResetAfterAWin_ReloadsTheScene_AndReplaysTheWonLevelWithoutNewProgress()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        var win = flow.PlayToWin();
        var save = FlowFixture.Save;
        Assert.Equal(3, save.level);
        var oldManager = flow.Gm;

        win.ClickRestarGameBtn();
        flow.Host.Advance(0.7);
        Assert.NotSame(oldManager, flow.Gm);
        // The win moved the save to index 3, which would play level 4, yet the restart must stay
        // on level 3.
        Assert.Equal(3, flow.Gm.inLevelNow);
        Assert.Equal("20", flow.Hud.goldNumTex1.text);
        // Level 3 has been entered twice by now but is listed once.
        Assert.Equal([3], save.firstEnterLevels);
        // The flag is static and outlives the scene, so it must be down again after the reload.
        Assert.False(GameManager._ResetFlag);
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Error));
    }

    /// <summary>
    /// Going from 62 to 63 moves the continent from 0 to 1, while 10 to 11 leaves it at 0. The 513
    /// row lies past LastAdvancingLevel, so the level stays and the continent remains 5.
    /// </summary>
    [Theory]
    [InlineData(62, 0, 63, 1)]
    [InlineData(130, 1, 131, 2)]
    [InlineData(484, 4, 485, 5)]
    [InlineData(513, 5, 513, 5)]
    [InlineData(10, 0, 11, 0)]
    public void Continent_FollowsTheProgressLevel(int before, int bigBefore, int after, int bigAfter)
    {
        var level = before <= UILevelUp.LastAdvancingLevel ? before + 1 : before;
        Assert.Equal(after, level);
        Assert.Equal(bigAfter, UILevelUp.BigLevelOf(level, bigBefore));
    }

    [Fact]
    public void Loss_CountsDownTwentySeconds_ThenShowsTheFailedPanel_WhoseReplayNeedsAHeart()
    {
        using var flow = new FlowFixture(s => { s.level = 2; s.heartNum = 1; });
        flow.WaitForLevelStart();
        flow.Gm.gameTimeLeft = 1;
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UILose>() is not null, 2));
        var lose = FlowFixture.Window<UILose>()!;
        flow.Host.Step();
        Assert.Equal("20", lose.timerTex.text);
        // With the lose window open neither key may act: Escape opens no pause window, and Digit4
        // leaves the count of time props at 3.
        flow.PressKey(Key.Escape);
        flow.PressKey(Key.Digit4);
        Assert.Null(FlowFixture.Window<UIGamePause>());
        Assert.False(flow.Gm.isTimerRun);
        Assert.Equal(3, FlowFixture.Save.addTimerPropNum);
        Assert.Equal("Level 3", lose.levelTex.text);
        Assert.True(lose.timeUpTitle.activeSelf);
        Assert.False(lose.bombTitle.activeSelf);
        // Ticks may already have sounded, so the later check counts from here.
        var ticksBefore = flow.Sounds().Count(s => s == "timerScends");

        flow.Host.Advance(19.5);
        // Still counting after 19.5 s; the failed panel must follow within one more second.
        Assert.True(lose.isStartTime);
        Assert.True(flow.Host.RunUntil(() => lose.faildBg.gameObject.activeSelf, 1));
        Assert.False(lose.isStartTime);
        // Either 19 or 20 is right, as the first tick may fall before or after the count was
        // taken.
        Assert.InRange(flow.Sounds().Count(s => s == "timerScends") - ticksBefore, 19, 20);

        // The single heart is already gone when the failed panel shows, so the first replay is
        // refused: a message appears and the window stays.
        Assert.Equal(0, FlowFixture.Save.heartNum);
        lose.OnButtonDown("replay");
        Assert.True(lose.RestarFaildTex.gameObject.activeSelf);
        Assert.True(lose.gameObject.activeSelf);
        Assert.Equal(3, flow.Gm.inLevelNow);
        Assert.Equal("click", flow.Sounds()[^1]);

        // With a heart again the same button closes the window, and the heart is used up.
        FlowFixture.Save.heartNum = 1;
        lose.OnButtonDown("replay");
        flow.Host.Advance(0.6);
        Assert.False(lose.gameObject.activeSelf);
        Assert.Equal(0, FlowFixture.Save.heartNum);
        Assert.False(flow.Hud.LevelStarted);
    }

    [Fact]
    public void GivingUpAndReplayingAtOnce_HidesTheWholeLoseWindow()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        flow.Gm.gameTimeLeft = 1;
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UILose>() is not null, 2));
        var lose = FlowFixture.Window<UILose>()!;

        lose.OnButtonDown("lose");
        // No frame runs between the two clicks, so the replay must cope with whatever giving up
        // has just started. The window's own object has to end up inactive, not merely a panel in
        // it.
        lose.OnButtonDown("replay");
        flow.Host.Advance(1);
        Assert.False(lose.gameObject.activeSelf);
    }

    /// <summary>
    /// The price is 300: with 300 the purchase leaves 0, with 299 nothing is taken and a message
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void ContinueForCoins_NeedsExactlyThePrice_AndGivesAFreshTimeAfterATimeOut(int gold, bool continues)
    {
        using var flow = new FlowFixture(s => { s.level = 2; s.gold = gold; });
        flow.WaitForLevelStart();
        flow.Gm.gameTimeLeft = 1;
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UILose>() is not null, 2));
        var lose = FlowFixture.Window<UILose>()!;

        lose.ClickOkBtn();
        flow.Host.Advance(0.6);
        if (continues)
        {
            Assert.Equal(0, FlowFixture.Save.gold);
            Assert.Null(FlowFixture.Window<UILose>());
            // The clock had run out, so continuing sets it to 150 instead of resuming from zero.
            Assert.Equal(150f, flow.Gm.gameTimeLeft);
            Assert.True(flow.Gm.isTimerRun);
        }
        else
        {
            Assert.Equal(299, FlowFixture.Save.gold);
            Assert.NotNull(FlowFixture.Window<UILose>());
            Assert.True(lose.ReedomFaildTex.gameObject.activeSelf);
            Assert.False(flow.Gm.isTimerRun);
        }
    }

    [Fact]
    public void BombGoingOffWhileAWindowHoldsPlay_OpensTheLoseWindow_WithTheTimeLeftKept()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        flow.Gm.PauseGame(true);
        flow.Host.Advance(0.5);
        var left = flow.Gm.gameTimeLeft;

        flow.Board.FaildGameAfterBomb();
        flow.Host.Step(2);
        var lose = FlowFixture.Window<UILose>();
        Assert.NotNull(lose);
        Assert.True(lose.bombTitle.activeSelf);
        Assert.False(lose.timeUpTitle.activeSelf);
        // The sound must play once, although two frames have run since the bomb.
        Assert.Single(flow.Sounds(), n => n == "fail");
        Assert.Equal(left, flow.Gm.gameTimeLeft);
        // After a bomb, going on keeps the remaining time; the fresh 150 seconds belong to a time
        // out.
        flow.Gm.GameGoOn();
        Assert.Equal(left, flow.Gm.gameTimeLeft);

        // Continuing takes the board's lock off: the next pair links.
        UIManager.Instance!.CloseAllUI();
        UIManager.Instance.LockUserTouch(false);
        flow.Gm.ResumeGame();
        var before = flow.Board.board.curCellCount;
        flow.TapHintPair();
        flow.Host.Advance(1.5);
        // A linked pair takes two cells off the board.
        Assert.Equal(before - 2, flow.Board.board.curCellCount);
    }

    /// <summary>
    /// A save at index 2 plays level 3; skipping moves it to index 3 and starts level 4. At the
    /// last index the save stays and level LevelCount is played.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 4)]
    [InlineData(SaveRepair.LastLevelIndex, SaveRepair.LastLevelIndex, SaveRepair.LevelCount)] // no level after the last
    public void SkipLevel_MovesTheProgressOnByOne_AndStartsTheLevelAfterTheSkippedOne(int level, int levelAfter, int played)
    {
        using var flow = new FlowFixture(s => (s.level, s.isGuide) = (level, true));
        flow.WaitForLevelStart();
        flow.Gm.gameTimeLeft = 1;
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UILose>() is not null, 2));

        FlowFixture.Window<UILose>()!.ClickSkipLevel();
        flow.Host.Advance(0.6);
        Assert.Equal(levelAfter, FlowFixture.Save.level);
        Assert.Equal(played, flow.Gm.inLevelNow);
        Assert.Null(FlowFixture.Window<UILose>());
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void Escape_OpensAndClosesThePause_WhoseSwitchesFlipMusicAndSound()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        flow.PressKey(Key.Escape);
        var pause = FlowFixture.Window<UIGamePause>();
        Assert.NotNull(pause);
        Assert.True(GameManager.IsGamePaused);
        Assert.False(flow.Gm.isTimerRun);

        var audio = AudioManager.Instance;
        flow.Host.Advance(0.5);
        pause.OnSettingsToggle("music");
        Assert.False(audio.canPlayMusic);
        // Index 1 is the switch's off state and index 0 its on state.
        Assert.Equal(1, pause.buttonMusic.index);
        pause.OnSettingsToggle("sound");
        Assert.False(audio.canPlaySound);
        Assert.Equal(1, pause.buttonSound.index);
        // The second toggle of each switch undoes the first.
        pause.OnSettingsToggle("music");
        pause.OnSettingsToggle("sound");
        Assert.Equal(0, pause.buttonMusic.index);

        flow.PressKey(Key.Escape);
        flow.Host.Advance(0.5);
        Assert.Null(FlowFixture.Window<UIGamePause>());
        Assert.False(GameManager.IsGamePaused);
        Assert.True(flow.Gm.isTimerRun);
    }
}
