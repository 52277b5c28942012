using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;
using ZarnEvents;

namespace Linkberry.Tests.Reward;

[Collection(SharedDataState.Name)]
public sealed class CoinPopUpTests : IDisposable
{
    private readonly RecordingBridge _bridge = new();
    private readonly MarivoRPManager _manager = new();
    private int _fresh;

    public CoinPopUpTests()
    {
        MarivoMoney.Reset();
        MarivoMoney.Bridge = _bridge;
        MarivoSDKManager.Use(_manager);
        GlobalEvent.Addlistener(MarivoEvents.OnFreshRealMoneyNum, OnFresh);
    }

    public void Dispose()
    {
        PlayState.EndLevel("the test ended"); // a hold left by a window under test must not reach the next test
        GlobalEvent.Removelistener(MarivoEvents.OnFreshRealMoneyNum, OnFresh);
        MarivoSDKManager.Use(null);
        MarivoMoney.Reset();
    }

    [Fact]
    public void ADoubledReward_AddsToTheShownSums_TheCollectButtonWaits_AndCollectingFliesTheCoinsAndResets()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        var reward = MarivoGameManager.I!;

        // A video has to be requested first, since the manager ignores a result that no video is
        // waiting for.
        reward.MarivoPlayRewardedVideo(true, null, false);
        MarivoMoney.OnReward!("120", "0.12", 1);
        var popUp = FlowFixture.Window<UIGetRpNew>()!;
        Assert.Equal("+120", popUp.numTex.text);
        Assert.False(reward.AdLoadingTip!.gameObject.activeSelf);
        Assert.Equal(0f, popUp.getRewardBtn.alpha);
        Assert.False(popUp.getRewardBtn.interactable);

        popUp.ClickDoubleGetBtn();
        Assert.True(reward.AdLoadingTip.gameObject.activeSelf);
        // The second result is added to the first: 120 + 120 coins give +240, and 0.12 + 0.125
        // gives 0.245.
        MarivoMoney.OnReward!("120", "0.125", 1);
        Assert.Equal("+240", popUp.numTex.text);
        Assert.EndsWith(" 0.245", popUp.RpNum.text, StringComparison.Ordinal);
        flow.Host.Advance(3.5);
        Assert.Equal(1f, popUp.getRewardBtn.alpha);
        Assert.True(popUp.getRewardBtn.interactable);

        // Restarts the count, so that only the refreshes caused by collecting are measured.
        _fresh = 0;
        popUp.ClickGetBtn();
        flow.Host.Advance(1);
        Assert.Equal(0, popUp.num);
        Assert.True(_fresh >= 1);
        Assert.Contains("destroyNative", _bridge.Calls);
        flow.Host.Advance(3);
        Assert.Null(FlowFixture.Window<UIGetRpNew>());
        Assert.True(_fresh >= 2, "a landed coin refreshes the balance");
    }

    private void OnFresh() => _fresh++;
}
