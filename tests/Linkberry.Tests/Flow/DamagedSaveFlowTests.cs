/*
 * Starts the game from saves and storage states that went wrong and checks that it stays playable
 * and tells the player. Null lists, counters close to overflow and an empty heart supply go in
 * through the fixture's record, which is written to preferences as JSON and loaded by the game.
 * Storage trouble is set on the static SaveStorage fields before the fixture starts and cleared in
 * a finally block, since it would otherwise reach later tests.
 */
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Flow;

/// <summary>The game played from saved records that a damaged or edited store could hold.</summary>
[Collection(SharedDataState.Name)]
public sealed class DamagedSaveFlowTests
{
    [Fact]
    public void NullLevelLists_InTheSavedRecord_StillLetALevelStartAndItsWinWindowOpen()
    {
        // The nulls pass through the JSON record, so it is the game's loading and level start that
        // have to cope with them.
        using var flow = new FlowFixture(s => { s.firstEnterLevels = null!; s.firstFinishLevels = null!; });
        flow.WaitForLevelStart();
        Assert.Equal([1], FlowFixture.Save.firstEnterLevels);

        flow.PlayToWin();
        Assert.Equal([1], FlowFixture.Save.firstFinishLevels);
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void CountersNearTheTopOfTheirRange_StopThereInsteadOfWrapping()
    {
        // The room left is smaller than what a win adds: 10 for gold and 1 each for score and
        // stars. Plain int addition would wrap to a negative number.
        using var flow = new FlowFixture(s => { s.gold = int.MaxValue - 10; s.score = int.MaxValue - 1; s.starNum = int.MaxValue - 1; });
        flow.WaitForLevelStart();
        flow.PlayToWin();

        var save = FlowFixture.Save;
        Assert.Equal(int.MaxValue, save.gold);
        Assert.Equal(int.MaxValue, save.score);
        Assert.Equal(int.MaxValue, save.starNum);
        Assert.Equal(int.MaxValue, Counters.Add(int.MaxValue, int.MaxValue));
        // The lower end is held in the same way: one below int.MinValue stays there.
        Assert.Equal(int.MinValue, Counters.Add(int.MinValue, -1));
    }

    [Fact]
    public void DataFolderThatCannotBeWritten_IsToldOnceInTheWindow()
    {
        SaveStorage.Problem = "read-only file system";
        // Told has to be false beforehand, or the notice would count as already given and not
        // open.
        SaveStorage.Told = false;
        try
        {
            using var flow = new FlowFixture(atHome: true);
            flow.Host.Advance(0.6);
            var notice = FlowFixture.Window<UIProgressNotKept>();
            Assert.NotNull(notice);
            Assert.NotNull(FlowFixture.Window<UIGameHome>());

            CloseAndSeeItNotAgain(flow, notice);
        }
        finally
        {
            SaveStorage.Problem = null;
            SaveStorage.Told = false;
        }
    }

    [Theory]
    [InlineData(true, UIProgressNotKept.RestoredKey)]
    [InlineData(false, UIProgressNotKept.ResetKey)]
    public void StoreSetAsideAtStart_IsToldOnceInTheWindow(bool restored, string shown)
    {
        SaveStorage.SetAsidePath = "/data/preferences.json.unreadable-20260101T120000Z";
        SaveStorage.Restored = restored;
        SaveStorage.Told = false;
        try
        {
            using var flow = new FlowFixture(atHome: true);
            flow.Host.Advance(0.6);
            var notice = FlowFixture.Window<UIProgressNotKept>();
            Assert.NotNull(notice);
            foreach (var key in UIProgressNotKept.MessageKeys)
            {
                // Checks every message, not just the expected one, so that exactly the text for
                // this case is active.
                Assert.Equal(key == shown, notice.transform.Find(UIProgressNotKeptTemplate.TextPath(key))!.gameObject.activeSelf);
            }

            CloseAndSeeItNotAgain(flow, notice);
        }
        finally
        {
            SaveStorage.SetAsidePath = null;
            SaveStorage.Restored = false;
            SaveStorage.Told = false;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoHeartLeftAfterAFruitUnlock_LeavesTheHomeScreenWithTheHeartTimer(bool selfPlay)
    {
        // Winning level 3 unlocks a fruit, so the next-level button leads home, where a start needs a heart.
        using var flow = new FlowFixture(s => { s.level = 2; s.heartNum = 1; }, autoplay: selfPlay, fast: selfPlay);
        // Self-play makes its own moves and presses its own buttons, so only the manual case is
        // played from here.
        if (!selfPlay)
        {
            flow.WaitForLevelStart();
            flow.PlayToWin().ClickNextLevelBtn();
        }

        // The save reaches level 3 before the unlock window has gone, so both are waited for.
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Save.level == 3 && FlowFixture.Window<UIUnlock>() is null, 60), flow.Logs());
        // The extra time would let a wrongly allowed start leave the home screen.
        flow.Host.Advance(10);

        Assert.NotNull(FlowFixture.Window<UIGameHome>());
        var bar = FlowFixture.Window<UIGameWnd>();
        Assert.NotNull(bar);
        Assert.Equal(0, FlowFixture.Save.heartNum);
        Assert.True(flow.Gm.isHeartTimerRun);
        // Minutes and two-digit seconds below five minutes, from 0:00 to 4:59.
        Assert.Matches("^[0-4]:[0-5][0-9]$", bar.timerText.text);
    }

    /// <summary>The notice's OK closes it, and it is not shown a second time in the run.</summary>
    private static void CloseAndSeeItNotAgain(FlowFixture flow, UIProgressNotKept notice)
    {
        flow.Click(notice.transform.Find(UIProgressNotKeptTemplate.OkButtonPath)!.gameObject);
        flow.Host.Advance(0.6);
        Assert.Null(FlowFixture.Window<UIProgressNotKept>());
        // Asking for the notice directly must also return false, so it is not merely slow to
        // reappear.
        Assert.False(UIProgressNotKept.ShowOnce());
    }
}
