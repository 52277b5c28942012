namespace Linkberry.Data;

/// <summary>Arithmetic for the saved record's counters (coins, score, stars, hearts): they stop at the ends of the
/// 32-bit range instead of wrapping to the other sign.</summary>
public static class Counters
{
    /// <summary><paramref name="value"/> plus <paramref name="amount"/>, held to <see cref="int.MinValue"/> to
    /// <see cref="int.MaxValue"/>.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
