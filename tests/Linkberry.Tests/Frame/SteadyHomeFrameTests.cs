/*
 * Measures the managed memory that steady home frames allocate, updating and drawing, and demands
 * exactly zero between two refreshes of the top bar.
 */
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;
using Linkberry.Tests.Play;

namespace Linkberry.Tests.Frame;

[Collection(SharedDataState.Name)]
public sealed class SteadyHomeFrameTests
{
    [Fact]
    public void SteadyFramesOfHome_WithThePulseAndTheHeartTimerRunning_AllocateNothingBetweenTicks()
    {
        using var flow = new FlowFixture(s => s.heartNum = 5, atHome: true);
        flow.Host.Advance(2.5);
        Assert.True(flow.Gm.isHeartTimerRun);

        // Start right after the bar's once-a-second refresh, which formats the timer's text only then.
        var bar = FlowFixture.Window<UIGameWnd>()!;
        var shown = bar.timerText.text;
        Assert.True(flow.Host.RunUntil(() => bar.timerText.text != shown, 2));
        flow.Host.Step(2);
        var sink = new NullDrawSink();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Forty frames of a sixtieth last about 0.67 s and so end before the next refresh. The
        // runtime is driven directly, which keeps the work of Host.Step out of the measure.
        for (var i = 0; i < 40; i++)
        {
            flow.Host.Runtime.Step(1d / 60d, flow.Host.NextInput);
            flow.Host.Runtime.Render(sink);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Proves that the frames really drew something, since an empty frame would pass the zero
        // check too.
        Assert.True(sink.Quads > 40);
        Assert.Equal(0, allocated);
    }
}
