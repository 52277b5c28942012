/*
 * Drives an Animator through a HeadlessHost and checks its state changes, its clock and its
 * warnings. A test fills the states list in code, steps or advances the host, then reads the
 * current state info. Journal behaviours attached to states append their callbacks to a shared
 * list, which makes the order of calls comparable. The test framework creates a new instance for
 * each test, so hosts and their logs are not shared.
 */
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void States_ChangeOnTriggersBoolsAndExitTime_WithExitBeforeEntry()
    {
        var journal = new List<string>();
        var animator = new GameObject("anim").AddComponent<Animator>();
        animator.states.Add(new AnimatorState { name = "idle", length = 1f, loop = true }
            .To(AnimatorTransition.OnTrigger("jump", "go"))
            .To(new AnimatorTransition { to = "run", boolParameter = "running" })
            .With(new Journal("idle", journal)));
        animator.states.Add(new AnimatorState { name = "jump", length = 0.5f }.To(AnimatorTransition.AtExitTime("idle")).With(new Journal("jump", journal)));
        animator.states.Add(new AnimatorState { name = "run", length = 1f }.With(new Journal("run", journal)));

        _host.Step();
        // The first state in the list is entered on the first frame and updated in that same
        // frame.
        Assert.Equal(["idle.enter", "idle.update"], journal);

        journal.Clear();
        animator.SetTrigger("go");
        _host.Step();
        // The state being left gets no update in the frame of the change, while the new one is
        // entered and updated at once.
        Assert.Equal(["idle.exit", "jump.enter", "jump.update"], journal);
        // Taking the transition uses the trigger up; otherwise idle would jump again on its
        // return.
        Assert.False(animator.GetTrigger("go"));

        // Jump lasts 0.5 s: after 0.45 s it is still current, and 0.1 s more passes its end.
        _host.Advance(0.45);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("jump"));
        _host.Advance(0.1);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("idle"));

        animator.SetBool("running", true);
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("run"));
        Assert.Empty(_host.Logs.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void LoopingState_NormalisedTimeGoesPastOne_AndAMissingTargetIsLoggedOnce()
    {
        var animator = new GameObject("anim").AddComponent<Animator>();
        animator.states.Add(new AnimatorState { name = "spin", length = 0.5f, loop = true }.To(AnimatorTransition.AtExitTime("nowhere", 0.5f)));

        _host.Advance(1.3);

        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("spin"));
        // Normalised time counts loops instead of wrapping: 1.3 s / 0.5 s is about 2.6, with room
        // for frame rounding.
        Assert.InRange(info.normalizedTime, 2.5f, 2.7f);
        Assert.Single(_host.Logs.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void AnimatorWithoutStates_LogsOnce_AndDoesNothing()
    {
        var animator = new GameObject("anim").AddComponent<Animator>();

        _host.Step(3);

        Assert.Equal(string.Empty, animator.GetCurrentAnimatorStateInfo().name);
        Assert.Single(_host.Logs.AtLeast(LogLevel.Warning));
        Assert.False(animator.Play("missing"));
    }

    private sealed class Journal(string name, List<string> journal) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => journal.Add(name + ".enter");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => journal.Add(name + ".update");

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => journal.Add(name + ".exit");
    }
}
