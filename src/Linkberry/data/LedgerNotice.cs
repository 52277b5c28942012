namespace Linkberry.Data;

/// <summary>One change of the saved record, told after it was saved.</summary>
/// <param name="Change">What changed.</param>
/// <param name="Coins">The change of the coins it made (negative when coins were spent, 0 when none moved).</param>
/// <param name="Reason">Why, for coins added or spent by themselves; <see cref="CoinReason.None"/> otherwise.</param>
public readonly record struct LedgerNotice(LedgerChange Change, int Coins, CoinReason Reason = CoinReason.None);
