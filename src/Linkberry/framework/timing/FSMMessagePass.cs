using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>On a state of an <see cref="Animator"/>: tells the animated object's parent of the state as named
/// messages "On" + <see cref="StateName"/> (first character upper-cased) + "Enter", "Update" or "Exit".</summary>
/// <remarks>Nothing is sent while <see cref="StateName"/> is empty or the animated object has no parent; a parent
/// without a handler of that name ignores it. The names are made once per state name, so a state's every-frame
/// message allocates nothing.</remarks>
public sealed class FSMMessagePass : StateMachineBehaviour
{
#pragma warning disable IDE1006 // documented names
    public string StateName = string.Empty;
    public bool enter = true;
    public bool update;
    public bool exit;
#pragma warning restore IDE1006

    private string _madeFor = string.Empty;
    private string _enter = string.Empty;
    private string _update = string.Empty;
    private string _exit = string.Empty;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (enter)
        {
            Pass(animator, 0);
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (update)
        {
            Pass(animator, 1);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (exit)
        {
            Pass(animator, 2);
        }
    }

    private void Pass(Animator animator, int kind)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (string.IsNullOrEmpty(StateName) || animator.transform.parent is not { } parent)
        {
            return;
        }

        if (!string.Equals(_madeFor, StateName, StringComparison.Ordinal))
        {
            var upper = BhvFSM.GetStringUpper(StateName);
            _enter = "On" + upper + "Enter";
            _update = "On" + upper + "Update";
            _exit = "On" + upper + "Exit";
            _madeFor = StateName;
        }

        parent.gameObject.SendMessage(kind == 0 ? _enter : kind == 1 ? _update : _exit, null, SendMessageOptions.DontRequireReceiver);
    }
}
