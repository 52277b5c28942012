/*
 * Checks coroutines from start to end: when each step runs, what each kind of yield waits for, and
 * how stopping, failure and the owner's state end them. Most routines are local functions that
 * append to one shared list, so the list's content is the order in which the engine resumed them.
 * Time moves only when a test steps the host, and xUnit builds a new instance for each test, so
 * host and list start fresh.
 */
using System.Collections;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Time;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _steps = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FirstStep_RunsBeforeStartReturns_AndEachNullWaitsOneFrame()
    {
        var owner = Owner.Create();
        var handle = owner.StartCoroutine(Frames());
        // No frame has run, so the count in the entry is still 0.
        Assert.Equal(["step0@0"], _steps);
        Assert.True(handle.IsRunning);

        _host.Step();
        _host.Step();
        Assert.Equal(["step0@0", "step1@1", "step2@2"], _steps);
        Assert.False(handle.IsRunning);

        IEnumerator Frames()
        {
            for (var i = 0; i < 3; i++)
            {
                _steps.Add($"step{i}@{_host.Runtime.Time.FrameCount}");
                // Without a yield after the last entry the routine ends within frame 2, so its
                // handle already reads as finished there.
                if (i < 2)
                {
                    yield return null;
                }
            }
        }
    }

    /// <summary>
    /// The expected time is in scaled seconds, so the half-speed row also expects 0.25: each frame
    /// adds 1/120 s and the wait takes 30 frames. A zero wait still costs one frame.
    /// </summary>
    public static TheoryData<float, float, double> SecondWaits => new()
    {
        // wait, time scale, the scaled time at which the routine goes on (first 1/60 s frame at or after the end)
        { 0.5f, 1f, 0.5 },
        { 1f, 1f, 1.0 },
        { 0.25f, 0.5f, 0.25 },
        { 0f, 1f, 1d / 60d },
    };

    [Theory]
    [MemberData(nameof(SecondWaits))]
    public void WaitForSeconds_EndsOnTheVirtualClock(float wait, float scale, double expectedTime)
    {
        _host.Runtime.Time.TimeScale = scale;
        // Stays at -1 if the routine never goes on, which the range check below rejects.
        var done = -1d;
        Owner.Create().StartCoroutine(Wait());
        // One more second leaves room for a late end to be recorded. The scale must be above zero,
        // or the scaled clock would stand still and this loop would not finish.
        _host.RunUntilTime(expectedTime + 1d);

        // The end may lie up to one scaled frame past the expected time: at scale 0.5 that is
        // 1/120 s, so 0.25 to about 0.258.
        Assert.InRange(done, expectedTime - 1e-6, expectedTime + (scale / 60d) + 1e-6);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(wait);
            done = _host.Runtime.Time.Time;
        }
    }

    [Fact]
    public void Waits_Realtime_Conditions_AndOneSharedWaitInstance()
    {
        // Yielded by two routines, twice each. The time left must therefore be kept per routine;
        // kept in the instance, one routine would disturb the other's wait.
        var shared = new WaitForSeconds(0.1f);
        var flag = false;
        var owner = Owner.Create();
        _host.Runtime.Time.TimeScale = 0f;
        owner.StartCoroutine(Realtime());
        owner.StartCoroutine(Until());
        owner.StartCoroutine(Shared("a"));
        owner.StartCoroutine(Shared("b"));

        _host.Advance(0.55);
        // With the scale at 0 the scaled waits stand still and only the realtime wait ends, after
        // 0.5 of the 0.55 s.
        Assert.Equal(["realtime"], _steps);

        _host.Runtime.Time.TimeScale = 1f;
        flag = true;
        _host.Advance(0.5);
        // The condition is met in the first frame. The shared waits end at about 0.1 s and 0.2 s,
        // and routines due together resume in the order they were started.
        Assert.Equal(["realtime", "until", "a1", "b1", "a2", "b2"], _steps);

        IEnumerator Realtime()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            _steps.Add("realtime");
        }

        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            yield return new WaitWhile(() => !flag);
            _steps.Add("until");
        }

        IEnumerator Shared(string name)
        {
            yield return shared;
            _steps.Add(name + "1");
            yield return shared;
            _steps.Add(name + "2");
        }
    }

    [Fact]
    public void WaitForEndOfFrame_GoesOnAfterLateUpdate_OfTheSameFrame()
    {
        var go = new GameObject("late");
        // The probe writes to the test's own list, so its entries and those of the routine
        // interleave in call order.
        go.AddComponent<LateProbe>().Steps = _steps;
        go.GetComponent<LateProbe>()!.StartCoroutine(EndOfFrames());
        _host.Step(2);

        Assert.Equal(["late@1", "end@1", "late@2", "end@2"], _steps);

        IEnumerator EndOfFrames()
        {
            var wait = new WaitForEndOfFrame();
            while (true)
            {
                yield return wait;
                _steps.Add($"end@{_host.Runtime.Time.FrameCount}");
            }
        }
    }

    [Fact]
    public void NestedRoutines_RunInsideTheirParent_AndHandlesCanBeAwaited()
    {
        var owner = Owner.Create();
        owner.StartCoroutine(Parent());
        // Starting the parent runs down through the nested routines until the first yield that
        // needs a frame. Instant ends without one, so Child goes on to its null yield within the
        // same call.
        Assert.Equal(["parent", "child0", "instant"], _steps);

        _host.Step();
        // When the child ends, its parent resumes in the same frame; nesting adds no frame of its
        // own.
        Assert.Equal(["parent", "child0", "instant", "child1", "after-child"], _steps);

        _host.Advance(0.3);
        Assert.Equal("after-handle", _steps[^1]);

        IEnumerator Parent()
        {
            _steps.Add("parent");
            yield return Child();
            _steps.Add("after-child");
            var other = owner.StartCoroutine(Timed());
            // Waits on a routine that runs by itself, through its handle, and not on an enumerator
            // run inside this one.
            yield return other;
            _steps.Add("after-handle");
        }

        IEnumerator Child()
        {
            _steps.Add("child0");
            yield return Instant();
            yield return null;
            _steps.Add("child1");
        }

        IEnumerator Instant()
        {
            _steps.Add("instant");
            yield break;
        }

        IEnumerator Timed()
        {
            yield return new WaitForSeconds(0.2f);
        }
    }

    [Fact]
    public void StopByHandle_IsSafeAfterCompletion_AndAfterTheSlotIsReused()
    {
        var owner = Owner.Create();
        var finished = owner.StartCoroutine(Once());
        _host.Step(2);
        Assert.False(finished.IsRunning);

        // The pooled slot now runs another routine: the old handle must not reach it.
        var running = owner.StartCoroutine(Forever());
        owner.StopCoroutine(finished);
        // A handle that was never given out is ignored in the same way as a finished one.
        owner.StopCoroutine(default(Coroutine));
        _host.Step();
        Assert.True(running.IsRunning);

        owner.StopCoroutine(running);
        // Taken after the stop, so even one further tick in the next three frames would show.
        var count = _steps.Count;
        _host.Step(3);
        Assert.False(running.IsRunning);
        Assert.Equal(count, _steps.Count);

        static IEnumerator Once()
        {
            yield return null;
        }

        IEnumerator Forever()
        {
            while (true)
            {
                _steps.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Routines_StopWithTheirObject_AndStopAllEndsNestedOnes()
    {
        var a = Owner.Create("a");
        var b = Owner.Create("b");
        var ha = a.StartCoroutine(Loop("a"));
        // The loop runs inside Nest, so stopping all of b's routines has to end the inner one
        // along with the outer.
        var hb = b.StartCoroutine(Nest("b"));
        _host.Step();

        a.gameObject.SetActive(false);
        b.StopAllCoroutines();
        // Entries from before the stop are dropped; whatever turns up in the next three frames
        // would come from a routine still alive.
        _steps.Clear();
        _host.Step(3);
        Assert.Empty(_steps);
        Assert.False(ha.IsRunning);
        Assert.False(hb.IsRunning);

        a.gameObject.SetActive(true);
        var hd = a.StartCoroutine(Loop("again"));
        EngineObject.Destroy(a.gameObject);
        _host.Step(2);
        Assert.False(hd.IsRunning);

        // The first step, then one frame while the object lives on until the end of the frame it was destroyed in.
        Assert.Equal(2, _steps.Count(s => s == "again"));

        // Starting on an inactive object runs nothing and says so.
        b.gameObject.SetActive(false);
        // Gives back a handle that is not running, and does not throw; the enumerator is not even
        // advanced, so "never" is not added.
        var none = b.StartCoroutine(Loop("never"));
        Assert.False(none.IsRunning);
        Assert.DoesNotContain("never", _steps);
        Assert.Contains(_host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'b'", StringComparison.Ordinal));

        IEnumerator Loop(string name)
        {
            while (true)
            {
                _steps.Add(name);
                yield return null;
            }
        }

        IEnumerator Nest(string name)
        {
            yield return Loop(name + "-inner");
        }
    }

    [Fact]
    public void RoutineFailures_AndUnknownYields_AreLoggedWithThePath()
    {
        var owner = Owner.Create("thrower");
        var failing = owner.StartCoroutine(Fails());
        owner.StartCoroutine(YieldsANumber());
        _host.Step(3);

        Assert.False(failing.IsRunning);
        // The exception ends only its own routine. The number is no known wait, so it brings a
        // warning and the routine carries on after it.
        Assert.Equal(["before", "after-odd-yield"], _steps);
        var logs = _host.Logs.Entries;
        // The message names the object and the component type, so the failing routine can be found
        // from the log alone.
        Assert.Contains(logs, e => e.Level == LogLevel.Error && e.Message.StartsWith("Routine on 'thrower' (Owner): InvalidOperationException: bad step", StringComparison.Ordinal));
        Assert.Contains(logs, e => e.Level == LogLevel.Warning && e.Message.Contains("yielded Int32", StringComparison.Ordinal));

        IEnumerator Fails()
        {
            _steps.Add("before");
            yield return null;
            throw new InvalidOperationException("bad step");
        }

        IEnumerator YieldsANumber()
        {
            yield return 5;
            _steps.Add("after-odd-yield");
        }
    }

    [Fact]
    public void StoppingItselfInsideAStep_EndsTheRoutineCleanly()
    {
        var owner = Owner.Create();
        var disposed = false;
        owner.StartCoroutine(SelfStopping());
        _host.Step(3);

        Assert.Equal(["one"], _steps);
        Assert.True(disposed);

        IEnumerator SelfStopping()
        {
            try
            {
                _steps.Add("one");
                // The stop comes from within the routine's own step, which still runs on to the
                // yield below. After that it must not be resumed, so "two" is never added.
                owner.StopAllCoroutines();
                yield return null;
                _steps.Add("two");
            }
            finally
            {
                // A finally block in a suspended iterator runs only when the iterator is disposed,
                // so the flag shows that the engine disposes a stopped routine and does not just
                // forget it.
                disposed = true;
            }
        }
    }

    private sealed class LateProbe : Behaviour
    {
        /// <summary>
        /// Read at each LateUpdate, so setting it after AddComponent is early enough for the first
        /// frame.
        /// </summary>
        public List<string> Steps { get; set; } = [];

        private void LateUpdate() => Steps.Add($"late@{Engine.Time.frameCount}");
    }
}
