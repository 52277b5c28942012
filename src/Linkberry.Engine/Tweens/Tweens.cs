using System.Numerics;

namespace Linkberry.Engine;

/// <summary>Creates, advances and kills tweens; the entry point the game and the frame loop use.</summary>
/// <remarks>
/// Tweens belong to the current <see cref="EngineRuntime"/>, whose frame loop advances them after Update (the
/// manager is one of its frame systems, added with the first tween). Without
/// a runtime (plain unit tests) each thread has a manager of its own, advanced by <see cref="Update"/>.
/// </remarks>
public static class Tweens
{
    [ThreadStatic]
    private static TweenManager? _threadManager;

    /// <summary>The running tweens of the current runtime (or of this thread when there is none).</summary>
    public static TweenManager Manager =>
        EngineRuntime.CurrentOrNull is { } runtime ? runtime.GetOrAddSystem<TweenManager>() : _threadManager ??= new TweenManager();

    /// <summary>Advances every tween of <see cref="Manager"/>.</summary>
    /// <remarks>A runtime's frame loop does this itself; call it only where no runtime runs the frames.</remarks>
    public static void Update(float dt, float unscaledDt) => Manager.Update(dt, unscaledDt);

    /// <summary>Tweens a float from its current value to <paramref name="endValue"/> over
    /// <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Manager.Add(new Tweener<float>(getter, setter, endValue, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Manager.Add(new Tweener<Vector2>(getter, setter, endValue, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Manager.Add(new Tweener<Vector3>(getter, setter, endValue, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Manager.Add(new Tweener<Color>(getter, setter, endValue, duration));

    /// <summary>An empty sequence, started at once; fill it in the same frame.</summary>
    public static Sequence Sequence() => Manager.Add(new Sequence());

    /// <summary>Shakes a vector around its start value and ends exactly on it.</summary>
    /// <remarks><paramref name="strength"/> is the largest offset on each axis, <paramref name="vibrato"/> shakes
    /// per second, <paramref name="randomness"/> the degrees (0 to 180) by which each shake may turn away from the
    /// opposite of the previous one; with <paramref name="fadeOut"/> the shakes shrink towards the end.</remarks>
    public static ShakeTween Shake(
        Func<Vector2> getter,
        Action<Vector2> setter,
        float duration,
        Vector2 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true) =>
        Manager.Add(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut, EngineRandom.Generator));

    /// <summary>Punches a vector towards <paramref name="punch"/> and springs back to the start value.</summary>
    /// <remarks><paramref name="vibrato"/> is swings per second; <paramref name="elasticity"/> (0 to 1) how far the
    /// backswings reach past the start value.</remarks>
    public static PunchTween Punch(
        Func<Vector2> getter,
        Action<Vector2> setter,
        Vector2 punch,
        float duration,
        int vibrato = 10,
        float elasticity = 1f) =>
        Manager.Add(new PunchTween(getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>Moves a position to <paramref name="endValue"/> in <paramref name="numJumps"/> hops of
    /// <paramref name="jumpPower"/> canvas units up.</summary>
    public static JumpTween Jump(
        Func<Vector2> getter,
        Action<Vector2> setter,
        Vector2 endValue,
        float jumpPower,
        int numJumps,
        float duration) =>
        Manager.Add(new JumpTween(getter, setter, endValue, jumpPower, numJumps, duration));

    /// <summary>Kills the tweens tagged with <paramref name="target"/>; with <paramref name="complete"/> they first
    /// jump to their ends.</summary>
    /// <returns>How many tweens were killed.</returns>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    /// <summary>Kills every running tween.</summary>
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
