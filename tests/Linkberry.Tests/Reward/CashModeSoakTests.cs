using System.Globalization;
using Linkberry.Engine;
using Linkberry.JavaSide.Simulated;
using Linkberry.Reward;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Reward;

/// <summary>Self-play in cash-reward mode against the simulated SDK on its own thread: every red packet, every
/// offer and every coin pop-up the layer puts up is taken.</summary>
[Collection(SharedDataState.Name)]
public sealed class CashModeSoakTests : IDisposable
{
    private readonly SdkRig _rig = new("linkberry-soak-");
    private readonly SimulatedSdk _sdk;

    public CashModeSoakTests()
    {
        _sdk = _rig.Install(new SimulatedSdkSettings
        {
            DataDirectory = _rig.DataDirectory,
            VideoFailureShare = 0,
            VideoSeconds = 0.02f,
            InterstitialSeconds = 0.02f,
            MinCallbackDelayMs = 1,
            MaxCallbackDelayMs = 8,
            Random = new Random(5),
        });
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ThirtyLevels_EveryRedPacketOpened_EveryVideoWatched_NoError_AndTheAccountAgreesWithTheGame()
    {
        using var flow = new FlowFixture(s => s.heartNum = 40, autoplay: true, fast: true);

        // The density rules read the process's device manager; the one under test read the SDK's record.
        MarivoRPManager.Instance.gameConfigParam = ((MarivoRPManager)MarivoSDKManager.I).gameConfigParam;
        var told = 0d;
        var results = 0;
        ((MarivoRPManager)MarivoSDKManager.I).onRewardValuation((coins, _, _) =>
        {
            results++;
            var value = double.Parse(coins, CultureInfo.InvariantCulture);
            told += value > 0 ? value : 0;
        });

        // The SDK answers on its own thread in real time, so the frames wait for it whenever a video is out.
        var reached = false;
        for (var frame = 0; frame < 40000 && !reached; frame++)
        {
            flow.Host.Step();
            if (MarivoGameManager.I?.AdLoadingTip is { } tip && tip.gameObject.activeSelf)
            {
                Thread.Sleep(1);
            }

            reached = FlowFixture.Save.level >= 30 && FlowFixture.Window<UIGetRpNew>() is not { gameObject.activeSelf: true };
        }

        Assert.True(reached, $"stopped at level {FlowFixture.Save.level}\n" + flow.Logs());
        Assert.True(_sdk.WaitIdle(TimeSpan.FromSeconds(5)));
        flow.Host.Step(3);
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Error));
        Assert.DoesNotContain(flow.Host.Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("MarivoRPManager", StringComparison.Ordinal));

        var placed = flow.Host.Logs.Entries.Count(e => e.Message.StartsWith("局内红包次数", StringComparison.Ordinal));
        var opened = flow.Host.Logs.Entries.Count(e => e.Message == "GameManager: a red-packet tile was opened");
        Assert.True(placed >= 30, $"{placed} red packets placed");
        // Only the tiles of the level in play when the loop stopped may still be waiting on the board.
        Assert.InRange(placed - opened, 0, GameConfigManager.I.GetGameHbNum());

        // Each opened tile's video, its doubling and the pass-level offers' videos: all credited, each once.
        Assert.True(results >= 2 * opened, $"{results} video results for {opened} red packets");
        var account = new SdkAccountFile(_sdk.AccountPath).Load();
        Assert.Equal(told, account.coins);
        Assert.Equal(account.coins, MarivoSDKManager.I.GetUserCoin());
        Assert.Equal(account.firstWithdrawDone, FlowFixture.Save.isFistTX);
        Assert.Equal(30, FlowFixture.Save.level);
        Assert.Equal(1000 + (30 * Linkberry.Screens.UILevelUp.NewLevelCoins), FlowFixture.Save.gold);
    }
}
