/*
 * Tests the rolling number label: how it formats a value, waits, rolls to a target, stops and
 * reports its start and end. The formatting tests call the static Format directly and need no
 * host. The others create a HeadlessHost, build a label with Roller, set targetValue or call
 * ForceSetValue, then move time on and read value, text and the state flags. The gold bar test
 * drives the same label from a parent widget that polls a count.
 */
using System.Globalization;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Widgets;
using static Linkberry.Widgets.UIRollNumber;

namespace Linkberry.Tests.Widgets;

public sealed class RollNumberTests
{
    /// <summary>
    /// INTEGER rounds halves to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. The timers drop
    /// fractions of a second instead: 59.9 stays at 00:59. TIMER lets minutes run past 59 (3725 =
    /// 62 * 60 + 5), while TIMER_FULL carries them into hours (1 * 3600 + 2 * 60 + 5).
    /// </summary>
    [Theory]
    [InlineData(VALUE_TYPE.INTEGER, 2.5f, "2")]
    [InlineData(VALUE_TYPE.INTEGER, 3.5f, "4")]
    [InlineData(VALUE_TYPE.INTEGER, -7.6f, "-8")]
    [InlineData(VALUE_TYPE.FIXED_2, 3.14159f, "3.14")]
    [InlineData(VALUE_TYPE.FIXED_1, 7.06f, "7.1")]
    [InlineData(VALUE_TYPE.TIMER, 59.9f, "00:59")]
    [InlineData(VALUE_TYPE.TIMER, 65f, "01:05")]
    [InlineData(VALUE_TYPE.TIMER, 3725f, "62:05")]
    [InlineData(VALUE_TYPE.TIMER, -5f, "00:00")]
    [InlineData(VALUE_TYPE.TIMER_FULL, 0f, "0:00:00")]
    [InlineData(VALUE_TYPE.TIMER_FULL, 3725f, "1:02:05")]
    [InlineData(VALUE_TYPE.TIMER_FULL, 36610f, "10:10:10")]
    [InlineData(VALUE_TYPE.PERCENTAGE, 0.125f, "12%")]
    [InlineData(VALUE_TYPE.PERCENTAGE, 1f, "100%")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, 999f, "999")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, 1500f, "1.50K")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, 1234567f, "1.23M")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, 2.5e9f, "2.50B")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, 3e12f, "3.00T")]
    [InlineData(VALUE_TYPE.KMBT_FIXED2, float.MaxValue, "MAX")]
    [InlineData(VALUE_TYPE.THOUSAND_SEPARATOR, 1234567.5f, "1,234,568")]
    [InlineData(VALUE_TYPE.CUSTOMER, 42f, "")]
    public void Format_WritesEachValueType(VALUE_TYPE type, float value, string expected) =>
        Assert.Equal(expected, Format(value, type, CultureInfo.InvariantCulture));

    [Fact]
    public void Format_UsesTheCulturesSeparators()
    {
        // German groups digits with a point and marks decimals with a comma, the reverse of the
        // invariant culture.
        var german = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("1.234.568", Format(1234567.5f, VALUE_TYPE.THOUSAND_SEPARATOR, german));
        Assert.Equal("3,14", Format(3.14159f, VALUE_TYPE.FIXED_2, german));
    }

    [Fact]
    public void Label_GetsTemplateAndPlus_AndACustomLabelIsNeverWritten()
    {
        var culture = CultureInfo.CurrentCulture;
        // The roller is given no culture, so the thread's own is pinned here and put back in the
        // finally block, or other tests on this thread would inherit it.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var host = new HeadlessHost();
            var roller = Roller(r => r.showPlusSymbol = true);
            // Activation alone has already written the label, and zero counts as a value that gets
            // the plus.
            Assert.Equal("+0", roller.textLabel!.text);
            roller.ForceSetValue(-3f);
            Assert.Equal("-3", roller.textLabel.text);

            roller.showPlusSymbol = false;
            // This is not an interpolated string, so the doubled braces are literal: the
            // placeholder is {{0}} with both pairs, and each occurrence is replaced.
            roller.formatTemplate = "x{{0}} / {{0}}";
            roller.ForceSetValue(12f);
            Assert.Equal("x12 / 12", roller.textLabel.text);

            // The text is set before activation, so it has to survive activation, a forced value
            // and five frames.
            var custom = Roller(r =>
            {
                r.valueType = VALUE_TYPE.CUSTOMER;
                r.textLabel!.text = "hand-made";
            });
            custom.ForceSetValue(99f);
            host.Step(5);
            Assert.Equal("hand-made", custom.textLabel!.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Roll_ApproachesTheTarget_EndsOnIt_AndFiresEachEventOnce()
    {
        using var host = new HeadlessHost();
        var roller = Roller();
        host.Step();
        var starts = 0;
        var ends = 0;
        // The listeners join after the first frame, so the counts cover just the roll to 1000.
        roller.scrollStartEvent += () => starts++;
        roller.scrollEndEvent += () => ends++;

        roller.targetValue = 1000f;
        host.Step();
        // One frame should cover roughly a tenth of the way; the range fails both a jump to the
        // target and a roll that has not moved.
        Assert.True(roller.value is > 50f and < 150f, $"after one frame: {roller.value}");
        Assert.True(roller.isScrolling);

        Assert.True(host.RunUntil(() => !roller.isScrolling, 5));
        // Exact equality matters: an approach that only gets close must still finish on the target
        // itself.
        Assert.Equal(1000f, roller.value);
        Assert.Equal("1000", roller.textLabel!.text);
        Assert.Equal((1, 1), (starts, ends));
    }

    [Fact]
    public void Wait_StartsTheRollOnce_AndANewTargetJoinsTheRunningRoll()
    {
        using var host = new HeadlessHost();
        var roller = Roller(r => r.runWaitTimer = 0.5f);
        host.Advance(0.6);

        roller.targetValue = 100f;
        host.Advance(0.3);
        roller.targetValue = 150f;
        Assert.True(roller.isDelayWait);
        // 0.3 + 0.25 = 0.55 passes the 0.5 wait counted from the first target, but only 0.25 has
        // gone by since the second. The roll has begun only if the second target did not restart
        // the wait.
        host.Advance(0.25);
        Assert.True(roller.isScrolling);
        Assert.False(roller.isDelayWait);

        host.Step(3);
        roller.targetValue = 400f;
        Assert.True(roller.isScrolling);
        Assert.False(roller.isDelayWait);
        Assert.True(host.RunUntil(() => !roller.isScrolling, 5));
        Assert.Equal(400f, roller.value);
    }

    [Fact]
    public void StopAndForceSet_ShowTheValueAtOnce_AndForceSetEndsItsRollNextFrame()
    {
        using var host = new HeadlessHost();
        var roller = Roller(r => r.runWaitTimer = 1f);
        host.Advance(1.1);
        var ends = 0;
        roller.scrollEndEvent += () => ends++;

        roller.targetValue = 70f;
        // Stop comes during the 1 second wait. The 1.5 seconds that follow would be enough for a
        // leftover wait to run out and a roll to start, so a count of 0 shows that nothing was
        // left pending.
        roller.Stop();
        Assert.Equal("70", roller.textLabel!.text);
        Assert.False(roller.isDelayWait);
        host.Advance(1.5);
        Assert.Equal(0, ends);

        roller.runWaitTimer = 0f;
        roller.ForceSetValue(5f);
        Assert.Equal("5", roller.textLabel.text);
        host.Step();
        Assert.Equal(1, ends);
        Assert.False(roller.isScrolling);
    }

    [Fact]
    public void EndListener_ThatSetsANewTarget_StartsTheNextRoll()
    {
        using var host = new HeadlessHost();
        var roller = Roller();
        host.Step();
        // The new target is set from inside the end event, so the roller must not undo it once the
        // listener returns. The check against 200 keeps the second end from setting a target
        // again.
        roller.scrollEndEvent += () =>
        {
            if (roller.targetValue < 200f)
            {
                roller.targetValue = 200f;
            }
        };

        roller.targetValue = 100f;
        Assert.True(host.RunUntil(() => roller.value == 200f, 10));
    }

    [Fact]
    public void HiddenWhileWaiting_RollsOnceShownAgain()
    {
        using var host = new HeadlessHost();
        var roller = Roller(r => r.runWaitTimer = 0.5f);
        host.Advance(0.6);
        roller.targetValue = 30f;
        host.Advance(0.2);

        // Hidden 0.2 into a 0.5 wait, and for longer than the rest of it: the pending target must
        // outlive the inactive time.
        roller.gameObject.SetActive(false);
        host.Advance(1);
        roller.gameObject.SetActive(true);

        Assert.True(host.RunUntil(() => roller.value == 30f, 5));
    }

    [Theory]
    [InlineData(UIGoldBar.Type.Gold, 500f)]
    [InlineData(UIGoldBar.Type.Money, 0f)]
    public void GoldBar_RollsToTheSavedCountWhenItChanges_OnlyInGoldMode(UIGoldBar.Type type, float expected)
    {
        using var host = new HeadlessHost();
        var gold = 0;
        var go = GameObject.CreateUI("goldBar");
        // The bar gets its child label, type and source while inactive, so its first activation
        // sees them all. It is given no reference to the roller, which it can reach only as its
        // child.
        go.SetActive(false);
        var roller = Roller();
        roller.transform.SetParent(go.transform, false);
        var bar = go.AddComponent<UIGoldBar>();
        bar.type = type;
        bar.GoldSource = () => gold;
        go.SetActive(true);

        host.Step();
        Assert.False(roller.isScrolling);
        // GoldSource reads this captured variable on each call, so changing it is enough for the
        // bar to notice on the next frame.
        gold = 500;
        host.Step();
        Assert.Equal(expected, roller.targetValue);
        host.Advance(3);
        Assert.Equal(expected, roller.value);
        Assert.Equal((int)expected, bar.value);
    }

    /// <summary>
    /// Keeps the object inactive until setUp has run, so activation sees the finished settings.
    /// textLabel is assigned before setUp because callers may write to it there.
    /// </summary>
    private static UIRollNumber Roller(Action<UIRollNumber>? setUp = null)
    {
        var go = GameObject.CreateUI("coins");
        go.SetActive(false);
        go.AddComponent<Text>();
        var roller = go.AddComponent<UIRollNumber>();
        roller.textLabel = go.GetComponent<Text>();
        setUp?.Invoke(roller);
        go.SetActive(true);
        return roller;
    }
}
