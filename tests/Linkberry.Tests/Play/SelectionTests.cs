/*
 * Checks what a tap on a tile does to the selection, the sounds, the score and the idle hint,
 * mostly on the full 4 x 4 board of level 1. Tests force a wanted pair by giving one slot the
 * other's match id, then tap through PlayFixture. Whether a test calls Settle after its taps
 * decides if it sees the board in motion or at rest.
 */
using Linkberry.Play;
using Linkberry.Tests.Data;
using ZarnEvents;

namespace Linkberry.Tests.Play;

[Collection(SharedDataState.Name)]
public sealed class SelectionTests
{
    [Theory]
    [InlineData("same tile again")]
    [InlineData("another picture")]
    public void SecondTap_ThatCannotLink_OnlyMovesOrKeepsTheSelection_WithoutARefresh(string second)
    {
        using var play = new PlayFixture(1);
        var first = play.ViewAt(0, 0)!;
        var other = second == "same tile again" ? first : play.Views().Find(v => v.matchId != first.matchId)!;

        play.Tap(first);
        play.Tap(other);
        play.Settle();

        Assert.Equal(["select-block-cell", "select-block-cell"], play.EventNames());
        // A repeated tap on the same tile raises the select event again but plays no second sound.
        Assert.Equal(second == "same tile again" ? ["select"] : ["select", "select"], play.Sounds());
        Assert.Same(other, play.Manager.lastTouchCell);
        Assert.True(other.selectLight.activeSelf);
        Assert.Equal(second == "same tile again", first.selectLight.activeSelf);
    }

    [Fact]
    public void SamePicturePair_ThatCannotLink_FailsWithAShake_ClearsTheSelection_AndRefreshes()
    {
        using var play = new PlayFixture(1);
        // Level 1 is a full 4 x 4 board: its inner tiles are walled in, so two of them never link.
        var a = play.ViewAt(1, 1)!;
        var b = play.ViewAt(2, 2)!;
        // Gives the diagonal neighbour the same picture, so only the missing path can make the
        // link fail.
        play.Board.slotList[2][2].SetMatchId(a.matchId);
        var boardHome = play.Manager.transform.localPosition;

        play.Tap(a);
        play.Tap(b);
        // Five frames in, the board should be off its home position; after Settle it must be back
        // exactly.
        play.Host.Step(5);
        var shaken = play.Manager.transform.localPosition != boardHome;
        play.Settle();

        Assert.Equal(["select", "select", "link_fail"], play.Sounds());
        Assert.True(shaken);
        Assert.Equal(boardHome, play.Manager.transform.localPosition);
        Assert.Null(play.Manager.lastTouchCell);
        Assert.False(a.selectLight.activeSelf || b.selectLight.activeSelf);
        Assert.Equal(["select-block-cell", "select-block-cell", "on-refresh-board"], play.EventNames());
        Assert.Equal(16, play.TileCount());
        Assert.Equal(0, play.Manager.matchedCount);
    }

    [Fact]
    public void AdjacentPair_ScoresTwo_AndTheMatchSendsAStarPerCellPlusOneFromTheEnd()
    {
        using var play = new PlayFixture(1);
        var a = play.ViewAt(0, 0)!;
        var b = play.ViewAt(0, 1)!;
        play.Board.slotList[0][1].SetMatchId(a.matchId);
        // Drops the delays recorded before the taps, since the fixture clears Events but not this
        // list.
        play.StarDelays.Clear();

        play.Tap(a);
        play.Tap(b);

        // The link itself scores: no HUD is shown here to hear "add-score".
        Assert.Contains("add-score 2", play.EventNames());
        Assert.Equal(2, PlayState.Score);
        Assert.Equal([0.1f, 0.1f], play.StarDelays);
        // Counts pairs, not tiles: two tiles linked make one match.
        Assert.Equal(1, play.Manager.matchedCount);
        Assert.Equal(["select", "select", "link_success"], play.Sounds());
    }

    [Fact]
    public void TileThatIsShrinkingAway_TakesNoSelection()
    {
        using var play = new PlayFixture(1);
        // Not settled on purpose, so the tile is still on screen while it goes away.
        var (a, _) = play.TapHintPair();
        var sounds = play.Sounds().Count;

        play.Tap(a);

        // Guards the test itself: a tile already hidden could not be tapped, and the checks below
        // would prove nothing.
        Assert.True(a.gameObject.activeSelf);
        Assert.Null(play.Manager.lastTouchCell);
        Assert.Equal(sounds, play.Sounds().Count);
    }

    [Fact]
    public void IdleHint_ShowsOnceAfterFiveSeconds_AndAgainOnlyAfterTheNextReset()
    {
        using var play = new PlayFixture(1);
        var pair = play.Manager.lastTipsMatchableSlots!;
        var a = (Chess)pair[0].GetCell()!;
        var b = (Chess)pair[1].GetCell()!;
        var kept = play.Manager.pathDrawer.transFadeWhenTryMatch;

        // The fixture has already run 1.2 seconds of Settle, so this reaches 4.5 seconds of
        // idling; the 0.7 below makes it 5.2, just past five.
        play.Host.Advance(4.5 - 1.2);
        Assert.False(a.IsShowingTips || b.IsShowingTips);
        Assert.Empty(kept);

        play.Host.Advance(0.7);
        Assert.True(a.IsShowingTips && b.IsShowingTips);
        var pieces = kept.Count;
        Assert.True(pieces > 0);

        // More than two further idle periods pass, yet no path pieces are added.
        play.Host.Advance(12);
        Assert.Equal(pieces, kept.Count);

        GlobalEvent.Dispatcher(GlobalEvents.HideTipsState);
        Assert.False(a.IsShowingTips || b.IsShowingTips);
        Assert.Equal(1f, a.root.localScale.X);
        Assert.Equal(0f, a.root.localRotation);
        Assert.Empty(kept);

        // Restarts the idle time. The 8 seconds under the hold must not count, so the hint comes
        // only after five more seconds of free play.
        play.Manager.RefreshBoard();
        var hold = new PlayHold("a window under test");
        PlayState.Holds.Take(hold);
        play.Host.Advance(8);
        Assert.Empty(kept);
        PlayState.Holds.Release(hold);
        play.Host.Advance(5.1);
        Assert.NotEmpty(kept);
        Assert.Empty(play.Sounds());
    }
}
