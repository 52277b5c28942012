/*
 * Plays rewarded videos through the game flow and follows the SDK's coins to the pop-up text and
 * the account file. SdkRig installs a SimulatedSdk whose thread answers in real time, while
 * FlowFixture supplies a game that moves when its host is stepped. The tests therefore alternate
 * short sleeps with steps until the window or sum they wait for appears. The xUnit collection
 * keeps them from running in parallel with other tests that touch the same static state.
 */
using Linkberry.JavaSide.Simulated;
using Linkberry.Reward;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Reward;

/// <summary>The whole way from the simulated SDK's own thread to what the player sees, in the game scene.</summary>
[Collection(SharedDataState.Name)]
public sealed class SdkToScreenTests : IDisposable
{
    private readonly SdkRig _rig = new("linkberry-sdk-");
    private readonly SimulatedSdk _sdk;

    public SdkToScreenTests()
    {
        // No video fails, and one lasts 50 ms with callbacks delayed by 1 to 20 ms, so the polling
        // loops below have ample time. The seed fixes the random draws but not the thread timing.
        _sdk = _rig.Install(new SimulatedSdkSettings
        {
            DataDirectory = _rig.DataDirectory,
            VideoFailureShare = 0,
            VideoSeconds = 0.05f,
            MinCallbackDelayMs = 1,
            MaxCallbackDelayMs = 20,
            Random = new Random(11),
        });
    }

    public void Dispose() => _rig.Dispose();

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
        // Up to 200 rounds of at least 10 ms give the SDK about two seconds. The sleep lets its
        // thread work, and the step lets the game react.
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

    [Fact]
    public void TheBoxsVideoThenItsDouble_ThePopUpsSumIsWhatTheAccountWasCredited()
    {
        using var flow = new FlowFixture(atHome: true);
        var reward = MarivoGameManager.I!;
        reward.OpenRedPacketOffer(UIRepackgeNew.E_RBPopUpType.Box, null, false)!.ClickAdsBtn();
        Assert.True(RunUntil(flow, () => FlowFixture.Window<UIGetRpNew>() is not null), flow.Logs());
        var popUp = FlowFixture.Window<UIGetRpNew>()!;
        var first = popUp.num;

        popUp.ClickDoubleGetBtn();
        Assert.True(RunUntil(flow, () => popUp.num > first), flow.Logs());
        // The pop-up can show a larger sum while the SDK still has work queued, so idle and one
        // more step come before the file and the final text are read.
        Assert.True(_sdk.WaitIdle(TimeSpan.FromSeconds(5)));
        flow.Host.Step();

        var credited = new SdkAccountFile(_sdk.AccountPath).Load().coins;
        Assert.Equal(credited, popUp.num);
        Assert.Equal("+" + credited.ToString(System.Globalization.CultureInfo.InvariantCulture), popUp.numTex.text);
    }

    /// <summary>Steps the game while the SDK answers on its own thread in real time.</summary>
    private static bool RunUntil(FlowFixture flow, Func<bool> done)
    {
        for (var i = 0; i < 400 && !done(); i++)
        {
            Thread.Sleep(5);
            flow.Host.Step();
        }

        return done();
    }
}
