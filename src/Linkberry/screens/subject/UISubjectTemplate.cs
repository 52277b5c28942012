/*
 * Creates the skin shop window in code and hands its parts to the UISubject component through that
 * component's public fields. Build runs first and calls the private helpers for repeated pieces;
 * it makes just one template card per page. UISubject.Init later copies those templates into the
 * grids, places each copy with ItemPosition and attaches the handlers that know a skin's index.
 * Creation order matters throughout, because child positions select the shown page or state and
 * later siblings draw over earlier ones.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UISubject"/> tree: coins and stars, the background preview, the page button, the
/// two pages of items in a scroll view, and the item templates.</summary>
internal static class UISubjectTemplate
{
    public const string Panel = "panel";
    public const string BackButton = "btnBack";
    /// <summary>
    /// Repeats the name "scrollRect" that Build gives the scroll view, so rename both together.
    /// </summary>
    public const string PagesPath = Panel + "/scrollRect/content";

    /// <summary>
    /// With 21 skins per kind this gives the seven rows that ItemPosition divides the page height
    /// by; changing it means changing those sevenths too.
    /// </summary>
    private const int Columns = 3;
    /// <summary>
    /// A card must fit its cell: 330 wide in a step of 346, and 500 high in a row of about 523.
    /// </summary>
    private static readonly Vector2 _bgItemSize = new(330f, 500f);
    private static readonly Vector2 _effectItemSize = new(330f, 215f);

    /// <summary>Where item <paramref name="i"/> of a page sits below the top of its page.</summary>
    public static Vector2 ItemPosition(SkinKind kind, int i)
    {
        // The page heights 3660 and 1600 are the ones UISubject.ClickBgBtn sets on the scroll
        // content, so they must change together or the last row is cut off or leaves a gap.
        var rowHeight = kind == SkinKind.Background ? 3660f / 7f : 1600f / 7f;
        // The integer division picks the row before it is scaled, and y is the negative distance
        // to the card's middle. Background 4 is in column 1, row 1: x is 0 and y is -522.9 -
        // 261.4, about -784.3.
        return new Vector2(((i % Columns) - 1) * 346f, -((i / Columns) * rowHeight) - (rowHeight / 2f));
    }

    public static GameObject Build(Transform parent)
    {
        var (root, window, _, panel, pop) = Ui.Window<UISubject>(parent, 0.85f, new Vector2(0f, -50f), new Vector2(1060f, 1780f), panelName: Panel);
        window.bg = pop;
        Ui.Header(panel.transform, "Skins");

        var back = Ui.At(BackButton, panel.transform, new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(110f, 110f));
        Ui.Picture(back, "ui/buttons/round-blue").raycastTarget = true;
        Ui.Glyph(back.transform, "arrow-back-rounded", 70f);
        back.AddComponent<Button>().onClick.AddListener(window.ClickBackBtn);

        var stars = Pill(panel.transform, "stars", new Vector2(-330f, 660f), "icons/noto/glowing-star", out window.starText);
        _ = stars;
        var coins = Pill(panel.transform, "coins", new Vector2(330f, 660f), "hud/coins", out window.coinText);
        var roller = coins.AddComponent<UIRollNumber>();
        roller.textLabel = window.coinText;
        // UISubject.Init sets the roller to the saved coins itself through ForceSetValue.
        roller.playAtStart = false;
        window._uiRollCoinNub = roller;

        var phone = Ui.Centre("preview", panel.transform, new Vector2(-250f, 360f), new Vector2(250f, 430f));
        Ui.Picture(phone, "ui/panels/purple");
        // Stays without a sprite until ClickBgItemBtn puts the chosen background here; Init does
        // so with the one in use.
        window.bgSprite = Ui.Blank(Ui.Centre("bgSprite", phone.transform, Vector2.Zero, new Vector2(225f, 400f)));
        window.effectBtn = PageButton(panel.transform, "effectBtn", "Effects", "ui/buttons/purple", () => window.ClickPageBtn(1));
        window.bgBtn = PageButton(panel.transform, "bgBtn", "Backgrounds", "ui/buttons/blue", () => window.ClickPageBtn(0));
        var hint = Ui.Words(panel.transform, "hint", new Vector2(170f, 250f), new Vector2(560f, 140f), 38, Ui.Ink, "Skins Hint");
        hint.wrap = true;

        window.scrollRect = Ui.Scroll(panel.transform, "scrollRect", new Vector2(0f, -360f), new Vector2(1038f, 1000f),
            new Vector2(1038f, 3660f), out var content);
        window.contentRect = content;
        // The background page must be created before the effects page, since UISwitchChild selects
        // by child position: 0 backgrounds, 1 effects.
        var bgPage = Ui.Node("bgPage", content, Vector2.Zero, Vector2.One);
        var effectPage = Ui.Node("effectPage", content, Vector2.Zero, Vector2.One);
        window.content = content.gameObject.AddComponent<UISwitchChild>();
        window.content.index = 0;
        window.bgGrid = Page(bgPage.transform);
        window.effectGrid = Page(effectPage.transform);
        // Templates hang on the page, beside the grid, so the grid holds just the copies;
        // UISubject.Build switches the templates off after copying.
        window.bgItemTemplate = Item(bgPage.transform, SkinKind.Background);
        window.effectItemTemplate = Item(effectPage.transform, SkinKind.Effect);

        var burst = Ui.Centre("particle", phone.transform, Vector2.Zero, new Vector2(200f, 200f)).AddComponent<ParticleBurst>();
        burst.transform.localScale = new Vector2(1.6f, 1.6f);
        // Restarting the burst when it ends loops the preview, until ReplayPreview finds another
        // page shown or no effect selected.
        burst.onFinished.AddListener(window.ReplayPreview);
        window.particle = burst;
        window.effectSprites = new Sprite?[ShopPrices.SkinCount(SkinKind.Effect)];
        // Starts at 1, leaving entry 0 null: effect skin 0 keeps the picture its template was
        // given.
        for (var i = 1; i < window.effectSprites.Length; i++)
        {
            window.effectSprites[i] = Ui.Load("effects/icons/" + i.ToString(CultureInfo.InvariantCulture));
        }

        window.effectMats = EffectMaterial.LoadAll(EffectSkinTable.Load());

        // Added after the panel so that it covers the items, and before the notices so that they
        // draw above it. The colour is clear, yet it still catches taps while active.
        var mask = Ui.Fill("maskBg", root.transform);
        var maskImage = Ui.Blank(mask);
        maskImage.color = Color.Clear;
        maskImage.raycastTarget = true;
        window.maskBg = mask;
        mask.SetActive(false);
        window.ReedomFaildTex = Ui.Notice(root.transform, "ReedomFaildTex", "Not enough coins", new Vector2(0f, -700f));
        window.SuccTex = Ui.Notice(root.transform, "SuccTex", "Purchase Success", new Vector2(0f, -700f));
        window.SaveFaildTex = Ui.Notice(root.transform, "SaveFaildTex", "Save Failed", new Vector2(0f, -700f));
        Ui.Wrapping(window.SaveFaildTex);
        // Matches the position given to the three notices above; UISubject passes it to Remember
        // before each Show, so a change here alone would move them.
        window.pos = new Vector2(0f, -700f);
        return root;
    }

    private static GameObject Pill(Transform parent, string name, Vector2 at, string icon, out Text text)
    {
        var pill = Ui.Centre(name, parent, at, new Vector2(260f, 86f));
        Ui.Picture(pill, "hud/counter-pill");
        Ui.Picture(Ui.Centre("icon", pill.transform, new Vector2(-95f, 0f), new Vector2(80f, 80f)), icon, true);
        text = Ui.Line(pill.transform, "text", new Vector2(30f, 0f), new Vector2(170f, 64f), 44, Color.White, "0");
        return pill;
    }

    /// <summary>
    /// Both page buttons occupy the same spot; ClickBgBtn keeps just the one leading to the other
    /// page active.
    /// </summary>
    private static GameObject PageButton(Transform parent, string name, string key, string picture, Action onClick) =>
        Ui.Button(parent, name, picture, new Vector2(170f, 440f), new Vector2(460f, 120f), key, onClick).gameObject;

    private static Transform Page(Transform page)
    {
        // Zero height is enough: with the pivot at the top centre, the negative y values of
        // ItemPosition run downwards from the page's top edge.
        var grid = Ui.At("grid", page, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1038f, 0f));
        ((RectTransform)grid.transform).pivot = new Vector2(0.5f, 1f);
        return grid.transform;
    }

    private static GameObject Item(Transform parent, SkinKind kind)
    {
        var background = kind == SkinKind.Background;
        var size = background ? _bgItemSize : _effectItemSize;
        var go = Ui.At(background ? "bgItem" : "effectItem", parent, new Vector2(0.5f, 1f), Vector2.Zero, size);
        Ui.Picture(go, "shop/item");
        var item = go.AddComponent<SubjectItem>();
        var pictureAt = background ? new Vector2(0f, 45f) : new Vector2(0f, 35f);
        var pictureSize = background ? new Vector2(225f, 400f) : new Vector2(120f, 120f);

        var picture = Ui.Centre("picture", go.transform, pictureAt, pictureSize);
        // A background card gets its sprite per copy in UISubject.Fill, so the template has none.
        item.picture = Ui.Picture(picture, background ? null : "effects/0", !background);
        var mark = Ui.Centre("inUse", go.transform, new Vector2(0f, (size.Y / 2f) - 30f), new Vector2(120f, 60f));
        Ui.Picture(mark, "shop/in-use", true);
        item.inUseMark = mark;
        var light = Ui.Fill("highlight", go.transform);
        Ui.Picture(light, "shop/highlight");
        item.highlight = light;
        light.SetActive(false);

        var stateY = (-size.Y / 2f) + 45f;
        var state = Ui.Centre("state", go.transform, new Vector2(0f, stateY), new Vector2(300f, 80f));
        // The empty handler is a placeholder for the template; UISubject.Fill adds the indexed one
        // to each copy. The use button, in-use label and sale node must stay in this order to
        // match SubjectItem's 0, 1 and 2.
        item.useButton = Ui.Button(state.transform, "use", "ui/buttons/green", Vector2.Zero, new Vector2(240f, 76f), "Use", () => { });
        var inUse = Ui.Centre("inUseLabel", state.transform, Vector2.Zero, new Vector2(280f, 76f));
        Ui.Words(inUse.transform, "text", Vector2.Zero, new Vector2(280f, 64f), 38, new Color(0.2f, 0.55f, 0.2f), "In Use");
        var sale = Ui.Centre("sale", state.transform, Vector2.Zero, new Vector2(300f, 80f));
        var buy = Ui.Button(sale.transform, "buy", "ui/buttons/orange", Vector2.Zero, new Vector2(260f, 76f), null, () => { });
        Ui.Picture(Ui.Centre("coin", buy.transform, new Vector2(-80f, 0f), new Vector2(56f, 56f)), "hud/coins", true);
        item.priceText = Ui.Line(buy.transform, "price", new Vector2(30f, 0f), new Vector2(160f, 60f), 40, Color.White);
        item.priceText.transform.SetAsFirstSibling();
        item.buyButton = buy;
        // Shares the sale node with the buy button; UISubject.Fill activates one of the two by
        // whether the skin is a task award.
        var award = Ui.Centre("taskAward", sale.transform, Vector2.Zero, new Vector2(300f, 76f));
        Ui.Picture(award, "ui/panels/blue");
        Ui.Words(award.transform, "text", Vector2.Zero, new Vector2(280f, 64f), 32, Color.White, "Task Reward");
        item.taskAwardLabel = award;
        award.SetActive(false);
        item.state = state.AddComponent<UISwitchChild>();
        item.state.index = SubjectItem.ForSale;

        var locked = Ui.Centre("locked", go.transform, pictureAt, pictureSize);
        Ui.Picture(Ui.Centre("lock", locked.transform, Vector2.Zero, new Vector2(120f, 120f)), "shop/locked", true);
        item.lockedCover = locked;
        // Comes last so that its clear hit area lies over the locked cover, which lets unowned
        // skins be previewed. On a background card it ends at y -155, above the buttons' top edge
        // at -167.
        var preview = Ui.Centre("preview", go.transform, pictureAt, pictureSize);
        var hit = Ui.Blank(preview);
        hit.color = Color.Clear;
        hit.raycastTarget = true;
        item.previewButton = preview.AddComponent<Button>();
        return go;
    }
}
