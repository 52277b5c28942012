/*
 * Checks that a running game loop puts no pressure on the garbage collector. Fifty objects with a
 * child, a coroutine and a repeating call are stepped until settled, then the bytes allocated by
 * this thread over 240 further frames must be exactly zero.
 */
using System.Collections;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Runtime;

public sealed class SteadyFrameTests
{
    [Fact]
    public void SteadyFrames_AllocateNothing_InTheFrameLoop()
    {
        using var host = new HeadlessHost(installUi: false);
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("busy" + i);
            var busy = go.AddComponent<Busy>();
            busy.StartCoroutine(busy.Pulse());
            busy.InvokeRepeating("Tick", 0.1f, 0.1f);
            new GameObject("child").transform.SetParent(go.transform);
        }

        // Two seconds of frames let the first pulses, ticks and one-time allocations pass before
        // the measurement starts.
        host.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private sealed class Busy : Behaviour
    {
        /// <summary>
        /// One shared instance for all objects; a new wait at each yield would itself allocate and
        /// fail the test.
        /// </summary>
        private static readonly WaitForSeconds _wait = new(0.05f);
        private int _updates;
        private int _ticks;

        public IEnumerator Pulse()
        {
            while (true)
            {
                yield return null;
                yield return _wait;
            }
        }

        private void Update() => _updates++;

        /// <summary>
        /// The update count rises each frame, so the rotation changes each frame and the transform
        /// work is measured too.
        /// </summary>
        private void LateUpdate() => transform.localRotation = _updates + _ticks;

        private void Tick() => _ticks++;
    }
}
