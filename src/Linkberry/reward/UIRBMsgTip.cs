using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Reward;

/// <summary>One message tip: it appears, rises to 200 units over 0.7 s after half a second, fades out from 1.5 s and is
/// destroyed 1.9 s after it appeared.</summary>
public sealed class UIRBMsgTip : Behaviour
{
    /// <summary>The widest a tip's text runs on one line, in canvas units; a longer message wraps in
    /// <see cref="WrapWidth"/> by <see cref="WrapHeight"/>.</summary>
    public const float WrapWidth = 720f;

    public const float WrapHeight = 43f;

#pragma warning disable IDE1006 // documented name
    /// <summary>The message label.</summary>
    public Text txtInfo = null!;
#pragma warning restore IDE1006

    /// <summary>Whether the last message wrapped in the fixed box.</summary>
    public bool Wrapped { get; private set; }

    /// <summary>Shows <paramref name="msg"/> and starts the tip's rise and fade.</summary>
    public void Msg(string msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        gameObject.SetActive(true);
        transform.localScale = Vector2.One;
        var rt = (RectTransform)txtInfo.transform;
        Wrapped = msg.Length * txtInfo.fontSize > WrapWidth;
        txtInfo.wrap = Wrapped;
        var fitter = txtInfo.GetComponent<ContentSizeFitter>() ?? txtInfo.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = Wrapped ? FitMode.Unconstrained : FitMode.PreferredSize;
        fitter.verticalFit = Wrapped ? FitMode.Unconstrained : FitMode.PreferredSize;
        if (Wrapped)
        {
            rt.sizeDelta = new Vector2(WrapWidth, WrapHeight);
        }

        txtInfo.text = msg;
        transform.localPosition = Vector2.Zero;

        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = 1f;
        var go = gameObject;
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(transform.DOLocalMoveY(200f, 0.7f).SetEase(Ease.OutQuad))
            .AppendInterval(0.7f)
            .AppendCallback(() => EngineObject.Destroy(go))
            .Insert(1.5f, group.DOFade(0f, 0.5f))
            .SetTarget(go);
    }
}
