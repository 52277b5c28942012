using System.Collections;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>The new-fruit announcement after a win: the fruit's card pops in, then shrinks and flies into the
/// collection tab, which shakes and lights its dot.</summary>
/// <remarks>The card starts shrinking 1.5 s after it opens (to 0.05 over 1 s, in-back), flies to <see cref="root"/>
/// over the next second and closes at 3.5 s.</remarks>
public sealed class UIUnlock : Behaviour
{
    /// <summary>Seconds the card stays whole before it shrinks.</summary>
    public const float HoldSeconds = 1.5f;

    /// <summary>Seconds of the shrink, and of the flight after it.</summary>
    public const float MoveSeconds = 1f;

#pragma warning disable IDE1006 // documented names
    public UIPopAnimate pop = null!;
    public FruitCard card = null!;
    public Transform panel = null!;
    public Transform root = null!;
    public GameObject darkBg = null!;
    public GameObject titleText = null!;
#pragma warning restore IDE1006

    private readonly WaitForSeconds _hold = new(HoldSeconds);

    /// <summary>The fruit announced.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>Announces fruit <paramref name="index"/> and starts the flight.</summary>
    public void Init(int index)
    {
        Ui.Refont(transform);
        Index = index;
        Tweens.Kill(panel);
        panel.localPosition = Vector2.Zero;
        panel.localScale = Vector2.One;
        darkBg.SetActive(true);
        titleText.SetActive(true);
        pop.PopStart();
        card.Fill(index);
        HomeFlow.SetHomeStartEnabled(false);
        AudioManager.Instance.Play("getStar");
        StopAllCoroutines();
        StartCoroutine(HideBackdrop());
        Tweens.Sequence()
            .AppendInterval(HoldSeconds)
            .Append(panel.DOScale(0.05f, MoveSeconds).SetEase(Ease.InBack))
            .Append(panel.DOMove(root.position, MoveSeconds))
            .AppendCallback(Arrive)
            .SetTarget(panel);
    }

    /// <summary>The close button.</summary>
    public void ClickCloseBtn()
    {
        AudioManager.Instance.Play("click");
        Close();
    }

    /// <summary>Pops out, gives the home screen's start button back and hides the card.</summary>
    public void Close()
    {
        Tweens.Kill(panel);
        StopAllCoroutines();
        pop.PopEnd();
        HomeFlow.SetHomeStartEnabled(true);
        gameObject.SetActive(false);
    }

    private IEnumerator HideBackdrop()
    {
        yield return _hold;
        darkBg.SetActive(false);
        titleText.SetActive(false);
    }

    private void Arrive()
    {
        Close();
        HomeFlow.ShakeCollectTab();
    }
}
