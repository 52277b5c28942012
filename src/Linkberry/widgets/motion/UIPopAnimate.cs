using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>The pop-in and pop-out animation of a window's panel, with the fade of the window and its backdrop.</summary>
/// <remarks>
/// The defaults make a self-closing notice: pop in over 0.5 s, stay 0.5 s, pop out over 0.5 s, destroyed 0.1 s later.
/// Every tween carries the window's object as its target, so they all stop when it is destroyed. The board is flat,
/// so turns about X and Y are drawn as the panel's height or width following the cosine of the angle.
/// </remarks>
public sealed class UIPopAnimate : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public Image? darkImage;
    public GameObject? content;
    public bool isAutoStartAnimate = true;
    public ANIMATE_STATE animatePopIn = ANIMATE_STATE.SCALE;
    public Ease easePopIn = Ease.InOutBack;
    public float speedPopIn = 0.5f;
    public float easeValuePopIn = 0.3f;
    public bool isAutoEndAnimate = true;
    public ANIMATE_STATE animatePopOut = ANIMATE_STATE.SCALE;
    public Ease easePopOut = Ease.InOutBack;
    public float speedPopOut = 0.5f;
    public float easeValuePopOut = 0.3f;
    public float delayStartTime;
    public float delayEndTime = 0.5f;
    public bool isFadeOutDestroy = true;
    public bool isFadeOutDisable;
    public CanvasGroup? canvasGroup;
    public Action? callbackAction;
    public Action? InCallBack;
