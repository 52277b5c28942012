using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Screens;

namespace Linkberry.Reward;

/// <summary>The notice window: shows a message the SDK pushed, until the player closes it.</summary>
public sealed class UINotifyInform : Behaviour
{
#pragma warning disable IDE1006 // documented name
    /// <summary>The message label.</summary>
    public Text txtMsg = null!;
#pragma warning restore IDE1006

    private UIPopAnimate _pop = null!;

    /// <summary>Shows <paramref name="msg"/> above everything else, popping in.</summary>
    public void Init(string msg)
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        txtMsg.text = msg;
        _pop.PopStart();
    }

    /// <summary>Pops out, then hides.</summary>
    public void Close() => _pop.PopEnd();

    public void OnButtonDown(string name)
    {
        AudioManager.Instance.Play("click");
        if (name == RewardLayer.NoticeClose)
        {
            Close();
        }
        else
        {
            Log.Warning($"UINotifyInform: no handler for '{name}'");
        }
    }

    private void Awake() => _pop = GetComponent<UIPopAnimate>()!;
}
