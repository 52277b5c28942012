using System.Numerics;
using Linkberry.Engine;
using Linkberry.Tests.Data;
using ZarnEvents;

namespace Linkberry.Tests.Play;

[Collection(SharedDataState.Name)]
public sealed class SteadyPlayFrameTests
{
    [Fact]
    public void SteadyFrames_WithTheHintWobblingAndStarsInFlight_AllocateNothing()
    {
        using var play = new PlayFixture(14);
        play.Host.Advance(5);
        Assert.NotEmpty(play.Manager.pathDrawer.transFadeWhenTryMatch);
        foreach (var view in play.Views())
        {
            GlobalEvent.Dispatcher(GlobalEvents.GetFlyPoint, new Vector3(view.transform.position, 0f), 0.3f);
        }

        // Past every star's sound, before the first one lands.
        play.Host.Advance(0.85);
        var sink = new NullDrawSink();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            play.Host.Runtime.Step(1d / 60d, play.Host.NextInput);
            play.Host.Runtime.Render(sink);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(play.Manager.pathDrawer.StarsInFlight > 10);
        Assert.True(sink.Quads > play.Views().Count);
        Assert.Equal(0, allocated);
    }

    private sealed class NullDrawSink : IDrawSink
    {
        public int Quads { get; private set; }

        public void DrawQuad(ITexture? texture, in Quad quad, Rect source, Color tint, BlendMode blend) => Quads++;

        public void DrawTriangles(ITexture? texture, ReadOnlySpan<DrawVertex> vertices, BlendMode blend)
        {
        }

        public void PushClip(Rect clip)
        {
        }

        public void PopClip()
        {
        }
    }
}