#pragma warning restore IDE1006

    private float _turnAngle;

    private Transform Content => content ? content!.transform : transform;

    /// <summary>Adds a pop animation to <paramref name="window"/> that scales <paramref name="content"/> in and out,
    /// fades <paramref name="dark"/>, stays open until its window closes it, and disables the window at the end of
    /// the pop-out (when <paramref name="disableOnExit"/>) instead of destroying it, so the window can be reused.</summary>
    /// <param name="window">The window root that gets the animation.</param>
    /// <param name="content">What scales; null scales the window itself.</param>
    /// <param name="dark">The dimming backdrop that fades with it, if any.</param>
    /// <param name="popIn">Seconds of the pop-in.</param>
    /// <param name="popOut">Seconds of the pop-out.</param>
    /// <param name="disableOnExit">Whether the pop-out ends by disabling the window.</param>
    public static UIPopAnimate AddHeld(GameObject window, GameObject? content, Image? dark, float popIn = 0.5f, float popOut = 0.5f,
        bool disableOnExit = true)
    {
        ArgumentNullException.ThrowIfNull(window);
        var pop = window.AddComponent<UIPopAnimate>();
        pop.content = content;
        pop.darkImage = dark;
        pop.isAutoStartAnimate = false;
        pop.isAutoEndAnimate = false;
        pop.isFadeOutDestroy = false;
        pop.isFadeOutDisable = disableOnExit;
        pop.speedPopIn = popIn;
        pop.speedPopOut = popOut;
        return pop;
    }

    private void Start()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        if (!isAutoStartAnimate)
        {
            return;
        }

        if (delayStartTime <= 0f)
        {
            PopIn();
        }
        else
        {
            canvasGroup.alpha = 0f;
            Invoke(PopIn, delayStartTime);
        }
    }

    /// <summary>Plays the pop-in; a non-null <paramref name="action"/> becomes the pop-in callback, null keeps the last.</summary>
    public void PopStart(Action? action = null)
    {
        if (action is not null)
        {
            InCallBack = action;
        }

        PopIn();
    }

    /// <summary>Plays the pop-out; the pop-out callback stays as it was.</summary>
    public void PopEnd() => PopOut();

    /// <summary>Plays the pop-out with <paramref name="action"/> (null included) as its callback.</summary>
    public void PopEnd(Action? action)
    {
        callbackAction = action;
        PopOut();
    }

    private CanvasGroup Group => canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    private void PopIn()
    {
        var d = speedPopIn;
        var v = easeValuePopIn;
        var group = Group;
        if (darkImage)
        {
            var image = darkImage!;
            var alpha = image.color.a;
            SetAlpha(image, 0f);
            Tweens.To(() => image.color.a, a => SetAlpha(image, a), alpha, d).SetTarget(gameObject);
        }

        group.alpha = 0f;
        Tweens.To(() => group.alpha, a => group.alpha = a, 1f, d).SetEase(Ease.OutQuad).SetTarget(gameObject);

        var c = Content;
        Tween tween;
        switch (animatePopIn)
        {
            case ANIMATE_STATE.SCALE:
                c.localScale = new Vector2(1f - v);
                tween = c.DOScale(1f, d);
                break;
            case ANIMATE_STATE.SPREAD:
                c.localScale = new Vector2(1f + 5f * v);
                tween = c.DOScale(1f, d);
                break;
            case ANIMATE_STATE.ROTATE_X or ANIMATE_STATE.ROTATE_Y or ANIMATE_STATE.ROTATE_Z:
                SetTurn(c, animatePopIn, (v - 0.5f) * 360f);
                tween = TurnTo(c, animatePopIn, 0f, d);
                break;
            case ANIMATE_STATE.MOVE_UP or ANIMATE_STATE.MOVE_DOWN or ANIMATE_STATE.MOVE_RIGHT or ANIMATE_STATE.MOVE_LEFT:
                var home = c.localPosition;
                c.localPosition = home - Shift(animatePopIn, v);
                tween = animatePopIn is ANIMATE_STATE.MOVE_UP or ANIMATE_STATE.MOVE_DOWN
                    ? c.DOLocalMoveY(home.Y, d)
                    : c.DOLocalMoveX(home.X, d);
                break;
            default:
                c.localScale = Vector2.One;
                tween = c.DOScale(1f, d);
                break;
        }

        tween.SetEase(easePopIn).SetTarget(gameObject).OnComplete(OnPopInDone);
    }

    private void OnPopInDone()
    {
        // From here on its controls sit where they are drawn at rest: a tap during the pop-in may miss them.
        Log.Info($"UIPopAnimate: {gameObject.name} popped in");
        InCallBack?.Invoke();
        if (isAutoEndAnimate)
        {
            Invoke(PopOut, delayEndTime);
        }
    }

    private void PopOut()
    {
        var d = speedPopOut;
        var v = easeValuePopOut;
        var group = Group;
        Tweens.To(() => group.alpha, a => group.alpha = a, 0f, d).SetTarget(gameObject);

        var c = Content;
        Tween tween;
        switch (animatePopOut)
        {
            case ANIMATE_STATE.SCALE:
                tween = c.DOScale(1f - v, d).SetEase(Ease.OutQuad);
                break;
            case ANIMATE_STATE.SPREAD:
                tween = c.DOScale(1f + 5f * v, d).SetEase(easePopOut);
                break;
            case ANIMATE_STATE.ROTATE_X or ANIMATE_STATE.ROTATE_Y or ANIMATE_STATE.ROTATE_Z:
                tween = TurnTo(c, animatePopOut, (v - 0.5f) * 360f, d).SetEase(easePopOut);
                break;
            case ANIMATE_STATE.MOVE_UP or ANIMATE_STATE.MOVE_DOWN or ANIMATE_STATE.MOVE_RIGHT or ANIMATE_STATE.MOVE_LEFT:
                var to = c.localPosition + Shift(animatePopOut, v);
                tween = (animatePopOut is ANIMATE_STATE.MOVE_UP or ANIMATE_STATE.MOVE_DOWN
                    ? c.DOLocalMoveY(to.Y, d)
                    : c.DOLocalMoveX(to.X, d)).SetEase(easePopOut);
                break;
            default:
                tween = c.DOScale(1f, d).SetEase(Ease.OutQuad);
                break;
        }

        tween.SetTarget(gameObject).OnComplete(OnPopOutDone);
    }

    private void OnPopOutDone()
    {
        if (isFadeOutDisable)
        {
            gameObject.SetActive(false);
            callbackAction?.Invoke();
        }
        else if (isFadeOutDestroy)
        {
            var callback = callbackAction;
            callbackAction = null;
            callback?.Invoke();
            Destroy(gameObject, 0.1f);
        }
    }

    /// <summary>The distance a move kind travels on the way out (the way in starts that far back).</summary>
    private static Vector2 Shift(ANIMATE_STATE kind, float v) => kind switch
    {
        ANIMATE_STATE.MOVE_UP => new Vector2(0f, v * CanvasSpace.ReferenceHeight),
        ANIMATE_STATE.MOVE_DOWN => new Vector2(0f, -v * CanvasSpace.ReferenceHeight),
        ANIMATE_STATE.MOVE_RIGHT => new Vector2(v * CanvasSpace.ReferenceWidth, 0f),
        _ => new Vector2(-v * CanvasSpace.ReferenceWidth, 0f),
    };

    private Tweener<float> TurnTo(Transform c, ANIMATE_STATE kind, float degrees, float duration) =>
        Tweens.To(() => _turnAngle, a => SetTurn(c, kind, a), degrees, duration);

    private void SetTurn(Transform c, ANIMATE_STATE kind, float degrees)
    {
        _turnAngle = degrees;
        var cos = MathF.Cos(degrees * MathF.PI / 180f);
        switch (kind)
        {
            case ANIMATE_STATE.ROTATE_X:
                c.localScale = new Vector2(c.localScale.X, cos);
                break;
            case ANIMATE_STATE.ROTATE_Y:
                c.localScale = new Vector2(cos, c.localScale.Y);
                break;
            default:
                c.localRotation = degrees;
                break;
        }
    }

    private static void SetAlpha(Image image, float alpha)
    {
        var color = image.color;
        color.a = alpha;
        image.color = color;
    }
}
