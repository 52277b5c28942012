/*
 * Checks BhvTimer's periods, loops, delay and spread, and BhvFSM's calls to handlers on its own
 * object. Timer tests record the host's clock, or a count, from actions in OnTimeEvents, so they
 * measure when a period ended. The state machine test adds a StateListener beside the machine and
 * compares its Journal, which keeps the order of the calls. Expected warnings and errors are read
 * from the host's log.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using ZarnUtils;

namespace Linkberry.Tests.Library;

public sealed class TimerAndStateMachineTests
{
    /// <summary>
    /// The period is left at its default, and fires are expected at 2, 4 and 6 s. The action that
    /// throws must neither stop the timer nor end the test: its three failures show up as three
    /// logged errors.
    /// </summary>
    [Fact]
    public void Timer_RunsItsActionsEachPeriod_AndStopsAfterItsLoops()
    {
        using var host = new HeadlessHost();
        var timer = new GameObject("t").AddComponent<BhvTimer>();
        timer.targetLoop = 3;
        var fired = new List<double>();
        timer.OnTimeEvents.Add(() => fired.Add(Time.timeAsDouble));
        timer.OnTimeEvents.Add(() => throw new InvalidOperationException("a bad action"));

        host.Advance(7);

        Assert.Equal(3, fired.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(fired[i], (2 * (i + 1)) - 0.05, (2 * (i + 1)) + 0.05);
        }

        Assert.Equal(3, timer.loopTime);
        Assert.False(timer.isRunning);
        Assert.Equal(3, host.Logs.AtLeast(LogLevel.Error).Count);
    }

    /// <summary>
    /// With no length to wait for, the timer must still end one period per frame and not loop
    /// within a frame. A loop count of 0 sets no limit, so ten frames give ten fires.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Timer_WithAPeriodOfNoLength_EndsOnePeriodAFrame(float period)
    {
        using var host = new HeadlessHost();
        var timer = new GameObject("t").AddComponent<BhvTimer>();
        var fired = 0;
        timer.OnTimeEvents.Add(() => fired++);

        timer.StartTimer(period, 0);
        host.Step(10);

        Assert.Equal(10, fired);
    }

    [Fact]
    public void Timer_StoppedAndStartedAgain_KeepsTheTimeCountedInItsPeriod()
    {
        using var host = new HeadlessHost();
        var timer = new GameObject("t").AddComponent<BhvTimer>();
        var fired = 0;
        timer.OnTimeEvents.Add(() => fired++);

        // 1.5 s are counted, and the 3 s while stopped are not. Another 0.45 s makes 1.95, just
        // short of the 2 s period, and the last 0.1 s passes it.
        host.Advance(1.5);
        timer.StopTimer();
        host.Advance(3);
        timer.StartTimer();
        host.Advance(0.45);
        Assert.Equal(0, fired);
        host.Advance(0.1);

        Assert.Equal(1, fired);
    }

    [Fact]
    public void Timer_DelayedStart_WaitsThenRunsOnePeriod_AndSpreadKeepsLaterPeriodsInRange()
    {
        using var host = new HeadlessHost();
        var timer = new GameObject("t").AddComponent<BhvTimer>();
        var fired = new List<double>();
        timer.OnTimeEvents.Add(() => fired.Add(Time.timeAsDouble));

        // The two arguments add up to a single fire at 1.5 s, and nothing follows in the rest of
        // the 3 s.
        timer.DelayStartTimer(1f, 0.5f);
        host.Advance(3);
        Assert.Single(fired);
        Assert.InRange(fired[0], 1.45, 1.55);

        fired.Clear();
        // The first period ignores the spread, so it ends at 3 + 1 = 4 s. Later ones last 1 s give
        // or take 0.5 s, so 30 s hold between 30 / 1.5 = 20 and 30 / 0.5 = 60 fires.
        timer.StartTimer(1f, 0, 0.5f);
        host.Advance(30);
        Assert.InRange(fired.Count, 20, 60);
        Assert.InRange(fired[0], 3.95, 4.05);
        for (var i = 1; i < fired.Count; i++)
        {
            Assert.InRange(fired[i] - fired[i - 1], 0.45, 1.55);
        }
    }

    [Fact]
    public void StateMachine_AnnouncesExitThenEntry_AndUpdatesWhileNotPaused()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("fsm");
        var fsm = go.AddComponent<BhvFSM>();
        var heard = go.AddComponent<StateListener>();

        // The first state added becomes current without an OnIdleEnter call, and the repeated
        // "idle" is dropped with a warning.
        fsm.AddStates(["idle", "run", "idle"]);
        Assert.Equal("idle", fsm.currentState);
        Assert.Empty(heard.Journal);
        host.Step(2);
        Assert.Equal(["OnIdleUpdate", "OnIdleUpdate"], heard.Journal);

        heard.Journal.Clear();
        fsm.ChangeState("run");
        Assert.Equal(["OnIdleExit", "OnRunEnter"], heard.Journal);
        Assert.Equal("idle", fsm.preState);
        Assert.Equal(0f, fsm.duration);
        // An unknown state is refused with a warning and leaves "run" current, with no exit call.
        fsm.ChangeState("fly");
        Assert.Equal("run", fsm.currentState);

        fsm.paused = true;
        host.Step(3);
        Assert.Equal(0f, fsm.duration);
        fsm.paused = false;
        // Three frames of a sixtieth of a second make 0.05 s. The paused frames before them added
        // nothing.
        host.Step(3);
        Assert.InRange(fsm.duration, 0.049f, 0.051f);

        heard.Journal.Clear();
        fsm.ResetState();
        fsm.RemoveAllState();
        host.Step();
        // ResetState leaves and re-enters the current state, while RemoveAllState only leaves it.
        // The step afterwards adds no update because no state is left.
        Assert.Equal(["OnRunExit", "OnRunEnter", "OnRunExit"], heard.Journal);
        Assert.Equal(string.Empty, fsm.currentState);
        Assert.Equal(["FSM:Had added idle", "FSM:STATE fly NOT IN LIST"], host.Logs.AtLeast(LogLevel.Warning).Select(e => e.Message));
    }

    /// <summary>
    /// The rest of the name is kept as it is, which is how state "run" leads to a handler called
    /// OnRunEnter. An empty name must pass through without failing.
    /// </summary>
    [Theory]
    [InlineData("jump", "Jump")]
    [InlineData("Run", "Run")]
    [InlineData("x", "X")]
    [InlineData("", "")]
    public void GetStringUpper_UpperCasesTheFirstCharacterOnly(string state, string expected) => Assert.Equal(expected, BhvFSM.GetStringUpper(state));

#pragma warning disable CA1812, IDE0051 // the state machine calls these by name
    /// <summary>
    /// Sits on the machine's own object, and each handler records its name. There is no
    /// OnRunUpdate, so the frames spent in "run" also show that a missing handler logs no warning.
    /// </summary>
    private sealed class StateListener : Behaviour
    {
        public List<string> Journal { get; } = [];

        private void OnIdleEnter() => Journal.Add("OnIdleEnter");

        private void OnIdleUpdate() => Journal.Add("OnIdleUpdate");

        private void OnIdleExit() => Journal.Add("OnIdleExit");

        private void OnRunEnter() => Journal.Add("OnRunEnter");

        private void OnRunExit() => Journal.Add("OnRunExit");
    }
#pragma warning restore CA1812, IDE0051
}
