/*
 * Checks Timer and the linear MathTool.Map without an engine. The frame time is passed in as a
 * delegate, and the tests call Tick themselves, so the elapsed time is exact.
 */
using ZarnUtils;
using Timer = ZarnUtils.Timer;

namespace Linkberry.Tests.Framework;

public sealed class TimerAndMathTests
{
    [Fact]
    public void Timer_OneSecondInSteps_FinishesOnTheThirdTick_AndReportsItOnce()
    {
        var timer = new Timer(1f, frameTime: () => 0f);
        timer.StartTimer(1f);
        var finishedOn = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            // The sum goes 0.4, 0.8, 1.2, so the third tick passes 1. OnFinished is true for that
            // tick alone, while IsFinshed stays true and progress stops at 1.
            timer.Tick(0.4f);
            finishedOn.Add(timer.OnFinished);
        }

        Assert.Equal([false, false, true, false, false], finishedOn);
        Assert.True(timer.IsFinshed);
        Assert.Equal(1f, timer.progress);
    }

    [Fact]
    public void LoopingTimer_RestartsOneTickAfterFinishing()
    {
        var timer = new Timer(1f, loop: true, frameTime: () => 0f);
        timer.StartTimer(1f);
        timer.Tick(1f);
        Assert.True(timer.OnFinished);
        // This tick only restarts the timer: its 0.25 is not counted, so the elapsed time is 0.
        timer.Tick(0.25f);
        Assert.True(timer.IsRunning);
        Assert.Equal(0f, timer.ElapseTime);
        Assert.False(timer.OnFinished);
    }

    [Fact]
    public void PausedTimer_DoesNotAdvance_AndDefaultStepIsTheFrameTime()
    {
        var timer = new Timer(1f, frameTime: () => 0.25f);
        timer.StartTimer(1f);
        timer.paused = true;
        timer.Tick();
        Assert.Equal(0f, timer.ElapseTime);
        timer.paused = false;
        timer.Tick();
        Assert.Equal(0.25f, timer.ElapseTime);
    }

    /// <summary>
    /// Inputs outside the range go on along the line: 20 in 0 to 10 gives 2, and -10 gives -1. The
    /// comparison is to five decimals.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(20f, 2f)]
    [InlineData(-10f, -1f)]
    public void Map_IsLinearAndUnclamped(float x, float expected) =>
        Assert.Equal(expected, MathTool.Map(x, 0f, 10f, 0f, 1f), 5);
}
