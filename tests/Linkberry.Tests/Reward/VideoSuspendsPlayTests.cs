/*
 * Runs a level behind a rewarded video and checks that its clock stops and starts again at the
 * right moments. The simulated SDK counts the video down in real time while the host advances game
 * time, so the test can spend twenty game seconds behind a video of 0.2 real seconds. Closing the
 * video lifts the cover, and the following steps log the regained focus and then deliver the
 * result. The captured log serves as the time line, with entry counts as positions.
 */
using Linkberry.Engine;
using Linkberry.JavaSide.Simulated;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Reward;

/// <summary>A rewarded video covers the game as another activity covers it on a phone: the level behind it holds
/// until the player closes the video, then the game hears it is back and the video's result arrives.</summary>
[Collection(SharedDataState.Name)]
public sealed class VideoSuspendsPlayTests : IDisposable
{
    /// <summary>
    /// Both constants are compared for equality with whole log messages, so they must match the
    /// game's text exactly.
    /// </summary>
    private const string FocusLost = "切换后台False";
    private const string FocusBack = "切换后台True";

    private readonly SdkRig _rig = new("linkberry-suspend-");
    private readonly SimulatedSdk _sdk;

    public VideoSuspendsPlayTests()
    {
        _sdk = _rig.Install(_rig.VideosClosedByHand(videoSeconds: 0.2f, failureShare: 0, seed: 7));
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheLevelClockHoldsBehindAVideo_AndTheGameGoesOnAfterItsCloseButton()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        var overlay = SimulatedSdkOverlay.Create(_sdk);
        flow.WaitForLevelStart();
        var reward = MarivoGameManager.I!;
        Assert.True(reward.isIbu);
        Assert.True(_sdk.WaitIdle(TimeSpan.FromSeconds(5)));
        flow.Host.Step(2);
        var capture = flow.Host.Logs;

        // Five seconds are left on the level: twenty seconds of play would lose it.
        PlayState.TimeLeft = 5f;
        var results = new List<string>();
        var logsAtResult = -1;
        reward.MarivoPlayRewardedVideo(false, (ok, coins, _, _) =>
        {
            results.Add(ok + " " + coins);
            logsAtResult = capture.Entries.Count;
        }, false);
        var logsAtVideo = capture.Entries.Count;
        flow.Host.Advance(20);

        Assert.True(_sdk.CoversGame);
        Assert.True(overlay.transform.Find("video")!.gameObject.activeSelf);
        Assert.Equal(5f, PlayState.TimeLeft);
        Assert.False(PlayState.IsLevelLost);
        Assert.Null(FlowFixture.Window<UILose>());
        Assert.Empty(results);
        Assert.Single(capture.Entries.Skip(logsAtVideo), e => e.Message == FocusLost);

        // Waits in real time, since game steps do not shorten the video; the steps after it let
        // the overlay show the button.
        Assert.True(SpinWait.SpinUntil(() => _sdk.Screens().VideoSecondsLeft == 0, TimeSpan.FromSeconds(5)));
        var close = overlay.transform.Find("video/btnCloseVideo")!.gameObject;
        Assert.True(flow.Host.RunUntil(() => close.activeSelf, 2));
        flow.Click(close);
        Assert.False(_sdk.CoversGame);
        Assert.True(_sdk.WaitIdle(TimeSpan.FromSeconds(5)));
        flow.Host.Step(2);

        Assert.Equal(["True -2"], results);
        var logs = capture.Entries.ToList();
        var back = logs.FindIndex(logsAtVideo, e => e.Message == FocusBack);
        // The focus message must come after the video was asked for and before its result: if the
        // result came at 42 entries, the highest index allowed is 41.
        Assert.InRange(back, logsAtVideo, logsAtResult - 1);
        Assert.Single(logs.Skip(logsAtVideo), e => e.Message == FocusBack);
        flow.Host.Advance(2.5);
        // Starting from 5 seconds, 2.5 seconds of play leave about 2.5, and the range leaves room
        // for the extra frames.
        Assert.InRange(PlayState.TimeLeft, 2f, 4f);
        Assert.Null(FlowFixture.Window<UILose>());
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Error));
    }
}
