namespace Linkberry.Data;

/// <summary>Why coins were added or spent, as a <see cref="LedgerNotice"/> tells it.</summary>
public enum CoinReason
{
    /// <summary>The change was not one of coins by themselves (a won level, a purchase, a task, ...).</summary>
    None = 0,

    /// <summary>A result window's button: the coins of the won level (plain or doubled).</summary>
    LevelResult = 1,

    /// <summary>Continuing a lost level.</summary>
    Continue = 2,

    /// <summary>The home screen's test button.</summary>
    TestButton = 3,
}
