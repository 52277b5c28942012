/*
 * Measures that forty frames of a running level, stepped and drawn, allocate no managed memory on
 * the test's thread.
 */
using Linkberry.Tests.Data;
using Linkberry.Tests.Play;

namespace Linkberry.Tests.Flow;

[Collection(SharedDataState.Name)]
public sealed class SteadyFlowFrameTests
{
    [Fact]
    public void SteadyFramesOfALevelInPlay_WithTheHudClockRunning_AllocateNothingBetweenTicks()
    {
        using var flow = new FlowFixture(s => s.level = 6);
        flow.WaitForLevelStart();
        flow.Host.Advance(2);

        // Start right after a tick: the clock's text is formatted once a second, and only then.
        var left = flow.Gm.gameTimeLeft;
        Assert.True(flow.Host.RunUntil(() => flow.Gm.gameTimeLeft != left, 2));
        flow.Host.Step(2);
        var sink = new NullDrawSink();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Forty frames at 60 fps last about 0.67 s, so the window closes before the next tick
        // formats new text. Stepping the runtime directly keeps the host's own Step out of the
        // count.
        for (var i = 0; i < 40; i++)
        {
            flow.Host.Runtime.Step(1d / 60d, flow.Host.NextInput);
            flow.Host.Runtime.Render(sink);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(flow.Gm.isTimerRun);
        Assert.True(sink.Quads > 40);
        Assert.Equal(0, allocated);
    }
}
