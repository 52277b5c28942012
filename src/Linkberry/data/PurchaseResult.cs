namespace Linkberry.Data;

/// <summary>How a purchase ended. Only <see cref="Bought"/> changed the saved record.</summary>
public enum PurchaseResult
{
    /// <summary>The coins were taken, the goods given, and both were written together.</summary>
    Bought = 0,

    /// <summary>The coins do not suffice; nothing changed.</summary>
    NotEnoughCoins = 1,

    /// <summary>The skin is owned already; nothing changed.</summary>
    AlreadyOwned = 2,

    /// <summary>No such item, or one that is not sold for coins; nothing changed.</summary>
    NotForSale = 3,

    /// <summary>The record could not be written; coins and goods are back as they were.</summary>
    SaveFailed = 4,
}
