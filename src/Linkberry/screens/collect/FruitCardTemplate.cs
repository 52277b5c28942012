/*
 * Builds two windows in code around one shared card layout. BuildDetail and BuildUnlock each make
 * a root that carries the window component, a backdrop and a centred panel, then call Card to fill
 * that panel and store its FruitCard on the window. Card only lays out the parts and links them to
 * the component's fields; the fruit's texts, picture and rarity come later through FruitCard.Fill.
 */
using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Builds the fruit card (<see cref="UIDetail"/>) and the unlock card (<see cref="UIUnlock"/>).</summary>
internal static class FruitCardTemplate
{
    /// <summary>
    /// Must match the object names "panel" and "card" that the builders pass on, or a lookup from
    /// the window root finds nothing.
    /// </summary>
    public const string CardPath = "panel/card";
    public const string CloseButton = "btnClose";

    public static GameObject BuildDetail(Transform parent)
    {
        var root = FlowUi.Fill(nameof(UIDetail), parent);
        var window = root.AddComponent<UIDetail>();
        var dim = FlowUi.Backdrop(root.transform, 0.6f);
        var panel = FlowUi.Centre("panel", root.transform, new Vector2(0f, 40f), new Vector2(820f, 1080f));
        var card = Card(panel.transform);
        window.card = card.GetComponent<FruitCard>()!;
        window.pop = MetaUi.Pop(root, card, dim);
        MetaUi.CloseButton(card.transform, window.ClickCloseBtn, CloseButton);
        // The backdrop closes the window through the same handler as the close button, so a tap
        // beside the card works too.
        dim.gameObject.AddComponent<Button>().onClick.AddListener(window.ClickCloseBtn);
        return root;
    }

    public static GameObject BuildUnlock(Transform parent)
    {
        var root = FlowUi.Fill(nameof(UIUnlock), parent);
        var window = root.AddComponent<UIUnlock>();
        var dim = FlowUi.Backdrop(root.transform, 0.7f);
        window.darkBg = dim.gameObject;
        // The title hangs on the root, outside the panel: at y 680 with height 170 its lower edge
        // is at 595, 55 above the panel's top edge at 540.
        var title = FlowUi.Centre("titleText", root.transform, new Vector2(0f, 680f), new Vector2(820f, 170f));
        FlowUi.Picture(title, "hud/ribbon");
        MetaUi.Words(title.transform, "text", new Vector2(0f, 14f), new Vector2(680f, 100f), 62, Color.White, "New Fruit");
        window.titleText = title;
        var panel = FlowUi.Centre("panel", root.transform, new Vector2(0f, 0f), new Vector2(820f, 1080f));
        window.panel = panel.transform;
        var light = FlowUi.Centre("light", panel.transform, new Vector2(0f, 220f), new Vector2(900f, 900f));
        FlowUi.Picture(light, "ui/light-rays", true).color = new Color(1f, 0.95f, 0.6f, 0.7f);
        light.transform.SetAsFirstSibling();
        var card = Card(panel.transform);
        window.card = card.GetComponent<FruitCard>()!;
        window.pop = MetaUi.Pop(root, card, null, disableOnExit: false);
        MetaUi.CloseButton(card.transform, window.ClickCloseBtn, CloseButton);

        // Where the card flies: the collection tab of the top bar's five tabs along the bottom.
        var target = FlowUi.At("root", root.transform, new Vector2(0.3f, 0f), new Vector2(0f, 100f), new Vector2(10f, 10f));
        // Anchor x 0.3 is the middle of the second of five equal tabs: (1 + 0.5) / 5.
        window.root = target.transform;
        return root;
    }

    private static GameObject Card(Transform parent)
    {
        var go = FlowUi.Fill("card", parent);
        var card = go.AddComponent<FruitCard>();
        // The card takes taps itself, so in the detail window they don't fall through to the
        // backdrop's close listener.
        FlowUi.Picture(go, "ui/panels/cream").raycastTarget = true;
        // Each switch needs three pictures, since FruitCard.Rarity yields 0 to 2. Later siblings
        // are drawn on top, so the glow has to be made before the icon that shares its centre.
        card.bgGrid = MetaUi.Pictures(go.transform, "bgGrid", new Vector2(0f, 200f), new Vector2(400f, 480f), "collect/cells", 3);
        card.iconBgGrid = MetaUi.Pictures(go.transform, "iconBgGrid", new Vector2(0f, 230f), new Vector2(420f, 420f), "collect/icon-glow", 3);
        card.icon = FlowUi.Picture(FlowUi.Centre("icon", go.transform, new Vector2(0f, 230f), new Vector2(280f, 280f)), null, true);
        card.starGrid = MetaUi.Pictures(go.transform, "starGrid", new Vector2(0f, 20f), new Vector2(240f, 88f), "collect/stars", 3);
        card.nameTex = MetaUi.Line(go.transform, "nameTex", new Vector2(0f, -80f), new Vector2(700f, 90f), 60, MetaUi.Ink);
        var well = FlowUi.Centre("well", go.transform, new Vector2(0f, -300f), new Vector2(720f, 320f));
        FlowUi.Picture(well, "ui/panels/well");
        card.describeTex = MetaUi.Block(well.transform, "describeTex", Vector2.Zero, new Vector2(660f, 280f), 42, MetaUi.Ink);
        return go;
    }
}
