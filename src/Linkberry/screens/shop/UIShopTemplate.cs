using System.Globalization;
using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UIShop"/> and <see cref="UIBuyProp"/> trees.</summary>
internal static class UIShopTemplate
{
    public const string Panel = "panel";
    public const string BuyButton = "btnBuy";
    public const string VideoButton = "btnVideo";

    public static GameObject BuildShop(Transform parent)
    {
        var root = FlowUi.Fill(nameof(UIShop), parent);
        var window = root.AddComponent<UIShop>();
        var panel = FlowUi.Centre(Panel, root.transform, new Vector2(0f, -20f), new Vector2(1010f, 1440f));
        FlowUi.Picture(panel, "ui/panels/cream");
        window.pop = MetaUi.Pop(root, panel, null);
        MetaUi.Header(panel.transform, "Shop");

        window.buyPropTex = Section(panel.transform, "buyPropTex", 440f);
        window.buyEnergyTex = Section(panel.transform, "buyEnergyTex", -150f);
        window.coinNumTexList = new Text[6];
        window.propBtnList = new Button[3];
        window.heartBtnList = new Button[3];
        var captions = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            var x = -310f + (310f * i);
            window.propBtnList[i] = Item(panel.transform, "prop" + I(i), new Vector2(x, 160f), "hud/props/" + I(i), out window.coinNumTexList[i], out _);
            window.heartBtnList[i] = Item(panel.transform, "heart" + I(i), new Vector2(x, -430f), "shop/hearts/" + I(i), out window.coinNumTexList[i + 3], out captions[i]);
        }

        MetaUi.Words(window.propBtnList[0].transform, "name", new Vector2(0f, -105f), new Vector2(250f, 50f), 36, MetaUi.Ink, "Hint");
        MetaUi.Words(window.propBtnList[1].transform, "name", new Vector2(0f, -105f), new Vector2(250f, 50f), 36, MetaUi.Ink, "Shuffle");
        MetaUi.Words(window.propBtnList[2].transform, "name", new Vector2(0f, -105f), new Vector2(250f, 50f), 36, MetaUi.Ink, "Bomb");
        (window.energy1, window.energy5, window.energy10) = (captions[0], captions[1], captions[2]);
        panel.AddComponent<UIRtlMirror>();

        var mask = FlowUi.Fill("maskBg", root.transform);
        var maskImage = FlowUi.Picture(mask, null);
        maskImage.color = Color.Clear;
        maskImage.raycastTarget = true;
        window.maskBg = mask;
        mask.SetActive(false);
        window.ReedomFaildTex = FlowUi.Notice(root.transform, "ReedomFaildTex", "Not enough coins", new Vector2(0f, -620f));
        window.SuccTex = FlowUi.Notice(root.transform, "SuccTex", "Purchase Success", new Vector2(0f, -620f));
        window.SaveFaildTex = FlowUi.Notice(root.transform, "SaveFaildTex", "Save Failed", new Vector2(0f, -620f));
        MetaUi.Wrapping(window.SaveFaildTex);
        return root;
    }

    public static GameObject BuildBuyProp(Transform parent)
    {
        var root = FlowUi.Fill(nameof(UIBuyProp), parent);
        var window = root.AddComponent<UIBuyProp>();
        var dim = FlowUi.Backdrop(root.transform, 0.6f);
        var panel = FlowUi.Centre(Panel, root.transform, new Vector2(0f, 40f), new Vector2(820f, 940f));
        FlowUi.Picture(panel, "ui/panels/cream");
        window.pop = MetaUi.Pop(root, panel, dim, disableOnExit: false);
        var header = FlowUi.At("header", panel.transform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(720f, 170f));
        FlowUi.Picture(header, "hud/ribbon");
        window.titleTex = MetaUi.Line(header.transform, "titleTex", new Vector2(0f, 14f), new Vector2(580f, 100f), 60, Color.White);
        MetaUi.CloseButton(panel.transform, window.Close);

        var slot = FlowUi.Centre("slot", panel.transform, new Vector2(0f, 170f), new Vector2(260f, 260f));
        FlowUi.Picture(slot, "hud/reward-slot");
        window.iconGrid = MetaUi.Pictures(slot.transform, "iconGrid", Vector2.Zero, new Vector2(200f, 200f), "hud/props", 4);
        var well = FlowUi.Centre("well", panel.transform, new Vector2(0f, -70f), new Vector2(700f, 170f));
        FlowUi.Picture(well, "ui/panels/well");
        window.describeText = MetaUi.Block(well.transform, "describeText", Vector2.Zero, new Vector2(650f, 150f), 40, MetaUi.Ink);

        var buy = FlowUi.Button(panel.transform, BuyButton, "ui/buttons/green", new Vector2(0f, -250f), new Vector2(560f, 130f), null, window.ClickBuyBtn);
        window.buyBtn = buy;
        window.buyGrey = buy.gameObject.AddComponent<TintEffect>();
        MetaUi.Words(buy.transform, "text", new Vector2(-110f, 0f), new Vector2(260f, 90f), 48, Color.White, "Buy");
        var pill = MetaUi.PricePill(buy.transform, new Vector2(135f, 0f), 200f);
        pill.text = Linkberry.Data.ShopPrices.BuyPropPrice.ToString(CultureInfo.InvariantCulture);
        var video = FlowUi.Button(panel.transform, VideoButton, "ui/buttons/orange", new Vector2(0f, -390f), new Vector2(560f, 120f), null, window.ClickWatchVideoBtn);
        MetaUi.Glyph(video.transform, "smart-display-rounded", 70f).transform.localPosition = new Vector2(-220f, 0f);
        window.watchVideoText = MetaUi.Line(video.transform, "watchVideoText", new Vector2(35f, 0f), new Vector2(420f, 90f), 44, Color.White);
        window.adErrTex = FlowUi.Notice(root.transform, "adErrTex", "adErr", new Vector2(0f, -560f));
        MetaUi.Wrapping(window.adErrTex);
        window.SaveFaildTex = FlowUi.Notice(root.transform, "SaveFaildTex", "Save Failed", new Vector2(0f, -560f));
        window.SuccTex = FlowUi.Notice(root.transform, "SuccTex", "Purchase Success", new Vector2(0f, -560f));
        MetaUi.Wrapping(window.SaveFaildTex);
        return root;
    }

    private static Text Section(Transform panel, string name, float y)
    {
        var bar = FlowUi.Centre(name, panel, new Vector2(0f, y), new Vector2(900f, 90f));
        FlowUi.Picture(bar, "ui/panels/orange");
        return MetaUi.Line(bar.transform, "text", Vector2.Zero, new Vector2(820f, 70f), 46, Color.White);
    }

    private static Button Item(Transform parent, string name, Vector2 at, string picture, out Text price, out Text caption)
    {
        var go = FlowUi.Centre(name, parent, at, new Vector2(280f, 380f));
        FlowUi.Picture(go, "shop/item").raycastTarget = true;
        var button = go.AddComponent<Button>();
        FlowUi.Picture(FlowUi.Centre("icon", go.transform, new Vector2(0f, 50f), new Vector2(180f, 180f)), picture, true);
        caption = MetaUi.Line(go.transform, "caption", new Vector2(0f, -105f), new Vector2(250f, 50f), 36, MetaUi.Ink);
        price = MetaUi.PricePill(go.transform, new Vector2(0f, -160f), 210f);
        return button;
    }

    private static string I(int i) => i.ToString(CultureInfo.InvariantCulture);
}
