/*
 * Assembles one switched-off tile object in code and returns its Chess component, already wired to
 * the child nodes that change during play. The order of creation matters, because siblings are
 * reached by position as well as by reference: BoardManager expects the card as the first child,
 * and BombFuse finds the bomb icon by its index under the root node. Parts that show only in some
 * states start hidden.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Play;

/// <summary>Builds the tile template: the card (first child, its picture set per level), the picture and item
/// icons under <c>root</c>, the hint glow between them, and the selection light on top; layout and names, no behaviour.</summary>
/// <remarks>Every part is laid out by anchors, so the template fits any cell size. The card picture is 180 × 192 with
/// its 164 × 174 card at (8, 6); the card fills 96 % of the cell.</remarks>
internal static class ChessTemplate
{
    public const string Background = "bg";
    public const string Root = "root";
    public const string Icon = "iconImage";
    public const string ItemIcons = "iconItem";
    public const string BombIcon = "bombIconItem";
    public const string BombFill = "bombMaskFill";
    public const string TipsGlow = "tipsGlow";
    public const string SelectLight = "selectLight";

    public static Chess Build(Transform parent)
    {
        var go = GameObject.CreateUI("Chess", parent);
        go.SetActive(false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(100f, 100f);

        // The anchors overshoot the cell to make room for the picture's margin. Across, 1.0536 of
        // the cell holds 180 units, so the 164-unit card takes 0.96 and starts at -0.0268 + 8 ×
        // 0.00585 = 0.02.
        var bg = Ui.Node(Background, go.transform, new(-0.0268f, -0.0462f), new(1.0268f, 1.0131f));
        var card = Ui.Picture(bg, Ui.Load("board/tile-faces/0"));
        card.raycastTarget = true;

        var glow = Ui.Node(TipsGlow, go.transform, new(-0.1439f, -0.1565f), new(1.1439f, 1.1234f));
        var glowImage = Ui.Picture(glow, Ui.Load("board/hint-glow"));
        glowImage.blend = BlendMode.Additive;
        glow.SetActive(false);

        var root = Ui.Node(Root, go.transform, Vector2.Zero, Vector2.One);
        var icon = Ui.Blank(Ui.Node(Icon, root.transform, new(0.13f, 0.158f), new(0.87f, 0.898f)), true);

        // Spans 0.46 of the cell and hangs slightly over its top right corner; on a 216 px cell
        // that is about 99 px.
        var items = Ui.Node(ItemIcons, root.transform, new(0.56f, 0.58f), new(1.02f, 1.04f));
        Ui.Picture(Ui.Node("redPacket", items.transform, Vector2.Zero, Vector2.One), Ui.Load("board/items/red-packet"));
        Ui.Picture(Ui.Node("hammer", items.transform, Vector2.Zero, Vector2.One), Ui.Load("board/items/hammer"));

        var itemSwitch = items.AddComponent<UISwitchChild>();
        itemSwitch.mode = UISwitchBase.MODE.SELECT_ONE;
        itemSwitch.action = UISwitchChild.ACTION.OBJECT_ACTIVE;

        // Must stay the third child of root: after an explosion BombFuse hides GetChild(2) of the
        // fill's parent.
        var bomb = Ui.Node(BombIcon, root.transform, new(0.56f, 0.58f), new(1.02f, 1.04f));
        var bombFrames = bomb.AddComponent<UIFrameIndex>();
        bombFrames.targetImage = Ui.Blank(bomb);
        bombFrames.sprites = [Ui.Load("board/items/bomb")];
        bombFrames.lockedSize = true;
        bomb.SetActive(false);

        // Shares the bomb icon's anchors so that it covers it exactly. BombFuse shows it and
        // raises fillAmount step by step, from 0.01 to 1 when timeNum is 100.
        var fillGo = Ui.Node(BombFill, root.transform, new(0.56f, 0.58f), new(1.02f, 1.04f));
        var fill = Ui.Picture(fillGo, Ui.Load("board/items/bomb-fill"));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        fill.fillAmount = 0f;
        fillGo.SetActive(false);

        var light = Ui.Node(SelectLight, go.transform, new(-0.0971f, -0.1124f), new(1.0971f, 1.0793f));
        Ui.Picture(light, Ui.Load("board/select-light"));
        light.SetActive(false);

        // With no transition the button leaves the card's look alone.
        var button = go.AddComponent<Button>();
        button.transition = SelectionTransition.None;
        var chess = go.AddComponent<Chess>();
        chess.root = root.transform;
        chess.selectLight = light;
        chess.iconImage = icon;
        chess.bombIconItem = bombFrames;
        chess.iconItem = itemSwitch;
        chess.bombMaskFill = fill;
        chess.tipsGlow = glow;
        return chess;
    }
}
