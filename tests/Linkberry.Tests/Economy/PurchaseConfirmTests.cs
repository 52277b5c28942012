/*
 * Drives the shop with real taps and compares the coins and hearts in the store before and after.
 * A dear purchase passes through PurchaseConfirm, which holds it until the yes or no button is
 * tapped, while a cheap or unaffordable one gets its notice without a question. Prices come from
 * the test data or from ShopPrices, and starting coins are chosen to put each case on the intended
 * side.
 */
using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Economy;

/// <summary>Purchases of 500 coins or more ask once before they are made; every purchase shows its success notice.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class PurchaseConfirmTests
{
    private static GameObject Part(Component window, string name) => window.transform.Find("purchaseConfirm/box/" + name)!.gameObject;

    [Theory]
    [InlineData(1, 750)]
    [InlineData(2, 1500)]
    public void DearHeartPacks_AskFirst_CancelBuysNothing_BuyBuysOnce_WithTheNotice(int pack, int price)
    {
        // 3000 coins pay for either pack, leaving 2250 after the 750 one and 1500 after the 1500
        // one.
        using var flow = EconomyFlow.Start(s => (s.gold, s.heartNum) = (3000, 5));
        var shop = flow.Open<UIShop>();
        // Read back from the store once the shop is open, so the cancel check compares with what
        // was really held.
        var hearts = EconomyFlow.Stored().heartNum;
        Assert.True(flow.Tap(shop.heartBtnList[pack].gameObject));
        // Fetched after the tap, since the component may be missing until a purchase has needed
        // the question.
        var confirm = shop.GetComponent<PurchaseConfirm>()!;
        Assert.True(confirm.IsOpen);
        Assert.Contains(price.ToString(CultureInfo.InvariantCulture), Part(shop, "question").GetComponent<Text>()!.text, StringComparison.Ordinal);
        Assert.Equal(3000, EconomyFlow.Stored().gold);

        // The question takes every other tap.
        Assert.False(flow.Tap(shop.heartBtnList[0].gameObject));
        Assert.True(flow.Tap(Part(shop, PurchaseConfirm.NoButton)));
        Assert.False(confirm.IsOpen);
        Assert.Equal((3000, hearts), (EconomyFlow.Stored().gold, EconomyFlow.Stored().heartNum));

        // The same pack is asked about again after a cancel; only the yes button takes the coins.
        Assert.True(flow.Tap(shop.heartBtnList[pack].gameObject));
        Assert.True(flow.Tap(Part(shop, PurchaseConfirm.YesButton)));
        Assert.False(confirm.IsOpen);
        Assert.Equal(3000 - price, EconomyFlow.Stored().gold);
        Assert.True(shop.SuccTex.gameObject.activeSelf);
    }

    [Fact]
    public void ADearPurchaseThePlayerCannotPay_SaysSoAtOnce()
    {
        // 1000 coins fall short of the 1500 pack, so the refusal has to come before the question.
        using var flow = EconomyFlow.Start(s => s.gold = 1000);
        var shop = flow.Open<UIShop>();
        Assert.True(flow.Tap(shop.heartBtnList[2].gameObject));
        // A missing component counts as closed, because no question has been needed in this shop.
        Assert.False(shop.GetComponent<PurchaseConfirm>()?.IsOpen ?? false);
        Assert.True(shop.ReedomFaildTex.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void CheapPurchases_AreMadeAtOnce_WithTheNotice(bool prop, int index)
    {
        using var flow = EconomyFlow.Start(s => s.gold = 3000);
        var shop = flow.Open<UIShop>();
        Assert.True(flow.Tap((prop ? shop.propBtnList : shop.heartBtnList)[index].gameObject));
        Assert.False(shop.GetComponent<PurchaseConfirm>()?.IsOpen ?? false);
        // coinNumList holds the prop prices first and the heart packs from ShopPropCount on, so
        // prop 2 reads entry 2 and heart pack 0 reads entry ShopPropCount.
        Assert.Equal(3000 - ShopPrices.coinNumList[(prop ? 0 : ShopPrices.ShopPropCount) + index], EconomyFlow.Stored().gold);
        Assert.True(shop.SuccTex.gameObject.activeSelf);
    }
}
