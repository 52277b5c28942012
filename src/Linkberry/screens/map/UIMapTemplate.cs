/*
 * Builds the map window's object tree in code, with no game state shown yet. Register hands Build
 * to the window root; Build creates the root with its UIMap, then BuildWorld and BuildDetail fill
 * the two views, and the markers, touch mask and notice go on top. Boundaries and milestones are
 * worked out once and passed down, so a level gets the same node name in both views. The builders
 * write the objects they make into the UIMap's fields and lists, and those lists are filled in
 * continent order. Later siblings are drawn over earlier ones, so the order of creation matters
 * throughout.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UIMap"/> tree: the world view with the strip of six continent cards, and the
/// continent view with one trail of level nodes per continent.</summary>
public static class UIMapTemplate
{
    /// <summary>The child of a continent card that holds its world-view level nodes.</summary>
    public const int LevelsChild = 1;

    /// <summary>
    /// These are the object names the builders give to the strip, the range line and the buttons;
    /// code that looks a child up by name should use the constant.
    /// </summary>
    public const string StripName = "strip";
    public const string RangeName = "range";
    public const string PlayButton = "play";
    public const string DetailPlayButton = "detailPlay";
    public const string BackButton = "back";

    /// <summary>Room the world view leaves free at the bottom for the tab bar of the top bar window.</summary>
    public const float TabBarRoom = 190f;

    /// <summary>Height between two nodes of a continent trail.</summary>
    public const float NodeStep = 96f;

    private const float CardWidth = 700f;
    private const float CardHeight = 980f;
    /// <summary>
    /// Side of the square map on a card. The picture, the node layer and the cover share this size
    /// and the same offset, which keeps nodes on their spots and the cover over the whole map.
    /// </summary>
    private const float MapDraw = 660f;
    /// <summary>
    /// Height of a trail's first node above the bottom of its column. Node 10, for example, stands
    /// at 240 + 10 * 96 = 1200.
    /// </summary>
    private const float DetailBottom = 240f;

    /// <summary>
    /// Indexed by continent, so there must be at least as many entries as continents; a missing one
    /// makes Tint throw.
    /// </summary>
    private static readonly string[] _tints = ["#ff9a3a", "#46c04a", "#2f9df0", "#ffc02e", "#f25a97", "#1fb8a8"];
    private static readonly Color _ocean = Color.FromBytes(120, 200, 236);

    /// <summary>Registers the window with the window root <paramref name="ui"/>.</summary>
    public static void Register(UIManager ui) => ui.AddTemplate<UIMap>(Build);

    /// <summary>The fruit picture of fruit index <paramref name="fruit"/>: sprite "fruit" of the first atlas.</summary>
    public static Sprite? FruitPicture(int fruit) => Ui.Load("tiles/fruit/" + fruit.ToString(CultureInfo.InvariantCulture));

    /// <summary>The height of node <paramref name="index"/> above the bottom of its continent's trail.</summary>
    public static float DetailNodeY(int index) => DetailBottom + (index * NodeStep);

    /// <summary>The sideways place of node <paramref name="index"/> of a trail, winding left and right.</summary>
    public static float DetailNodeX(int index) => 330f * MathF.Sin(index * 0.36f);

    private static GameObject Build(Transform parent)
    {
        var boundaries = MapRules.DefaultBoundaries;
        // Gives one list of fruit milestones per continent. The fruit data is read here, while the
        // window is being built, so it has to be loaded by then.
        var milestones = MapRules.Milestones(ConfigManager.fruitData, boundaries);
        var root = Ui.Fill(nameof(UIMap), parent);
        var map = root.AddComponent<UIMap>();
        var pop = root.AddComponent<UIPopAnimate>();
        pop.content = root;
        pop.animatePopIn = ANIMATE_STATE.FADE;
        pop.isAutoStartAnimate = false;
        pop.isAutoEndAnimate = false;
        // The window is to be disabled rather than destroyed once faded out, so the tree built
        // here can be shown again.
        pop.isFadeOutDestroy = false;
        pop.isFadeOutDisable = true;
        pop.speedPopIn = 0.3f;
        map.pop = pop;
        // The place in the array equals the number in the sprite's path. Keep the two in step,
        // because the nodes below start from the same numbered pictures.
        map.sprites = [Ui.Load("map/nodes/0"), Ui.Load("map/nodes/1"), Ui.Load("map/nodes/2"), Ui.Load("map/nodes/3")];

        BuildWorld(root.transform, map, boundaries, milestones);
        BuildDetail(root.transform, map, boundaries, milestones);

        // The glow, pointer and position marker belong to the root, not to a view, and are made
        // after both views so that they are drawn over them. They start in the centre, and the map
        // gets their transforms to place them.
        var light = Ui.Centre("nowPosLight", root.transform, Vector2.Zero, new Vector2(200f, 200f));
        Ui.Picture(light, "map/now-pos-light", true);
        Pulse(light);
        map.nowPosLight = light.transform;
        var pointer = Ui.Centre("point", root.transform, Vector2.Zero, new Vector2(96f, 96f));
        Ui.Picture(pointer, "map/pointer", true);
        Bob(pointer);
        map.point = pointer.transform;
        var marker = Ui.Centre("nowPosIcon", root.transform, Vector2.Zero, new Vector2(120f, 160f));
        Ui.Picture(marker, "map/now-pos", true);
        Bob(marker);
        map.nowPosIcon = marker.transform;
        marker.SetActive(false);

        // A clear picture over the whole window: it can't be seen, but while active it catches
        // touches meant for anything below. It starts inactive, or the map could not be used. The
        // notice is made after it and so lies above it.
        var mask = Ui.Fill("maskBg", root.transform);
        var maskImage = Ui.Blank(mask);
        maskImage.color = Color.Clear;
        maskImage.raycastTarget = true;
        map.maskBg = mask;
        mask.SetActive(false);
        map.noHeartTex = Ui.Notice(root.transform, "noHeartTex", "No hearts left", new Vector2(0f, -400f));
        return root;
    }

    /// <summary>
    /// Fills the world view from back to front: sea, title, counters, card strip, Play button. It
    /// leaves the view active, whereas BuildDetail ends by hiding its own.
    /// </summary>
    private static void BuildWorld(Transform parent, UIMap map, int[] boundaries, List<ZarnUtils.EasyCSV.CSVFruitData>[] milestones)
    {
        var world = Ui.Fill("mapContent", parent);
        map.mapContent = world;

        // The world view is a page of the tab bar, which is drawn under it: the sea leaves the bar's room free.
        Sea(world.transform, TabBarRoom);
        Title(world.transform, "World Map");

        // Hangs 250 below the top edge. The pill spans -440 to 200 across and the star counter 230
        // to 450, which leaves 30 between them; widening either one needs a shift.
        var levelPill = Ui.At("levelText1", world.transform, new Vector2(0.5f, 1f), new Vector2(-120f, -250f), new Vector2(640f, 84f));
        Ui.Picture(levelPill, "hud/counter-pill");
        map.levelText1 = Ui.Line(levelPill.transform, "text", Vector2.Zero, new Vector2(600f, 64f), 42, Color.White);

        var stars = Ui.At("stars", world.transform, new Vector2(0.5f, 1f), new Vector2(340f, -250f), new Vector2(220f, 84f));
        Ui.Picture(stars, "hud/counter-pill");
        Ui.Picture(Ui.Centre("icon", stars.transform, new Vector2(-80f, 0f), new Vector2(76f, 76f)), "icons/noto/star", true);
        map.starNum = Ui.Line(stars.transform, "starNum", new Vector2(25f, 0f), new Vector2(140f, 60f), 40, Color.White, "0");

        var view = Ui.Centre(StripName, world.transform, new Vector2(0f, 30f), new Vector2(1080f, CardHeight + 40f));
        // The clear picture gives the scroll view a surface for touches, so a drag that starts in
        // the gap between two cards still moves the strip.
        var viewImage = Ui.Blank(view);
        viewImage.color = Color.Clear;
        viewImage.raycastTarget = true;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.scrollSensitivity = 120f;
        map.stripScroll = scroll;
        // Works on the same scroll view: after a drag it moves the content until a card rests in
        // the middle.
        view.AddComponent<UIStripSnap>().scroll = scroll;
        // The width is the distance between the first and last card centres plus one view width of
        // 1080. With the cards centred in the strip, that leaves half a view outside each end
        // card, so these too can come to rest in the middle.
        var strip = Ui.Centre("content", view.transform, Vector2.Zero,
            new Vector2(((MapRules.ContinentCount - 1) * MapRules.ContinentSpacing) + 1080f, CardHeight));
        scroll.content = (RectTransform)strip.transform;
        scroll.viewport = (RectTransform)view.transform;
        map.content = strip.transform;
        var places = MapNodePlaces.Load();
        for (var c = 0; c < MapRules.ContinentCount; c++)
        {
            // Cards are built in ascending order because each appends to the star text and cover
            // lists, whose positions then equal the continent index.
            Card(strip.transform, map, c, boundaries, milestones[c], places);
        }

        world.AddComponent<UIRtlMirror>();
        // The strip's lower edge is at 30 - 510 = -480 and the button's upper edge at -610 + 65 =
        // -545, so 65 units stay free between them.
        Ui.Button(world.transform, PlayButton, "ui/buttons/green", new Vector2(0f, -610f), new Vector2(460f, 130f), "Play", map.ClickLevelBtn)
            .gameObject.AddComponent<UIDefaultButton>();
    }

    /// <summary>
    /// Builds one card. The order of its children is a contract: the map picture is child 0 and the
    /// node layer child 1, as LevelsChild says, so new children must come after these two.
    /// </summary>
    private static void Card(Transform strip, UIMap map, int c, int[] boundaries, List<ZarnUtils.EasyCSV.CSVFruitData> milestones, Vector2[][] places)
    {
        var card = Ui.Centre("continent" + c.ToString(CultureInfo.InvariantCulture), strip, new Vector2(MapRules.CardX(c), 0f), new Vector2(CardWidth, CardHeight));
        var face = Ui.Picture(card, "ui/panels/cream");
        face.raycastTarget = true;
        card.AddComponent<TintEffect>();
        var index = c;
        card.AddComponent<Button>().onClick.AddListener(() => map.ClickMapBtn(index));

        // 0: the map, outline under fill, tinted with the continent's colour.
        var picture = Ui.Centre("map", card.transform, new Vector2(0f, 10f), new Vector2(MapDraw, MapDraw));
        var tint = Tint(c);
        var outline = Ui.Picture(Ui.Fill("outline", picture.transform), "maps/" + c.ToString(CultureInfo.InvariantCulture) + "_outline", true);
        // Multiplying by 0.62 keeps the continent's hue but darkens it, so the rim stands out from
        // the fill drawn over it.
        outline.color = tint * new Color(0.62f, 0.62f, 0.62f);
        Ui.Picture(Ui.Fill("fill", picture.transform), "maps/" + c.ToString(CultureInfo.InvariantCulture), true).color = tint;

        // 1: one world-view node per level; only the current one shows its picture.
        var levels = Ui.Centre("levels", card.transform, new Vector2(0f, 10f), new Vector2(MapDraw, MapDraw));
        // A 0-based index, while level numbers start at 1. A continent whose first index is 20
        // therefore starts with level 20 + 0 + 1 = 21.
        var first = MapRules.FirstLevelIndex(boundaries, c);
        var count = MapRules.LevelCount(boundaries, c);
        var scale = MapDraw / MapNodePlaces.MapSize;
        for (var i = 0; i < count; i++)
        {
            var level = first + i + 1;
            var milestone = milestones.Exists(f => f.levelIndex == level);
            var place = MapNodePlaces.Of(places, c, i);
            // Places are measured from the map's top left corner with Y downwards, while the layer
            // counts from its centre with Y upwards. Hence half the map size is taken off, Y is
            // flipped and the result is scaled: place (0, 0) becomes (-330, 330), and the map's
            // middle becomes (0, 0).
            var at = new Vector2((place.X - (MapNodePlaces.MapSize / 2f)) * scale, ((MapNodePlaces.MapSize / 2f) - place.Y) * scale);
            var node = Ui.Centre((milestone ? "level" : "node") + level.ToString(CultureInfo.InvariantCulture), levels.transform, at, new Vector2(44f, 44f));
            // Only the picture is switched off; the node object stays active and keeps its place.
            Ui.Picture(node, "map/nodes/3", true).enabled = false;
        }

        var name = Ui.Caption(Ui.At("name", card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(620f, 80f)),
            MapRules.NameKeys[c], 54, Ui.Ink, fit: true);
        // Stands 150 above the card's bottom edge, at -490 + 150 = -340 from its centre. It is
        // made without text and is found by its name.
        Ui.Line(card.transform, RangeName, new Vector2(0f, -(CardHeight / 2f) + 150f), new Vector2(600f, 56f), 36, Ui.Ink);

        var holder = Ui.At("starHolder", card.transform, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(300f, 72f));
        Ui.Picture(holder, "map/star-label");
        map.starJinduTexList.Add(Ui.Line(holder.transform, "text", new Vector2(24f, 0f), new Vector2(220f, 56f), 36, Color.White));

        // Made after the map and its nodes, so it hides both while active.
        var cover = Ui.Centre("cover", card.transform, new Vector2(0f, 10f), new Vector2(MapDraw, MapDraw));
        Ui.Picture(cover, "map/covers/" + c.ToString(CultureInfo.InvariantCulture), true);
        map.blockList.Add(cover);
    }

    /// <summary>
    /// Fills the continent view: one column per continent under a shared holder, with the header,
    /// level line and buttons fixed around the scrolling area.
    /// </summary>
    private static void BuildDetail(Transform parent, UIMap map, int[] boundaries, List<ZarnUtils.EasyCSV.CSVFruitData>[] milestones)
    {
        var detail = Ui.Fill("mapDetail", parent);
        map.mapDetail = detail;
        Sea(detail.transform, 0f);

        var view = Ui.Fill("trail", detail.transform);
        var rt = (RectTransform)view.transform;
        // Insets the trail by 230 at the bottom and 200 at the top. The level pill reaches up to
        // 170 + 40 = 210 and the title down to 110 + 75 = 185, so neither covers the trail.
        rt.offsetMin = new Vector2(0f, 230f);
        rt.offsetMax = new Vector2(0f, -200f);
        var viewImage = Ui.Blank(view);
        viewImage.color = Color.Clear;
        viewImage.raycastTarget = true;
        // Clips nodes that scroll beyond the inset area; without it they would show behind the
        // title and the buttons.
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.scrollSensitivity = 160f;
        map.detailScroll = scroll;

        var holder = Ui.Fill("detailContent", view.transform);
        var switcher = holder.AddComponent<UISwitchChild>();
        map.detailContent = switcher;
        // The order must follow the continent index. Index 4 gets a throwaway list: its milestone
        // nodes are reached through the column kept in yazhouContent instead.
        var lists = new List<Transform>[] { map.beimeiLevelList, map.nanmeiLevelList, map.ouzhouLevelList, map.feizhouLevelList, [], map.dayangzhouLevelList };
        var fruitIndex = 0;
        for (var c = 0; c < MapRules.ContinentCount; c++)
        {
            var column = Column(holder.transform, c, boundaries, milestones[c], lists[c], fruitIndex);
            // Fruit pictures are numbered across all continents, so each column starts after the
            // milestones of those before it. With 3 and 4 milestones in the first two, the third
            // column starts at fruit 7.
            fruitIndex += milestones[c].Count;
            if (c == 4)
            {
                map.yazhouContent = column;
            }
        }

        var header = Ui.At("title", detail.transform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(640f, 150f));
        Ui.Picture(header, "hud/ribbon");
        map.detailTitle = Ui.Line(header.transform, "text", new Vector2(0f, 12f), new Vector2(520f, 90f), 58, Color.White);
        var back = Ui.Button(detail.transform, BackButton, "ui/buttons/round-blue", Vector2.Zero, new Vector2(120f, 120f), null, map.ClickBackBtn);
        var backRt = (RectTransform)back.transform;
        // The anchors are moved to the top left corner before the position is set, since the
        // position is measured from them. The button's left edge ends up 100 - 60 = 40 from the
        // screen's side.
        backRt.anchorMin = backRt.anchorMax = new Vector2(0f, 1f);
        backRt.anchoredPosition = new Vector2(100f, -110f);
        Ui.Picture(Ui.Centre("glyph", back.transform, Vector2.Zero, new Vector2(80f, 80f)), "icons/glyphs/arrow-back-rounded", true);
        back.gameObject.AddComponent<UIEscapeButton>();

        var levelPill = Ui.At("levelText2", detail.transform, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(760f, 80f));
        Ui.Picture(levelPill, "hud/counter-pill");
        map.levelText2 = Ui.Line(levelPill.transform, "text", Vector2.Zero, new Vector2(720f, 60f), 40, Color.White);
        var play = Ui.Button(detail.transform, DetailPlayButton, "ui/buttons/green", Vector2.Zero, new Vector2(420f, 120f), "Play", map.ClickLevelBtn);
        play.gameObject.AddComponent<UIDefaultButton>();
        var playRt = (RectTransform)play.transform;
        playRt.anchorMin = playRt.anchorMax = new Vector2(0.5f, 0f);
        // The button reaches from 10 to 130 above the bottom, where the level pill begins; moving
        // or enlarging one means adjusting the other.
        playRt.anchoredPosition = new Vector2(0f, 70f);
        // Hidden last, so the window starts on the world view.
        detail.SetActive(false);
    }

    /// <summary>
    /// Builds one continent's trail from the bottom up and returns its column. Milestone nodes are
    /// added to the list in ascending level order; plain nodes are not added.
    /// </summary>
    private static Transform Column(Transform holder, int c, int[] boundaries, List<ZarnUtils.EasyCSV.CSVFruitData> milestones, List<Transform> list, int firstFruit)
    {
        var count = MapRules.LevelCount(boundaries, c);
        var first = MapRules.FirstLevelIndex(boundaries, c);
        // Leaves 300 above the last node. Ten levels put the last node at 240 + 9 * 96 = 1104 and
        // make the column 1404 high.
        var height = DetailNodeY(count - 1) + 300f;
        var column = Ui.At("continent" + c.ToString(CultureInfo.InvariantCulture), holder, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, height));
        var rt = (RectTransform)column.transform;
        // With pivot and anchor both at the bottom centre, a taller column grows upwards and its
        // first node keeps its height above the holder's bottom.
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = Vector2.Zero;
        var tint = Tint(c);

        // Faint copies of the continent's map behind the trail.
        for (var y = 520f; y < height; y += 1500f)
        {
            // Copies are 1000 high and 1500 apart. A column 1404 high gets one, at 520; one 3000
            // high gets a second at 2020. They are made before the nodes so that they lie behind
            // them.
            var back = Ui.At("backdrop", column.transform, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(1000f, 1000f));
            Ui.Picture(back, "maps/" + c.ToString(CultureInfo.InvariantCulture), true).color = new Color(tint.r, tint.g, tint.b, 0.35f);
        }

        var grey = Ui.Load("map/nodes/locked");
        for (var i = 0; i < count; i++)
        {
            var level = first + i + 1;
            // Serves twice: -1 marks a plain node, and any other value is the milestone's place
            // within this continent, used below to pick its fruit.
            var fruitAt = milestones.FindIndex(f => f.levelIndex == level);
            var at = new Vector2(DetailNodeX(i), DetailNodeY(i));
            var size = fruitAt >= 0 ? new Vector2(150f, 150f) : new Vector2(64f, 64f);
            // The prefix is more than a label: UIMapNode.IsMilestone looks for "level" in the
            // name, so renaming nodes changes how they are shown.
            var node = Ui.At((fruitAt >= 0 ? "level" : "node") + level.ToString(CultureInfo.InvariantCulture), column.transform, new Vector2(0.5f, 0f), at, size);
            var mark = node.AddComponent<UIMapNode>();
            mark.levelNumber = level;
            mark.unreachedSprite = grey;
            if (fruitAt < 0)
            {
                // A plain node starts with its unreached picture and gets no button, icon or
                // badge.
                mark.image = Ui.Picture(node, "map/nodes/locked", true);
                continue;
            }

            mark.image = Ui.Picture(node, "map/nodes/0", true);
            mark.image.raycastTarget = true;
            // Starts disabled, so the level can't be replayed until UIMapNode.Show is called with
            // reached set to true.
            node.AddComponent<Button>().interactable = false;
            var icon = Ui.Fill("icon", node.transform);
            // If the column starts at fruit 7, its third milestone (fruitAt 2) shows fruit 9.
            Ui.Blank(Ui.Centre("fruit", icon.transform, Vector2.Zero, new Vector2(100f, 100f)), true).sprite = FruitPicture(firstFruit + fruitAt);
            var now = Ui.Centre("now", icon.transform, new Vector2(0f, 110f), new Vector2(120f, 160f));
            Ui.Picture(now, "map/now-pos", true);
            Bob(now);
            // The position marker and the glint start hidden while the lock starts visible, which
            // matches a level not reached yet.
            now.SetActive(false);
            var lockIcon = Ui.Centre("lock", icon.transform, new Vector2(48f, -48f), new Vector2(64f, 64f));
            Ui.Picture(lockIcon, "map/lock", true);
            var glint = Ui.Centre("glint", node.transform, new Vector2(52f, 52f), new Vector2(56f, 56f));
            Ui.Picture(glint, "icons/noto/sparkles", true);
            glint.SetActive(false);
            var badge = Ui.Centre("badge", node.transform, new Vector2(0f, -86f), new Vector2(110f, 48f));
            Ui.Picture(badge, "ui/count-badge");
            Ui.Line(badge.transform, "num", Vector2.Zero, new Vector2(100f, 40f), 30, Color.White, level.ToString(CultureInfo.InvariantCulture));
            list.Add(node.transform);
        }

        // Only the first continent's column starts active; all columns share the same spot, so two
        // active ones would overlap.
        if (c != 0)
        {
            column.SetActive(false);
        }

        return column.transform;
    }

    /// <summary>The sea behind a view, from <paramref name="bottom"/> units above the screen's bottom to its top.</summary>
    private static void Sea(Transform view, float bottom)
    {
        // Raising the lower edge leaves a strip that the sea neither paints nor blocks for
        // touches.
        var sea = Ui.Fill("sea", view);
        ((RectTransform)sea.transform).offsetMin = new Vector2(0f, bottom);
        var image = Ui.Blank(sea);
        image.color = _ocean;
        image.raycastTarget = true;
    }

    /// <summary>
    /// A colour that can't be parsed falls back to white, which leaves the map picture untinted.
    /// </summary>
    private static Color Tint(int continent) => Color.TryParseHex(_tints[continent], out var tint) ? tint : Color.White;

    private static void Title(Transform parent, string key)
    {
        // Same place and size as the continent view's header, so the ribbon does not jump when the
        // views change.
        var header = Ui.At("title", parent, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(640f, 150f));
        Ui.Picture(header, "hud/ribbon");
        var title = Ui.Caption(Ui.Centre("text", header.transform, new Vector2(0f, 12f), new Vector2(520f, 90f)), key, 58, Color.White, fit: true);
    }

    /// <summary>A marker's idle bob: up and down round where it is placed.</summary>
    private static void Bob(GameObject marker)
    {
        var wave = marker.AddComponent<BhvSine>();
        wave.movement = BhvSine.Movement.vertical;
        wave.period = 1.2f;
        wave.magnitude = 7f;
    }

    /// <summary>The current level's glow breathing a little round its size.</summary>
    private static void Pulse(GameObject glow)
    {
        var wave = glow.AddComponent<BhvSine>();
        wave.movement = BhvSine.Movement.scale;
        wave.period = 2f;
        // Counts in scale here, not in canvas units as in Bob, hence the much smaller number.
        wave.magnitude = 0.06f;
    }
}
