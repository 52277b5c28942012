/*
 * Builds the object trees of two shop windows in code and hands the widgets to the public fields
 * of the window component on each root. BuildShop lays out three prop cards and three heart cards
 * and leaves the press handlers, prices and most captions to UIShop, whose Init and Bind fill them
 * by array index. BuildBuyProp passes its handlers and its price in while building. Section and
 * Item are the shop's repeated pieces, and the order in which BuildShop stores their results
 * decides which goods a press buys.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UIShop"/> and <see cref="UIBuyProp"/> trees.</summary>
internal static class UIShopTemplate
{
    public const string Panel = "panel";
    public const string BuyButton = "btnBuy";
    public const string VideoButton = "btnVideo";

    /// <summary>
    /// Returns the root, with the mask hidden. The arrays must be complete before UIShop.Init first
    /// runs, because Bind walks them once and attaches the listeners then.
    /// </summary>
    public static GameObject BuildShop(Transform parent)
    {
        var (root, window, _, panel, pop) = Ui.Window<UIShop>(parent, null, new Vector2(0f, -20f), new Vector2(1010f, 1440f), panelName: Panel);
        window.pop = pop;
        Ui.Header(panel.transform, "Shop");

        window.buyPropTex = Section(panel.transform, "buyPropTex", 440f);
        window.buyEnergyTex = Section(panel.transform, "buyEnergyTex", -150f);
        // Slots 0 to 2 hold the prop prices and 3 to 5 the heart prices, the order in which
        // UIShop.Bind copies ShopPrices.coinNumList into them.
        window.coinNumTexList = new Text[6];
        window.propBtnList = new Button[3];
        window.heartBtnList = new Button[3];
        // Heart captions in pack order. They become energy1, energy5 and energy10, which
        // UIShop.Init fills with the texts ending in X1, X5 and X10.
        var captions = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // Three columns centred on the panel: x is -310, 0 and 310 for i = 0, 1 and 2.
            var x = -310f + (310f * i);
            // The caption is dropped here because a prop's name is a fixed word, placed below at
            // the caption's position and size.
            window.propBtnList[i] = Item(panel.transform, "prop" + I(i), new Vector2(x, 160f), "hud/props/" + I(i), out window.coinNumTexList[i], out _);
            // For i = 1 this fills heartBtnList[1] and price slot 4. UIShop looks up the price of
            // a heart pack at ShopPropCount + num, so the offset 3 has to agree with that count.
            window.heartBtnList[i] = Item(panel.transform, "heart" + I(i), new Vector2(x, -430f), "shop/hearts/" + I(i), out window.coinNumTexList[i + 3], out captions[i]);
        }

        // The names follow the button index, which UIShop passes on as the prop type: 0 hint, 1
        // shuffle, 2 bomb. Reordering them would label a card with goods it does not sell.
        Ui.Words(window.propBtnList[0].transform, "name", new Vector2(0f, -105f), new Vector2(250f, 50f), 36, Ui.Ink, "Hint");
        Ui.Words(window.propBtnList[1].transform, "name", new Vector2(0f, -105f), new Vector2(250f, 50f), 36, Ui.Ink, "Shuffle");
        Ui.Words(window.propBtnList[2].transform, "name", new Vector2(0f, -105f), new Vector2(250f, 50f), 36, Ui.Ink, "Bomb");
        (window.energy1, window.energy5, window.energy10) = (captions[0], captions[1], captions[2]);
        panel.AddComponent<UIRtlMirror>();

        var mask = Ui.Fill("maskBg", root.transform);
        var maskImage = Ui.Blank(mask);
        maskImage.color = Color.Clear;
        // The image is fully transparent but still takes raycasts, so while active it catches
        // presses without dimming the window. UIShop also tests whether the mask is active before
        // it buys.
        maskImage.raycastTarget = true;
        window.maskBg = mask;
        mask.SetActive(false);
        // The three notices share one offset because UIShop.Init reads the position of this one
        // only and gives it to each of them before showing it.
        window.ReedomFaildTex = Ui.Notice(root.transform, "ReedomFaildTex", "Not enough coins", new Vector2(0f, -620f));
        window.SuccTex = Ui.Notice(root.transform, "SuccTex", "Purchase Success", new Vector2(0f, -620f));
        window.SaveFaildTex = Ui.Notice(root.transform, "SaveFaildTex", "Save Failed", new Vector2(0f, -620f));
        Ui.Wrapping(window.SaveFaildTex);
        return root;
    }

    /// <summary>
    /// Unlike the shop, the buttons here get their UIBuyProp methods directly, so no later binding
    /// step is needed for them.
    /// </summary>
    public static GameObject BuildBuyProp(Transform parent)
    {
        var (root, window, _, panel, pop) = Ui.Window<UIBuyProp>(parent, 0.6f, new Vector2(0f, 40f), new Vector2(820f, 940f), disableOnExit: false, panelName: Panel);
        window.pop = pop;
        var header = Ui.At("header", panel.transform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(720f, 170f));
        Ui.Picture(header, "hud/ribbon");
        window.titleTex = Ui.Line(header.transform, "titleTex", new Vector2(0f, 14f), new Vector2(580f, 100f), 60, Color.White);
        Ui.CloseButton(panel.transform, window.Close);

        var slot = Ui.Centre("slot", panel.transform, new Vector2(0f, 170f), new Vector2(260f, 260f));
        Ui.Picture(slot, "hud/reward-slot");
        window.iconGrid = Ui.Pictures(slot.transform, "iconGrid", Vector2.Zero, new Vector2(200f, 200f), "hud/props", 4);
        var well = Ui.Centre("well", panel.transform, new Vector2(0f, -70f), new Vector2(700f, 170f));
        Ui.Picture(well, "ui/panels/well");
        window.describeText = Ui.Block(well.transform, "describeText", Vector2.Zero, new Vector2(650f, 150f), 40, Ui.Ink);

        var buy = Ui.Button(panel.transform, BuyButton, "ui/buttons/green", new Vector2(0f, -250f), new Vector2(560f, 130f), null, window.ClickBuyBtn);
        window.buyBtn = buy;
        // The tint sits on the buy button's own object, and the window keeps a reference to it in
        // buyGrey.
        window.buyGrey = buy.gameObject.AddComponent<TintEffect>();
        Ui.Words(buy.transform, "text", new Vector2(-110f, 0f), new Vector2(260f, 90f), 48, Color.White, "Buy");
        var pill = Ui.PricePill(buy.transform, new Vector2(135f, 0f), 200f);
        // Written once, at build time, from the constant price table entry; the shop's price pills
        // are filled later by UIShop.Bind.
        pill.text = Linkberry.Data.ShopPrices.BuyPropPrice.ToString(CultureInfo.InvariantCulture);
        var video = Ui.Button(panel.transform, VideoButton, "ui/buttons/orange", new Vector2(0f, -390f), new Vector2(560f, 120f), null, window.ClickWatchVideoBtn);
        Ui.Glyph(video.transform, "smart-display-rounded", 70f).transform.localPosition = new Vector2(-220f, 0f);
        window.watchVideoText = Ui.Line(video.transform, "watchVideoText", new Vector2(35f, 0f), new Vector2(420f, 90f), 44, Color.White);
        window.adErrTex = Ui.Notice(root.transform, "adErrTex", "adErr", new Vector2(0f, -560f));
        Ui.Wrapping(window.adErrTex);
        window.SaveFaildTex = Ui.Notice(root.transform, "SaveFaildTex", "Save Failed", new Vector2(0f, -560f));
        window.SuccTex = Ui.Notice(root.transform, "SuccTex", "Purchase Success", new Vector2(0f, -560f));
        Ui.Wrapping(window.SaveFaildTex);
        return root;
    }

    /// <summary>
    /// Returns the label inside the bar, not the bar, since the caller only needs to set its text;
    /// the given name goes to the bar.
    /// </summary>
    private static Text Section(Transform panel, string name, float y)
    {
        var bar = Ui.Centre(name, panel, new Vector2(0f, y), new Vector2(900f, 90f));
        Ui.Picture(bar, "ui/panels/orange");
        return Ui.Line(bar.transform, "text", Vector2.Zero, new Vector2(820f, 70f), 46, Color.White);
    }

    /// <summary>
    /// Makes one card and returns its button without a listener. Price and caption come back
    /// through out parameters, so the caller decides which array slot each belongs to.
    /// </summary>
    private static Button Item(Transform parent, string name, Vector2 at, string picture, out Text price, out Text caption)
    {
        var go = Ui.Centre(name, parent, at, new Vector2(280f, 380f));
        // The background takes raycasts so that a press anywhere on the card can reach the Button
        // on the same object.
        Ui.Picture(go, "shop/item").raycastTarget = true;
        var button = go.AddComponent<Button>();
        Ui.Picture(Ui.Centre("icon", go.transform, new Vector2(0f, 50f), new Vector2(180f, 180f)), picture, true);
        caption = Ui.Line(go.transform, "caption", new Vector2(0f, -105f), new Vector2(250f, 50f), 36, Ui.Ink);
        price = Ui.PricePill(go.transform, new Vector2(0f, -160f), 210f);
        return button;
    }

    /// <summary>
    /// Index as text for object names and picture paths, such as "hud/props/2"; the invariant
    /// culture keeps the paths independent of the language.
    /// </summary>
    private static string I(int i) => i.ToString(CultureInfo.InvariantCulture);
}
