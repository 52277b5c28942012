/*
 * Plays levels through PlayFixture's taps and checks the order and timing of the events a board
 * raises, from a single link to the win. The fixture records each event with its virtual time, so
 * a test clears the list, acts, runs frames and reads what came. The remaining cases cover holds
 * during the win sequence, level numbers that are refused, and a level started while tiles still
 * move.
 */
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Tests.Data;
using ZarnEvents;

namespace Linkberry.Tests.Play;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because PlayState,
/// GlobalEvent and BoardManager.Instance are static.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class LevelPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    public void WholeLevel_PlayedByHintTaps_RaisesTheEventsInOrder_ThenWinsAfterTheBoardEmpties(int level)
    {
        using var play = new PlayFixture(level);
        var pairs = play.Board.curCellCount / 2;
        Assert.True(pairs > 0, string.Join("\n", play.Host.Logs.Entries));

        // A hammer tile knocks out a second pair by itself, so the board may empty in fewer taps than pairs.
        for (var i = 0; i < pairs && play.Board.curCellCount > 0; i++)
        {
            // Leaves only this tap pair's events, so the fixed positions below hold.
            play.Events.Clear();
            var (a, b) = play.TapHintPair();
            play.Settle();
            var names = play.EventNames();
            // Two selections, a score, a match and a refresh make five; a hammer tile may add more
            // after them.
            Assert.True(names.Count >= 5, string.Join(", ", names));
            Assert.Equal("select-block-cell", names[0]);
            Assert.Equal("select-block-cell", names[1]);
            Assert.StartsWith("add-score ", names[2], StringComparison.Ordinal);
            Assert.Equal(["try-match-chess", "on-refresh-board"], names[3..5]);
            Assert.False(a.gameObject.activeSelf || b.gameObject.activeSelf);
        }

        Assert.True(play.Board.IsBoardEmpty());
        Assert.Equal(1f, play.Manager.LevelProgress);
        play.Host.Advance(3.0);
        var clear = play.Events.Find(e => e.Name == "game-clear");
        var complete = play.Events.Find(e => e.Name == "game-complete");
        // Find on a list of tuples gives a default tuple when nothing matches, so a null Name
        // means the event never came.
        Assert.NotNull(clear.Name);
        Assert.NotNull(complete.Name);
        Assert.InRange(complete.Time - clear.Time, 1.75, 1.9);
        Assert.Contains("win", play.Sounds());

        // A prop used on the empty board refreshes it again; the win sequence still runs once.
        GlobalEvent.Dispatcher(GlobalEvents.OnUseItem, "shuffle");
        play.Host.Advance(3.0);
        Assert.Single(play.Events, e => e.Name == "game-clear");
        Assert.Single(play.Events, e => e.Name == "game-complete");
        Assert.Empty(play.Host.Logs.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void WinSequence_WaitsWhileTheGameIsPaused_BeforeEachOfItsTwoEvents()
    {
        using var play = new PlayFixture(1);
        while (play.Board.curCellCount > 2)
        {
            play.TapHintPair();
            play.Settle();
        }

        // No Settle here: the hold has to be taken before the win sequence raises its first event.
        play.TapHintPair();
        var hold = new PlayHold("a window under test");
        PlayState.Holds.Take(hold);
        play.Host.Advance(5);
        Assert.DoesNotContain("game-clear", play.EventNames());
        Assert.False(PlayState.IsTimerRun);

        PlayState.Holds.Release(hold);
        play.Host.Advance(1.1);
        Assert.Contains("game-clear", play.EventNames());
        PlayState.Holds.Take(hold);
        play.Host.Advance(6);
        Assert.DoesNotContain("game-complete", play.EventNames());

        PlayState.Holds.Release(hold);
        // Shorter than the gap of at least 1.75 seconds checked in the test above, so the release
        // must not start the wait over.
        play.Host.Advance(1.6);
        Assert.Equal("game-complete", play.EventNames()[^1]);
    }

    [Theory]
    [InlineData(0, "levels are numbered from 1")]
    [InlineData(100000, "is not in the level table")]
    public void LevelOutsideTheTable_IsRefusedWithAClearMessage_AndTheBoardStays(int level, string message)
    {
        using var play = new PlayFixture(1);

        Assert.False(LevelEntry.StartLevel(play.Manager, level));

        // Level 1 has 4 x 4 tiles, so 16 shows that the refused start left its board alone.
        Assert.Equal(16, play.TileCount());
        Assert.Contains(play.Host.Logs.AtLeast(LogLevel.Error), e => e.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void NewLevel_StartedWhileTilesMove_LiftsTheInputMask()
    {
        int levelTwoTiles;
        // Disposed before the next fixture is made, since both work on the same static scene and
        // board manager.
        using (var fresh = new PlayFixture(2))
        {
            levelTwoTiles = fresh.TileCount();
        }

        using var play = new PlayFixture(14);
        // Without a Settle the tiles are still moving and the mask is up when level 2 starts.
        play.TapHintPair();
        Assert.True(play.Manager.blockedMask.activeSelf);

        Assert.True(LevelEntry.StartLevel(play.Manager, 2));
        play.Host.Advance(2);

        Assert.False(play.Manager.blockedMask.activeSelf);
        Assert.Equal(levelTwoTiles, play.TileCount());
    }
}
