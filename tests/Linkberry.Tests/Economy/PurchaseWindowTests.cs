/*
 * Buys through the shop, the in-level prop window and the skin shop, then checks balance, item
 * counts, notices and the saved record. Double taps and late callbacks are repeated on purpose,
 * since a purchase or reward must count once. FlowFixture.Save is the record in memory and
 * EconomyFlow.Stored() the one read from the store; comparing them shows whether a change was
 * saved. Advancing the host between purchases lets the notice and its mask go before the next tap.
 */
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Economy;

[Collection(SharedDataState.Name)]
public sealed class PurchaseWindowTests
{
    [Fact]
    public void Shop_ADoubleTapBuysOnce_ExactCoinsBuyToZero_AndTooFewCoinsShowTheNotice()
    {
        // The 390 coins are spent exactly: 120 on prop 0 leaves 270, 150 on heart pack 0 leaves
        // 120, and 120 on prop 2 leaves 0.
        using var flow = EconomyFlow.Start(s => (s.gold, s.hintPropNum, s.heartNum) = (390, 0, 3));
        var shop = flow.Open<UIShop>();
        var seen = new List<int>();
        // Kept in a variable so the finally block removes the same delegate that was added; the
        // event hub is static and would otherwise carry the listener into later tests.
        ZarnEvents.GlobalDelegate<int> topBar = seen.Add;
        ZarnEvents.GlobalEvent.Addlistener(ZarnEvents.GlobalEvents.GetFlyCoin, topBar);
        try
        {
            Assert.True(flow.Tap(shop.propBtnList[0].gameObject));
            // The result of the second tap is ignored: whether it is blocked or swallowed, only
            // the single charge and single prop matter.
            flow.Tap(shop.propBtnList[0].gameObject);
            Assert.Equal((270, 1), (FlowFixture.Save.gold, FlowFixture.Save.hintPropNum));
            Assert.True(shop.SuccTex.gameObject.activeSelf);
            Assert.Equal([0], seen); // the top bar rolls to the new balance and adds nothing

            flow.Host.Advance(1.2);
            Assert.False(shop.maskBg.activeSelf);
            // Read just before the purchase, so the check measures this one heart and not the
            // starting count.
            var hearts = FlowFixture.Save.heartNum;
            Assert.True(flow.Tap(shop.heartBtnList[0].gameObject));
            flow.Tap(shop.heartBtnList[0].gameObject);
            Assert.Equal((120, hearts + 1), (FlowFixture.Save.gold, FlowFixture.Save.heartNum));

            flow.Host.Advance(1.2);
            flow.Tap(shop.propBtnList[2].gameObject);
            Assert.Equal((0, 4), (FlowFixture.Save.gold, FlowFixture.Save.bombPropNum));

            flow.Host.Advance(1.2);
            // With no coins left the purchase is refused, and the shuffle count stays at the 3 it
            // started with.
            flow.Tap(shop.propBtnList[1].gameObject);
            Assert.Equal((0, 3), (FlowFixture.Save.gold, FlowFixture.Save.shufflePropNum));
            Assert.True(shop.ReedomFaildTex.gameObject.activeSelf);
            // Comparing the whole records as JSON shows that the purchases were saved and not
            // merely applied in memory.
            Assert.Equal(JsonUtil.ToJson(FlowFixture.Save), JsonUtil.ToJson(EconomyFlow.Stored()));
        }
        finally
        {
            ZarnEvents.GlobalEvent.Removelistener(ZarnEvents.GlobalEvents.GetFlyCoin, topBar);
        }
    }

    /// <summary>
    /// The price is 99: 99 coins buy one bomb and leave 0, while 98 are one short and stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(98, false)]
    public void PropWindow_SellsFrom99Coins_OnceForADoubleTap(int gold, bool sells)
    {
        using var flow = new FlowFixture(s => (s.level, s.gold, s.bombPropNum, s.isGuide) = (2, gold, 0, true));
        flow.WaitForLevelStart();
        var window = UIManager.Instance!.OpenWindow<UIBuyProp>()!;
        // Prop index 2 is the bomb here, the same index the HUD count is read from below.
        window.Init(2);
        Assert.True(GameManager.IsGamePaused);
        flow.Host.Advance(0.6);
        Assert.Equal(sells, window.buyBtn.interactable);
        Assert.Equal(!sells, window.buyGrey.grey);

        flow.Tap(window.buyBtn.gameObject);
        // Calls the handler directly, past the hit test and the greyed button, so the handler
        // itself must refuse both a second sale and a sale the player cannot pay for.
        window.ClickBuyBtn();
        Assert.Equal(sells ? (0, 1) : (98, 0), (FlowFixture.Save.gold, FlowFixture.Save.bombPropNum));
        Assert.Equal(sells, window.SuccTex.gameObject.activeInHierarchy);
        // Just past the notice time a sale has closed the window and resumed play; without a sale
        // the window stays open and the game stays paused.
        flow.Host.Advance(UIBuyProp.NoticeSeconds + 0.05);
        Assert.Equal(sells, !window.gameObject.activeSelf);
        Assert.Equal(sells, !GameManager.IsGamePaused);
        if (sells)
        {
            Assert.Equal("1", flow.Hud.propCountTex[2].text);
            Assert.True(flow.Hud.ReedomFaildTex.gameObject.activeSelf);
        }
    }

