using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>On a state of an <see cref="Animator"/>: resets the triggers of <see cref="ClearEnter"/> when the state is
/// entered and those of <see cref="ClearExit"/> when it is left, so that a trigger set early is not taken later.</summary>
public sealed class FSMClearSignals : StateMachineBehaviour
{
#pragma warning disable IDE1006, CA1002 // documented names; designers fill the lists
    public List<string> ClearEnter = [];
    public List<string> ClearExit = [];
#pragma warning restore IDE1006, CA1002

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        ArgumentNullException.ThrowIfNull(animator);
        foreach (var trigger in ClearEnter)
        {
            animator.ResetTrigger(trigger);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        ArgumentNullException.ThrowIfNull(animator);
        foreach (var trigger in ClearExit)
        {
            animator.ResetTrigger(trigger);
        }
    }
}
