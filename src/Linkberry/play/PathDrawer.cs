using System.Collections;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;
using LinkSystem;
using ZarnEvents;

namespace Linkberry.Play;

/// <summary>Draws what the player sees of a link: the fading segments and corner dots of a match, the hint path that
/// stays until the hint is reset, the reward stars that run along the path to the progress icon, and the flying
/// hammers.</summary>
/// <remarks>Paths come as points in the board's local coordinates; the drawer shares the board's origin. Each match
/// sends "get-star" about once per cell, and every "get-star" flies one star.</remarks>
public sealed class PathDrawer : Behaviour
{
    /// <summary>Thickness of a segment in the drawer's units.</summary>
    public const float SegmentThickness = 48f;

#pragma warning disable IDE1006 // the documented names
    /// <summary>The pool of reward stars.</summary>
    public BhvEasyPool starPool = null!;
    public GameObject segmentTemplate = null!;
    public Transform segmentParent = null!;
    public GameObject cornerTemplate = null!;
    public AnimationHammer hammerTemplate = null!;

    /// <summary>The timing unit of the fades, in seconds.</summary>
    public float speed = 0.35f;

    public List<GameObject> transFadeWhenTryMatch = [];
    /// <summary>The pool of deletion effects (particle bursts that return themselves).</summary>
    public BhvEasyPool? deleteEffect;
    public bool isShowPart = true;

    /// <summary>The chosen effect skin the deletion bursts take; null keeps the pool's own look.</summary>
    public EffectMaterial? effectMaterial;

    /// <summary>Where the stars fly: the HUD's coin icon, or a fixed mark at the top until the HUD exists.</summary>
    public Transform? coinIcon;
#pragma warning restore IDE1006

    private GlobalDelegate _onHideTips = null!;
    private GlobalDelegate<Vector3, float> _onGetProgress = null!;

    /// <summary>Stars in flight now.</summary>
    public int StarsInFlight
    {
        get
        {
            var count = 0;
            foreach (var child in starPool.transform)
            {
                if (child.gameObject.activeSelf && child.gameObject.GetComponent<ProgressStar>() is { IsFlying: true })
                {
                    count++;
                }
            }

            return count;
        }
    }

    private void Awake()
    {
        _onHideTips = OnHideTipsState;
        _onGetProgress = OnGetProgress;
    }

