/*
 * Tests MarivoRPManager, the layer between the game and the static MarivoMoney callbacks. Calls
 * going down are checked in the recording bridge's list. Results coming up are made by invoking
 * the MarivoMoney delegates by hand, and each listener writes what it heard to one shared list, so
 * the order of delivery is checked as well as the content. Init has to run first, because it
 * connects the manager to those delegates. Log lines are part of the checked behaviour.
 */
using Linkberry.Engine;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Reward;

[Collection(SharedDataState.Name)]
public sealed class DeviceManagerTests : IDisposable
{
    private readonly RecordingBridge _bridge = new();
    private readonly MarivoRPManager _manager = new();
    /// <summary>
    /// Capturing starts in a field initialiser, before the constructor body runs, so the lines
    /// written by Init are in it too.
    /// </summary>
    private readonly LogCapture _logs = Log.Capture();
    private readonly List<string> _told = [];

    public DeviceManagerTests()
    {
        MarivoMoney.Reset();
        MarivoMoney.Bridge = _bridge;
        // This delegate is static and would otherwise carry a listener from one test into the
        // next.
        MarivoRPManager.notifyInform = null;
        _manager.Init();
        _manager.onRewardValuation((c, m, r) => _told.Add($"general {c} {m} {r}"));
    }

    public void Dispose()
    {
        MarivoMoney.Reset();
        MarivoRPManager.notifyInform = null;
        _logs.Dispose();
    }

    /// <summary>
    /// Columns are isReward, isOpenTime and the line expected from the callback. A video that is
    /// not a reward video passes the result on unchanged. A reward video calls back with zeros when
    /// isOpenTime is set, and not at all when it is clear; its coins then reach only the general
    /// listeners.
    /// </summary>
    public static TheoryData<bool, bool, string?> VideoKinds => new()
    {
        { false, false, "callback True 350 0.35 1.5" },
        { false, true, "callback True 350 0.35 1.5" },
        { true, true, "callback True 0 0 0" },
        { true, false, null },
    };

