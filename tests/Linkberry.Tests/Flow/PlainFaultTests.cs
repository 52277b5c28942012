/*
 * Guards game behaviour around rewards and windows: what a replayed last level pays, which cash
 * entries are visible, and how coin displays and pop-ups follow the save and the SDK. A
 * RecordedSdk takes the place of the reward SDK, so tests invoke the MarivoMoney callbacks
 * themselves and read the calls it recorded. Each test then builds a FlowFixture, at home or in a
 * level, and looks at the windows and the save.
 */
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Reward;
using Linkberry.Widgets;

namespace Linkberry.Tests.Flow;

/// <summary>Faults a first hour of play found, each kept mended.</summary>
[Collection(SharedDataState.Name)]
public sealed class PlainFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own recorder.
    /// It exists before the test builds its flow and is disposed after that flow has gone.
    /// </summary>
    private readonly RecordedSdk _sdk = new(ibu: true);

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void TheLastLevel_CountsAsNewOnlyAtItsFirstWin_SoReplayingItPaysNothingMore()
    {
        // Changed before the flow is built, so that the game starts in this mode.
        _sdk.Bridge.Ibu = false;
        using var flow = new FlowFixture(s => (s.level, s.isGuide, s.heartNum) = (UILevelUp.LastAdvancingLevel + 1, true, 10));
        flow.WaitForLevelStart();
        var first = Win(flow);
        Assert.True(first.isNewLevel);
        // Gold, stars and level are noted after the first win and must be the same after the
        // second.
        var (gold, stars, level) = (FlowFixture.Save.gold, FlowFixture.Save.starNum, FlowFixture.Save.level);
        Assert.Equal(SaveRepair.LastLevelIndex, level);

        // -1 asks for no particular level, so the saved progress picks the row and the last level
        // is played again.
        flow.Gm.StartGame(-1);
        flow.WaitForLevelStart();
        Assert.Equal("20", flow.Hud.goldNumTex1.text);
        var again = Win(flow);

        Assert.False(again.isNewLevel);
        Assert.Equal((gold, stars, level), (FlowFixture.Save.gold, FlowFixture.Save.starNum, FlowFixture.Save.level));
    }

    [Fact]
    public void TheHomeScreensWithdrawEntry_FollowsTheFirstWithdrawState_AsSoonAsTheSdkReportsIt()
    {
        using var flow = new FlowFixture(atHome: true);
        var home = FlowFixture.Window<UIGameHome>()!;
        Assert.True(home.btnSwitch.gameObject.activeSelf);

        // Invoked directly, as the SDK would do it. The frame after it lets the save and the home
        // screen take up the new state.
        MarivoMoney.HaveCompletedTX!("true");
        flow.Host.Step();
        Assert.True(FlowFixture.Save.isFistTX);
        Assert.False(home.btnSwitch.gameObject.activeSelf);

        MarivoMoney.ShowTXTip!("Rp5.00");
        flow.Host.Step();
        Assert.False(FlowFixture.Save.isFistTX);
        Assert.True(home.btnSwitch.gameObject.activeSelf);
    }

    [Fact]
    public void ACoinBarWithoutASourceOfItsOwn_FollowsTheSavedCoins()
    {
        using var flow = new FlowFixture(s => s.gold = 1234, atHome: true);
        // The bar is added bare and given no source for its value, so it has to fall back on the
        // saved gold and must not log a missing coin count.
        var bar = new GameObject("bar").AddComponent<UIGoldBar>();
        flow.Host.Step();
        Assert.Equal(1234, bar.value);

        FlowFixture.Save.gold = 1500;
        flow.Host.Step();
        Assert.Equal(1500, bar.value);
        Assert.DoesNotContain(flow.Host.Logs.Entries, e => e.Message.Contains("no coin count", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFruitCard_PopsOutBeforeItHides()
    {
        using var flow = new FlowFixture(atHome: true);
        var detail = UIManager.Instance!.OpenWindow<UIDetail>()!;
        detail.Init(4);
        flow.Host.Advance(0.5);

        detail.ClickCloseBtn();
        flow.Host.Advance(0.1);
        // At 0.1 s the card is still active but already smaller than full size, which proves that
        // the closing animation plays. By 0.6 s it has to be hidden.
        Assert.True(detail.gameObject.activeSelf);
        Assert.True(detail.pop.content!.transform.localScale.X < 1f);
        flow.Host.Advance(0.5);
        Assert.False(detail.gameObject.activeSelf);
    }

    [Fact]
    public void CoinsThatArriveAfterTheirVideosWaitWasGivenUp_StillShowInTheCoinPopUp()
    {
        using var flow = new FlowFixture(atHome: true);
        MarivoGameManager.I!.MarivoPlayRewardedVideo(true, null, false);
        // No callback arrives for the video, so one second past the limit the wait is given up:
        // the SDK is told to stop and the loading tip is hidden.
        flow.Host.Advance(UIAdLoadingTip.TimeoutSeconds + 1);
        Assert.Contains("stopPlayAd", _sdk.Bridge.Calls);
        Assert.False(MarivoGameManager.I.AdLoadingTip!.gameObject.activeSelf);

        MarivoMoney.OnReward!("350", "0.35", 1);
        flow.Host.Step();

        Assert.Equal("+350", FlowFixture.Window<UIGetRpNew>()?.numTex.text);
    }

    [Fact]
    public void TheHudsCashRewardEntries_FollowTheModeAtEveryLevelStart()
    {
        using var flow = new FlowFixture(s => (s.level, s.isGuide) = (5, true));
        flow.WaitForLevelStart();
        var hud = flow.Hud;
        Assert.True(hud.btnTX!.activeSelf && hud.btnDaiLiang!.activeSelf && hud.btnAD!.activeSelf);

        // The mode is switched while a level is open and the buttons are read after the next
        // start, which is when they have to follow it.
        MarivoGameManager.I!.isIbu = false;
        flow.Gm.StartGame(-1);
        flow.WaitForLevelStart();
        Assert.False(hud.btnTX.activeSelf || hud.btnDaiLiang.activeSelf || hud.btnAD.activeSelf);
    }

    [Fact]
    public void ACoinPopUpClosedByItsLevelsEnd_StartsItsSumAgain()
    {
        using var flow = new FlowFixture(s => (s.level, s.isGuide) = (5, true));
        flow.WaitForLevelStart();
        MarivoGameManager.I!.MarivoPlayRewardedVideo(true, null, false);
        MarivoMoney.OnReward!("300", "0.3", 1);
        Assert.Equal("+300", FlowFixture.Window<UIGetRpNew>()?.numTex.text);

        flow.Gm.GoHome();
        flow.Host.Step();
        Assert.Null(FlowFixture.Window<UIGetRpNew>());
        MarivoGameManager.I.MarivoPlayRewardedVideo(true, null, false);
        MarivoMoney.OnReward!("200", "0.2", 1);

        // The pop-up adds up rewards while it is open. Going home closed it at 300, so the next
        // reward has to show 200 and not 500.
        Assert.Equal("+200", FlowFixture.Window<UIGetRpNew>()?.numTex.text);
    }

    /// <summary>Clears the board by its hint pairs; the last level's hammers knock pairs out on their own, so a hint
    /// pair emptied meanwhile is waited out.</summary>
    private static UILevelUp Win(FlowFixture flow)
    {
        for (var guard = 0; guard < 400 && !flow.Board.board.IsBoardEmpty(); guard++)
        {
            // The pattern needs exactly two slots, neither of them null, and both must still hold
            // a cell. Otherwise half a second passes before the next try; the limit of 400 rounds
            // counts these waits too.
            if (flow.Board.lastTipsMatchableSlots is [{ } a, { } b] && a.GetCell() is not null && b.GetCell() is not null)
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
