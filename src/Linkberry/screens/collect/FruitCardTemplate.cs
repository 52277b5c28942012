/*
 * Assembles the two windows that present a fruit card and wires their parts to the window
 * components. BuildDetail and BuildUnlock each create a root under the given parent, add the
 * window component, build backdrop, panel and card, store what the window needs in its fields and
 * return the root. Both take their card from Card, which sets the references of a FruitCard but
 * leaves picture and texts empty until FruitCard.Fill runs.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Builds the fruit card (<see cref="UIDetail"/>) and the unlock card (<see cref="UIUnlock"/>).</summary>
internal static class FruitCardTemplate
{
    public const string CardPath = "panel/card";
    public const string CloseButton = "btnClose";

    public static GameObject BuildDetail(Transform parent)
    {
        var root = Ui.Fill(nameof(UIDetail), parent);
        var window = root.AddComponent<UIDetail>();
        var dim = Ui.Backdrop(root.transform, 0.6f);
        var panel = Ui.Centre("panel", root.transform, new Vector2(0f, 40f), new Vector2(820f, 1080f));
        var card = Card(panel.transform);
        window.card = card.GetComponent<FruitCard>()!;
        window.pop = Ui.Pop(root, card, dim);
        Ui.CloseButton(card.transform, window.ClickCloseBtn, CloseButton);
        // The backdrop shares the close button's handler, so a tap beside the card closes the
        // window too.
        dim.gameObject.AddComponent<Button>().onClick.AddListener(window.ClickCloseBtn);
        return root;
    }

    public static GameObject BuildUnlock(Transform parent)
    {
        var root = Ui.Fill(nameof(UIUnlock), parent);
        var window = root.AddComponent<UIUnlock>();
        var dim = Ui.Backdrop(root.transform, 0.7f);
        window.darkBg = dim.gameObject;
        var title = Ui.Centre("titleText", root.transform, new Vector2(0f, 680f), new Vector2(820f, 170f));
        Ui.Picture(title, "hud/ribbon");
        Ui.Words(title.transform, "text", new Vector2(0f, 14f), new Vector2(680f, 100f), 62, Color.White, "New Fruit");
        window.titleText = title;
        var panel = Ui.Centre("panel", root.transform, new Vector2(0f, 0f), new Vector2(820f, 1080f));
        window.panel = panel.transform;
        var light = Ui.Centre("light", panel.transform, new Vector2(0f, 220f), new Vector2(900f, 900f));
        Ui.Picture(light, "ui/light-rays", true).color = new Color(1f, 0.95f, 0.6f, 0.7f);
        light.transform.SetAsFirstSibling();
        var card = Card(panel.transform);
        window.card = card.GetComponent<FruitCard>()!;
        // The pop gets no backdrop here, since the window holds it as darkBg, and disableOnExit
        // false tells the pop not to switch the window off at its end.
        window.pop = Ui.Pop(root, card, null, disableOnExit: false);
        Ui.CloseButton(card.transform, window.ClickCloseBtn, CloseButton);

        // Where the card flies: the collection tab of the top bar's five tabs along the bottom.
        var target = Ui.At("root", root.transform, new Vector2(0.3f, 0f), new Vector2(0f, 100f), new Vector2(10f, 10f));
        // With five equal tabs, 0.3 of the width is the middle of the second: (1 + 0.5) / 5.
        window.root = target.transform;
        return root;
    }

    private static GameObject Card(Transform parent)
    {
        var go = Ui.Fill("card", parent);
        var card = go.AddComponent<FruitCard>();
        // Taking taps here keeps a tap on the card from reaching the backdrop behind it, which
        // closes the detail window.
        Ui.Picture(go, "ui/panels/cream").raycastTarget = true;
        // The three pictures match the range of FruitCard.Rarity, 0 to 2: a three-star fruit gives
        // 2, and a fruit without data counts as one star and gives 0.
        card.bgGrid = Ui.Pictures(go.transform, "bgGrid", new Vector2(0f, 200f), new Vector2(400f, 480f), "collect/cells", 3);
        card.iconBgGrid = Ui.Pictures(go.transform, "iconBgGrid", new Vector2(0f, 230f), new Vector2(420f, 420f), "collect/icon-glow", 3);
        card.icon = Ui.Blank(Ui.Centre("icon", go.transform, new Vector2(0f, 230f), new Vector2(280f, 280f)), true);
        card.starGrid = Ui.Pictures(go.transform, "starGrid", new Vector2(0f, 20f), new Vector2(240f, 88f), "collect/stars", 3);
        card.nameTex = Ui.Line(go.transform, "nameTex", new Vector2(0f, -80f), new Vector2(700f, 90f), 60, Ui.Ink);
        var well = Ui.Centre("well", go.transform, new Vector2(0f, -300f), new Vector2(720f, 320f));
        Ui.Picture(well, "ui/panels/well");
        card.describeTex = Ui.Block(well.transform, "describeTex", Vector2.Zero, new Vector2(660f, 280f), 42, Ui.Ink);
        return go;
    }
}
