using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>What the two colour drivers share: their start and their blend.</summary>
internal static class SineColors
{
    /// <summary>The colour drivers' start in place of the base one: amplitude 1 plus the random extra, base values
    /// 0.5, the start offset half a period back, the phase at 0.</summary>
    public static void Start(SineBase driver)
    {
        driver.magnitude = 1f;
        driver.initialValue = 0.5f;
        driver.lastKnownValue = 0.5f;
        driver.periodOffset = -driver.period / 2f;
        driver.i = 0f;
    }

    /// <summary><paramref name="low"/> at a wave value of −1, <paramref name="high"/> at 1, clamped between.</summary>
    public static Color Blend(Color low, Color high, float value) => Color.Lerp(low, high, Math.Clamp((value + 1f) / 2f, 0f, 1f));
}
