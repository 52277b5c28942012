using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Tests.Data;
using ZarnEvents;

namespace Linkberry.Tests.Reward;

[Collection(SharedDataState.Name)]
public sealed class GameManagerReactionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MarivoRPManager _manager = new();
    private readonly List<string> _events = [];

    public GameManagerReactionTests()
    {
        MarivoMoney.Reset();
        MarivoMoney.Bridge = new RecordingBridge();
        MarivoSDKManager.Use(_manager);
        GlobalEvent.Addlistener(MarivoEvents.OnFreshRealMoneyNum, OnFresh);
    }

    public void Dispose()
    {
        GlobalEvent.Removelistener(MarivoEvents.OnFreshRealMoneyNum, OnFresh);
        MarivoSDKManager.Use(null);
        MarivoMoney.Reset();
        _host.Dispose();
    }

    [Fact]
    public void AReloadedScene_ReactsOnceToEachCallback_AndNoSceneAtAllDropsThemWithOneLine()
    {
        var first = new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();
        Assert.True(_manager.IsInitialized);
        EngineObject.Destroy(first.gameObject);
        _host.Step();
        MarivoMoney.UpdateBalance!("Rp1.00", "Rp5.00", 0.8);
        Assert.Empty(_events);
        Assert.Single(_host.Logs.Entries, e => e.Message == "**MarivoRPManager** UpdateBalance: no game scene is running; ignored");

        new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();
        MarivoMoney.UpdateBalance!("Rp1.00", "Rp5.00", 0.8);
        MarivoMoney.HaveCompletedTX!("true");

        Assert.Equal(["fresh", "fresh"], _events);
        Assert.Single(_manager.updateBalance!.GetInvocationList());
        Assert.Single(_manager.onReward!.GetInvocationList());
        Assert.True(Linkberry.Data.GameSave.Data.isFistTX);
    }

    [Fact]
    public void RewardCoinsThatAreNotANumber_AreIgnoredWithOneLine()
    {
        new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();
        _manager.PlayRewardedVideo(true, null, false);

        MarivoMoney.OnReward!("many", "0", 0);

        Assert.Single(_host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'many' are not a number", StringComparison.Ordinal));
    }

    private void OnFresh() => _events.Add("fresh");
}