    [Fact]
    public void PropWindow_VideoThroughTheRewardLayer_GivesSixOfTheProp_Once_AndPlayGoesOn()
    {
        // The host without a Java side answers every video at once, as watched.
        using var flow = new FlowFixture(s => (s.level, s.hintPropNum, s.isGuide) = (2, 0, true));
        flow.WaitForLevelStart();
        var window = UIManager.Instance!.OpenWindow<UIBuyProp>()!;
        window.Init(0);
        flow.Host.Advance(0.6);
        Assert.True(flow.Tap(window.transform.Find(UIShopTemplate.Panel + "/" + UIShopTemplate.VideoButton)!.gameObject));
        // Six props come from a count of 0, and the 1000 coins are the starting balance, untouched
        // because the video is the payment.
        Assert.Equal((6, 1000), (EconomyFlow.Stored().hintPropNum, EconomyFlow.Stored().gold));
        Assert.False(window.gameObject.activeSelf);
        Assert.False(GameManager.IsGamePaused);
        Assert.False(Linkberry.Reward.MarivoGameManager.I!.AdLoadingTip!.gameObject.activeSelf);

        window.OnRewardVideoDone(); // a late second result
        Assert.Equal(6, EconomyFlow.Stored().hintPropNum);
    }

    [Fact]
    public void SkinShop_BoughtBackgroundIsOwnedNotUsed_DoubleTapBuysOnce_AndEffectZeroHasNoPreview()
    {
        // 2500 coins cover two purchases of 1000, background 3 and effect 4, and the 500 left are
        // too few for effect 7.
        using var flow = EconomyFlow.Start(s => s.gold = 2500);
        var skins = flow.Open<UISubject>();
        var bg3 = skins.ItemOf(SkinKind.Background, 3)!;
        // Scrolls the list so that the button of background 3 can be reached by a real tap; the
        // step lets the new position take effect.
        skins.contentRect.anchoredPosition = new System.Numerics.Vector2(0f, 400f);
        flow.Host.Step();
        Assert.True(flow.Tap(bg3.buyButton!.gameObject));
        flow.Tap(bg3.buyButton!.gameObject);
        // Neither tap has cost anything yet, as the question is still waiting for its answer.
        Assert.Equal(2500, FlowFixture.Save.gold);
        var confirm = skins.GetComponent<PurchaseConfirm>()!;
        Assert.True(confirm.IsOpen);
        Assert.True(flow.Tap(confirm.transform.Find("purchaseConfirm/box/" + PurchaseConfirm.YesButton)!.gameObject));
        Assert.Equal(1500, FlowFixture.Save.gold);
        Assert.True(skins.SuccTex.gameObject.activeSelf);
        Assert.Equal([0, 3], EconomyFlow.Stored().unlockBgList);
        // Buying only adds the skin to the owned list. Background 0 stays in use until the use
        // button is tapped.
        Assert.Equal((SubjectItem.Owned, 0), (bg3.ShownState, FlowFixture.Save.chooseBgNow));
        // The coin text follows the balance with a delay, so it is read only after time has
        // passed.
        flow.Host.Advance(1.2);
        Assert.Equal("1500", skins.coinText.text);
        Assert.True(flow.Tap(bg3.useButton.gameObject));
        Assert.Equal((SubjectItem.InUse, 3), (bg3.ShownState, EconomyFlow.Stored().chooseBgNow));
        Assert.Equal(SubjectItem.Owned, skins.ItemOf(SkinKind.Background, 0)!.ShownState);
        Assert.Same(flow.Board.gameResData.GetBackGround(3), EconomyFlow.BoardBackground());

        skins.ClickBgBtn(1);
        flow.Host.Step();
        skins.ClickEffectItemBtn(0);
        Assert.False(skins.particle.IsPlaying);
        skins.ClickEffectItemBtn(4);
        Assert.True(skins.particle.IsPlaying);
        Assert.Same(skins.effectMats[4]!.Sprite, skins.particle.sprite);

        // Effect 4 can be previewed but is not owned yet, so asking to use it leaves effect 0
        // chosen.
        skins.ClickEffectUseBtn(4);
        Assert.Equal(0, FlowFixture.Save.chooseEffectNow);
        var effect4 = skins.ItemOf(SkinKind.Effect, 4)!;
        Assert.True(flow.Tap(effect4.buyButton!.gameObject));
        Assert.True(flow.Tap(confirm.transform.Find("purchaseConfirm/box/" + PurchaseConfirm.YesButton)!.gameObject));
        // A tap after the purchase must not charge again: 1500 less 1000 stays at 500.
        flow.Tap(effect4.buyButton!.gameObject);
        Assert.Equal((500, 0), (FlowFixture.Save.gold, FlowFixture.Save.chooseEffectNow));
        flow.Host.Advance(1.2);
        skins.ClickEffectBuyBtn(7);
        Assert.True(skins.ReedomFaildTex.gameObject.activeSelf);
        Assert.Equal([0, 4], FlowFixture.Save.unlockEffectList);
    }
}
