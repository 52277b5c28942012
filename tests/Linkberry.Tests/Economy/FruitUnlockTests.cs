using Linkberry.Data;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Economy;

[Collection(SharedDataState.Name)]
public sealed class FruitUnlockTests
{
    [Fact]
    public void FruitLevel_AnnouncesItsFruitOnce_CountsItOnce_AndAReplayAddsNothing()
    {
        using var flow = new FlowFixture(s => (s.level, s.isGuide) = (2, true));
        flow.WaitForLevelStart();
        var fruit = FruitAlbum.UnlockedAt(3)!;
        var win = Win(flow);
        Assert.NotNull(win.action);
        Assert.Equal(1, EconomyFlow.Stored().fruitGetNum);
        Assert.Equal(3, EconomyFlow.Stored().level);

        win.ClickBackBtn();
        var unlock = FlowFixture.Window<UIUnlock>();
        Assert.NotNull(unlock);
        Assert.Equal(fruit.id, unlock.Index);
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UIUnlock>() is null, 4.5));

        // Played again, the level records nothing and announces nothing. The result window went home, so home and
        // the top bar leave the board as they do when a level starts from there.
        FlowFixture.Window<UIGameHome>()?.Close();
        FlowFixture.Window<UIGameWnd>()?.Close();
        flow.Gm.StartGame(3);
        flow.WaitForLevelStart();
        var again = Win(flow);
        Assert.Null(again.action);
        again.ClickBackBtn();
        flow.Host.Step();
        Assert.Null(FlowFixture.Window<UIUnlock>());
        Assert.Equal((1, 3), (EconomyFlow.Stored().fruitGetNum, EconomyFlow.Stored().level));

        // The collection shows it, once.
        FlowFixture.Window<UIGameMain>()?.Close();
        var collect = flow.Open<UICollect>();
        Assert.False(collect.CellOf(fruit.id)!.shadow.activeSelf);
        Assert.True(collect.CellOf(fruit.id + 1)!.shadow.activeSelf);
        Assert.EndsWith(" (1/12)", collect.jinduList[0].text, StringComparison.Ordinal);
    }

    /// <summary>Clears the board by hint taps, waiting out item effects that take tiles of their own.</summary>
    private static UILevelUp Win(FlowFixture flow)
    {
        // The guard ends a board that cannot be cleared, so the wait below fails with the log
        // instead of looping forever.
        for (var guard = 0; guard < 300 && !flow.Board.board.IsBoardEmpty(); guard++)
        {
            // An item effect may have taken a tile of the hinted pair, which leaves an empty slot
            // until a new hint is found.
            if (flow.Board.lastTipsMatchableSlots is { } pair && pair[0].GetCell() is not null && pair[1].GetCell() is not null)
            {
                flow.TapHintPair();
            }
            else
            {
                flow.Host.Advance(0.5);
            }
        }

        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UILevelUp>() is not null, 5), flow.Logs());
        return FlowFixture.Window<UILevelUp>()!;
    }
}
