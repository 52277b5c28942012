/*
 * Does the component-wise arithmetic that lets one generic tweener animate floats, vectors and
 * colours. Tweener checks its type with Supports on construction, then gets a relative end from
 * Add, its change from Subtract and in-between values from AddScaled. The operations hold no state
 * and pick their branch by comparing T with the concrete types.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Linkberry.Engine;

/// <summary>Arithmetic on the value types a tween can animate, chosen per type when the code is compiled.</summary>
internal static class TweenMath
{
    /// <summary>
    /// Keep this list in step with the branches below: a type added here without its own branch
    /// would fall through to the Color code.
    /// </summary>
    public static bool Supports<T>() =>
        typeof(T) == typeof(float) || typeof(T) == typeof(Vector2) || typeof(T) == typeof(Vector3)
        || typeof(T) == typeof(Color);

    public static T Add<T>(T a, T b)
    {
        if (typeof(T) == typeof(float))
        {
            return As<float, T>(As<T, float>(a) + As<T, float>(b));
        }

        if (typeof(T) == typeof(Vector2))
        {
            return As<Vector2, T>(As<T, Vector2>(a) + As<T, Vector2>(b));
        }

        if (typeof(T) == typeof(Vector3))
        {
            return As<Vector3, T>(As<T, Vector3>(a) + As<T, Vector3>(b));
        }

        var x = As<T, Color>(a);
        var y = As<T, Color>(b);
        return As<Color, T>(new Color(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a));
    }

    public static T Subtract<T>(T a, T b)
    {
        if (typeof(T) == typeof(float))
        {
            return As<float, T>(As<T, float>(a) - As<T, float>(b));
        }

        if (typeof(T) == typeof(Vector2))
        {
            return As<Vector2, T>(As<T, Vector2>(a) - As<T, Vector2>(b));
        }

        if (typeof(T) == typeof(Vector3))
        {
            return As<Vector3, T>(As<T, Vector3>(a) - As<T, Vector3>(b));
        }

        var x = As<T, Color>(a);
        var y = As<T, Color>(b);
        return As<Color, T>(new Color(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a));
    }

    /// <summary><paramref name="start"/> + <paramref name="change"/> × <paramref name="k"/>, not clamped (curves
    /// that overshoot go past the end).</summary>
    public static T AddScaled<T>(T start, T change, float k)
    {
        // With start 2 and change 4, k = 1.1 gives 6.4; an incremental tween passes k + round, so
        // 0.5 in round 2 gives 12.
        if (typeof(T) == typeof(float))
        {
            return As<float, T>(As<T, float>(start) + (As<T, float>(change) * k));
        }

        if (typeof(T) == typeof(Vector2))
        {
            return As<Vector2, T>(As<T, Vector2>(start) + (As<T, Vector2>(change) * k));
        }

        if (typeof(T) == typeof(Vector3))
        {
            return As<Vector3, T>(As<T, Vector3>(start) + (As<T, Vector3>(change) * k));
        }

        var s = As<T, Color>(start);
        var c = As<T, Color>(change);
        return As<Color, T>(new Color(s.r + (c.r * k), s.g + (c.g * k), s.b + (c.b * k), s.a + (c.a * k)));
    }

    /// <summary>
    /// Reinterprets the bits without converting or checking, so TFrom and TTo must be the same type
    /// at run time; the typeof tests ensure it, and for Color the Supports check does.
    /// </summary>
    private static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);
}
