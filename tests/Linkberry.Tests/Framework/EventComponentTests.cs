/*
 * Checks the two event components on a headless host: GlobalEventListener, which runs its actions
 * when a named GlobalEvent is sent, and BhvQuickGlobalEvent, which picks actions by tag and
 * message. Objects are built inactive, given their names and actions, and only then activated, so
 * a component has its settings before it is enabled. What ran is read back from a counter or a
 * list of names.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using ZarnEvents;

namespace Linkberry.Tests.Framework;

public sealed class EventComponentTests
{
    [Fact]
    public void Listener_RunsItsActionsOnlyWhileActive()
    {
        using var host = new HeadlessHost();
        var runs = 0;
        var go = new GameObject("listener");
        go.SetActive(false);
        var listener = go.AddComponent<GlobalEventListener>();
        listener.EVENT_NAME = "t-listener-active";
        listener.events.Add(() => runs++);

        go.SetActive(true);
        GlobalEvent.Dispatcher("t-listener-active");
        // A listener still subscribed after deactivation would raise the count to 2 on the second
        // send.
        go.SetActive(false);
        GlobalEvent.Dispatcher("t-listener-active");

        Assert.Equal(1, runs);
    }

    [Fact]
    public void Emit_ReachesOnlyComponentsWithTheTag_AndOnlyThoseThatKnowTheMessage()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        Make("shop-open", "shop", "open", heard);
        Make("shop-close", "shop", "close", heard);
        Make("untagged-open", "", "open", heard);

        BhvQuickGlobalEvent.Emit("open", "shop");
        Assert.Equal(["shop-open"], heard);

        heard.Clear();
        // Leaving out the tag is not a broadcast: it reaches the component with the empty tag and
        // passes over "shop-open", which knows the same message.
        BhvQuickGlobalEvent.Emit("open");
        Assert.Equal(["untagged-open"], heard);

        heard.Clear();
        // Both shop objects match the tag here, but neither has an entry for the message.
        BhvQuickGlobalEvent.Emit("unknown", "shop");
        Assert.Empty(heard);
    }

    [Fact]
    public void RepeatedMessage_IsLogged_AndTheFirstEntryStays()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var go = new GameObject("dup");
        go.SetActive(false);
        var bhv = go.AddComponent<BhvQuickGlobalEvent>();
        bhv.eventTag = "t-dup";
        bhv.msgHandles.Add(new MsgHandle { message = "go", events = [() => heard.Add("first")] });
        // Same message as the entry above, so this one must be left out and reported as an error,
        // not run as well.
        bhv.msgHandles.Add(new MsgHandle { message = "go", events = [() => heard.Add("second")] });
        go.SetActive(true);

        BhvQuickGlobalEvent.Emit("go", "t-dup");

        Assert.Equal(["first"], heard);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("listed twice", StringComparison.Ordinal));
        go.SetActive(false);
    }

    private static void Make(string name, string tag, string message, List<string> heard)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var bhv = go.AddComponent<BhvQuickGlobalEvent>();
        bhv.eventTag = tag;
        bhv.msgHandles.Add(new MsgHandle { message = message, events = [() => heard.Add(name)] });
        go.SetActive(true);
    }
}
