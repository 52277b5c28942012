using System.Collections;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;

namespace Linkberry.Widgets;

/// <summary>Bursts small pooled images out around a start point and flies each one to a target, then returns it to
/// the pool: the coins, hearts and clocks that fly to a counter.</summary>
/// <remarks>
/// Every <c>Emit</c> starts an emission routine of its own, so several may run at once; a count or a duration of 0
/// takes <see cref="emitCount"/> or <see cref="duration"/>. Image i bursts towards angle i·2π/n at a random radius in
/// [<see cref="radiusMin"/>, <see cref="radiusMax"/>] around the start point, waits <see cref="moveDelayTime"/> and
/// flies for the duration; the radius is also the height of a jump. <see cref="AnimateType.JumpTo"/> and
/// <see cref="AnimateType.CurveTo"/> wait <see cref="emitTime"/> before every image, the explode patterns after taking
/// it (and not at all when it is 0). Positions are world (canvas) positions.
/// </remarks>
#pragma warning disable CA1708 // the documented enum and field names differ by case only
public sealed class UIImageFlyTo : Behaviour
#pragma warning restore CA1708
{
    /// <summary>The motion of each image.</summary>
    public enum AnimateType
    {
        /// <summary>A burst in 0.3 s, then one jump to the target.</summary>
        JumpTo = 0,

        /// <summary>A burst while growing from nothing, a straight flight, a shrink at the end.</summary>
        ExplodeMove = 1,

        /// <summary>No burst: one jump from the start point to the target.</summary>
        CurveTo = 2,

        /// <summary>As <see cref="ExplodeMove"/> with a jump in place of the straight flight.</summary>
        ExplodeJumpTo = 3,
    }

    private const float BurstSeconds = 0.3f;
    private const float ShrinkSeconds = 0.3f;
    private const float AngleTurn = 6.2831855f;

#pragma warning disable IDE1006 // documented names
    /// <summary>The source of the images; the pool on this object when not set.</summary>
    public BhvEasyPool? bhvEasyPool;

    /// <summary>Where images start when an emission does not say.</summary>
    public Vector2 startPosition;

    /// <summary>Where the last emission's images fly to.</summary>
    public Vector2 targetPosition;

    /// <summary>The default target; the world origin when none.</summary>
    public GameObject? targetObject;

    /// <summary>Images per emission when the caller passes 0.</summary>
    public int emitCount = 10;

    /// <summary>Seconds between two images.</summary>
    public float emitTime = 0.05f;

    /// <summary>Flight seconds when the caller passes 0.</summary>
    public float duration = 1f;

    /// <summary>Seconds between the burst and the flight.</summary>
    public float moveDelayTime = 0.3f;

    public float radiusMin = 80f;

    public float radiusMax = 100f;

    public AnimateType animateType = AnimateType.JumpTo;
#pragma warning restore IDE1006

    private void Awake() => bhvEasyPool ??= gameObject.GetComponent<BhvEasyPool>();

    /// <summary>Emits from this object's position to <see cref="targetObject"/> (or the world origin).</summary>
    public UIImageFlyTo Emit(int count, float duration)
    {
        startPosition = transform.position;
        targetPosition = targetObject ? targetObject!.transform.position : Vector2.Zero;
        return Begin(startPosition, targetPosition, count, duration, null);
    }

    /// <summary>Emits from <see cref="startPosition"/> to <paramref name="endPos"/>.</summary>
    public UIImageFlyTo Emit(Vector2 endPos, int count, float duration)
    {
        targetPosition = endPos;
        return Begin(startPosition, endPos, count, duration, null);
    }

    /// <summary>Emits from <paramref name="startPos"/> to <paramref name="endPos"/>.</summary>
    public UIImageFlyTo Emit(Vector2 startPos, Vector2 endPos, int count, float duration)
    {
        startPosition = startPos;
        targetPosition = endPos;
        return Begin(startPos, endPos, count, duration, null);
    }

    /// <summary>Emits one image per sprite, image i showing sprite i, from this object's position to <paramref name="endPos"/>.</summary>
    public UIImageFlyTo Emit(Vector2 endPos, Sprite[] sprites, float duration)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        startPosition = transform.position;
        targetPosition = endPos;
        if (sprites.Length == 0)
        {
            return this;
        }

        return Begin(startPosition, endPos, sprites.Length, duration, sprites);
    }

    /// <summary>Gives a pooled image sprite <paramref name="index"/> (wrapped around the list) at its natural size.</summary>
    public static void ReplaceSprite(GameObject obj, Sprite[] sprites, int index)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(sprites);
        if (sprites.Length == 0 || obj.GetComponentInChildren<Image>(includeInactive: true) is not { } image)
        {
            return;
        }

        var i = ((index % sprites.Length) + sprites.Length) % sprites.Length;
        image.sprite = sprites[i];
        image.SetNativeSize();
    }

    private UIImageFlyTo Begin(Vector2 start, Vector2 target, int count, float flight, Sprite[]? sprites)
    {
        if (!bhvEasyPool)
        {
            Log.Error($"UIImageFlyTo '{gameObject.GetPath()}': no BhvEasyPool to take images from");
            return this;
        }

        StartCoroutine(EmitRoutine(bhvEasyPool!, start, target, count, flight, sprites));
        return this;
    }

    private IEnumerator EmitRoutine(BhvEasyPool pool, Vector2 start, Vector2 target, int n, float d, Sprite[]? sprites)
    {
        if (d == 0f)
        {
            d = duration;
        }

        if (n == 0)
        {
            n = emitCount;
        }

        var step = AngleTurn / n;
        var type = animateType;
        var wait = new WaitForSeconds(emitTime);
        for (var i = 0; i < n; i++)
        {
            if (type is AnimateType.JumpTo or AnimateType.CurveTo)
            {
                yield return wait;
            }

            var obj = Take(pool, start, sprites, i);
            if (obj is null)
            {
                yield break;
            }

            var r = RandomRange(radiusMin, radiusMax);
            var offset = new Vector2(r * MathF.Cos(i * step), r * MathF.Sin(i * step));
            switch (type)
            {
                case AnimateType.JumpTo:
                    JumpTo(pool, obj, offset, target, r, d);
                    break;
                case AnimateType.CurveTo:
                    Log.Info($"UIImageFlyTo: curve from {start}");
                    CurveTo(pool, obj, target, r, d);
                    break;
                default:
                    if (emitTime > 0f)
                    {
                        yield return wait;
                    }

                    Explode(pool, obj, offset, target, r, d, jump: type == AnimateType.ExplodeJumpTo);
                    break;
            }
        }
    }

    private static GameObject? Take(BhvEasyPool pool, Vector2 start, Sprite[]? sprites, int i)
    {
        if (!pool)
        {
            return null;
        }

        var obj = pool.Get();
        if (obj is null)
        {
            return null;
        }

        obj.transform.position = start;
        if (sprites is not null)
        {
            ReplaceSprite(obj, sprites, i);
        }

        return obj;
    }

    private void JumpTo(BhvEasyPool pool, GameObject obj, Vector2 offset, Vector2 target, float r, float d)
    {
        var t = obj.transform;
        Tweens.Sequence()
            .Append(t.DOLocalMove(t.localPosition + offset, BurstSeconds))
            .AppendInterval(moveDelayTime)
            .Append(t.DOJump(target, r, 1, d))
            .AppendCallback(() => pool.Put(obj))
            .SetTarget(t);
    }

    private void CurveTo(BhvEasyPool pool, GameObject obj, Vector2 target, float r, float d)
    {
        var t = obj.transform;
        Tweens.Sequence()
            .AppendInterval(moveDelayTime)
            .Append(t.DOJump(target, r, 1, d))
            .AppendCallback(() => pool.Put(obj))
            .SetTarget(t);
    }

    private void Explode(BhvEasyPool pool, GameObject obj, Vector2 offset, Vector2 target, float r, float d, bool jump)
    {
        var t = obj.transform;
        var p = BurstSeconds + RandomRange(-0.2f, 0.2f);
        t.localScale = Vector2.Zero;
        t.DOScale(1f, p).SetEase(Ease.OutBack);
        var flight = jump ? (Tween)t.DOJump(target, r, 1, d) : t.DOMove(target, d);
        Tweens.Sequence()
            .Append(t.DOLocalMove(t.localPosition + offset, p))
            .AppendInterval(moveDelayTime)
            .Append(flight)
            .Insert(d + moveDelayTime + BurstSeconds, t.DOScale(0f, ShrinkSeconds))
            .SetTarget(t)
            .OnComplete(() =>
            {
                Tweens.Kill(t);
                t.localScale = Vector2.Zero;
                pool.Put(obj);
            });
    }

    /// <summary>Radii and burst times draw from the engine-wide generator (tests seed it for repeatable runs).</summary>
    private static float RandomRange(float min, float max) => EngineRandom.Range(min, max);
}
