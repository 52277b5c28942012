/*
 * Checks that sending a message without an argument settles into a state where it allocates
 * nothing, even when a receiver sends another message while handling the first. Counter counts
 * both messages, and Relay turns each OnTick into a nested OnRelayed on the same object.
 */
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Objects;

public sealed class SendMessageSteadyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ParameterlessMessages_SentEveryFrame_AllocateNothing_AndMayNestAnotherSend()
    {
        var go = new GameObject("target");
        var counter = go.AddComponent<Counter>();
        go.AddComponent<Relay>();
        // Warms up first, so that one-time costs of the early sends stay out of the measured
        // stretch.
        for (var i = 0; i < 5; i++)
        {
            go.SendMessage("OnTick", null, SendMessageOptions.DontRequireReceiver);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            go.SendMessage("OnTick", null, SendMessageOptions.DontRequireReceiver);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 5 warm-up sends plus the 100 measured ones; the equal second count shows that no
        // nested send was lost.
        Assert.Equal(105, counter.Ticks);
        Assert.Equal(105, counter.Relayed);
    }

#pragma warning disable CA1812, IDE0051 // found and called by name
    private sealed class Counter : Behaviour
    {
        public int Ticks { get; private set; }

        public int Relayed { get; private set; }

        private void OnTick() => Ticks++;

        private void OnRelayed() => Relayed++;
    }

    private sealed class Relay : Behaviour
    {
        private void OnTick() => gameObject.SendMessage("OnRelayed", null, SendMessageOptions.DontRequireReceiver);
    }
#pragma warning restore CA1812, IDE0051
}
