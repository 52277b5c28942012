using System.Numerics;
using Linkberry.Tests.Data;
using ZarnEvents;

namespace Linkberry.Tests.Play;

[Collection(SharedDataState.Name)]
public sealed class SteadyPlayFrameTests
{
    [Fact]
    public void SteadyFrames_WithTheHintWobblingAndStarsInFlightAndSounding_AllocateNothing()
    {
        using var play = new PlayFixture(14);
        play.Host.Advance(5);
        Assert.NotEmpty(play.Manager.pathDrawer.transFadeWhenTryMatch);

        // Every other star sounds before the measured frames (the first "Star_Achieved" loads its clip), the rest
        // sound during them, while the first ones land and go back to their pool.
        var views = play.Views();
        for (var i = 0; i < views.Count; i++)
        {
            GlobalEvent.Dispatcher(GlobalEvents.GetFlyPoint, new Vector3(views[i].transform.position, 0f), i % 2 == 0 ? 0.3f : 0.45f);
        }

        play.Host.Advance(0.85);
        var played = play.Host.Services.Audio.EffectsPlayed;
        played.Capacity = played.Count + views.Count;
        var soundsBefore = played.Count;
        var sink = new NullDrawSink();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            play.Host.Runtime.Step(1d / 60d, play.Host.NextInput);
            play.Host.Runtime.Render(sink);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(views.Count / 2, played.Count - soundsBefore);
        Assert.True(play.Manager.pathDrawer.StarsInFlight > 10);
        Assert.True(sink.Quads > views.Count);
        Assert.Equal(0, allocated);
    }
}
