using System.Globalization;
using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Reward;

/// <summary>The floating gain label of a balance display: "+N" rises 40 units and hides.</summary>
public sealed class UIFlyTipRoot : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public Text txtInfo = null!;

    /// <summary>Where the label starts, taken when it is created.</summary>
    public Vector2 posInit;
#pragma warning restore IDE1006

    /// <summary>Shows "+<paramref name="value"/>" (or the bare value when not above 0), rising from its place.</summary>
    public void Fly(int value)
    {
        gameObject.SetActive(true);
        var text = value.ToString(CultureInfo.InvariantCulture);
        txtInfo.text = value > 0 ? "+" + text : text;
        Tweens.Kill(gameObject);
        transform.position = posInit;
        var go = gameObject;
        Tweens.Sequence()
            .AppendInterval(0.15f)
            .Append(transform.DOMoveY(posInit.Y + 40f, 0.7f).SetEase(Ease.OutQuad))
            .AppendInterval(0.2f)
            .AppendCallback(() => go.SetActive(false))
            .SetTarget(go);
    }

    private void Awake() => posInit = transform.position;
}
