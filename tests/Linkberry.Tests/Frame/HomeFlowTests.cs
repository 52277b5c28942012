/*
 * Plays whole trips between the loading screen, home and a level on a headless engine, and checks
 * windows, hearts, gold, music and log lines at each stage. The flow tests build a FlowFixture,
 * act through clicks, keys or direct calls, and let simulated time pass with Advance or RunUntil
 * before they assert. Home and Bar look up the open window at each use, so they follow a screen
 * change, while a window kept in a local does not. The save and the audio manager are reached
 * statically, so the class runs in the shared data collection and not in parallel with its other
 * tests.
 */
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Frame;

/// <summary>The frame a player lives in between levels: loading screen, home, a level, and home again.</summary>
[Collection(SharedDataState.Name)]
public sealed class HomeFlowTests
{
    /// <summary>
    /// Throws when the window is not open, so a test that gets here too early fails with a clear
    /// message instead of a null reference.
    /// </summary>
    private static UIGameHome Home => FlowFixture.Window<UIGameHome>() ?? throw new InvalidOperationException("no home screen");

    private static UIGameWnd Bar => FlowFixture.Window<UIGameWnd>() ?? throw new InvalidOperationException("no top bar");

    /// <summary>
    /// The marker is a child of the map node it marks, so moving it means giving it a new parent
    /// and the node is read from that parent.
    /// </summary>
    private static Transform MarkedNode(UIGameHome home) => home.nowPos.parent!;

