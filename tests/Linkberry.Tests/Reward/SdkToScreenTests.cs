using Linkberry.JavaSide;
using Linkberry.JavaSide.Simulated;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Reward;

/// <summary>The whole way from the simulated SDK's own thread to what the player sees, in the game scene.</summary>
[Collection(SharedDataState.Name)]
public sealed class SdkToScreenTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("linkberry-sdk-").FullName;
    private readonly SimulatedSdk _sdk;

    public SdkToScreenTests()
    {
        MarivoMoney.Reset();
        var vm = new JavaVm();
        _sdk = SimulatedSdk.Install(vm, new SimulatedSdkSettings
        {
            DataDirectory = _dir,
            VideoFailureShare = 0,
            VideoSeconds = 0.05f,
            MinCallbackDelayMs = 1,
            MaxCallbackDelayMs = 20,
            Random = new Random(11),
        });
        MarivoMoney.Bridge = new MarivoMoneyBridgeAndroid(vm);
        MarivoSDKManager.Use(new MarivoRPManager());
    }

    public void Dispose()
    {
        PlayState.IsGamePaused = false; // a pause left by a window under test must not reach the next scene
        _sdk.Dispose();
        MarivoSDKManager.Use(null);
        MarivoMoney.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ACoinVideo_EndsInTheCoinPopUpWithTheSdksCoins_AndTheAccountKeepsThem()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        var reward = MarivoGameManager.I!;
        Assert.True(reward.isIbu);

        reward.MarivoPlayRewardedVideo(true, null, false);
        Assert.True(reward.AdLoadingTip!.gameObject.activeSelf);
        UIGetRpNew? popUp = null;
        for (var i = 0; i < 200 && popUp is null; i++)
        {
            Thread.Sleep(10);
            flow.Host.Step();
            popUp = FlowFixture.Window<UIGetRpNew>();
        }

        Assert.NotNull(popUp);
        Assert.False(reward.AdLoadingTip.gameObject.activeSelf);
        var coins = MarivoSDKManager.I.GetUserCoin();
        Assert.InRange(coins, 200, 1200);
        Assert.Equal("+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture), popUp.numTex.text);
        Assert.Contains("\"coins\": " + coins.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(_sdk.AccountPath), StringComparison.Ordinal);
        Assert.DoesNotContain(flow.Host.Logs.Entries, e => e.Level >= Engine.LogLevel.Warning && e.Message.Contains("MarivoRPManager", StringComparison.Ordinal));
    }
}
