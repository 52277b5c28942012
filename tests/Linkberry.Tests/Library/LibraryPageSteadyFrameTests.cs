using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Gallery;
using Linkberry.Tests.Levels;
using Linkberry.Tests.Play;
using Linkberry.Widgets;
using ZarnUtils;

namespace Linkberry.Tests.Library;

[Collection(PauseFlag.Name)]
public sealed class LibraryPageSteadyFrameTests
{
    [Fact]
    public void SteadyFrames_OfTheLibraryPage_BetweenTwoTextChanges_AllocateNothing()
    {
        using var host = new HeadlessHost(Path.Combine(RepoPaths.Root, "content"));
        LibraryPage.Build(host.Runtime.ActiveScene, "EN");
        var root = GameObject.Find(LibraryPage.Root)!;
        var page = root.GetComponent<LibraryPageBehaviour>()!;
        var typers = root.GetComponentsInChildren<UITextType>();
        var fsm = root.GetComponentInChildren<BhvFSM>()!;
        var bob = GameObject.Find("bobAt0/bob")!.transform;

        Assert.True(host.RunUntil(() => typers.All(t => !t.IsSkipable()) && Time.timeAsDouble > 1d, LibraryPage.RetypeSeconds - 1d));

        // Every label changes on a whole second or half-second (countdowns, the state machines, the line's count): the
        // measured frames lie between two of those moments.
        host.Advance(Math.Ceiling(Time.timeAsDouble) + 0.1 - Time.timeAsDouble);
        var labels = root.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        var bobFrom = bob.localPosition;
        var durationFrom = fsm.duration;
        var sink = new NullDrawSink();

        // Two windows of ten frames: an allocation made every frame shows in both, while a one-off first use that a
        // loaded machine happens to push into the measured frames shows in one only.
        long Window()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                host.Runtime.Step(1d / 60d, host.NextInput);
                host.Runtime.Render(sink);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var first = Window();
        var allocated = Math.Min(first, Window());
        Assert.Equal(labels, root.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.NotEqual(bobFrom, bob.localPosition);
        Assert.True(fsm.duration > durationFrom);
        Assert.True(page.Hits > 0 && page.Candidates >= page.Hits);
        Assert.True(sink.Quads > LibraryPage.PointCount);
        Assert.Empty(host.Logs.AtLeast(LogLevel.Warning));
        Assert.Equal(0, allocated);
    }
}
