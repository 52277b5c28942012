namespace Linkberry.JavaSide.Simulated;

/// <summary>Arithmetic on the account's amounts that stops at the ends of the decimal range instead of failing: an
/// account file may hold any amount the decimal type can read, the largest included.</summary>
internal static class Money
{
    public static decimal Add(decimal a, decimal b) => Saturate(() => a + b, Math.Sign(a) + Math.Sign(b));

    public static decimal Subtract(decimal a, decimal b) => Saturate(() => a - b, Math.Sign(a) - Math.Sign(b));

    public static decimal Multiply(decimal a, decimal b) => Saturate(() => a * b, Math.Sign(a) * Math.Sign(b));

    /// <summary><paramref name="a"/> over <paramref name="b"/>, which must not be zero.</summary>
    public static decimal Divide(decimal a, decimal b) => Saturate(() => a / b, Math.Sign(a) * Math.Sign(b));

    private static decimal Saturate(Func<decimal> operation, int sign)
    {
        try
        {
            return operation();
        }
        catch (OverflowException)
        {
            return sign < 0 ? decimal.MinValue : decimal.MaxValue;
        }
    }
}
