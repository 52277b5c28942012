namespace Linkberry.Data;

/// <summary>How an intent of the <see cref="Ledger"/> ended. Only <see cref="Done"/> changed the saved record.</summary>
public enum LedgerResult
{
    /// <summary>The record was changed and saved.</summary>
    Done = 0,

    /// <summary>The coins do not suffice; nothing changed.</summary>
    NotEnoughCoins = 1,

    /// <summary>None of that prop is left; nothing changed.</summary>
    NoneLeft = 2,

    /// <summary>The index names no prop; nothing changed.</summary>
    NoSuchProp = 3,

    /// <summary>An amount below zero was asked to be added or spent; nothing changed.</summary>
    NegativeAmount = 4,

    /// <summary>The record already holds what was asked; nothing changed and nothing was saved.</summary>
    Unchanged = 5,
}
