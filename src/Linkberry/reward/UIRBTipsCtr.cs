using Linkberry.Engine;

namespace Linkberry.Reward;

/// <summary>Shows short error and status messages of the cash-reward layer, each as its own rising tip.</summary>
public sealed class UIRBTipsCtr : Behaviour
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The parent of the tips.</summary>
    public Transform trsRoot = null!;

    /// <summary>The tip template, hidden; each message gets a copy.</summary>
    public GameObject goMsgTip = null!;
#pragma warning restore IDE1006

    private static UIRBTipsCtr? _current;

    /// <summary>The controller of the live game scene; null while none is alive.</summary>
    public static UIRBTipsCtr? I => _current is { } live && live ? live : null;

    /// <summary>Shows <paramref name="msg"/> in a new tip, which rises, fades and destroys itself.</summary>
    public void ShowMsg(string msg)
    {
        var tip = EngineObject.Instantiate(goMsgTip, trsRoot);
        tip.GetComponent<UIRBMsgTip>()!.Msg(msg);
    }

    private void Awake() => _current = this;
}
