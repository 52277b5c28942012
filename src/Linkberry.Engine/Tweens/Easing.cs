/*
 * Turns linear progress into eased progress; Tween.EasedProgress calls Evaluate for the tweens'
 * rendering. Evaluate settles both ends itself, then picks a formula, and the private helpers
 * serve curves that share a shape. Out and in-out variants are often built by mirroring, 1 - f(1 -
 * t), and by joining two half-size curves at t = 0.5. Nothing is stored between calls.
 */
namespace Linkberry.Engine;

/// <summary>The easing curves as pure functions of progress: f(0) = 0, f(1) = 1.</summary>
/// <remarks>Back and elastic curves overshoot [0, 1] between the ends; input outside [0, 1] is clamped.</remarks>
public static class Easing
{
    /// <summary>The standard overshoot of the back curves (about 10 % past the end).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float ElasticPeriod = 0.3f;

    /// <summary>The eased progress of <paramref name="ease"/> at <paramref name="t"/>.</summary>
    /// <remarks><paramref name="overshoot"/> shapes the back curves; the others ignore it.</remarks>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The early returns make the ends exact, which some formulas are not: InExpo at 0 would
        // give 2^-10, about 0.001, and OutExpo at 1 about 0.999.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // An Ease value without an arm falls through to linear instead of throwing.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? 0.5f * MathF.Pow(2f, (20f * t) - 10f)
                : 1f - (0.5f * MathF.Pow(2f, (-20f * t) + 10f)),
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - (4f * t * t)))
                : 0.5f * (MathF.Sqrt(1f - (((2f * t) - 2f) * ((2f * t) - 2f))) + 1f),
            Ease.InElastic => 1f - OutElastic(1f - t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => t < 0.5f
                ? 0.5f * (1f - OutElastic(1f - (2f * t)))
                : 0.5f * (1f + OutElastic((2f * t) - 1f)),
            Ease.InBack => t * t * (((overshoot + 1f) * t) - overshoot),
            Ease.OutBack => 1f - InBack(1f - t, overshoot),
            Ease.InOutBack => t < 0.5f
                ? 0.5f * InBack(2f * t, overshoot * 1.525f)
                : 0.5f * (2f - InBack(2f - (2f * t), overshoot * 1.525f)),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? 0.5f * (1f - OutBounce(1f - (2f * t)))
                : 0.5f * (1f + OutBounce((2f * t) - 1f)),
            _ => t,
        };
    }

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1; 0 would return x, not 1. Callers pass 2 to
    /// 5.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var result = x;
        for (var i = 1; i < n; i++)
        {
            result *= x;
        }

        return result;
    }

    /// <summary>
    /// Both halves meet at 0.5. With power 2, t = 0.25 gives 0.5 * 0.5^2 = 0.125 and t = 0.75 gives
    /// 1 - 0.125 = 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? 0.5f * Pow(2f * t, power) : 1f - (0.5f * Pow(2f - (2f * t), power));

    /// <summary>
    /// Negative while t &lt; s / (s + 1); with the default overshoot it dips to about -0.1 near t =
    /// 0.42.
    /// </summary>
    private static float InBack(float t, float s) => t * t * (((s + 1f) * t) - s);

    private static float OutElastic(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // The formula below would give about 1.0005 here, as the decaying sine has not died out.
        if (t >= 1f)
        {
            return 1f;
        }

        // A quarter period makes the sine -1 at t = 0, cancelling the + 1 so the curve starts at
        // 0.
        const float Shift = ElasticPeriod / 4f;
        return (MathF.Pow(2f, -10f * t) * MathF.Sin((t - Shift) * (2f * MathF.PI) / ElasticPeriod)) + 1f;
    }

    /// <summary>
    /// Four parabolas that meet at 1. N equals D squared, so the first reaches 7.5625 * (1 /
    /// 2.75)^2 = 1; changing either constant alone makes the curve jump.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float N = 7.5625f;
        const float D = 2.75f;
        if (t < 1f / D)
        {
            return N * t * t;
        }

        // Recentred on the arc's lowest point, 0.75; at either edge the offset is 0.5 / D, adding
        // 0.25 to reach 1.
        if (t < 2f / D)
        {
            t -= 1.5f / D;
            return (N * t * t) + 0.75f;
        }

        if (t < 2.5f / D)
        {
            t -= 2.25f / D;
            return (N * t * t) + 0.9375f;
        }

        t -= 2.625f / D;
        return (N * t * t) + 0.984375f;
    }
}
