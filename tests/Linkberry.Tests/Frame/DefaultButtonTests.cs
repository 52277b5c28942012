/*
 * Plays the game through FlowFixture with key presses and advanced time, then checks which windows
 * are open and what was saved. One test takes Enter through the pause and win windows; the other
 * shows that a window over home keeps Enter from the start button.
 */
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Frame;

/// <summary>Enter presses the default button of the window on top, and only that one.</summary>
[Collection(SharedDataState.Name)]
public sealed class DefaultButtonTests
{
    [Fact]
    public void Enter_ResumesFromThePause_AndTakesTheWinWindowsNextLevel()
    {
        using var flow = new FlowFixture(s => { s.level = 5; s.isGuide = true; });
        flow.WaitForLevelStart();
        flow.PressKey(Key.Escape);
        Assert.NotNull(FlowFixture.Window<UIGamePause>());

        // The alert locks touches for 0.2 s as it opens; Enter waits for the lock like a tap does.
        flow.PressKey(Key.Enter);
        Assert.NotNull(FlowFixture.Window<UIGamePause>());
        flow.Host.Advance(0.3);
        flow.PressKey(Key.Enter);
        flow.Host.Advance(0.5);
        Assert.Null(FlowFixture.Window<UIGamePause>());
        Assert.False(GameManager.IsGamePaused);

        flow.PlayToWin();
        flow.PressKey(Key.Enter);
        flow.Host.Advance(0.6);
        Assert.Null(FlowFixture.Window<UILevelUp>());
        // A saved level of 5 means level 6 is the one played, so after the win Enter moves on to
        // 7.
        Assert.Equal(7, flow.Gm.inLevelNow);
    }

    [Fact]
    public void Enter_UnderAWindowOpenedOverHome_DoesNotStartALevel()
    {
        using var flow = new FlowFixture(atHome: true);
        var hearts = FlowFixture.Save.heartNum;
        FlowFixture.Window<UIGameHome>()!.OnButtonDown("sign");
        Assert.NotNull(FlowFixture.Window<UISign>());
        flow.PressKey(Key.Enter);
        // HomeFlowTests gives a started level the same 2.5 s to open, so an Enter that leaked
        // through to the start button would show up here.
        flow.Host.Advance(2.5);
        Assert.Null(FlowFixture.Window<UIGameMain>());
        Assert.Equal(hearts, FlowFixture.Save.heartNum);
        Assert.True(FlowFixture.Window<UIGameHome>()!.startBtn.interactable);
    }
}
