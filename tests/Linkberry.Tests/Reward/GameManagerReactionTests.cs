/*
 * Tests how MarivoGameManager, the scene component, reacts to SDK callbacks: loading tip, notices,
 * message tips, balance refreshes and the saved withdrawal flag. Each test adds the component to a
 * new object and steps the host once so that it can start and register with the manager. It then
 * invokes the MarivoMoney delegates as the SDK would. The manager outlives a scene, while the
 * component does not, so registrations must neither double nor reach a destroyed scene.
 */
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
        // The manager and its registrations stay alive after the scene is gone, so a balance
        // update in this gap still arrives; it must be dropped with one line and raise no event.
        EngineObject.Destroy(first.gameObject);
        _host.Step();
        MarivoMoney.UpdateBalance!("Rp1.00", "Rp5.00", 0.8);
        Assert.Empty(_events);
        Assert.Single(_host.Logs.Entries, e => e.Message == "**MarivoRPManager** UpdateBalance: no game scene is running; ignored");

        new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();
        MarivoMoney.UpdateBalance!("Rp1.00", "Rp5.00", 0.8);
        MarivoMoney.HaveCompletedTX!("true");

        // One balance update and one withdrawal notice give two refreshes in all. Had the second
        // scene registered on top of the first, there would be more, which the single-entry
        // invocation lists below confirm.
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
        // Without a requested video the result would be ignored before its coin text was ever
        // read, and the test would miss the warning it looks for.
        _manager.PlayRewardedVideo(true, null, false);

        MarivoMoney.OnReward!("many", "0", 0);

        Assert.Single(_host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'many' are not a number", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLoadingTip_GivesUpAfterThirtySecondsFromTheLastOpen_StoppingTheVideoAndClearingTheOffer()
    {
        var reward = new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();
        var bridge = (RecordingBridge)MarivoMoney.Bridge;
        // Marks a pass-level offer as pending, so that the timeout can be seen to clear it.
        reward.isPassLv = true;
        reward.MarivoPlayRewardedVideo(true, null, false);
        Assert.True(reward.AdLoadingTip!.gameObject.activeSelf);
        _host.Advance(20);
        // Opening the tip again restarts its 30 s. At 45 s in total only 25 s have passed since
        // this request, so the tip is still up; 5.5 s more makes 30.5 s and it gives up.
        reward.MarivoPlayRewardedVideo(true, null, false);
        _host.Advance(25);
        Assert.True(reward.AdLoadingTip.gameObject.activeSelf);
        Assert.DoesNotContain("stopPlayAd", bridge.Calls);

        _host.Advance(5.5);

        Assert.False(reward.AdLoadingTip.gameObject.activeSelf);
        // Two requests were made but only one stop is sent, so the first request leaves no timer
        // of its own behind.
        Assert.Single(bridge.Calls, c => c == "stopPlayAd");
        Assert.False(reward.isPassLv);
        Assert.Equal(["ad is error"], TipTexts());
    }

    [Fact]
    public void AFailedVideo_ClosesTheLoadingTipWithTheErrorTip_AndAResultClosesItSilently()
    {
        var reward = new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();
        reward.MarivoPlayRewardedVideo(false, null, false);
        MarivoMoney.HideProgress!();
        Assert.False(reward.AdLoadingTip!.gameObject.activeSelf);
        Assert.Single(TipTexts());

        reward.MarivoPlayRewardedVideo(false, null, false);
        // A negative result closes the loading tip without a message. The one tip still counted is
        // from the failure above, as no time has passed to remove it; two seconds later it is
        // gone.
        MarivoMoney.OnReward!("-2", "0", 0);
        Assert.False(reward.AdLoadingTip.gameObject.activeSelf);
        Assert.Single(TipTexts());

        _host.Advance(2);
        Assert.Empty(TipTexts());
    }

    [Fact]
    public void ANoticeFromTheSdk_OpensTheNoticeWindow_UntilThePlayerClosesIt()
    {
        var reward = new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();

        // Goes through the static delegate that the component has filled in, and the window gets a
        // second to open before it is checked.
        MarivoRPManager.notifyInform!("Server maintenance at noon");
        _host.Advance(1);
        Assert.True(reward.Notice!.gameObject.activeSelf);
        Assert.Equal("Server maintenance at noon", reward.Notice.txtMsg.text);

        reward.Notice.OnButtonDown(RewardLayer.NoticeClose);
        _host.Advance(1.5);
        Assert.False(reward.Notice.gameObject.activeSelf);
    }

    /// <summary>
    /// The limit is exclusive: 40 × 20 = 800 exceeds 720 and wraps, while 40 × 18 is exactly 720
    /// and stays on one line.
    /// </summary>
    [Theory]
    [InlineData(40, 20, true)]
    [InlineData(40, 18, false)]
    public void AMessageTip_WrapsInAFixedBoxOnlyWhenLengthTimesFontSizeExceeds720(int length, int fontSize, bool wraps)
    {
        new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();
        var template = UIRBTipsCtr.I!.goMsgTip.GetComponent<UIRBMsgTip>()!;
        // The size has to be set on the template before ShowMsg, because the wrapping of the tip
        // it shows depends on it.
        template.txtInfo.fontSize = fontSize;

        UIRBTipsCtr.I.ShowMsg(new string('x', length));

        var tip = UIRBTipsCtr.I.trsRoot.GetComponentsInChildren<UIRBMsgTip>().Single(t => t.gameObject.activeSelf);
        Assert.Equal(wraps, tip.Wrapped);
        Assert.Equal(wraps, tip.txtInfo.wrap);
    }

    /// <summary>
    /// Counts only active tips, since an inactive one under the root is not visible to the player.
    /// </summary>
    private List<string> TipTexts() => [.. UIRBTipsCtr.I!.trsRoot.GetComponentsInChildren<UIRBMsgTip>()
        .Where(t => t.gameObject.activeSelf).Select(t => t.txtInfo.text)];

    private void OnFresh() => _events.Add("fresh");
}
