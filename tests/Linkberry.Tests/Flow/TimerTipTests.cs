/*
 * Starts level 1 with isGuide set, compares the positions of the tip, its tail and the timer, then
 * clicks the tip and expects the guide gone and play not paused. Y grows upwards here, so a
 * smaller Y means lower on the screen.
 */
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Flow;

/// <summary>The timer guide's tip stands under the timer, points at it, and closes when tapped.</summary>
[Collection(SharedDataState.Name)]
public sealed class TimerTipTests
{
    [Fact]
    public void TheTip_PointsUpAtTheTimer_AndATapOnItClosesTheGuide()
    {
        using var flow = new FlowFixture(s => (s.level, s.isGuide) = (1, true));
        flow.WaitForLevelStart();
        var hud = flow.Hud;
        Assert.True(hud.guideTimerBg.activeSelf);
        var box = (RectTransform)hud.noticeBg.transform;
        var tail = (RectTransform)box.Find("tail")!;
        var timer = (RectTransform)hud.guideTimerBg.transform;

        Assert.True(tail.position.Y > box.position.Y, "the tail hangs under the box");
        // The negative Y scale mirrors the tail, which is what turns it upwards.
        Assert.True(tail.localScale.Y < 0f, "the tail points down");
        Assert.True(box.position.Y < timer.position.Y, "the tip is over the timer");
        Assert.True(timer.position.Y - box.position.Y < 400f, $"the tip is {timer.position.Y - box.position.Y} below the timer");
        // The last argument is a tolerance: the tail may stand up to 60 units to either side of
        // the timer.
        Assert.Equal(timer.position.X, tail.position.X, 60f);

        flow.Click(hud.noticeBg);

        Assert.False(hud.noticeBg.activeSelf);
        Assert.False(hud.guideTimerBg.activeSelf);
        Assert.False(GameManager.IsGamePaused);
    }
}
