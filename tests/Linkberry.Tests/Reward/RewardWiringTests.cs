/*
 * Runs the game scene against the simulated SDK and checks the points where play, the home screen,
 * the lose window and the win window call the reward layer. Each test calls Install before it
 * builds its FlowFixture, so the scene starts with the rig's bridge and manager in place. Video
 * results come from the SDK's thread in real time, while the scene moves in simulated frames, so
 * WaitFor interleaves the two. Disposing the rig restores the static reward state.
 */
using Linkberry.Engine;
using Linkberry.JavaSide.Simulated;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Reward;

/// <summary>Where play and the screens hand over to the reward layer, against the simulated SDK on its own thread.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class RewardWiringTests : IDisposable
{
    private readonly SdkRig _rig = new("linkberry-wiring-");

    public void Dispose() => _rig.Dispose();

    private void Install(bool cashMode = true, double failures = 0)
    {
        // Videos and callback delays last milliseconds to keep the real waiting short, and the
        // random seed is fixed. A failure share of 0 makes videos succeed and a share of 1 makes
        // them fail, so neither outcome depends on chance.
        _rig.Install(new SimulatedSdkSettings
        {
            DataDirectory = _rig.DataDirectory,
            IsIBU = cashMode,
            VideoFailureShare = failures,
            VideoSeconds = 0.02f,
            InterstitialSeconds = 0.02f,
            MinCallbackDelayMs = 1,
            MaxCallbackDelayMs = 5,
            Random = new Random(3),
        });
    }

    /// <summary>The density rules read the process's device manager; the one under test read the SDK's record.</summary>
    private static void ShareDensityRecord() =>
        MarivoRPManager.Instance.gameConfigParam = ((MarivoRPManager)MarivoSDKManager.I).gameConfigParam;

    /// <summary>Steps frames, giving the SDK's thread real time, until <paramref name="done"/> holds.</summary>
    private static bool WaitFor(FlowFixture flow, Func<bool> done)
    {
        // Each round sleeps 2 ms for the SDK's thread and then steps a frame, so queued callbacks
        // can run. The 500 rounds bound the wait at roughly a second of sleeping plus the time of
        // the frames.
        for (var i = 0; i < 500; i++)
        {
            if (done())
            {
                return true;
            }

            Thread.Sleep(2);
            flow.Host.Step();
        }

        // The last step may have been the one that fulfilled the condition, so it is checked once
        // more.
        return done();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOpenedRedPacketTile_InCashMode_HoldsPlayAndOpensTheOffer_WithItOff_NothingOpens(bool cashMode)
    {
        Install(cashMode);
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        // No density record is shared in this test, so cash mode places the fallback of one tile;
        // with the mode off the message is not logged.
        var placed = flow.Host.Logs.Entries.Count(e => e.Message.StartsWith("局内红包次数", StringComparison.Ordinal));
        Assert.Equal(cashMode ? 1 : 0, placed);

        // Reports an opened tile straight to PlayState, so the test needs no real red-packet tile
        // on the board. With cash mode off, this must neither pause play nor stop the timer.
        PlayState.OpenRedPacket(new System.Numerics.Vector3(540f, 900f, 0f));
        flow.Host.Step(2);

        var offer = FlowFixture.Window<UIRepackgeNew>();
        Assert.Equal(cashMode, offer is not null);
        Assert.Equal(cashMode, GameManager.IsGamePaused);
        Assert.Equal(cashMode, !PlayState.IsTimerRun);
        if (cashMode)
        {
            Assert.Equal(UIRepackgeNew.E_RBPopUpType.OpenRB, offer!.type);
            offer.ClickAdsBtn();
            // The result window appears after the video's answer has crossed from the SDK's
            // thread. Play resumes after the reward has been collected there, not when the video
            // ends.
            Assert.True(WaitFor(flow, () => FlowFixture.Window<UIGetRpNew>() is not null), flow.Logs());
            FlowFixture.Window<UIGetRpNew>()!.ClickGetBtn();
            flow.Host.Advance(1.5);
            Assert.False(GameManager.IsGamePaused);
        }
    }

    [Fact]
    public void TheHomeBox_CoolsDownOnceItsVideoResultArrives_AndTheWithdrawPageGivesTheTopBarBack()
    {
        Install();
        using var flow = new FlowFixture(atHome: true);
        ShareDensityRecord();
        flow.Host.Step(3);
        var home = FlowFixture.Window<UIGameHome>()!;
        // In cash mode the home screen shows the box button, its bubble and the cash display, and
        // the logo gives way to them.
        Assert.True(home.btnRBAd.gameObject.activeSelf && home.qipao.gameObject.activeSelf && home.cashInfo!.activeSelf);
        Assert.False(home.logo!.activeSelf);

        home.OnButtonDown("btnRBAd");
        var offer = FlowFixture.Window<UIRepackgeNew>()!;
        Assert.Equal(UIRepackgeNew.E_RBPopUpType.Box, offer.type);
        Assert.True(home.btnRBAd.interactable); // nothing cools down before the video's result
        offer.ClickAdsBtn();
        // The button turning off is the visible sign that the result has arrived, so it serves as
        // the condition to wait for.
        Assert.True(WaitFor(flow, () => !home.btnRBAd.interactable), flow.Logs());
        Assert.True(home.boxTimeBGg.activeSelf);
        Assert.True(GameConfigManager.I.isOpenBoxTime);
        // Sixty matches hall_redPacket_interval in the simulated SDK's record. The half-second
        // tolerance allows for frames that have run since the cooldown began.
        Assert.Equal(60f, home.boxTimer, 0.5f);

        home.OnButtonDown("TX");
        var page = FlowFixture.Window<UITXPage>()!;
        // Opening the withdraw page removes the top bar and locks its button; closing the page
        // must undo both.
        Assert.Null(FlowFixture.Window<UIGameWnd>());
        Assert.False(home.TXBtn.interactable);
        page.Close();
        flow.Host.Step(2);
        Assert.NotNull(FlowFixture.Window<UIGameWnd>());
        Assert.True(home.TXBtn.interactable);

        // Second way to the withdraw page, through the introduction window. It must remove the top
        // bar just as the direct button does.
        home.OnButtonDown("redpackgeIntr");
        FlowFixture.Window<UIRedPackgeIntruduce>()!.ClickToTxPage();
        Assert.Null(FlowFixture.Window<UIGameWnd>());
        Assert.NotNull(FlowFixture.Window<UITXPage>());
    }

    [Theory]
    [InlineData(1.0, false)]
    [InlineData(0.0, true)]
    public void TheLoseWindowsSkip_SkipsTheLevelOnlyForAWatchedVideo(double failures, bool skipped)
    {
        Install(failures: failures);
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        flow.Gm.OnFailedGame();
        var lose = FlowFixture.Window<UILose>()!;
        lose.ClickSkipLevel();
        // The loading tip goes away after a success and after a failure, so one condition suits
        // both rows. Waiting for the lose window to close would time out when the video fails.
        Assert.True(WaitFor(flow, () => !MarivoGameManager.I!.AdLoadingTip!.gameObject.activeSelf), flow.Logs());
        flow.Host.Advance(1.0); // the window's pop-out

        // A watched video moves the save from level 2 to 3 and closes the window. A failed one
        // leaves both as they were.
        Assert.Equal(skipped ? 3 : 2, FlowFixture.Save.level);
        Assert.Equal(!skipped, FlowFixture.Window<UILose>() is not null);
        Assert.Equal(!skipped, lose.isStartTime); // a failed video gives the countdown back
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void TheResultWindow_CountsEachWin_AndOpensThePassLevelOfferAtTheEndOfItsRevealWhenItIsDue()
    {
        Install();
        using var flow = new FlowFixture(s => (s.level, s.heartNum, s.isGuide) = (5, 10, true));
        ShareDensityRecord(); // an offer every second win
        flow.WaitForLevelStart();
        var win = PlayToWinDecliningRedPackets(flow);
        Assert.True(win.btnTX!.activeSelf);
        // Three seconds take the win window past the end of its reveal, where a due offer would
        // open. One win of the two needed has been counted, so none does.
        flow.Host.Advance(3.0);
        Assert.Null(FlowFixture.Window<UIRepackgeNew>());
        Assert.Equal(1, GameConfigManager.I.adDensityCur[GameConfigManager.E_DensityType.PassLv]);

        win.ClickNextLevelBtn();
        flow.Host.Advance(1.0);
        if (FlowFixture.Window<UIGameMain>() is null)
        {
            flow.Gm.StartGame(-1); // the win unlocked a fruit and went home
        }

        flow.WaitForLevelStart();
        PlayToWinDecliningRedPackets(flow);
        Assert.Null(FlowFixture.Window<UIRepackgeNew>()); // not before the stars and coins are shown
        flow.Host.Advance(3.0);

        var offer = FlowFixture.Window<UIRepackgeNew>();
        Assert.NotNull(offer);
        Assert.Equal(UIRepackgeNew.E_RBPopUpType.PassLv, offer.type);
        Assert.True(MarivoGameManager.I!.isPassLv);
        // Opening the offer sets the win count back to zero, so the next one again needs two wins.
        Assert.Equal(0, GameConfigManager.I.adDensityCur[GameConfigManager.E_DensityType.PassLv]);
    }

    /// <summary>Clears the board by hint taps, declining the red-packet offers of its tiles, until the win window.</summary>
    private static UILevelUp PlayToWinDecliningRedPackets(FlowFixture flow)
    {
        // The guard ends the loop after 200 rounds, so a board that cannot be cleared fails in the
        // wait below instead of hanging the run.
        for (var guard = 0; guard < 200 && !flow.Board.board.IsBoardEmpty(); guard++)
        {
            // An open offer holds play, so it is declined before the next pair is tapped. If it is
            // still there after 0.6 seconds, the next round declines it again.
            if (FlowFixture.Window<UIRepackgeNew>() is { } offer)
            {
                offer.ClickNoBtn();
                flow.Host.Advance(0.6);
                continue;
            }

            flow.TapHintPair();
        }

        // The last pair's red packet opens its offer after the board is empty, and the win waits for it.
        Assert.True(flow.Host.RunUntil(() =>
        {
            // The condition also acts: each check declines an offer if one is open, because the
            // win window would not come while it stays.
            FlowFixture.Window<UIRepackgeNew>()?.ClickNoBtn();
            return FlowFixture.Window<UILevelUp>() is not null;
        }, 8), flow.Logs());
        return FlowFixture.Window<UILevelUp>()!;
    }
}
