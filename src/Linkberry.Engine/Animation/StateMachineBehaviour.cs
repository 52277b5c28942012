namespace Linkberry.Engine;

/// <summary>Logic attached to one state of an <see cref="Animator"/>: told when the state is entered, on every frame
/// in it, and when it is left.</summary>
/// <remarks>The hooks run inside the animator's update; an exception escaping one is logged with the animator's
/// path and the others still run. One instance may sit on several states.</remarks>
public abstract class StateMachineBehaviour
{
    /// <summary>The state was entered (also the animator's first state, when it starts).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    /// <summary>Once per frame while the state is current, after its time advanced.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    /// <summary>The state is being left, before the next one is entered.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
    }
}
