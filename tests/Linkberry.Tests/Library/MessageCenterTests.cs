/*
 * Pins down the string-keyed event centre and the argument bundle it hands to listeners. The
 * centre tests add actions with On, fire them with Emit, and compare what ran and what was logged.
 * The bundle tests fill EventData directly and read its slots back, raw or converted.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using ZarnEvents;

namespace Linkberry.Tests.Library;

public sealed class MessageCenterTests
{
    [Fact]
    public void Names_WarnOnlyWhenNeverRegisteredForTheirKind()
    {
        using var host = new HeadlessHost();
        var center = new MessageCenter();
        var runs = new List<string>();
        void Plain() => runs.Add("plain");
        // The two names are registered for different kinds: "tap" for an action without data,
        // "coins" for one that takes it. Emitting "coins" without data therefore warns and runs
        // nothing. After Off, "tap" is still a known name and stays silent, while Remove forgets
        // "coins" altogether.
        center.On("tap", Plain);
        center.On("coins", (EventData d) => runs.Add("coins " + d.CorventToInt(0)));

        center.Emit("never");
        center.Emit("tap");
        center.Off("tap", Plain);
        center.Emit("tap");
        center.Emit("coins");
        var data = default(EventData);
        data.SetData(5);
        center.Emit("coins", data);
        center.Off("nobody", Plain);
        center.Remove("coins");
        center.Emit("coins", data);

        Assert.Equal(["plain", "coins 5"], runs);
        Assert.Equal(
            ["[emit]没有这个定义的事件:never", "[emit]没有这个定义的事件:coins", "[off]没有这个定义的事件:nobody", "[emit]没有这个定义的事件:coins"],
            host.Logs.AtLeast(LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Emit_PassesEachActionACopy_AndRunsActionsInOrderAdded()
    {
        var center = new MessageCenter();
        var seen = new List<object?>();
        // EventData is a struct, so the write to d.param0 stays in this action's own copy. The
        // second action and the caller still see "first".
        center.On("e", (EventData d) =>
        {
            seen.Add(d.param0);
            d.param0 = "changed";
        });
        center.On("e", (EventData d) => seen.Add(d.param0));
        var data = default(EventData);
        data.SetData("first");

        center.Emit("e", data);

        Assert.Equal(["first", "first"], seen);
        Assert.Equal("first", data.param0);
    }

    /// <summary>
    /// The slots hold "a", 2, "x", 3.5 and true. An id outside the slots, such as 7 or -1, falls
    /// back to slot 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(3, 3.5f)]
    [InlineData(4, true)]
    [InlineData(7, "a")]
    [InlineData(-1, "a")]
    public void GetObject_ReturnsSlotOneToFour_ElseSlotZero(int id, object expected)
    {
        var data = default(EventData);
        data.SetData("a", 2, "x", 3.5f, true);

        Assert.Equal(expected, data.GetObject(id));
    }

    /// <summary>
    /// A null expectation means that the conversion must throw. "12" reads as a number but not as a
    /// bool, and "true" the other way round, while a null slot converts to the empty or zero value.
    /// </summary>
    [Theory]
    [InlineData(null, "", 0, 0f, false)]
    [InlineData("12", "12", 12, 12f, null)]
    [InlineData(2.5f, "2.5", 2, 2.5f, true)]
    [InlineData(7, "7", 7, 7f, true)]
    [InlineData("true", "true", null, null, true)]
    public void Conversions_FollowTheUsualRules(object? slot, string text, int? asInt, float? asFloat, bool? asBool)
    {
        var data = default(EventData);
        data.SetData(slot);

        Assert.Equal(text, data.CorventToString(0));
        AssertConverts(asInt, () => data.CorventToInt(0));
        AssertConverts(asFloat, () => data.CorventToFloat(0));
        AssertConverts(asBool, () => data.CorventToBool(0));
    }

    private static void AssertConverts<T>(T? expected, Func<T> convert)
        where T : struct
    {
        if (expected is { } value)
        {
            Assert.Equal(value, convert());
        }
        else
        {
            Assert.ThrowsAny<FormatException>(() => convert());
        }
    }
}
