namespace Linkberry.Data;

/// <summary>The prices and pack sizes of everything coins buy: shop props and hearts, the purchase window during play,
/// and the background and effect skins.</summary>
public static class ShopPrices
{
    /// <summary>Shop prices by position: 0 hint, 1 shuffle, 2 bomb (120 each), 3 one heart 150, 4 five hearts 750,
    /// 5 ten hearts 1500.</summary>
#pragma warning disable IDE1006, CA2211 // documented names; fixed tables read by the windows
    public static readonly int[] coinNumList = [120, 120, 120, 150, 750, 1500];

    /// <summary>Hearts in the shop's heart packs 0, 1 and 2.</summary>
    public static readonly int[] heartNumList = [1, 5, 10];

    /// <summary>Background prices: 0 is free, 1 to 14 cost 1000, 15 to 20 carry <see cref="TaskAwardMarker"/>.</summary>
    public static readonly int[] bgPrizeList = [0, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000,
        1000, 1000, 1, 1, 1, 1, 1, 1];

    /// <summary>Effect skin prices: 0 is free, 1 to 20 cost 1000.</summary>
    public static readonly int[] effectPrizeList = [0, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000,
        1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000];
#pragma warning restore IDE1006, CA2211

    /// <summary>The price entry of a skin that is never sold: it is earned as a task award.</summary>
    public const int TaskAwardMarker = 1;

    /// <summary>The coins one prop costs in the purchase window during play.</summary>
    public const int BuyPropPrice = 99;

    /// <summary>Props a watched reward video gives in the purchase window.</summary>
    public const int VideoPropCount = 6;

    /// <summary>The number of shop entries that are props (hint, shuffle, bomb); heart packs follow them.</summary>
    public const int ShopPropCount = 3;

    /// <summary>The price of skin <paramref name="index"/> of <paramref name="kind"/>, or null when it is not for sale
    /// (a task award, or no such skin).</summary>
    public static int? SkinPrice(SkinKind kind, int index)
    {
        var list = kind == SkinKind.Background ? bgPrizeList : effectPrizeList;
        if (index < 0 || index >= list.Length)
        {
            return null;
        }

        // The marker is no price: charging it would sell a task award for one coin.
        return kind == SkinKind.Background && list[index] == TaskAwardMarker ? null : list[index];
    }

    /// <summary>True when skin <paramref name="index"/> of <paramref name="kind"/> is earned by a task, never sold.</summary>
    public static bool IsTaskAward(SkinKind kind, int index) =>
        kind == SkinKind.Background && index >= 0 && index < bgPrizeList.Length && bgPrizeList[index] == TaskAwardMarker;

    /// <summary>The number of skins of <paramref name="kind"/>.</summary>
    public static int SkinCount(SkinKind kind) => kind == SkinKind.Background ? bgPrizeList.Length : effectPrizeList.Length;
}
