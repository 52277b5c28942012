/*
 * Checks that a level in play can be stepped and drawn without allocating managed memory on the
 * calling thread: with the clock running, with the board cursor moving, and with the pause window
 * focused. The tests first run until gameTimeLeft changes, take two more steps, and then compare
 * the thread's allocation counter before and after 40 frames drawn into a NullDrawSink.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Tests.Data;
using Linkberry.Tests.Play;
using Linkberry.Widgets;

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
        // Forty frames of 1/60 s last about 0.67 s, so the loop ends before the next one-second
        // tick formats new text.
        for (var i = 0; i < 40; i++)
        {
            flow.Host.Runtime.Step(1d / 60d, flow.Host.NextInput);
            flow.Host.Runtime.Render(sink);
        }

        // Taken before the asserts, whose own work could otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(flow.Gm.isTimerRun);
        // Guards against an empty pass: zero bytes would prove nothing if no quads had been drawn.
        Assert.True(sink.Quads > 40);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SteadyFrames_WithTheStickHeldOverTheBoard_AndTheFocusRingOnThePause_AllocateNothing()
    {
        using var flow = new FlowFixture(s => s.level = 6);
        flow.WaitForLevelStart();
        var cursor = flow.Board.GetComponent<BoardCursor>()!;
        var pad = flow.Host.NextInput.Gamepad;
        // The pad belongs to NextInput, so the stick stays held from frame to frame until it is
        // zeroed below.
        pad.Connected = true;
        pad.LeftStick = new Vector2(0.9f, 0f);
        flow.Host.Step(3);
        Assert.True(cursor.IsShown);
        var sink = new NullDrawSink();
        var left = flow.Gm.gameTimeLeft;
        Assert.True(flow.Host.RunUntil(() => flow.Gm.gameTimeLeft != left, 2));
        flow.Host.Step(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
        {
            // The held stick repeats its step, so the cursor walks and glides during these frames.
            flow.Host.Runtime.Step(1d / 60d, flow.Host.NextInput);
            flow.Host.Runtime.Render(sink);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        pad.LeftStick = Vector2.Zero;
        flow.PressKey(Key.Escape);
        flow.Host.Advance(0.8); // the pause window at rest: its pop-in and the touch lock over (each says so once)
        flow.PressKey(Key.Down);
        Assert.NotNull(UIKeyFocus.Current!.Focused);
        flow.Host.Step(2);
        // A fresh reading, because opening the window and moving the focus are not part of the
        // measurement.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
        {
            flow.Host.Runtime.Step(1d / 60d, flow.Host.NextInput);
            flow.Host.Runtime.Render(sink);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