    [Fact]
    public void FreshRecord_LoaderHomeLevelOneWin_ComesBackHomeOnLevelTwo_WithTheMarkerMovedAndTheMusicPlaying()
    {
        using var flow = new FlowFixture(fromLoader: true);
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UIGameHome>() is not null, 4), flow.Logs());
        var home = Home;
        // Kept for the whole test: after the level the marker is looked for under this same map
        // object, so the map must survive home being closed and opened again.
        var firstMap = home.mapGrid.transform.GetChild(0);
        Assert.Equal("Level 1", home.levelText.text);
        Assert.Equal("North America", home.titleText.text);
        Assert.Same(firstMap.GetChild(0), MarkedNode(home));
        Assert.Equal("bgm3", AudioManager.Instance.curMusicName);
        Assert.Equal(UIGameWnd.HomePage, Bar.selectGrid.index);
        Assert.Equal("20", Bar.heartText.text);

        flow.Click(home.startBtn.gameObject);
        // The button locks as soon as it is pressed, while the level window may take up to 2.5 s
        // to appear.
        Assert.False(home.startBtn.interactable);
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UIGameMain>() is not null, 2.5), flow.Logs());
        Assert.Null(FlowFixture.Window<UIGameHome>());
        Assert.Null(FlowFixture.Window<UIGameWnd>());
        // Starting a level costs one heart: the bar showed 20 at home and the save now holds 19.
        Assert.Equal(19, FlowFixture.Save.heartNum);
        Assert.Equal(1, flow.Gm.inLevelNow);
        Assert.StartsWith("gameBgm", AudioManager.Instance.curMusicName, StringComparison.Ordinal);
        Assert.Equal(HudFrame.TimerX, ((RectTransform)flow.Hud.timerBg).anchoredPosition.X);

        // The first guide holds level 1 until it is tapped, which it takes 5 s after it began.
        flow.WaitForLevelStart();
        flow.Host.Advance(6);
        flow.Click(flow.Hud.guideGrid.gameObject);
        flow.Host.Advance(0.7);

        // The closed guide is saved at once: a run that ends in this level does not show it again.
        Assert.Contains("\"isGuide\":true", Preferences.GetString(Linkberry.Data.GameSave.SaveKey), StringComparison.Ordinal);
        // The guard stops after 200 pairs, so a board that never empties fails at the banner check
        // below instead of looping forever.
        for (var guard = 0; guard < 200 && !flow.Board.board.IsBoardEmpty(); guard++)
        {
            flow.TapHintPair();
        }

        Assert.True(flow.Host.RunUntil(() => flow.Hud.popText.gameObject.activeSelf, 2.5), "the level-clear banner did not pop");
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UILevelUp>() is not null, 5), flow.Logs());
        Assert.Equal(string.Empty, AudioManager.Instance.curMusicName);

        FlowFixture.Window<UILevelUp>()!.ClickBackBtn();
        // One frame lets the level-up window close and home open before Home is looked up again.
        flow.Host.Step();
        home = Home;
        Assert.Equal("Level 2", home.levelText.text);
        Assert.Same(firstMap.GetChild(1), MarkedNode(home));
        Assert.True(MarkedNode(home).GetComponent<Image>()!.enabled);
        Assert.False(firstMap.GetChild(0).GetComponent<Image>()!.enabled);
        Assert.Equal("bgm3", AudioManager.Instance.curMusicName);
        // The name above is only what the manager remembers; this checks that the audio service is
        // really playing that clip.
        Assert.Same(Resources.LoadAudio(AudioManager.PATH_BGM + "bgm3"), flow.Host.Services.Audio.CurrentMusic);
        // The save holds the full 1200 at once, but the label on the bar rolls up to it, so the
        // label gets up to 4 s.
        Assert.Equal(1200, FlowFixture.Save.gold);
        Assert.True(flow.Host.RunUntil(() => Bar.coinText.text == "1200", 4), Bar.coinText.text);
        Assert.Contains("coin", flow.Sounds());
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void HeartSpentFromHome_RefillsAfterThreeHundredSeconds_CountedOnTheBarAcrossPlayAndHome()
    {
        // Ten hearts count as full here: the bar says FULL and no timer runs. Spending one, from
        // 10 to 9, is what starts the refill. The guide is marked as seen, so it does not hold the
        // level.
        using var flow = new FlowFixture(s => { s.heartNum = 10; s.level = 2; s.isGuide = true; }, atHome: true);
        Assert.Equal("FULL", Bar.timerText.text);
        Assert.False(flow.Gm.isHeartTimerRun);

        // Enter presses the home screen's default button, the start button.
        flow.PressKey(Key.Enter);
        Assert.False(Home.startBtn.interactable);
        Assert.Equal("9", Bar.heartText.text);
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UIGameMain>() is not null, 2.5), flow.Logs());
        Assert.Equal(9, FlowFixture.Save.heartNum);
        Assert.True(flow.Gm.isHeartTimerRun);
        // The count starts from its full length and has not ticked yet when the level window
        // appears.
        Assert.Equal(GameManager.HeartSeconds, flow.Gm.heartTimer);

        flow.WaitForLevelStart();
        flow.Gm.PauseGame(true);
        // The game is paused for these 100 s, yet the heart timer must go on: 300 less 100 and the
        // few seconds around it gives the 195 to 200 checked below.
        flow.Host.Advance(100);
        FlowFixture.Window<UIGamePause>()!.OnButtonDown("home");
        flow.Host.Advance(1.05);
        Assert.NotNull(FlowFixture.Window<UIGameHome>());
        // The label is refreshed once a second on its own beat, so it may still show the second before.
        var t = flow.Gm.heartTimer;
        Assert.Contains(Bar.timerText.text, new[] { UIGameWnd.HeartClock(t), UIGameWnd.HeartClock(t + 1f) });
        Assert.InRange(flow.Gm.heartTimer, 195f, 200f);
        Assert.Equal("9", Bar.heartText.text);

        // Each tick drops the excess over a whole second, so the count runs a little slower than the clock.
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Save.heartNum == 10, (t * 1.05) + 2));
        // Slightly over one second, so the label has had a beat in which to show the new heart.
        flow.Host.Advance(1.05);
        Assert.Equal("10", Bar.heartText.text);
        Assert.Equal("FULL", Bar.timerText.text);
        Assert.False(flow.Gm.isHeartTimerRun);
    }

    /// <summary>
    /// The fraction is cut off, not rounded, so 9.99 shows 0:09. 125.4 is two minutes and 5 s, and
    /// the seconds are padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(125.4f, "2:05")]
    [InlineData(300f, "5:00")]
    [InlineData(9.99f, "0:09")]
    public void HeartClock_ShowsMinutesAndTwoDigitSeconds(float seconds, string expected) =>
        Assert.Equal(expected, UIGameWnd.HeartClock(seconds));

    [Fact]
    public void NoHeartLeft_StartShowsTheNotice_AndTheButtonStaysUsable()
    {
        // With no heart to spend the start is refused: a notice shows, and the button must stay
        // usable because no level start is under way to replace the screen.
        using var flow = new FlowFixture(s => s.heartNum = 0, atHome: true);
        flow.Click(Home.startBtn.gameObject);
        Assert.True(Bar.ReedomFaildTex.gameObject.activeSelf);
        Assert.True(Home.startBtn.interactable);
        // As long as the other tests allow a level to open, so a late start would be caught; the
        // notice must also have hidden itself by then.
        flow.Host.Advance(2.5);
        Assert.Null(FlowFixture.Window<UIGameMain>());
        Assert.Equal(0, FlowFixture.Save.heartNum);
        Assert.False(Bar.ReedomFaildTex.gameObject.activeSelf);
    }

    [Fact]
    public void EscapeOnHome_ChangesNothing()
    {
        using var flow = new FlowFixture(atHome: true);
        var before = FlowFixture.Save.heartNum;
        flow.PressKey(Key.Escape);
        // Gives a window or level that Escape might have set off time to appear before its absence
        // is checked.
        flow.Host.Advance(0.5);
        Assert.NotNull(FlowFixture.Window<UIGameHome>());
        Assert.NotNull(FlowFixture.Window<UIGameWnd>());
        Assert.Null(FlowFixture.Window<UIGamePause>());
        Assert.Null(FlowFixture.Window<UIGameMain>());
        Assert.Equal(before, FlowFixture.Save.heartNum);
        Assert.False(GameManager.IsGamePaused);
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Warning));
    }
}
