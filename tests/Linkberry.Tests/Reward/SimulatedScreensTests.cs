/*
 * Shows the simulated SDK's video, banner, native ad, dialog and withdraw screens over a headless
 * game and presses their buttons. A call on MarivoRPManager goes through the Android bridge and
 * the JavaVm to SimulatedSdk, and SimulatedSdkOverlay turns the SDK's state into objects that the
 * tests look up by path. Two clocks are involved: a video runs in real time, while the game moves
 * when the host is stepped. The tests therefore wait for the SDK first and step the host before
 * looking at the screen.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.JavaSide;
using Linkberry.JavaSide.Simulated;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Reward;

/// <summary>The simulated SDK's screens drawn over the game: what shows when the game asks, and what their buttons do.</summary>
[Collection(SharedDataState.Name)]
public sealed class SimulatedScreensTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("linkberry-sdk-").FullName;
    private readonly HeadlessHost _host = new();
    private readonly SimulatedSdk _sdk;
    private readonly SimulatedSdkOverlay _overlay;
    private readonly MarivoRPManager _manager = new();

    public SimulatedScreensTests()
    {
        MarivoMoney.Reset();
        var vm = new JavaVm();
        // With AutoFinishVideos off a video stays open until its button or CloseVideo ends it, and
        // it can be closed after 0.3 real seconds.
        _sdk = SimulatedSdk.Install(vm, new SimulatedSdkSettings
        {
            DataDirectory = _dir,
            VideoFailureShare = 0,
            AutoFinishVideos = false,
            VideoSeconds = 0.3f,
            MinCallbackDelayMs = 0,
            MaxCallbackDelayMs = 2,
            Random = new Random(3),
        });
        // The bridge and the SDK must share one JavaVm, and the manager is initialised last, once
        // the bridge it talks through is in place.
        MarivoMoney.Bridge = new MarivoMoneyBridgeAndroid(vm);
        _overlay = SimulatedSdkOverlay.Create(_sdk);
        _manager.Init();
    }

    public void Dispose()
    {
        // The SDK stops first, since it works on its own thread in the directory that is deleted
        // last.
        _sdk.Dispose();
        MarivoMoney.Reset();
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void AVideo_CountsDown_ThenItsCloseButtonEndsItAndTheResultReachesTheGame()
    {
        var results = new List<string>();
        _manager.PlayRewardedVideo(false, (ok, c, _, _) => results.Add($"{ok} {c}"), false);
        _host.Step();
        Assert.True(Child("video").activeSelf);
        Assert.False(Child("video/btnCloseVideo").activeSelf);
        // The button object is still inactive here, so pressing it must neither end the video nor
        // produce a result.
        Press("video/btnCloseVideo");
        Settle();
        Assert.Empty(results);

        // 350 ms outlasts the 0.3 second video in real time; the host then advances so that the
        // overlay can show the end.
        Thread.Sleep(350);
        _host.Advance(0.5);
        Assert.True(Child("video/btnCloseVideo").activeSelf);
        Assert.Equal("Done", Child("video/countdown").GetComponent<Text>()!.text);
        Press("video/btnCloseVideo");
        Settle();

        // The video was asked for with false as its first argument and brings no coins, so it ends
        // with True and -2 in place of a coin count.
        Assert.Equal(["True -2"], results);
        Assert.False(Child("video").activeSelf);
    }

    [Fact]
    public void Banner_Native_AndDialog_ShowWhereTheGameAsks_AndGoWhenItTakesThemAway()
    {
        _manager.showBanner();
        _manager.ShowNative(200);
        _manager.ShowDialog(E_FirstWithdrawState.RecommendGame);
        _host.Step();
        Assert.True(Child("banner").activeSelf);
        Assert.Equal("SIMULATED NATIVE AD (size 200)", Child("native/label").GetComponent<Text>()!.text);
        Assert.True(Child("dialog").activeSelf);

        _manager.DestroyBanner();
        _manager.DestroyNative();
        Press("dialog/panel/btnCloseDialog");
        _host.Step();
        Assert.False(Child("banner").activeSelf);
        Assert.False(Child("native").activeSelf);
        Assert.False(Child("dialog").activeSelf);
    }

    [Fact]
    public void TheBanner_ShowsInTheScreenStrip_LeavingTheCanvasBottomToTheGame_AndGoesWithIt()
    {
        var strip = _host.Runtime.Strip;
        _manager.showBanner();
        _host.Step();
        Assert.Same(Child("banner"), strip.Content);
        Assert.True(_host.Layout.HasStrip);
        // Where the level's first prop button is: the banner no longer lies over it.
        Assert.Null(InputRouter.Current!.Raycast(_host.Runtime, new Vector2(180f, 110f)));

        var box = _host.Layout.StripContent;
        // The pointer takes window coordinates, and this is the centre of the strip's content box:
        // x 100 and width 400 would give 300.
        _host.MovePointerInWindow(new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f)));
        _host.Step();
        Assert.Same(Child("banner"), InputRouter.Current.Hovered);

        _manager.DestroyBanner();
        _host.Step();
        Assert.False(strip.IsShown);
        Assert.False(_host.Layout.HasStrip);
        Assert.False(Child("banner").activeSelf);
    }

    [Fact]
    public void TheWithdrawScreen_RefusesAShortBalance_AndAFullOneCompletesTheFirstWithdraw()
    {
        var told = new List<string>();
        _manager.HaveCompletedTXValuation(first => told.Add("done " + first));
        _manager.LaunchCash();
        _host.Step();
        Assert.True(Child("withdraw").activeSelf);
        Press("withdraw/btnWithdraw");
        Assert.StartsWith("The balance does not reach", Child("withdraw/message").GetComponent<Text>()!.text, StringComparison.Ordinal);

        // Each video played to its end adds coins until CanWithdraw turns true. Forty rounds bound
        // the wait, and the message check below fails if they were not enough.
        for (var i = 0; i < 40 && !_sdk.Screens().CanWithdraw; i++)
        {
            _manager.PlayRewardedVideo(true, null, false);
            // Slightly longer than the 0.3 second video, so that CloseVideo accepts the call.
            Thread.Sleep(320);
            Assert.True(_sdk.CloseVideo());
        }

        Press("withdraw/btnWithdraw");
        Settle();
        Assert.Equal("Withdraw done (simulated).", Child("withdraw/message").GetComponent<Text>()!.text);

        // The game is suspended behind the withdraw screen: the SDK's answer reaches it once the screen closes.
        Assert.Empty(told);
        Press("withdraw/btnCloseWithdraw");
        Settle();
        Assert.Equal(["done true"], told);
    }

    private GameObject Child(string path) => _overlay.transform.Find(path)!.gameObject;

    private void Press(string path) => Child(path).GetComponent<Button>()!.Press();

    /// <summary>
    /// Waits up to five seconds for the SDK to finish, then steps two frames so that its queued
    /// answers run in the game. Stepping first could miss an answer still on its way.
    /// </summary>
    private void Settle()
    {
        Assert.True(_sdk.WaitIdle(TimeSpan.FromSeconds(5)));
        _host.Step(2);
    }
}
