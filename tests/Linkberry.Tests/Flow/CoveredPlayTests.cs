/*
 * Plays levels on the headless host and puts something over them: a red packet offer, a reward
 * video, an alert, the bomb guide or a bare hold. While it is up, the result, clock or fuse must
 * wait, and once it goes the flow carries on from where it stopped. The tests advance the host far
 * longer than the waiting event would need, then check that nothing has moved. A recorded SDK
 * takes the place of the reward service, and a test raises the video's reward callback itself.
 */
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Reward;
using LinkSystem;
using static Linkberry.Reward.UIRepackgeNew;

namespace Linkberry.Tests.Flow;

/// <summary>What covers play, through the real game loop: pop-ups, videos, guides and windows hold the level while
/// they are up, and nothing of a level outlives it.</summary>
[Collection(SharedDataState.Name)]
public sealed class CoveredPlayTests : IDisposable
{
    /// <summary>
    /// The test class is created anew for each test, so the recorder is in place before the fixture
    /// starts the game and is disposed after the test has ended.
    /// </summary>
    private readonly RecordedSdk _sdk = new();

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void TheLastPairsRedPacket_ItsVideoAndItsCoins_AllComeBeforeTheResult_AndNoneReachesTheNextLevel()
    {
        using var flow = new FlowFixture(s => (s.level, s.isGuide, s.heartNum) = (5, true, 10));
        flow.WaitForLevelStart();
        MarivoGameManager.I!.isIbu = true;
        // Stops with one pair left, so that the next hint tap is the one that wins the level.
        for (var guard = 0; guard < 200 && flow.Board.board.curCellCount > 2; guard++)
        {
            flow.TapHintPair();
        }

        // Marking one of the last two tiles makes the final link clear the board and raise the
        // offer together.
        flow.Board.board.GetSlots(false)[0].CurItemType = ChessItemType.RedPacket;
        // Compared again once the result window opens: more than 25 s of host time pass in
        // between, none of which may come off the level clock.
        var left = PlayState.TimeLeft;
        flow.TapHintPair();
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UIRepackgeNew>() is not null, 3), flow.Logs());

        // The offer holds the won level: no result window opens behind it.
        flow.Host.Advance(10);
        Assert.Null(FlowFixture.Window<UILevelUp>());

        // Watching closes the offer at once; the loading tip holds the level until the video's result arrives.
        FlowFixture.Window<UIRepackgeNew>()!.ClickAdsBtn();
        flow.Host.Advance(10);
        Assert.Null(FlowFixture.Window<UILevelUp>());
        Assert.True(MarivoGameManager.I.AdLoadingTip!.gameObject.activeSelf);

        // Stands for the video's result by raising the reward callback directly; the coin window
        // opens only after it.
        MarivoMoney.OnReward!("300", "0.3", 1);
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UIGetRpNew>() is not null, 2), flow.Logs());
        flow.Host.Advance(5);
        Assert.Null(FlowFixture.Window<UILevelUp>());

        FlowFixture.Window<UIGetRpNew>()!.ClickGetBtn();
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UILevelUp>() is not null, 5), flow.Logs());
        Assert.Null(FlowFixture.Window<UIGetRpNew>());
        Assert.Null(FlowFixture.Window<UIRepackgeNew>());
        Assert.Equal(left, PlayState.TimeLeft);

        // A second offer left open over the result window does not follow the player into the next level.
        MarivoGameManager.I.OpenRedPacketOffer(E_RBPopUpType.PassLv, null, true);
        Assert.NotNull(FlowFixture.Window<UIRepackgeNew>());
        FlowFixture.Window<UILevelUp>()!.ClickNextLevelBtn();
        flow.WaitForLevelStart();
        Assert.Null(FlowFixture.Window<UIRepackgeNew>());
        Assert.Null(FlowFixture.Window<UILevelUp>());
        // A saved level of 5 means level 6 was just played, so the next one is 7.
        Assert.Equal(7, flow.Hud.LevelIndexNow);
        Assert.True(PlayState.IsTimerRun);
    }

    [Fact]
    public void AfterClaimingAWin_AnAlertClosedAtHome_StartsNoClock_AndTimeIsNeverUpAtHome()
    {
        using var flow = new FlowFixture(s => (s.level, s.isGuide) = (2, true));
        flow.WaitForLevelStart();
        flow.PlayToWin().ClickGetBtn();
        flow.Host.Advance(1);
        Assert.NotNull(FlowFixture.Window<UIGameHome>());
        var left = PlayState.TimeLeft;

        var reward = MarivoGameManager.I!;
        reward.isIbu = true;
        reward.OpenRedPacketOffer(E_RBPopUpType.Box, null, false);
        flow.Host.Advance(3.5);
        FlowFixture.Window<UIRepackgeNew>()!.ClickNoBtn();
        // Long enough for a wrongly started clock to show, either in the time left or as a lost
        // level.
        flow.Host.Advance(200);

        Assert.False(PlayState.IsTimerRun);
        Assert.Equal(left, PlayState.TimeLeft);
        Assert.Null(FlowFixture.Window<UILose>());
        Assert.DoesNotContain(flow.Host.Logs.Entries, e => e.Message.Contains("Level lost", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBombGuide_HoldsTheLitFuse_UntilItIsClosed()
    {
        using var flow = new FlowFixture(s => (s.level, s.isGuide) = (4, true));
        flow.WaitForLevelStart();
        var hud = flow.Hud;
        Assert.True(hud.guideChess2.activeSelf);
        Assert.True(flow.Board.IsBombCounting);
        var fill = flow.Board.bombMaskObj!.fillAmount;

        // Longer than the whole fuse, which burns out within 13 s once the guide is closed below,
        // so an unheld fuse would have lost the level by now.
        flow.Host.Advance(30);
        Assert.False(PlayState.IsLevelLost);
        Assert.Equal(fill, flow.Board.bombMaskObj!.fillAmount);
        Assert.Null(FlowFixture.Window<UILose>());

        hud.ClickGuideChessBtn();
        flow.Host.Advance(5);
        // The mask fills as the fuse burns, so a larger amount shows that closing the guide set it
        // going again.
        Assert.True(flow.Board.bombMaskObj!.fillAmount > fill);
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UILose>() is not null, 8), flow.Logs());
        Assert.True(PlayState.IsLevelLost);
    }

    [Fact]
    public void RedPackets_GoOnlyOnTilesThatCarryNothing_AndRunningOutOfThemIsLogged()
    {
        // The limit of 500 is higher than the number of tiles, so the plain tiles run out before
        // the red packets do.
        MarivoRPManager.Instance.gameConfigParam = new GameConfigParam { game_video_synthesisTimes_limit = 500 };
        using var flow = new FlowFixture(s => (s.level, s.isGuide) = (4, true), atHome: true);
        MarivoGameManager.I!.isIbu = true;
        // The fixture stays at home, so that the flag above is set before this call deals the
        // board.
        flow.Gm.StartGame(-1);
        flow.Host.Step(2);

        var tiles = flow.Board.board.GetSlots(false);
        Assert.Single(tiles, t => t.CurItemType == ChessItemType.Bomb);
        // Every tile but the bomb's carries a packet, which shows that the bomb was passed over
        // and not replaced.
        Assert.Equal(tiles.Count - 1, tiles.Count(t => t.CurItemType == ChessItemType.RedPacket));
        Assert.Contains(flow.Host.Logs.Entries, e => e.Message.Contains("no plain tile is left", StringComparison.Ordinal));
    }

    [Fact]
    public void AHoldLeftWhenItsLevelEnds_IsReleasedWithALogLine_AndReleasingTwiceDoesNothing()
    {
        using var flow = new FlowFixture(s => (s.level, s.isGuide) = (2, true));
        flow.WaitForLevelStart();
        var hold = new PlayHold("a forgotten pop-up");
        Assert.True(PlayState.Holds.Take(hold));
        // A hold can be taken once; taking it again returns false and adds nothing to release.
        Assert.False(PlayState.Holds.Take(hold));
        Assert.False(PlayState.IsTimerRun);

        // Leaving the level releases whatever is still held and logs it by name, so the later
        // Release finds nothing and returns false.
        flow.Gm.GoHome();
        flow.Host.Step();
        Assert.True(PlayState.Holds.IsEmpty);
        Assert.Contains(flow.Host.Logs.Entries, e => e.Message.Contains("'a forgotten pop-up' was still taken", StringComparison.Ordinal));
        Assert.False(PlayState.Holds.Release(hold));

        // At home nothing can be held.
        Assert.False(PlayState.Holds.Take(hold));
    }
}
