using Linkberry.Engine;
using ZarnEvents;
using ZarnUtils;

namespace Linkberry.Gallery;

/// <summary>Shows the messages of the library page's state machines: the last entry and exit a <see cref="BhvFSM"/>
/// sent, a bar of the time in its state, and what its animator's states passed up; each entry is also announced
/// through the <see cref="MessageCenter"/>.</summary>
/// <remarks>Every text is a constant, so a message shown allocates nothing but the label's new picture.</remarks>
internal sealed class LibraryStateLabel : Behaviour
{
    public Text entered = null!;
    public Text left = null!;
    public Text animatorMessage = null!;
    public Image bar = null!;
    public Transform icon = null!;
    public Animator animator = null!;
    public Image glow = null!;
    public BhvFSM fsm = null!;

#pragma warning disable IDE0051 // the state machines call these by name
    private void OnIdleEnter() => Enter("OnIdleEnter", "idle", 1f);

    private void OnWalkEnter() => Enter("OnWalkEnter", "walk", 1.25f);

    private void OnJumpEnter()
    {
        Enter("OnJumpEnter", "jump", 1.5f);
        animator.SetTrigger("rest");
    }

    private void OnIdleExit() => left.text = "OnIdleExit";

    private void OnWalkExit() => left.text = "OnWalkExit";

    private void OnJumpExit() => left.text = "OnJumpExit";

    private void OnIdleUpdate() => Progress();

    private void OnWalkUpdate() => Progress();

    private void OnJumpUpdate() => Progress();

    private void OnBlinkUpdate() => glow.color = glow.color with { a = animator.GetFloat("glow") };

    private void OnRestEnter() => animatorMessage.text = "OnRestEnter";

    private void OnRestExit() => animatorMessage.text = "OnRestExit";
#pragma warning restore IDE0051

    private void Enter(string message, string state, float scale)
    {
        entered.text = message;
        icon.localScale = new System.Numerics.Vector2(scale, scale);
        var data = default(EventData);
        data.SetData(state);
        MessageCenter.Instance.Emit(LibraryMessageLabel.StateMessage, data);
    }

    private void Progress() => bar.fillAmount = Math.Clamp(fsm.duration / 2f, 0f, 1f);
}
