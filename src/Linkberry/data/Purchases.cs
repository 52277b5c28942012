using System.Reflection;
using Linkberry.Engine;

namespace Linkberry.Data;

/// <summary>Every way coins turn into goods, each all or nothing: the coins and the goods change together in the saved
/// record and are written together, or nothing changes.</summary>
/// <remarks>
/// A purchase checks the price against the coins first, so coins never go below zero. It then writes the record to
/// the preferences store at once; when that write fails, the record is put back as it was before the purchase (coins
/// and goods both), so a failed save never leaves coins taken without the goods or goods without the coins. Windows
/// show the result and refresh their coin displays themselves. These are intents of the <see cref="Ledger"/>: each
/// change is told on <see cref="Ledger.Changed"/> once saved. Main thread only.
/// </remarks>
public static class Purchases
{
    private static readonly FieldInfo[] _fields = typeof(GameSave.SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Buys one prop of the shop: 0 hint, 1 shuffle, 2 bomb, at its <see cref="ShopPrices.coinNumList"/> price.</summary>
    public static PurchaseResult BuyShopProp(int type)
    {
        if (type < 0 || type >= ShopPrices.ShopPropCount)
        {
            return PurchaseResult.NotForSale;
        }

        return Buy(ShopPrices.coinNumList[type], save => PropCounts.Add(save, type, 1));
    }

    /// <summary>Buys heart pack <paramref name="num"/> (0, 1, 2: one, five, ten hearts) at its shop price.</summary>
    public static PurchaseResult BuyHearts(int num)
    {
        if (num < 0 || num >= ShopPrices.heartNumList.Length)
        {
            return PurchaseResult.NotForSale;
        }

        var hearts = ShopPrices.heartNumList[num];
        return Buy(ShopPrices.coinNumList[num + ShopPrices.ShopPropCount], save => save.heartNum = Counters.Add(save.heartNum, hearts));
    }

    /// <summary>True when the purchase window during play may sell a prop: more than 98 coins, so 99 can be paid.</summary>
    public static bool CanBuyPropInPlay(int gold) => gold > ShopPrices.BuyPropPrice - 1;

    /// <summary>Buys one of prop <paramref name="index"/> (0 to 3) for 99 coins in the purchase window during play.</summary>
    public static PurchaseResult BuyPropInPlay(int index)
    {
        if (index < 0 || index >= PropCounts.Count)
        {
            return PurchaseResult.NotForSale;
        }

        return Buy(ShopPrices.BuyPropPrice, save => PropCounts.Add(save, index, 1));
    }

    /// <summary>Gives the props of a watched reward video: six of prop <paramref name="index"/>, saved.</summary>
    /// <returns>False for an index that names no prop.</returns>
    public static bool GrantVideoProps(int index)
    {
        if (!PropCounts.Add(GameSave.Data, index, ShopPrices.VideoPropCount))
        {
            return false;
        }

        Ledger.Commit(LedgerChange.PropsGranted);
        return true;
    }

    /// <summary>Buys skin <paramref name="index"/> of <paramref name="kind"/> at its price; task-award backgrounds and
    /// owned skins are not sold.</summary>
    /// <remarks>Buying does not put the skin in use; <see cref="UseSkin"/> does.</remarks>
    public static PurchaseResult BuySkin(SkinKind kind, int index)
    {
        if (ShopPrices.SkinPrice(kind, index) is not { } price)
        {
            return PurchaseResult.NotForSale;
        }

        if (Owned(GameSave.Data, kind).Contains(index))
        {
            return PurchaseResult.AlreadyOwned;
        }

        return Buy(price, save => Owned(save, kind).Add(index));
    }

    /// <summary>Puts owned skin <paramref name="index"/> of <paramref name="kind"/> in use and saves; false, with
    /// nothing changed, when it is not owned.</summary>
    public static bool UseSkin(SkinKind kind, int index)
    {
        var save = GameSave.Data;
        if (!Owned(save, kind).Contains(index))
        {
            return false;
        }

        if (kind == SkinKind.Background)
        {
            save.chooseBgNow = index;
        }
        else
        {
            save.chooseEffectNow = index;
        }

        Ledger.Commit(LedgerChange.SkinChosen);
        return true;
    }

    /// <summary>The skin of <paramref name="kind"/> in use.</summary>
    public static int InUse(GameSave.SaveData save, SkinKind kind)
    {
        ArgumentNullException.ThrowIfNull(save);
        return kind == SkinKind.Background ? save.chooseBgNow : save.chooseEffectNow;
    }

    /// <summary>The saved list of owned skins of <paramref name="kind"/>.</summary>
    public static List<int> Owned(GameSave.SaveData save, SkinKind kind)
    {
        ArgumentNullException.ThrowIfNull(save);
        return kind == SkinKind.Background ? save.unlockBgList : save.unlockEffectList;
    }

    /// <summary>Takes <paramref name="price"/> coins and gives the goods as one change of the saved record.</summary>
    private static PurchaseResult Buy(int price, Action<GameSave.SaveData> grant)
    {
        var save = GameSave.Data;
        if (save.gold < price)
        {
            return PurchaseResult.NotEnoughCoins;
        }

        var before = JsonUtil.ToJson(save);
        save.gold -= price;
        grant(save);
        GameSave.Save();
        if (Preferences.Save())
        {
            Ledger.Tell(LedgerChange.Bought, -price);
            return PurchaseResult.Bought;
        }

        Restore(save, JsonUtil.FromJson<GameSave.SaveData>(before));
        GameSave.Save();
        Log.Error("Purchases: the saved game could not be written; the purchase is undone, coins and goods are as before");
        return PurchaseResult.SaveFailed;
    }

    /// <summary>Puts every field of <paramref name="from"/> into <paramref name="to"/>, which other code holds.</summary>
    private static void Restore(GameSave.SaveData to, GameSave.SaveData from)
    {
        foreach (var field in _fields)
        {
            field.SetValue(to, field.GetValue(from));
        }
    }
}