    private void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.HideTipsState, _onHideTips);
        GlobalEvent.Addlistener(GlobalEvents.GetFlyPoint, _onGetProgress);
    }

    private void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.HideTipsState, _onHideTips);
        GlobalEvent.Removelistener(GlobalEvents.GetFlyPoint, _onGetProgress);
    }

    /// <summary>Draws a match path: fading segments and corner dots, the stars along it and the deletion effect.</summary>
    public void DrawPath(Point2[] points, bool showPoints)
    {
        _ = showPoints;
        ClampPathInScreen(points);
        var cell = BoardManager.Instance is { chessHeight: > 0f } m ? m.chessHeight : 1f;
        for (var i = 0; i < points.Length; i++)
        {
            if (i != 0 && i != points.Length - 1)
            {
                CreatePoint(points[i], true);
            }

            if (i < 1)
            {
                continue;
            }

            Vector2 from = points[i - 1];
            Vector2 to = points[i];
            var count = (int)MathF.Round(Vector2.Distance(from, to) / cell, MidpointRounding.ToEven);
            for (var j = 0; j < count; j++)
            {
                FlyToPointPos(from + ((to - from) * j / count), (0.1f * i) + (0.1f * j));
            }

            FlyToPointPos(points[^1], 0.1f * i);
            if (isShowPart)
            {
                ShowDeleteParti(points[0]);
                ShowDeleteParti(points[^1]);
            }

            CreatePath(from, to, true);
        }
    }

    /// <summary>Draws the hint path; its pieces stay until the hint is reset.</summary>
    public void DrawTipsPath(Point2[] points)
    {
        ClampPathInScreen(points);
        for (var i = 0; i < points.Length; i++)
        {
            if (i != 0 && i != points.Length - 1)
            {
                CreatePoint(points[i], false);
            }

            if (i >= 1)
            {
                CreatePath(points[i - 1], points[i], false);
            }
        }
    }

    /// <summary>Two hammers fly from the origin to the two tiles; each tile then sends one star, and a red-packet tile
    /// opens its reward.</summary>
    /// <param name="itemType">Not looked at.</param>
    /// <param name="points">World points: the origin, then the two tiles.</param>
    /// <param name="isRed">One of the tiles carried a red packet.</param>
    public void DrawItem(ChessItemType itemType, Vector3[] points, bool isRed)
    {
        _ = itemType;
        for (var i = 1; i <= 2; i++)
        {
            var hammer = Instantiate(hammerTemplate, transform);
            hammer.gameObject.SetActive(true);
            hammer.transform.position = new Vector2(points[0].X, points[0].Y);
            hammer.transform.localScale = Vector2.One;
            hammer.Play(points[i]);
        }

        AudioManager.Instance.Play("bomb");
        StartCoroutine(ItemFlyOut(points[1], isRed));
        StartCoroutine(ItemFlyOut(points[2], false));
    }

    /// <summary>Keeps every point's x inside the drawer's own rectangle, so that paths through the left or right
    /// margin stay on screen; y is left alone.</summary>
    public void ClampPathInScreen(Point2[] points)
    {
        var r = ((RectTransform)transform).rect;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            points[i] = new Point2(Math.Clamp(p.x, r.XMin, r.XMax), p.y);
        }
    }

    /// <summary>A segment from <paramref name="start"/> to <paramref name="end"/>: fading, or kept for the hint.</summary>
    public GameObject CreatePath(Point2 start, Point2 end, bool autoFade)
    {
        Vector2 a = start;
        Vector2 delta = (Vector2)end - a;
        var go = Instantiate(segmentTemplate, segmentParent);
        go.SetActive(true);
        var rt = (RectTransform)go.transform;
        rt.localPosition = a;
        rt.localRotation = MathF.Atan2(delta.Y, delta.X) * (180f / MathF.PI);
        rt.localScale = Vector2.One;
        rt.sizeDelta = new Vector2(delta.Length(), SegmentThickness);
        if (autoFade)
        {
            rt.localScale = new Vector2(1f, 0f);
            rt.DOScale(Vector2.One, 0.5f).SetEase(Ease.OutExpo);
            FadeAndDestroy(go, speed, speed * 0.5f);
        }
        else
        {
            transFadeWhenTryMatch.Add(go);
        }

        return go;
    }

    /// <summary>A corner dot at <paramref name="localPos"/>, in front of the other pieces.</summary>
    public GameObject CreatePoint(Point2 localPos, bool autoFade)
    {
        var go = Instantiate(cornerTemplate, transform);
        go.SetActive(true);
        go.transform.localPosition = localPos;
        go.transform.localScale = Vector2.One;
        go.transform.SetAsLastSibling();
        if (autoFade)
        {
            go.transform.localScale = Vector2.Zero;
            go.transform.DOScale(1f, 0.5f).SetEase(Ease.OutExpo);
            FadeAndDestroy(go, speed, speed * 0.5f);
        }
        else
        {
            transFadeWhenTryMatch.Add(go);
        }

        return go;
    }

    /// <summary>Sends "get-star" from the drawer's local point with a delay.</summary>
    public void FlyToPointPos(Point2 localPos, float delay)
    {
        var world = transform.TransformPoint(localPos);
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyPoint, new Vector3(world.X, world.Y, 0f), delay);
    }

    /// <summary>Plays the deletion effect at the drawer's local point.</summary>
    public void ShowDeleteParti(Point2 localPos)
    {
        if (deleteEffect is null)
        {
            return;
        }

        var effect = deleteEffect.Get();
        if (effect is null)
        {
            return;
        }

        effect.transform.position = transform.TransformPoint(localPos);
        effect.transform.localScale = Vector2.One;
        effect.transform.SetAsLastSibling();
        if (effect.GetComponent<ParticleBurst>() is { } burst)
        {
            effectMaterial?.ApplyTo(burst);
            burst.Play();
        }
    }

    private void OnHideTipsState()
    {
        foreach (var piece in transFadeWhenTryMatch)
        {
            if (!piece)
            {
                continue;
            }

            if (piece.transform.parent == segmentParent)
            {
                piece.transform.localScale = new Vector2(1f, 0f);
                piece.transform.DOScale(Vector2.One, 0.2f).SetEase(Ease.OutExpo);
            }

            FadeAndDestroy(piece, speed * 0.5f, speed * 0.2f);
        }

        transFadeWhenTryMatch.Clear();
    }

    private void OnGetProgress(Vector3 pos, float delay)
    {
        var star = starPool.Get();
        if (star is null || star.GetComponent<ProgressStar>() is not { } flight)
        {
            return;
        }

        star.transform.SetAsLastSibling();
        var target = coinIcon is not null ? coinIcon.position : new Vector2(CanvasSpace.ReferenceWidth / 2f, CanvasSpace.ReferenceHeight - 120f);
        flight.Launch(new Vector2(pos.X, pos.Y), target, delay, starPool);
    }

    private IEnumerator ItemFlyOut(Vector3 point, bool isRed)
    {
        yield return new WaitForSeconds(0.8f);
        if (isRed)
        {
            PlayState.OpenRedPacket(point);
        }

        GlobalEvent.Dispatcher(GlobalEvents.GetFlyPoint, point, 0f);
    }

    private static void FadeAndDestroy(GameObject piece, float delay, float duration)
    {
        var image = piece.GetComponent<Image>();
        if (image is null)
        {
            Destroy(piece);
            return;
        }

        Tweens.Sequence()
            .AppendInterval(delay)
            .Append(Tweens.To(() => image.color.a, a => image.color = new Color(image.color.r, image.color.g, image.color.b, a), 0f, duration))
            .AppendCallback(() => Destroy(piece))
            .SetTarget(image);
    }
}