    [Theory]
    [MemberData(nameof(VideoKinds))]
    public void AVideoResult_ReachesTheGeneralListenersFirst_ThenItsCallbackOnce(bool isReward, bool isOpenTime, string? callbackLine)
    {
        _manager.PlayRewardedVideo(isReward, (ok, c, m, r) => _told.Add($"callback {ok} {c} {m} {r}"), isOpenTime);
        Assert.Equal($"playRewardedVideo({isReward})", _bridge.Calls[^1]);

        MarivoMoney.OnReward!("350", "0.35", 1.5);
        // A repeated result finds no video waiting, so neither the general listener nor the
        // callback hears it, and one warning is logged.
        MarivoMoney.OnReward!("350", "0.35", 1.5);

        List<string> expected = ["general 350 0.35 1.5"];
        if (callbackLine is not null)
        {
            expected.Add(callbackLine);
        }

        Assert.Equal(expected, _told);
        Assert.Contains(_logs.Entries, e => e.Message == $"**MarivoRPManager** {(isReward ? "True" : "False")}");
        Assert.Single(_logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no video is waiting", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoVideosWithoutCoins_BothHearTheFirstResult_AndSpentTargetsLeaveTheList()
    {
        // Taken before any video is requested. The same length at the end shows that per-video
        // callbacks are removed from the delegate once they have run; otherwise they would pile up
        // and fire again on later results.
        var listeners = _manager.onReward!.GetInvocationList().Length;
        _manager.PlayRewardedVideo(false, (_, c, _, _) => _told.Add("first " + c), false);
        _manager.PlayRewardedVideo(false, (_, c, _, _) => _told.Add("second " + c), true);
        Assert.Equal(2, _manager.VideosWaiting);

        // Callbacks and waiting videos are counted apart. The first result runs both callbacks but
        // settles only one video, so the second result is still accepted and goes to the general
        // listener alone.
        MarivoMoney.OnReward!("100", "0.1", 1);
        MarivoMoney.OnReward!("200", "0.2", 1);

        Assert.Equal(["general 100 0.1 1", "first 100", "second 100", "general 200 0.2 1"], _told);
        Assert.Equal(listeners, _manager.onReward!.GetInvocationList().Length);
        Assert.Equal(0, _manager.VideosWaiting);
    }

    [Fact]
    public void AStoppedVideo_NeverHearsALaterVideosResult_AndItsOwnLateResultIsIgnored()
    {
        _manager.PlayRewardedVideo(false, (_, c, _, _) => _told.Add("stopped " + c), false);
        _manager.StopPlayAd();
        // Stopping withdrew the waiting video, so its late result is dropped with the one warning
        // checked at the end. The next video must not be answered by it.
        MarivoMoney.OnReward!("-1", "0", 0);
        Assert.Empty(_told);

        _manager.PlayRewardedVideo(false, (_, c, _, _) => _told.Add("next " + c), false);
        MarivoMoney.OnReward!("80", "0.08", 1);

        Assert.Equal(["general 80 0.08 1", "next 80"], _told);
        Assert.Single(_logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no video is waiting", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedVideo_TellsHideProgress_ThenTheFailureCoinsReachTheCallback()
    {
        _manager.HideProgressValuation(() => _told.Add("hide"));
        // The first argument is true even for a failure, as the expected line shows. A caller has
        // to recognise failure from the negative coin text, not from ok.
        _manager.PlayRewardedVideo(false, (ok, c, _, _) => _told.Add($"callback {ok} {c}"), false);

        MarivoMoney.HideProgress!();
        MarivoMoney.OnReward!("-1", "0", 0);

        Assert.Equal(["hide", "general -1 0 0", "callback True -1"], _told);
        Assert.Contains(_logs.Entries, e => e.Message == "**MarivoRPManager** HideProgress");
        Assert.Contains(_logs.Entries, e => e.Message == "**MarivoRPManager** OnReward coinStr = -1, revenue = 0");
        Assert.Contains(_logs.Entries, e => e.Message == "**MarivoRPManager** OnReward coinStr = -1,moneyNum=0, revenue = 0");
    }

    [Fact]
    public void Registrations_ReplaceOrAppendAsDocumented_AndLoginWaitsOnTheIbuCallback()
    {
        // A second login registration replaces the first, so login1 is never heard, while balance
        // registrations are appended and run in the order they were added.
        _manager.LoginCallBackValuation(u => _told.Add("login1 " + u));
        _manager.LoginCallBackValuation(u => _told.Add("login2 " + u));
        _manager.UpdateBalanceValuation((d, c, p) => _told.Add($"balance1 {d} {p}"));
        _manager.UpdateBalanceValuation((d, c, p) => _told.Add($"balance2 {d} {p}"));
        _manager.NotifyInformMsg(m => _told.Add("notice " + m));

        // The login callback is run by the IBU change; MarivoMoney.LoginCallback stays null and
        // takes no part.
        MarivoMoney.IbuChangeCallback!("Rp");
        MarivoMoney.UpdateBalance!("Rp3.00", "Rp5.00", 0.4);
        MarivoMoney.NotifyInform!("hi");

        Assert.Equal(["login2 Rp", "balance1 Rp3.00 0.4", "balance2 Rp3.00 0.4", "notice hi"], _told);
        Assert.Null(MarivoMoney.LoginCallback);
        Assert.Contains(_logs.Entries, e => e.Message == "**MarivoRPManager** IbuChangeCallback unit: Rp");
        Assert.Contains(_logs.Entries, e => e.Message == "**MarivoRPManager** NotifyInform msg = hi");
    }

    [Fact]
    public void FacadeCalls_WriteTheirLinesAndReachTheSdk()
    {
        _manager.ForceChannel(E_ChannelId.ForceIdChannel);
        _manager.ShowNative(E_NativeSizeType.Big);
        // The two ShowNative calls together are expected to give a single showNative(200) at the
        // bridge and a single log line.
        _manager.ShowNative(200);
        _manager.ShowDialog(E_FirstWithdrawState.FirstWithdraw);
        _manager.showBanner();
        _manager.DestroyBanner();
        // Answers true and writes a line, but makes no bridge call, so the list below has no entry
        // for it.
        Assert.True(_manager.HasRecommends());

        Assert.Equal(["init", "forceChannel", "showNative(200)", "showDialog(1)", "showBanner", "destroyBanner"], _bridge.Calls);
        string[] lines =
        [
            "**MarivoRPManager** Init begin",
            "**MarivoRPManager** ForceChannel  channelId = ForceIdChannel",
            "**MarivoRPManager** ShowNative size:200",
            "**MarivoRPManager** FirstWithdraw",
            "**MarivoRPManager** showBanner",
            "**MarivoRPManager** DestroyBanner",
            "**MarivoRPManager** HasRecommends  bool = True",
        ];
        // Compares the whole log in order, starting with the line from the constructor's Init, so
        // any additional line written by a facade call fails the test.
        Assert.Equal(lines, _logs.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Columns are the JSON text, whether a warning is expected, the tile limit and the full-screen
    /// switch. Empty text means no record and is no error. A record without the tile limit gets 1,
    /// while an explicit 0 is kept. Cut-off JSON, an array and a text where a bool belongs each
    /// leave the record null.
    /// </summary>
    [Theory]
    [InlineData("", false, null, false)]
    [InlineData("{\"game_video_synthesisTimes_limit\":0,\"isShowFullScreen\":true}", false, 0, true)]
    [InlineData("{\"isShowFullScreen\":true}", false, 1, true)]
    [InlineData("{\"passLv_video_time_limit\":", true, null, false)]
    [InlineData("[1,2]", true, null, false)]
    [InlineData("{\"isShowFullScreen\":\"yes\"}", true, null, false)]
    public void TheDensityRecord_IsReadOnceAtInit_AndTextThatIsNotOneLeavesItAbsentWithOneLine(string json, bool warned, int? tiles, bool fullScreen)
    {
        // A new manager is needed because the one from the constructor has already been
        // initialised with the bridge's earlier text.
        var manager = new MarivoRPManager();
        _bridge.GameConfig = json;
        _logs.Clear();

        manager.Init();
        manager.Init();

        Assert.Equal(tiles, manager.gameConfigParam?.game_video_synthesisTimes_limit);
        Assert.Equal(fullScreen, manager.gameConfigParam?.isShowFullScreen ?? false);
        Assert.Equal(warned ? 1 : 0, _logs.Entries.Count(e => e.Message.Contains("not a density record", StringComparison.Ordinal)));
        // One init comes from the constructor's manager and one from this one, so the second Init
        // call above did not reach the bridge.
        Assert.Equal(2, _bridge.Calls.Count(c => c == "init"));
    }

    [Fact]
    public void BadValuesFromTheSdk_AreIgnoredWithOneLine_AndTheLastGoodOnesAnswered()
    {
        // Good values are read first so that the manager has something to fall back on when the
        // bridge turns bad.
        Assert.Equal("1.50", _manager.GetUserMoney());
        Assert.Equal(10, _manager.GetUserCoin());
        _bridge.Money = "lots";
        _bridge.Coin = double.NaN;
        var balances = new List<double>();
        _manager.UpdateBalanceValuation((_, _, p) => balances.Add(p));

        Assert.Equal("1.50", _manager.GetUserMoney());
        Assert.Equal(10, _manager.GetUserCoin());
        MarivoMoney.UpdateBalance!("a", "b", double.NaN);
        // A progress above 1 is cut to 1 and still delivered, whereas the NaN before it is
        // dropped. The three warnings are for the money text, the coin value and that NaN.
        MarivoMoney.UpdateBalance!("a", "b", 1.7);

        Assert.Equal([1d], balances);
        Assert.Equal(3, _logs.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
