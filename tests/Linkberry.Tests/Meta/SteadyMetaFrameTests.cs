/*
 * Checks that the map, whole or zoomed in, steps and renders without allocating managed memory
 * once it has settled.
 */
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;
using Linkberry.Tests.Play;

namespace Linkberry.Tests.Meta;

[Collection(SharedDataState.Name)]
public sealed class SteadyMetaFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SteadyFramesOfTheMap_WithItsMarkersBobbing_AllocateNothing(bool zoomed)
    {
        using var flow = new FlowFixture(s =>
        {
            s.level = 150;
            s.bigLevel = 2;
        });
        flow.Host.Step(5);
        UIManager.Instance!.CloseAllUI();
        var map = UIManager.Instance.OpenWindow<UIMap>()!;
        map.Init();
        if (zoomed)
        {
            map.ClickMapBtn(2);
        }

        // Opening and zooming get time to finish, so their one-off allocations fall before the
        // measurement.
        flow.Host.Advance(1.5);
        Assert.Equal(zoomed ? 2 : -1, map.DetailIndex);
        var sink = new NullDrawSink();
        // The counter covers the current thread only, and the sink is created before the first
        // reading.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
        {
            flow.Host.Runtime.Step(1d / 60d, flow.Host.NextInput);
            flow.Host.Runtime.Render(sink);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a false pass: a map that draws nothing would allocate nothing either.
        Assert.True(sink.Quads > 20);
    }
}
