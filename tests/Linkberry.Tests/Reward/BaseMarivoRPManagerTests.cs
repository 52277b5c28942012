/*
 * Checks BaseMarivoRPManager, which answers reward, login, balance and ad calls from fixed values
 * without a native side, and the manager chosen when no other is set. Most tests register
 * listeners that write to a list, make a call, and compare the list, so both the values and the
 * order of the calls are covered.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Reward;

namespace Linkberry.Tests.Reward;

public sealed class BaseMarivoRPManagerTests
{
    [Fact]
    public void VideoWithoutRewardOrCallback_DoesNothing_AndCoinVideosAddCoinsWithoutListeners()
    {
        var manager = new BaseMarivoRPManager();
        // With neither a reward nor a callback, the call leaves the starting 100 coins as they
        // are.
        manager.PlayRewardedVideo(false, null, false);
        Assert.Equal(100, manager.GetUserCoin());

        manager.PlayRewardedVideo(true, null, false);
        manager.PlayRewardedVideo(true, null, true);

        // The two coin videos add 60000 to the starting 100, even with no one listening, while the
        // money stays the same.
        Assert.Equal(60100, manager.GetUserCoin());
        Assert.Equal("100.00", manager.GetUserMoney());
    }

    [Fact]
    public void CoinVideo_TellsTheRewardListenersInOrder_ThenTheCallback()
    {
        var manager = new BaseMarivoRPManager();
        var calls = new List<string>();
        manager.AddOnReward((c, m, r) => calls.Add($"first {c} {m} {r}"));
        manager.AddOnReward((c, m, r) => calls.Add($"second {c}"));

        manager.PlayRewardedVideo(true, (ok, c, m, r) => calls.Add($"callback {ok} {c} {m} {r}"), isOpenTime: true);

        // Reward listeners run in the order they were added, and the callback comes after them
        // with the same amounts.
        Assert.Equal(["first 20000 0.2 2.111", "second 20000", "callback False 20000 0.2 2.111"], calls);
    }

    [Fact]
    public void LoginAndBalance_ReachTheirListeners_WithTheFixedValues()
    {
        var manager = new BaseMarivoRPManager();
        var got = new List<string>();
        // Runs before any listener exists. The list ends up with one login entry, so a listener
        // hears only logins that happen after it was added.
        manager.Init();
        manager.AddLoginCallback(unit => got.Add("login " + unit));
        manager.AddUpdateBalance((d, v, p) => got.Add($"balance {d} {v} {p}"));

        manager.Init();
        manager.CallUpdateBalance();

        Assert.Equal(["login Rp", "balance 2000 Rp1800 0.5"], got);
        Assert.True(manager.IsIBU());
        Assert.Equal("ar_eg", manager.GetLanguage());
    }

    [Fact]
    public void NativeOverloads_ReachDifferentOperations()
    {
        using var host = new HeadlessHost();
        var manager = new BaseMarivoRPManager();

        // The enum and the int overload look alike at the call site, and the log message tells
        // which one ran: it must be missing here and appear after the call with 2.
        manager.ShowNative(E_NativeSizeType.Big);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Message == "333333333333333");

        manager.ShowNative(2);
        manager.DestroyNative();
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Info && e.Message == "333333333333333");
        Assert.Contains(host.Logs.Entries, e => e.Message == "22222");
    }

    [Fact]
    public void HostWithoutAJavaSide_GetsTheFixedValueManager_WithCashRewardOff()
    {
        MarivoSDKManager.Use(null);
        Assert.IsType<OfflineRPManager>(MarivoSDKManager.I);
        Assert.False(MarivoSDKManager.I.IsIBU());
        Assert.Same(MarivoSDKManager.I, MarivoSDKManager.I);
    }
}
