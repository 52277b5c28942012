/*
 * Checks that a purchase either takes the full price and hands over the goods, or leaves the save
 * as it was. Each test opens an EconomyState, sets coins on the live Save, calls Purchases, and
 * compares the live save with the record from Stored. The theories name goods as kind:number,
 * which Buy turns into the matching call. The save is static, so the class joins the
 * SharedDataState collection, whose tests xUnit does not run in parallel with each other.
 */
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Economy;

[Collection(SharedDataState.Name)]
public sealed class PurchaseTests
{
    /// <summary>
    /// Columns are item, coins before, expected result and coins after. Several rows sit on the
    /// price edge: prop:0 costs 120, so 120 coins end at 0, while prop:2 with 119 is refused and
    /// stays at 119. The rows with 5000 coins show that NotForSale and AlreadyOwned do not come
    /// from a low balance.
    /// </summary>
    [Theory]
    [InlineData("prop:0", 120, PurchaseResult.Bought, 0)]
    [InlineData("prop:2", 119, PurchaseResult.NotEnoughCoins, 119)]
    [InlineData("heart:0", 150, PurchaseResult.Bought, 0)]
    [InlineData("heart:1", 749, PurchaseResult.NotEnoughCoins, 749)]
    [InlineData("heart:2", 1600, PurchaseResult.Bought, 100)]
    [InlineData("play:3", 99, PurchaseResult.Bought, 0)]
    [InlineData("play:1", 98, PurchaseResult.NotEnoughCoins, 98)]
    [InlineData("bg:3", 1000, PurchaseResult.Bought, 0)]
    [InlineData("bg:14", 999, PurchaseResult.NotEnoughCoins, 999)]
    [InlineData("bg:15", 5000, PurchaseResult.NotForSale, 5000)]
    [InlineData("bg:0", 5000, PurchaseResult.AlreadyOwned, 5000)]
    [InlineData("effect:20", 1000, PurchaseResult.Bought, 0)]
    [InlineData("effect:21", 5000, PurchaseResult.NotForSale, 5000)]
    [InlineData("prop:3", 5000, PurchaseResult.NotForSale, 5000)]
    public void Purchase_TakesTheExactPriceOrNothing_AndNeverGoesBelowZero(string item, int gold, PurchaseResult expected, int goldAfter)
    {
        using var state = new EconomyState();
        EconomyState.Save.gold = gold;
        // Taken as JSON text so that a refused purchase is caught if it changes another saved
        // field, not just the balance.
        var before = JsonUtil.ToJson(EconomyState.Save);

        var result = Buy(item);

        Assert.Equal(expected, result);
        Assert.Equal(goldAfter, EconomyState.Save.gold);
        if (result != PurchaseResult.Bought)
        {
            Assert.Equal(before, JsonUtil.ToJson(EconomyState.Save));
            return;
        }

        var save = EconomyState.Save;
        // Props start at 3 and hearts at 20, so heart:2 must give 20 + 10 = 30. A bought skin
        // joins the owned list while skin 0 stays in use. The default arm fails a new Bought row
        // until its goods are described here.
        var goods = item switch
        {
            "prop:0" => save.hintPropNum == 4,
            "heart:0" => save.heartNum == 21,
            "heart:2" => save.heartNum == 30,
            "play:3" => save.addTimerPropNum == 4,
            "bg:3" => save.unlockBgList.SequenceEqual([0, 3]) && save.chooseBgNow == 0,
            "effect:20" => save.unlockEffectList.SequenceEqual([0, 20]) && save.chooseEffectNow == 0,
            _ => false,
        };
        Assert.True(goods, item);
        Assert.Equal(JsonUtil.ToJson(save), JsonUtil.ToJson(EconomyState.Stored()));
    }

    [Fact]
    public void BoughtBackground_IsUsedOnlyAfterUse_AndASkinNotOwnedCannotBeUsed()
    {
        using var state = new EconomyState();
        var save = EconomyState.Save;
        save.gold = 3000;

        Assert.False(Purchases.UseSkin(SkinKind.Background, 3));
        Assert.Equal(PurchaseResult.Bought, Purchases.BuySkin(SkinKind.Background, 3));
        Assert.Equal(PurchaseResult.AlreadyOwned, Purchases.BuySkin(SkinKind.Background, 3));
        // 3000 - 1000 = 2000, so the repeated purchase was not charged, and background 0 is still
        // in use.
        Assert.Equal((2000, 0), (save.gold, save.chooseBgNow));

        Assert.True(Purchases.UseSkin(SkinKind.Background, 3));
        Assert.Equal(3, EconomyState.Stored().chooseBgNow);
        Assert.False(Purchases.UseSkin(SkinKind.Effect, 4));
        Assert.Equal(0, save.chooseEffectNow);
    }

    [Theory]
    [InlineData(99, true)]
    [InlineData(98, false)]
    [InlineData(0, false)]
    public void PurchaseWindow_SellsFrom99Coins(int gold, bool enabled) => Assert.Equal(enabled, Purchases.CanBuyPropInPlay(gold));

    [Theory]
    [InlineData("prop:1")]
    [InlineData("heart:1")]
    [InlineData("play:0")]
    [InlineData("bg:7")]
    [InlineData("effect:5")]
    public void FailedWrite_UndoesCoinsAndGoodsTogether_AndTheNextWriteStoresTheOldRecord(string item)
    {
        var store = new FlakyStore();
        using var state = new EconomyState(store);
        EconomyState.Save.gold = 2000;
        EconomyState.Save.heartNum = 4; // a change made before the purchase survives it
        // The baseline has to reach the store before writes start to fail.
        GameSave.Save();
        Assert.True(Preferences.Save());
        var before = JsonUtil.ToJson(EconomyState.Save);

        store.Failing = true;
        Assert.Equal(PurchaseResult.SaveFailed, Buy(item));
        Assert.Equal(before, JsonUtil.ToJson(EconomyState.Save));
        Assert.Contains(state.Host.Logs.Entries, e => e.Level == LogLevel.Error);

        store.Failing = false;
        // GameSave.Save is not called after the failure, so this flush writes what the preferences
        // still hold. Had the undo restored just the live save, the purchased record would reach
        // the store here.
        Assert.True(Preferences.Save());
        Assert.Equal(before, JsonUtil.ToJson(EconomyState.Stored()));
        Assert.Equal(PurchaseResult.Bought, Buy(item));
        Assert.True(EconomyState.Save.gold < 2000);
    }

    [Fact]
    public void VideoProps_GiveSixOfTheOfferedProp_AndNothingForAnUnknownProp()
    {
        using var state = new EconomyState();
        Assert.True(Purchases.GrantVideoProps(2));
        Assert.False(Purchases.GrantVideoProps(4));
        // Prop 2 is the bomb: 3 + 6 = 9. Hints stay at 3 and coins at 1000, so the refused prop 4
        // credited nothing to them.
        Assert.Equal((9, 3, 1000), (EconomyState.Stored().bombPropNum, EconomyState.Save.hintPropNum, EconomyState.Save.gold));
    }

    /// <summary>
    /// The last arm takes effect and any other prefix, so a new kind needs its own arm above it.
    /// </summary>
    private static PurchaseResult Buy(string item)
    {
        var parts = item.Split(':');
        var n = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        return parts[0] switch
        {
            "prop" => Purchases.BuyShopProp(n),
            "heart" => Purchases.BuyHearts(n),
            "play" => Purchases.BuyPropInPlay(n),
            "bg" => Purchases.BuySkin(SkinKind.Background, n),
            _ => Purchases.BuySkin(SkinKind.Effect, n),
        };
    }
}
