using Linkberry.Data;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Reward;

namespace Linkberry.Tests.Flow;

/// <summary>Faults a first hour of play found, each kept mended.</summary>
[Collection(SharedDataState.Name)]
public sealed class PlainFaultTests : IDisposable
{
    private readonly RecordingBridge _bridge = new() { Ibu = true };
    private readonly MarivoRPManager _manager = new();

    public PlainFaultTests()
    {
        MarivoMoney.Reset();
        MarivoMoney.Bridge = _bridge;
        MarivoSDKManager.Use(_manager);
    }

    public void Dispose()
    {
        PlayState.EndLevel("the test ended");
        MarivoSDKManager.Use(null);
        MarivoMoney.Reset();
    }

    [Fact]
    public void TheLastLevel_CountsAsNewOnlyAtItsFirstWin_SoReplayingItPaysNothingMore()
    {
        _bridge.Ibu = false;
        using var flow = new FlowFixture(s => (s.level, s.isGuide, s.heartNum) = (UILevelUp.LastAdvancingLevel + 1, true, 10));
        flow.WaitForLevelStart();
        var first = flow.PlayToWin();
        Assert.True(first.isNewLevel);
        var (gold, stars, level) = (FlowFixture.Save.gold, FlowFixture.Save.starNum, FlowFixture.Save.level);
        Assert.Equal(SaveRepair.LastLevelIndex, level);

        flow.Gm.StartGame(-1);
        flow.WaitForLevelStart();
        Assert.Equal("20", flow.Hud.goldNumTex1.text);
        var again = flow.PlayToWin();

        Assert.False(again.isNewLevel);
        Assert.Equal((gold, stars, level), (FlowFixture.Save.gold, FlowFixture.Save.starNum, FlowFixture.Save.level));
    }

    [Fact]
    public void TheHomeScreensWithdrawEntry_FollowsTheFirstWithdrawState_AsSoonAsTheSdkReportsIt()
    {
        using var flow = new FlowFixture(atHome: true);
        var home = FlowFixture.Window<UIGameHome>()!;
        Assert.True(home.btnSwitch.gameObject.activeSelf);

        MarivoMoney.HaveCompletedTX!("true");
        flow.Host.Step();
        Assert.True(FlowFixture.Save.isFistTX);
        Assert.False(home.btnSwitch.gameObject.activeSelf);

        MarivoMoney.ShowTXTip!("Rp5.00");
        flow.Host.Step();
        Assert.False(FlowFixture.Save.isFistTX);
        Assert.True(home.btnSwitch.gameObject.activeSelf);
    }
}
