/*
 * Checks how UITextTimer turns seconds into text and when its finish events fire. Tests that run a
 * timer open a HeadlessHost before creating objects, then move time by hand, with Step counting
 * frames and Advance counting seconds. Results are read from the label that shares the timer's
 * object, so expected texts also allow for the frame run before Advance.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Widgets;

namespace Linkberry.Tests.Library;

public sealed class TextTimerTests
{
    /// <summary>
    /// Units are cut off, not rounded: 65.5 s is 00:01 in minutes. Hours wrap after a day, so 90000
    /// s (25 h) gives 01. Negative and NaN input reads as zero. Milliseconds below 100 get one
    /// leading zero, so 50 reads 050 but 5 reads 05.
    /// </summary>
    [Theory]
    [InlineData(65.5f, "min", "00:01")]
    [InlineData(65.5f, "sec", "00:01:05")]
    [InlineData(65.5f, "ms", "00:01:05:500")]
    [InlineData(0.05f, "ms", "00:00:00:050")]
    [InlineData(0.005f, "ms", "00:00:00:05")]
    [InlineData(3725.25f, "ms", "01:02:05:250")]
    [InlineData(90000f, "sec", "01:00:00")]
    [InlineData(-3f, "sec", "00:00:00")]
    [InlineData(float.NaN, "min", "00:00")]
    public void ParseTimeStamp_WritesHoursMinutesSecondsAndMilliseconds(float seconds, string unit, string expected) =>
        Assert.Equal(expected, UITextTimer.ParseTimeStamp(seconds, unit));

    [Fact]
    public void SecondForm_CountsDown_AndFinishesInTheFrameTheTimeRunsOut()
    {
        using var host = new HeadlessHost();
        var (timer, label) = Timer(UITextTimer.TIMER_TYPE.TIMER_SECOND);
        var finishedAt = -1d;
        timer.finishEvents.Add(() => finishedAt = Time.timeAsDouble);

        // The first frame leaves just under 2 s, which is cut down to 00:00:01. The label reaches
        // 00:00:00 with almost a second left, so the finish time is checked separately from the
        // text.
        timer.StartTimer(2f, "done", "boss");
        host.Step();
        Assert.Equal("00:00:01", label.text);
        host.Advance(0.95);
        Assert.Equal("00:00:01", label.text);
        host.Advance(0.1);
        Assert.Equal("00:00:00", label.text);
        host.Advance(1);

        Assert.InRange(finishedAt, 1.99, 2.02);
        Assert.True(timer.isPause);
        Assert.Equal("00:00:00", label.text);
        Assert.Equal(("done", "boss"), (timer.finishLabelString, timer.timerTag));
    }

    /// <summary>
    /// PERCENTAGE shows the share already passed, so it starts at 0%. INTER does not cut off: about
    /// 7.6 s left reads 8. For minutes, 7200 - 61 = 7139 s is 01:58.
    /// </summary>
    [Theory]
    [InlineData(UITextTimer.TIMER_TYPE.PERCENTAGE, 10f, 0.0, "0%")]
    [InlineData(UITextTimer.TIMER_TYPE.PERCENTAGE, 10f, 5.0, "50%")]
    [InlineData(UITextTimer.TIMER_TYPE.INTER, 10f, 2.4, "8")]
    [InlineData(UITextTimer.TIMER_TYPE.TIMER_MINUTE, 7200f, 61.0, "01:58")]
    [InlineData(UITextTimer.TIMER_TYPE.TIMER_MS, 2f, 0.5, "00:00:01:48")]
    public void EachForm_ReadsTheTimeLeft(UITextTimer.TIMER_TYPE form, float duration, double after, string expected)
    {
        using var host = new HeadlessHost();
        var (timer, label) = Timer(form);

        timer.StartTimer(duration);
        host.Step();
        host.Advance(after);

        // Only the start is compared, because the last millisecond digit depends on the exact
        // frame times.
        Assert.StartsWith(expected, label.text, StringComparison.Ordinal);
    }

    [Fact]
    public void StopTimer_FiresOnlyWhenForced_AndFindPicksByTag()
    {
        using var host = new HeadlessHost();
        var parent = GameObject.CreateUI("timers");
        var (timer, _) = Timer(UITextTimer.TIMER_TYPE.INTER);
        timer.transform.SetParent(parent.transform, false);
        timer.timerTag = "heart";
        var fired = 0;
        timer.finishEvents.Add(() => fired++);

        timer.StartTimer(5f);
        timer.StopTimer(false);
        // Six seconds is longer than the 5 s duration, so a timer that was still counting would
        // have fired by now.
        host.Advance(6);
        Assert.Equal(0, fired);
        timer.StopTimer(true);

        Assert.Equal(1, fired);
        Assert.Same(timer, UITextTimer.Find(parent, "heart"));
        Assert.Null(UITextTimer.Find(parent, "nobody"));
    }

    [Fact]
    public void ActiveAtStart_CountsItsTargetTime()
    {
        using var host = new HeadlessHost();
        var go = GameObject.CreateUI("t");
        var label = go.AddComponent<Text>();
        // The object stays inactive while the fields are set, so the timer first becomes active
        // with activeAtStart and its form in place.
        go.SetActive(false);
        var timer = go.AddComponent<UITextTimer>();
        timer.activeAtStart = true;
        timer.timeType = UITextTimer.TIMER_TYPE.INTER;
        go.SetActive(true);

        host.Step(2);

        Assert.False(timer.isPause);
        Assert.Equal("10", label.text);
    }

    private static (UITextTimer Timer, Text Label) Timer(UITextTimer.TIMER_TYPE form)
    {
        var go = GameObject.CreateUI("timer");
        var label = go.AddComponent<Text>();
        var timer = go.AddComponent<UITextTimer>();
        timer.timeType = form;
        return (timer, label);
    }
}
