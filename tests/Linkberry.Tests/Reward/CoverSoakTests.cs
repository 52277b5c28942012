using System.Globalization;
using Linkberry.Engine;
using Linkberry.JavaSide.Simulated;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Reward;

/// <summary>Self-play in cash-reward mode against the simulated SDK on its own thread, its screens drawn over the
/// game, while a second hand closes offers, coin pop-ups, videos, interstitials and the pause window at random
/// moments (early, late, twice) and sometimes leaves a level for home. Every frame the rules of what covers play are
/// checked.</summary>
[Collection(SharedDataState.Name)]
public sealed class CoverSoakTests : IDisposable
{
    private const int Levels = 50;

    private readonly SdkRig _rig = new("linkberry-cover-soak-");
    private readonly SimulatedSdk _sdk;
    private readonly Random _hand = new(11);

    public CoverSoakTests()
    {
        _sdk = _rig.Install(_rig.VideosClosedByHand(videoSeconds: 0.03f, failureShare: 0.15, seed: 7) with { InterstitialSeconds = 0.05f });
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void FiftyLevels_WithOffersAndVideosClosedAtRandom_NothingOutlivesItsLevel_AndTheClockRunsOnlyWhenUncovered()
    {
        using var flow = new FlowFixture(s => s.heartNum = 60, autoplay: true, fast: true);
        SimulatedSdkOverlay.Create(_sdk);
        MarivoRPManager.Instance.gameConfigParam = ((MarivoRPManager)MarivoSDKManager.I).gameConfigParam;
        var firstLevel = PlayState.LevelId;
        var wonBefore = FlowFixture.Save.level;
        var breaches = new List<string>();
        var frames = 0;
        for (; frames < 120_000 && PlayState.LevelId - firstLevel < Levels; frames++)
        {
            var covered = SdkScreenShows();
            var runs = PlayState.PlayRuns;
            var level = PlayState.LevelId;
            var left = PlayState.TimeLeft;
            var fuse = BoardManager.Instance?.bombMaskObj is { } mask && mask.gameObject.activeInHierarchy ? mask.fillAmount : -1f;

            flow.Host.Step();

            // The SDK's thread opens and closes its screens whenever it likes; what counts is what the engine saw at
            // the start of this frame, when it decided whether the game runs.
            var coveredThisFrame = EngineRuntime.Current.IsGameCovered;
            Shake(flow);
            if (covered || SdkScreenShows())
            {
                Thread.Sleep(1); // the SDK's screens count down in real time
            }

            var nowFuse = BoardManager.Instance?.bombMaskObj is { } m && m.gameObject.activeInHierarchy ? m.fillAmount : -1f;
            Check(breaches, frames, PlayState.TimeLeft >= 0f, "the clock is below 0");
            if (PlayState.LevelId == level && (coveredThisFrame || !(runs || PlayState.PlayRuns)))
            {
                Check(breaches, frames, PlayState.TimeLeft >= left, $"the clock ran while covered ({left} -> {PlayState.TimeLeft}; {Holds()})");
                Check(breaches, frames, fuse < 0f || nowFuse <= fuse, $"the fuse burned while covered ({Holds()})");
            }

            CheckWindowsBelongToTheLevel(breaches, frames);
            if (breaches.Count > 20)
            {
                break;
            }
        }

        Assert.True(breaches.Count == 0, string.Join("\n", breaches.Take(20)) + "\n" + string.Join("\n", flow.Host.Logs.Entries.TakeLast(30)));
        Assert.True(PlayState.LevelId - firstLevel >= Levels, $"{PlayState.LevelId - firstLevel} levels in {frames} frames\n" + flow.Logs());
        Assert.True(FlowFixture.Save.level - wonBefore >= Levels / 2, $"{FlowFixture.Save.level - wonBefore} levels won");
        Assert.DoesNotContain(flow.Host.Logs.Entries, e => e.Message.Contains("was still taken when the level ended", StringComparison.Ordinal));
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Error));
    }

    /// <summary>The second hand: at random moments it closes what is on screen, or pauses and leaves for home.</summary>
    private void Shake(FlowFixture flow)
    {
        if (_hand.NextDouble() > 0.04)
        {
            return;
        }

        var offer = FlowFixture.Window<UIRepackgeNew>();
        var coins = FlowFixture.Window<UIGetRpNew>();
        switch (_hand.Next(8))
        {
            case 0 when offer is not null:
                offer.ClickNoBtn();
                if (_hand.Next(2) == 0)
                {
                    offer.ClickNoBtn();
                }

                break;
            case 1 when offer is not null:
                offer.Close();
                break;
            case 2 when coins is not null:
                coins.ClickGetBtn();
                coins.ClickGetBtn();
                break;
            case 3:
                // Early presses are refused by the SDK while the countdown runs; late ones end the video.
                _sdk.CloseVideo();
                _sdk.CloseVideo();
                break;
            case 4:
                _sdk.CloseInterstitial();
                _sdk.CloseWithdraw();
                _sdk.CloseDialog();
                break;
            case 5 when FlowFixture.Window<UIGameMain>() is { LevelStarted: true } && !PlayState.IsGamePaused && _hand.Next(6) == 0:
                flow.Gm.PauseGame(true);
                FlowFixture.Window<UIGamePause>()?.OnButtonDown("home");
                break;
            case 6 when FlowFixture.Window<UIGameMain>() is { LevelStarted: true }:
                flow.PressKey(Key.Escape);
                break;
        }
    }

    private bool SdkScreenShows()
    {
        var s = _sdk.Screens();
        return s.VideoOnScreen || s.InterstitialOnScreen || s.WithdrawPageOpen || s.DialogType >= 0;
    }

    private static void CheckWindowsBelongToTheLevel(List<string> breaches, int frame)
    {
        if (UIManager.Instance is not { } ui)
        {
            return;
        }

        foreach (var child in ui.transform)
        {
            if (child.gameObject.activeSelf && child.GetComponent<LevelWindow>() is { Level: > 0 } window
                && (!PlayState.InLevel || window.Level != PlayState.LevelId))
            {
                breaches.Add($"frame {frame}: '{child.name}' of level {window.Level} is on screen in level {PlayState.LevelId} (in a level: {PlayState.InLevel})");
            }
        }
    }

    private static string Holds() => string.Join(", ", PlayState.Holds.Taken);

    private static void Check(List<string> breaches, int frame, bool ok, string what)
    {
        if (!ok)
        {
            breaches.Add("frame " + frame.ToString(CultureInfo.InvariantCulture) + ": " + what);
        }
    }
}
