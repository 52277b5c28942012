/*
 * Pins down how the static GlobalEvent bus subscribes, sends and removes: order, repeats, changes
 * made in the middle of a send, failures and mismatched payloads. Listeners write to a list, and
 * the tests compare that list with the expected run order. Because the bus outlives a test, each
 * test that subscribes removes its listeners again before it ends.
 */
using ZarnEvents;

namespace Linkberry.Tests.Framework;

/// <summary>The bus is static: every test uses event names of its own.</summary>
public sealed class GlobalEventTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty although the
    /// bus does not.
    /// </summary>
    private readonly List<string> _calls = [];

    private void A() => _calls.Add("A");

    private void B() => _calls.Add("B");

    [Fact]
    public void SubscribingTwiceToAnEmptyName_RunsOncePerSend()
    {
        var name = "t-twice-empty";
        GlobalEvent.Addlistener(name, A);
        // Subscribing A again while A is the sole listener adds nothing, so one send gives one
        // "A".
        GlobalEvent.Addlistener(name, A);

        GlobalEvent.Dispatcher(name);

        Assert.Equal(["A"], _calls);
        GlobalEvent.Removelistener(name, A);
        // Removing the last listener must drop the key itself, not leave an empty entry behind.
        Assert.False(GlobalEvent.ListenerDictionary.ContainsKey(name));
    }

    [Fact]
    public void SubscribingAgainBehindAnother_RunsTwice_AndOneRemoveTakesTheLastOccurrence()
    {
        var name = "t-aba";
        GlobalEvent.Addlistener(name, A);
        GlobalEvent.Addlistener(name, B);
        // With B subscribed last, the second A is accepted, which makes the order A, B, A. The
        // repeat check therefore does not cover the whole list.
        GlobalEvent.Addlistener(name, A);

        GlobalEvent.Dispatcher(name);
        Assert.Equal(["A", "B", "A"], _calls);

        _calls.Clear();
        // Takes out the later A: A, B, A becomes A, B. Removing the first one would have left B,
        // A.
        GlobalEvent.Removelistener(name, A);
        GlobalEvent.Dispatcher(name);
        Assert.Equal(["A", "B"], _calls);

        GlobalEvent.Removelistener(name, A);
        GlobalEvent.Removelistener(name, B);
        Assert.False(GlobalEvent.ListenerDictionary.ContainsKey(name));
    }

    [Fact]
    public void ListenerRemovingItselfDuringASend_LetsTheRestOfThatSendRun_AndIsGoneNextTime()
    {
        var name = "t-self-remove";
        // Declared before it is assigned so that the lambda can refer to its own delegate when it
        // unsubscribes.
        GlobalDelegate? self = null;
        self = () =>
        {
            _calls.Add("self");
            GlobalEvent.Removelistener(name, self!);
        };
        GlobalEvent.Addlistener(name, self);
        GlobalEvent.Addlistener(name, B);

        // The first send gives "self" and "B", because a removal does not disturb the send under
        // way. The second gives "B" alone.
        GlobalEvent.Dispatcher(name);
        GlobalEvent.Dispatcher(name);

        Assert.Equal(["self", "B", "B"], _calls);
        GlobalEvent.Removelistener(name, B);
    }

    [Fact]
    public void ListenerAddedDuringASend_RunsFromTheNextSend()
    {
        var name = "t-add-during";
        GlobalDelegate adder = () =>
        {
            _calls.Add("adder");
            GlobalEvent.Addlistener(name, B);
        };
        GlobalEvent.Addlistener(name, adder);

        GlobalEvent.Dispatcher(name);
        Assert.Equal(["adder"], _calls);

        _calls.Clear();
        // The adder has to go before the second send, or it would run again and "adder" would be
        // in the list beside "B".
        GlobalEvent.Removelistener(name, adder);
        GlobalEvent.Dispatcher(name);
        Assert.Equal(["B"], _calls);
        GlobalEvent.Removelistener(name, B);
    }

    [Fact]
    public void FailingListener_EndsTheSend_AndTheFailureReachesTheSender()
    {
        var name = "t-fail";
        GlobalDelegate<int> fails = _ => throw new InvalidOperationException("boom");
        GlobalDelegate<int> after = n => _calls.Add($"after {n}");
        GlobalEvent.Addlistener(name, fails);
        GlobalEvent.Addlistener(name, after);

        // The exception comes out of Dispatcher unwrapped, and the listener behind the failing one
        // is not reached.
        var e = Assert.Throws<InvalidOperationException>(() => GlobalEvent.Dispatcher(name, 3));

        Assert.Equal("boom", e.Message);
        Assert.Empty(_calls);
        GlobalEvent.Removelistener(name, fails);
        GlobalEvent.Removelistener(name, after);
    }

    [Fact]
    public void SendingToNobody_WithAnyPayload_DoesNothing()
    {
        GlobalEvent.Dispatcher("t-nobody");
        GlobalEvent.Dispatcher("t-nobody", 1);
        GlobalEvent.Dispatcher("t-nobody", 1f, 2f, 3f, 0.5f);
        GlobalEvent.Dispatcher("t-nobody", "a", 2, 3.0, true, 'x');
        // Removing a listener from a name that has none must neither throw nor create an entry.
        GlobalEvent.Removelistener("t-nobody", A);
        Assert.False(GlobalEvent.ListenerDictionary.ContainsKey("t-nobody"));
    }

    [Fact]
    public void PayloadsArriveInOrder_ForEveryArity()
    {
        var name = "t-payload";
        var got = new List<string>();
        GlobalDelegate<float, float, float, float> star = (x, y, z, d) => got.Add($"{x} {y} {z} {d}");
        GlobalEvent.Addlistener(name, star);
        GlobalEvent.Dispatcher(name, 1f, 2f, 3f, 0.5f);
        // The name is used next with another delegate type, which works only once this listener is
        // gone, since a name in use accepts one signature.
        GlobalEvent.Removelistener(name, star);

        GlobalDelegate<string, string, double> three = (a, b, c) => got.Add($"{a} {b} {c}");
        GlobalEvent.Addlistener(name, three);
        GlobalEvent.Dispatcher(name, "d", "c", 0.25);
        GlobalEvent.Removelistener(name, three);

        Assert.Equal(["1 2 3 0.5", "d c 0.25"], got);
    }

    [Fact]
    public void MixingSignatures_FailsAtSubscriptionAndAtSending()
    {
        var name = "t-mixed";
        GlobalDelegate<int> takesInt = _ => { };
        GlobalEvent.Addlistener(name, takesInt);

        // The int listener fixes the signature for the name. Adding a plain callable gives
        // ArgumentException, while sending a string or no payload gives InvalidOperationException.
        Assert.Throws<ArgumentException>(() => GlobalEvent.Addlistener(name, A));
        Assert.Throws<InvalidOperationException>(() => GlobalEvent.Dispatcher(name, "text"));
        Assert.Throws<InvalidOperationException>(() => GlobalEvent.Dispatcher(name));

        GlobalEvent.Removelistener(name, takesInt);
    }

    [Fact]
    public void FreshlyBuiltCallablesForTheSameMethod_AreEqualForRemoval()
    {
        var name = "t-fresh";
        GlobalEvent.Addlistener(name, new GlobalDelegate(A));
        // A second delegate object, equal to the first because it has the same target and method.
        // Removal must compare by that equality and not by reference.
        GlobalEvent.Removelistener(name, new GlobalDelegate(A));
        Assert.False(GlobalEvent.ListenerDictionary.ContainsKey(name));
    }
}
