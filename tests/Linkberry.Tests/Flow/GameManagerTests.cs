/*
 * Runs the level flow on a headless host and checks how a level is chosen and seeded, how the
 * level and heart timers count, and how pausing, restarting and reloading change them. Most tests
 * build a FlowFixture, whose lambda edits the save before the game starts, then step frames or
 * advance seconds and read the GameManager, the HUD and the save. Saved progress counts levels
 * from zero and inLevelNow from one, so a save at level 2 plays level 3.
 */
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using LinkSystem;
using ZarnEvents;
using ZarnUtils;
using ZarnUtils.EasyCSV;

namespace Linkberry.Tests.Flow;

/// <summary>
/// xUnit runs the tests of one collection one after another. These need that, because the save, the
/// random source, the event hub and the GameManager flags are static and a parallel test would
/// change them midway.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class GameManagerTests
{
    /// <summary>
    /// An asked level counts from one and wins while it is inside the table, so asked 20 gives id
    /// 19; with asked -1 the zero-based progress is used, so 7 gives id 7. An expected id of -1
    /// marks the cases outside the table, where the test checks repeatability and not a certain
    /// row.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(20, 0, 19)]
    [InlineData(-1, 7, 7)]
    [InlineData(21, 0, -1)]
    [InlineData(-1, 20, -1)]
    [InlineData(0, 0, -1)]
    public void RowChoice_TakesTheAskedOrProgressRow_AndASeededRandomRowPastTheTable(int asked, int progress, int expectedId)
    {
        var rows = new List<CSVLevelData>();
        for (var i = 0; i < 20; i++)
        {
            rows.Add(new CSVLevelData { id = i, timer = 100 + i });
        }

        // The seed is set again before the second call so that both draws start from the same
        // state. The reset comes before the asserts, so a failing one cannot skip it and leave the
        // shared source seeded.
        MyRandom.SetSeed(LevelSetup.SeedOf(progress));
        var row = LevelSetup.ChooseRow(rows, r => r.id, asked, progress);
        MyRandom.SetSeed(LevelSetup.SeedOf(progress));
        var again = LevelSetup.ChooseRow(rows, r => r.id, asked, progress);
        MyRandom.ResetSeed();

        Assert.NotNull(row);
        Assert.Same(row, again);
        if (expectedId >= 0)
        {
            Assert.Equal(expectedId, row.id);
        }
    }

    [Fact]
    public void FreshRecord_StartsLevelOne_SpendsAHeart_RunsTheIntro_ThenTheFirstGuideHoldsPlayUntilTapped()
    {
        using var flow = new FlowFixture();
        var save = FlowFixture.Save;
        // Entering the level costs one heart, so a fresh record's 20 reads 19 here. Progress is
        // still 0, which makes the seed 0 as well.
        Assert.Equal(19, save.heartNum);
        Assert.Equal(1, save.playCount);
        Assert.Equal([1], save.firstEnterLevels);
        Assert.Equal(1, flow.Gm.inLevelNow);
        Assert.Equal(0, flow.Gm.LastSeed);
        Assert.False(flow.Hud.LevelStarted);
        Assert.True(flow.Hud.levelNumberTips.gameObject.activeSelf);

        flow.WaitForLevelStart();
        Assert.True(GameManager.IsGamePaused);
        Assert.True(flow.Hud.guideGrid.gameObject.activeSelf);
        var left = flow.Gm.gameTimeLeft;
        // The seven seconds do two jobs: they show that the clock stands still under the guide,
        // and they give the guide time to bring in its pictures, before which it takes no tap.
        flow.Host.Advance(7);
        Assert.Equal(left, flow.Gm.gameTimeLeft);

        flow.Click(flow.Hud.guideGrid.gameObject);
        flow.Host.Advance(0.7);
        Assert.False(flow.Hud.guideGrid.gameObject.activeSelf);
        Assert.False(GameManager.IsGamePaused);
        Assert.True(save.isGuide);
        flow.Host.Advance(3.05);
        // The clock drops in whole seconds, and the guide closes somewhere within the 0.7 s
        // before. Up to 3.75 s of play therefore gives three or four ticks.
        Assert.InRange(flow.Gm.gameTimeLeft, left - 4, left - 3);
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void ThirtySecondsLeft_LostAtTheThirtiethUnpausedTick_AndNoSecondGoesWhilePaused()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        flow.Gm.gameTimeLeft = 30;
        flow.Gm.PauseGame(false);
        flow.Host.Advance(10);
        Assert.Equal(30f, flow.Gm.gameTimeLeft);
        flow.Gm.ResumeGame();

        // Each tick drops the part of the frame past the second, so 30 ticks take a little over 30 s at 60 fps.
        flow.Host.Advance(28.9);
        Assert.Null(FlowFixture.Window<UILose>());
        // At most one 60th of a second is lost per tick, so 28.9 s holds 28 ticks, or 29 if part
        // of a second was already counted. The further 2.5 s is enough for the rest.
        Assert.InRange(flow.Gm.gameTimeLeft, 1f, 2f);
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UILose>() is not null, 2.5));
        Assert.Equal(0f, flow.Gm.gameTimeLeft);
        Assert.False(flow.Gm.isTimerRun);
        Assert.Contains("fail", flow.Sounds());
        Assert.Null(flow.Host.Services.Audio.CurrentMusic);
    }

    [Fact]
    public void HeartTimer_RefillsOneHeartPerRun_AndStopsAtTen()
    {
        using var flow = new FlowFixture(s => s.heartNum = 10);
        var added = 0;
        // The delegate is kept in a variable so that the finally block removes the same instance
        // that was added. The event hub is static, and a listener left behind would go on counting
        // in later tests.
        GlobalDelegate onHeart = () => added++;
        GlobalEvent.Addlistener(GlobalEvents.AddHeart, onHeart);
        try
        {
            // Ten hearts less the one spent on entry leaves nine, which is below the limit of ten
            // and so keeps the refill timer running.
            Assert.Equal(9, FlowFixture.Save.heartNum);
            Assert.True(flow.Gm.isHeartTimerRun);
            // Shortened by hand so that one refill fits in 2.1 s. The five seconds after it show
            // that the stopped timer adds nothing more.
            flow.Gm.heartTimer = 2;
            flow.Host.Advance(2.1);
            Assert.Equal(10, FlowFixture.Save.heartNum);
            Assert.Equal(1, added);
            Assert.False(flow.Gm.isHeartTimerRun);
            flow.Host.Advance(5);
            Assert.Equal(10, FlowFixture.Save.heartNum);

            FlowFixture.Save.heartNum = 9;
            flow.Gm.StartTiming();
            Assert.True(flow.Gm.isHeartTimerRun);
            Assert.Equal(GameManager.HeartSeconds, flow.Gm.heartTimer);
        }
        finally
        {
            GlobalEvent.Removelistener(GlobalEvents.AddHeart, onHeart);
        }
    }

    /// <summary>
    /// One second left is treated like none: both 0 and 1 are replaced by the level's full 150,
    /// while 40 is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f)]
    [InlineData(1f, 150f)]
    [InlineData(40f, 40f)]
    public void GameGoOn_GivesAFreshLevelTimeOnlyWhenTheTimeRanOut_AndTheTimerWaitsForTheHoldsToGo(float left, float expected)
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        flow.Gm.PauseGame(false);
        flow.Gm.gameTimeLeft = left;
        flow.Gm.GameGoOn();
        Assert.Equal(expected, flow.Gm.gameTimeLeft);
        // GameGoOn restores the time but does not lift the hold that PauseGame placed. The timer
        // runs again at ResumeGame.
        Assert.False(flow.Gm.isTimerRun);

        flow.Gm.ResumeGame();
        Assert.True(flow.Gm.isTimerRun);
    }

    [Fact]
    public void Restart_KeepsTheSeedAndLayout_AndDoesNotCountAFirstEntryAgain()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        var layout = Layout(flow.Board);
        var seed = flow.Gm.LastSeed;
        Assert.Equal(2 * LevelSetup.SeedFactor, seed);
        // The list is emptied so that a second first-entry record would show up in it. The flag is
        // raised by hand to check that the restart lowers it again.
        FlowFixture.Save.firstEnterLevels.Clear();
        GameManager._ResetFlag = true;
        flow.Gm.RestartGame();
        flow.Host.Step();

        Assert.Equal(seed, flow.Gm.LastSeed);
        Assert.Equal(3, flow.Gm.inLevelNow);
        Assert.Empty(FlowFixture.Save.firstEnterLevels);
        // A restart is paid like any entry: 20 hearts, less one for the first start and one for
        // this one.
        Assert.Equal(18, FlowFixture.Save.heartNum);
        Assert.Equal(layout, Layout(flow.Board));
        Assert.False(GameManager._ResetFlag);
    }

    [Fact]
    public void LevelRequest_StartsThatLevelUnderTheProgressSeedOnce_AndAPlainReloadOpensTheHomeScreen()
    {
        using var flow = new FlowFixture(s => s.level = 2, request: LevelRequest.Level(7));
        Assert.Equal(7, flow.Gm.inLevelNow);
        // The asked level 7 picks the row with id 6, but the seed comes from saved progress 2 and
        // not from the level asked for.
        Assert.Equal(6, flow.Gm.CurrentRow?.id);
        Assert.Equal(LevelSetup.SeedOf(2), flow.Gm.LastSeed);
        Assert.Equal(LevelRequestKind.Level, GameManager.Request?.Kind);
        Assert.Equal(flow.Gm.CurrentRow!.timer, flow.Gm.gameTimeLeft);

        // The request could still be read after its level had started, yet this reload must not
        // play it a second time. The home screen then names level 3, which is progress 2 counted
        // from one.
        SceneManager.LoadScene(GameScene.Name);
        flow.Host.Step(2);

        Assert.Equal(-1, flow.Gm.inLevelNow);
        Assert.Null(FlowFixture.Window<UIGameMain>());
        Assert.Equal("Level 3", FlowFixture.Window<UIGameHome>()?.levelText.text);
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void ProgressLevelOfTheFlow_IsBuiltLikeTheSameLevelPlayedDirectly_SpecialTilesIncluded()
    {
        // Level 9 is progress 8: a bomb and a hammer on random tiles, drawn under the level's seed.
        string direct;
        // The inner scope disposes the direct fixture before the flow is built, so two games are
        // not alive at once over the same static state. Just the layout text is carried across.
        using (var play = new Play.PlayFixture(9))
        {
            direct = Layout(play.Manager, withItems: true);
        }

        using var flow = new FlowFixture(s => s.level = 8);
        Assert.Equal(direct, Layout(flow.Board, withItems: true));
        // Without this check the two layouts could match on a board that has no special tile, and
        // the comparison would say nothing about items.
        Assert.Contains("+Bomb", direct, StringComparison.Ordinal);
    }

    [Fact]
    public void NextLevelFromTheWinWindow_WithTheLastHeartSpent_StartsWithoutTheCountGoingBelowZero()
    {
        using var flow = new FlowFixture(s => { s.level = 6; s.heartNum = 1; });
        flow.WaitForLevelStart();
        // The single heart was spent on level 7, so the win leads into level 8 with nothing to
        // pay. That start must still go through, with the count held at 0.
        Assert.Equal(0, FlowFixture.Save.heartNum);

        flow.PlayToWin().ClickNextLevelBtn();
        flow.Host.Advance(0.6);
        Assert.Equal(8, flow.Gm.inLevelNow);
        Assert.Equal(0, FlowFixture.Save.heartNum);
        Assert.True(flow.Gm.isHeartTimerRun);
    }

    [Fact]
    public void ShakeDetector_FiresOnASidewaysJoltAboveTheThreshold_InOneDirectionOnly()
    {
        using var host = new Linkberry.Engine.Headless.HeadlessHost();
        var shakes = 0;
        var detector = new GameObject("shake").AddComponent<InputPhoneVibrate>();
        detector.OnPhoneVibrate += () => shakes++;
        // The rises of 0.5 and 0.1 stay below the threshold. The drops of 1.5 and 1.2 are as large
        // as the jolts and must still not count.
        float[] xs = [0f, 0.5f, 1.6f, 1.7f, 0.2f, -1f, 0.5f];
        foreach (var x in xs)
        {
            host.Services.Platform.Acceleration = new System.Numerics.Vector3(x, 0f, 0f);
            host.Step();
        }

        // Jolts: 0.5 -> 1.6 (+1.1) and -1 -> 0.5 (+1.5); the drops are not counted.
        Assert.Equal(2, shakes);
        // The distance is that of the last sample pair, 0.5 - (-1) = 1.5, compared to three
        // decimals because it is a float.
        Assert.Equal(1.5f, detector.currentDistance, 3);
    }

    /// <summary>Which cells hold tiles and which of them share a picture; the pictures themselves are drawn from the
    /// unseeded source.</summary>
    private static string Layout(BoardManager board, bool withItems = false)
    {
        // Match ids are renumbered in the order the walk meets them, so ids 7, 3, 7 become 0, 1,
        // 0. Two boards with the same pairing then give the same text even when their pictures
        // differ.
        var groups = new Dictionary<int, int>();
        var cells = new List<string>();
        board.board.Walk((slot, x, y) =>
        {
            var id = slot.GetMatchId();
            if (!groups.TryGetValue(id, out var group))
            {
                group = groups.Count;
                groups[id] = group;
            }

            // A cell reads like "2,1:0", or "2,1:0+Bomb" when items are asked for and the slot
            // holds one.
            cells.Add($"{x},{y}:{group}" + (withItems && slot.HasItem() ? "+" + slot.CurItemType : string.Empty));
        }, false);
        return string.Join(" ", cells);
    }
}
