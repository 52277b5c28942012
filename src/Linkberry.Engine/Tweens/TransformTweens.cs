using System.Numerics;

namespace Linkberry.Engine;

/// <summary>Tweens of transforms that read like the game's sentences (<c>transform.DOScale(0.8f, 0.2f)</c>).</summary>
/// <remarks>Every tween here is tagged with its transform, so <see cref="DOKill(Component, bool)"/> and <see cref="Tweens.Kill"/> on
/// the transform stop it, and it dies when the transform's object is destroyed. Positions are canvas units, angles
/// degrees.</remarks>
public static class TransformTweens
{
    public static Tweener<Vector2> DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector2(endValue), duration);

    public static Tweener<Vector2> DOScale(this Transform transform, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.localScale, v => transform.localScale = v, endValue, duration).SetTarget(transform);
    }

    public static Tweener<float> DOScaleX(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.localScale.X, v => transform.localScale = transform.localScale with { X = v }, endValue, duration)
            .SetTarget(transform);
    }

    public static Tweener<float> DOScaleY(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.localScale.Y, v => transform.localScale = transform.localScale with { Y = v }, endValue, duration)
            .SetTarget(transform);
    }

    public static Tweener<Vector2> DOLocalMove(this Transform transform, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.localPosition, v => transform.localPosition = v, endValue, duration).SetTarget(transform);
    }

    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.localPosition.X, v => transform.localPosition = transform.localPosition with { X = v }, endValue, duration)
            .SetTarget(transform);
    }

    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.localPosition.Y, v => transform.localPosition = transform.localPosition with { Y = v }, endValue, duration)
            .SetTarget(transform);
    }

    /// <summary>Moves the world position (canvas units).</summary>
    public static Tweener<Vector2> DOMove(this Transform transform, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.position, v => transform.position = v, endValue, duration).SetTarget(transform);
    }

    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.position.X, v => transform.position = transform.position with { X = v }, endValue, duration)
            .SetTarget(transform);
    }

    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.position.Y, v => transform.position = transform.position with { Y = v }, endValue, duration)
            .SetTarget(transform);
    }

    /// <summary>Turns the local rotation to <paramref name="endValue"/> degrees (counter-clockwise positive).</summary>
    /// <remarks>With <see cref="RotateMode.Fast"/> the start is taken modulo 360 so that the turn is at most half a
    /// circle; with <see cref="RotateMode.FastBeyond360"/> the whole difference is turned.</remarks>
    public static Tweener<float> DOLocalRotate(this Transform transform, float endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Func<float> getter = mode == RotateMode.Fast
            ? () => endValue + ShortestTurn(endValue, transform.localRotation)
            : () => transform.localRotation;
        return Tweens.To(getter, v => transform.localRotation = v, endValue, duration).SetTarget(transform);
    }

    /// <summary>Moves a rect transform's anchored position.</summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform transform, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.anchoredPosition, v => transform.anchoredPosition = v, endValue, duration).SetTarget(transform);
    }

    public static Tweener<float> DOAnchorPosX(this RectTransform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.anchoredPosition.X, v => transform.anchoredPosition = transform.anchoredPosition with { X = v }, endValue, duration)
            .SetTarget(transform);
    }

    public static Tweener<float> DOAnchorPosY(this RectTransform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.anchoredPosition.Y, v => transform.anchoredPosition = transform.anchoredPosition with { Y = v }, endValue, duration)
            .SetTarget(transform);
    }

    public static Tweener<Vector2> DOSizeDelta(this RectTransform transform, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.sizeDelta, v => transform.sizeDelta = v, endValue, duration).SetTarget(transform);
    }

    /// <summary>Shakes the local position and returns it exactly to where it was.</summary>
    public static ShakeTween DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.DOShakePosition(duration, new Vector2(strength), vibrato, randomness, fadeOut);

    public static ShakeTween DOShakePosition(this Transform transform, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Shake(() => transform.localPosition, v => transform.localPosition = v, duration, strength, vibrato, randomness, fadeOut)
            .SetTarget(transform);
    }

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees and returns it to where it was.</summary>
    public static ShakeTween DOShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Shake(() => new Vector2(transform.localRotation, 0f), v => transform.localRotation = v.X, duration, new Vector2(strength, 0f), vibrato, randomness, fadeOut)
            .SetTarget(transform);
    }

    public static ShakeTween DOShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Shake(() => transform.localScale, v => transform.localScale = v, duration, new Vector2(strength), vibrato, randomness, fadeOut)
            .SetTarget(transform);
    }

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back to it.</summary>
    public static PunchTween DOPunchScale(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Punch(() => transform.localScale, v => transform.localScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);
    }

    public static PunchTween DOPunchPosition(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Punch(() => transform.localPosition, v => transform.localPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);
    }

    /// <summary>Jumps the world position to <paramref name="endValue"/>.</summary>
    public static JumpTween DOJump(this Transform transform, Vector2 endValue, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Jump(() => transform.position, v => transform.position = v, endValue, jumpPower, numJumps, duration).SetTarget(transform);
    }

    public static JumpTween DOLocalJump(this Transform transform, Vector2 endValue, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Jump(() => transform.localPosition, v => transform.localPosition = v, endValue, jumpPower, numJumps, duration).SetTarget(transform);
    }

    /// <summary>Kills the tweens tagged with this component (its transform tweens, or a group's or image's own).</summary>
    /// <returns>How many were killed.</returns>
    public static int DOKill(this Component component, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(component);
        return Tweens.Kill(component, complete);
    }

    /// <summary>Kills the tweens tagged with this object (a window's pop-in and pop-out carry its object).</summary>
    /// <returns>How many were killed.</returns>
    public static int DOKill(this GameObject gameObject, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return Tweens.Kill(gameObject, complete);
    }

    /// <summary>The signed turn in (-180, 180] from <paramref name="to"/> back to <paramref name="from"/>.</summary>
    private static float ShortestTurn(float to, float from)
    {
        var diff = (from - to) % 360f;
        if (diff > 180f)
        {
            diff -= 360f;
        }
        else if (diff <= -180f)
        {
            diff += 360f;
        }

        return diff;
    }
}
