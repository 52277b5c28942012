namespace Linkberry.Engine;

/// <summary>The fluent settings of a tween; each returns the tween so that calls chain.</summary>
/// <remarks>Make them in the frame the tween is created: start values are read when the tween starts.</remarks>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Sets the curve and, for the back curves, how far they overshoot (1.70158 is the standard).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot)
        where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Sets how many rounds play (-1: forever, which is once inside a sequence) and how each begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Tags the tween for <see cref="Tweens.Kill"/>; an engine object tag also ties the tween's life to it.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>With true, the tween runs on unscaled time.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale)
        where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value.</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> tween, bool isRelative = true)
        where TValue : struct
    {
        tween.IsRelative = isRelative;
        return tween;
    }

    /// <summary>Writes the given end value now and tweens from it back to the current value; with
    /// <paramref name="isRelative"/> the given value is an offset from the current one.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, bool isRelative = false)
        where TValue : struct
    {
        tween.MakeFrom(isRelative);
        return tween;
    }

    /// <summary>Runs when the delay has passed and the first round begins.</summary>
    public static T OnStart<T>(this T tween, Action action)
        where T : Tween
    {
        tween.StartCallback = action;
        return tween;
    }

    /// <summary>Runs every time the tween writes its value.</summary>
    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween
    {
        tween.UpdateCallback = action;
        return tween;
    }

    /// <summary>Runs at the end of each round.</summary>
    public static T OnStepComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.StepCompleteCallback = action;
        return tween;
    }

    /// <summary>Runs once when the last round ends (also when the tween is completed by a kill).</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.CompleteCallback = action;
        return tween;
    }

    /// <summary>Runs once when the tween dies: finished, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action action)
        where T : Tween
    {
        tween.KillCallback = action;
        return tween;
    }
}
