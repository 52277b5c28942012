/*
 * Covers behaviours that stop updating under a shared pause flag, and the state behaviours that an
 * animator runs on entry, update, repeat and exit. Each test adds components to a headless host,
 * changes a flag or trigger, steps frames, and checks a journal or the animator's parameters. The
 * pause flag is static and outlives a test, so it is cleared before and after each one, and the
 * class runs in the collection that serialises its users.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using ZarnUtils;

namespace Linkberry.Tests.Library;

[Collection(PauseFlag.Name)]
public sealed class PausingAndAnimatorStateTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so each one gets its own host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public PausingAndAnimatorStateTests() => PausingBehaviour.pause = false;

    public void Dispose()
    {
        PausingBehaviour.pause = false;
        _host.Dispose();
    }

    /// <summary>
    /// Three paused frames give one pauseEnter and no updates. On release, pauseExit comes before
    /// that same frame's update.
    /// </summary>
    [Fact]
    public void Pausing_StopsUpdates_WithOneEnterAndOneExit()
    {
        var hooks = new GameObject("p").AddComponent<PauseJournal>();
        _host.Step();
        PausingBehaviour.pause = true;
        _host.Step(3);
        PausingBehaviour.pause = false;
        _host.Step();

        Assert.Equal(["update", "late", "pauseEnter", "pauseExit", "update", "late"], hooks.Journal);
    }

    /// <summary>
    /// The behaviour is added when the pause is already on, so it gets no pauseEnter, yet pauseExit
    /// still comes. A hook must not assume that the two are paired.
    /// </summary>
    [Fact]
    public void ActivatedDuringAPause_RunsNothingUntilItEnds_ThenExitAndUpdate()
    {
        PausingBehaviour.pause = true;
        var hooks = new GameObject("p").AddComponent<PauseJournal>();
        _host.Step(3);
        Assert.Empty(hooks.Journal);

        PausingBehaviour.pause = false;
        _host.Step();

        Assert.Equal(["pauseExit", "update", "late"], hooks.Journal);
    }

    [Fact]
    public void ClearSignals_ResetTheirTriggersOnEntryAndExit()
    {
        var animator = new GameObject("anim").AddComponent<Animator>();
        // No transition listens for "early" or "late", so nothing but this state behaviour can
        // reset them: the first on entering b, the second on leaving it.
        var clear = new FSMClearSignals { ClearEnter = ["early"], ClearExit = ["late"] };
        animator.states.Add(new AnimatorState { name = "a" }.To(AnimatorTransition.OnTrigger("b", "go")));
        animator.states.Add(new AnimatorState { name = "b" }.With(clear).To(AnimatorTransition.OnTrigger("a", "back")));
        _host.Step();

        animator.SetTrigger("early");
        animator.SetTrigger("go");
        _host.Step();
        Assert.False(animator.GetTrigger("early"));

        animator.SetTrigger("late");
        animator.SetTrigger("back");
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("a"));
        Assert.False(animator.GetTrigger("late"));
    }

    [Fact]
    public void MessagePass_TellsTheAnimatedObjectsParent_OfWhatItAsksFor()
    {
        var parent = new GameObject("parent");
        var heard = parent.AddComponent<ParentListener>();
        var child = new GameObject("anim");
        child.transform.SetParent(parent.transform, false);
        var animator = child.AddComponent<Animator>();
        // The state lasts 0.05 s and then leaves by exit time, so five frames are enough to see
        // the entry, its updates and the exit.
        animator.states.Add(new AnimatorState { name = "a", length = 0.05f }
            .With(new FSMMessagePass { StateName = "wave", update = true, exit = true })
            .With(new FSMMessagePass { StateName = string.Empty, update = true })
            .To(AnimatorTransition.AtExitTime("b")));
        animator.states.Add(new AnimatorState { name = "b" });

        _host.Step(5);

        // The message name is built as On + StateName with a capital + the phase, so "wave" gives
        // OnWaveEnter. The enter message arrives although the test sets only update and exit.
        Assert.Equal(["OnWaveEnter", "OnWaveUpdate", "OnWaveUpdate", "OnWaveExit"], heard.Journal);
    }

    /// <summary>
    /// A one-shot state draws as it is entered, so one step is enough for "f". A looping state
    /// draws when it wraps round, not on entry.
    /// </summary>
    [Fact]
    public void RandomValue_DrawsOnEntryOfAOneShotState_AndAtEachRepeatOfALoopingOne()
    {
        var animator = new GameObject("anim").AddComponent<Animator>();
        animator.states.Add(new AnimatorState { name = "once", length = 0.5f }.With(new FSMRandomValue { floatKey = "f", minValue = 5f, maxValue = 6f }));
        animator.states.Add(new AnimatorState { name = "loop", length = 0.5f, loop = true }.With(new FSMRandomValue { floatKey = "g", minValue = 1f, maxValue = 2f }));
        _host.Step();
        Assert.InRange(animator.GetFloat("f"), 5f, 6f);

        animator.Play("loop");
        // With a length of 0.5 s, "g" is still 0 at 0.45 s, is drawn by 0.55 s, and keeps that
        // value at 0.75 s because the next repeat is due at 1 s.
        _host.Advance(0.45);
        Assert.Equal(0f, animator.GetFloat("g"));
        _host.Advance(0.1);
        var first = animator.GetFloat("g");
        Assert.InRange(first, 1f, 2f);
        _host.Advance(0.2);
        Assert.Equal(first, animator.GetFloat("g"));
    }

#pragma warning disable CA1812, IDE0051 // hooks and messages are called by the engine
    private sealed class PauseJournal : PausingBehaviour
    {
        public List<string> Journal { get; } = [];

        protected override void OnUpdate() => Journal.Add("update");

        protected override void OnLateUpdate() => Journal.Add("late");

        protected override void OnPauseEnter() => Journal.Add("pauseEnter");

        protected override void OnPauseExit() => Journal.Add("pauseExit");
    }

    /// <summary>
    /// The engine finds these private methods by name, so renaming one breaks the test without a
    /// compile error.
    /// </summary>
    private sealed class ParentListener : Behaviour
    {
        public List<string> Journal { get; } = [];

        private void OnWaveEnter() => Journal.Add("OnWaveEnter");

        private void OnWaveUpdate() => Journal.Add("OnWaveUpdate");

        private void OnWaveExit() => Journal.Add("OnWaveExit");
    }
#pragma warning restore CA1812, IDE0051
}
