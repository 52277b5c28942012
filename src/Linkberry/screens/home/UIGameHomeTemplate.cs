/*
 * Lays out the home screen and fills the fields of UIGameHome that its Init, Awake and button
 * handlers later use. Build makes the fixed parts itself, then hands over to BuildMaps,
 * BuildJumpBox and BuildCashEntries, which store their objects in the same window. The maps join
 * two sources: node places from a JSON resource and level numbers from ContinentEnds and the fruit
 * data. UIGameHome later finds map nodes by child position and name prefix, so the order and
 * naming set here are part of its logic.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Reward;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UIGameHome"/> tree: layout and names, no behaviour.</summary>
/// <remarks>Each continent map holds one node per level, named "level" + number for a level that brings a fruit
/// (those get the large marker) and "node" + number otherwise, placed from "images/maps/nodes".</remarks>
internal static class UIGameHomeTemplate
{
    /// <summary>
    /// These names are both object names and, for the first four, the strings OnButtonDown switches
    /// on. That switch spells "start", "sign" and "edit" out as literals, so a rename here must be
    /// made there too.
    /// </summary>
    public const string StartButton = "start";
    public const string SignButton = "sign";
    public const string SkinsButton = "UISubject";
    public const string EditButton = "edit";
    public const string SettingsButton = "settings";
    public const string JumpButton = "jumpOk";

    /// <summary>Trail colour of the levels already played and of those ahead.</summary>
    public static readonly Color ReachedDot = new(1f, 0.86f, 0.3f);
    /// <summary>
    /// MarkTrail in UIGameHome repaints the dots with these two colours at each showing; the
    /// builder starts every dot on this one.
    /// </summary>
    public static readonly Color AheadDot = new(1f, 1f, 1f, 0.55f);

    /// <summary>Map tints by continent; the outline under each map is a darker shade.</summary>
    private static readonly Color[] _mapTints =
    [
        Color.FromBytes(0xff, 0x9a, 0x3a), Color.FromBytes(0x46, 0xc0, 0x4a), Color.FromBytes(0x2f, 0x9d, 0xf0),
        Color.FromBytes(0xff, 0xc0, 0x2e), Color.FromBytes(0xf2, 0x5a, 0x97), Color.FromBytes(0x1f, 0xb8, 0xa8),
    ];

    /// <summary>
    /// Anchor at the middle of the top edge: positions given with it have a negative y to go down
    /// from there.
    /// </summary>
    private static readonly Vector2 _top = new(0.5f, 1f);

    /// <summary>
    /// UIGameHome.Awake uses most of the fields set here without a null check, so they must be
    /// filled before it runs.
    /// </summary>
    public static GameObject Build(Transform parent)
    {
        var root = Ui.Fill(nameof(UIGameHome), parent);
        // The window fetches this group in Awake and sets its alpha back to 1 in Init.
        root.AddComponent<CanvasGroup>();
        var home = root.AddComponent<UIGameHome>();

        var logo = Ui.At("logo", root.transform, _top, new Vector2(0f, -310f), new Vector2(560f, 182f));
        Ui.Picture(logo, "ui/logo", true);
        home.logo = logo;
        var ribbon = Ui.At("title", root.transform, _top, new Vector2(0f, -460f), new Vector2(540f, 126f));
        Ui.Picture(ribbon, "hud/ribbon");
        home.titleText = Ui.Line(ribbon.transform, "titleText", new Vector2(0f, 10f), new Vector2(440f, 76f), 52, Color.White);
        home.describeText = Ui.Line(root.transform, "describeText", new Vector2(0f, 418f), new Vector2(760f, 52f), 36, Color.White);
        home.describeText.gameObject.AddComponent<Shadow>();

        BuildMaps(root.transform, home);

        var level = Ui.Centre("levelText", root.transform, new Vector2(0f, -400f), new Vector2(360f, 84f));
        Ui.Picture(level, "hud/counter-pill");
        home.levelText = Ui.Line(level.transform, "text", Vector2.Zero, new Vector2(320f, 68f), 48, Color.White);

        home.startBtn = Ui.Button(root.transform, StartButton, "home/start-button", new Vector2(0f, -560f),
            new Vector2(440f, 180f), null, () => home.OnButtonDown(StartButton));
        home.startBtn.gameObject.AddComponent<UIDefaultButton>();

        Entry(root.transform, SignButton, "round-orange", "spiral-calendar", "Home Sign In", new Vector2(-430f, 250f), () => home.OnButtonDown(SignButton));
        var skins = Entry(root.transform, SkinsButton, "round-blue", "framed-picture", "Home Skins", new Vector2(-430f, 60f), () => home.OnButtonDown(SkinsButton));
        // Sits on the corner of the skins button as its child and starts hidden; Init shows it
        // while the game manager reports a new background.
        var dot = Ui.Centre("bgPoint", skins.transform, new Vector2(48f, 48f), new Vector2(44f, 44f));
        Ui.Picture(dot, "ui/red-dot", true);
        dot.SetActive(false);
        home.bgPoint = dot;
        Entry(root.transform, EditButton, "round-purple", "artist-palette", "Home Editor", new Vector2(-430f, -130f), () => home.OnButtonDown(EditButton));
        // Settings belong to the top bar, so this press skips OnButtonDown and does nothing when
        // no top bar is found.
        Entry(root.transform, SettingsButton, "round-green", "gear", "Home Settings", new Vector2(430f, 250f), () => UIManager.Find<UIGameWnd>()?.ClickSetBtn());

        BuildJumpBox(root.transform, home);
        BuildCashEntries(root.transform, home);
        return root;
    }

    private static void BuildMaps(Transform parent, UIGameHome home)
    {
        var area = Ui.Centre("mapArea", parent, new Vector2(0f, 10f), new Vector2(1000f, 1000f));
        // Scales the whole area, so children keep working in 1000 by 1000 map units while the map
        // takes up 760 by 760.
        area.transform.localScale = new Vector2(0.76f, 0.76f);
        // The clear image draws nothing but catches the raycast, so a tap on the area reaches the
        // button that opens the world map.
        var tap = area.AddComponent<Image>();
        tap.color = Color.Clear;
        tap.raycastTarget = true;
        area.AddComponent<Button>().onClick.AddListener(home.ClickNowMap);
        // Outlines are created before maps because later siblings draw on top; swapped, the
        // outlines would cover the maps.
        var outlines = Ui.Fill("outlineGrid", area.transform);
        var maps = Ui.Fill("mapGrid", area.transform);
        var nodes = NodePositions();
        var levels = ContinentStarts();
        var milestones = FruitLevels();
        // Each pass adds one outline and one map, so a child's position equals its continent
        // index. PlaceMarker relies on that when it gives both switches the same saved index.
        for (var c = 0; c < _mapTints.Length; c++)
        {
            var name = c.ToString(CultureInfo.InvariantCulture);
            var outline = Ui.Picture(Ui.Fill("outline" + name, outlines.transform), "maps/" + name + "_outline");
            outline.color = Color.Lerp(_mapTints[c], Color.Black, 0.35f);
            var map = Ui.Fill("map" + name, maps.transform);
            Ui.Picture(map, "maps/" + name).color = _mapTints[c];
            // Without places for this continent the map stays without nodes, and PlaceMarker then
            // returns before moving the marker.
            var points = c < nodes.Count ? nodes[c] : [];

            // A continent of many levels draws its trail finer, so that it stays a trail and not a heap.
            var fine = points.Count > 70 ? MathF.Sqrt(70f / points.Count) : 1f;
            for (var i = 0; i < points.Count; i++)
            {
                // Numbers run on across continents from 1. The first node of continent 1 is 63 + 0
                // + 1 = 64, which is saved level index 63, and PlaceMarker turns that back into
                // child 63 - 63 = 0.
                var number = (c < levels.Length ? levels[c] : 0) + i + 1;
                var isMilestone = milestones.Contains(number);
                // Moves the origin from the top left corner to the centre and turns y upwards:
                // (500, 500) becomes (0, 0) and (200, 100) becomes (-300, 400).
                var at = new Vector2(points[i].X - 500f, 500f - points[i].Y);
                // PlaceMarker tests the name for "level" to draw the position marker at double
                // size, so the prefix decides more than the look.
                var node = Ui.Centre((isMilestone ? "level" : "node") + number.ToString(CultureInfo.InvariantCulture),
                    map.transform, at, isMilestone ? new Vector2(110f, 110f) : new Vector2(64f, 64f));
                // This image sits on the node itself, where PlaceMarker and ClearHighlight look
                // for it; it stays off until the node is the current one.
                var highlight = Ui.Picture(node, isMilestone ? "map/nodes/1" : "map/nodes/3", true);
                highlight.enabled = false;
                // The dot must remain the node's first child, since MarkTrail colours child 0.
                // Only the dot shrinks with the factor: 280 points give sqrt(70 / 280) = 0.5, so a
                // 22 unit dot becomes 11.
                var trail = Ui.Centre("dot", node.transform, Vector2.Zero, (isMilestone ? new Vector2(58f, 58f) : new Vector2(22f, 22f)) * fine);
                Ui.Picture(trail, isMilestone ? "map/nodes/0" : "board/particles/dot", true).color = AheadDot;
            }
        }

        home.mapGrid = Switch(maps);
        home.outlineGrid = Switch(outlines);

        // The pivot set next lies near the bottom edge, so the marker stands on a node instead of
        // covering it. The area is only its first parent; PlaceMarker moves it under the current
        // node.
        var marker = Ui.Centre("nowPos", area.transform, Vector2.Zero, new Vector2(66f, 88f));
        ((RectTransform)marker.transform).pivot = new Vector2(0.49f, 0.05f);
        Ui.Picture(marker, "map/now-pos", true);
        home.nowPos = marker.transform;
        var pointer = Ui.Centre("point", area.transform, Vector2.Zero, new Vector2(90f, 90f));
        Ui.Picture(pointer, "map/pointer", true);
        // The endless bob works on local y, so it stays relative to whichever node PlaceMarker
        // puts the pointer under.
        pointer.transform.DOLocalMoveY(150f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(pointer);
        home.point = pointer.transform;
    }

    /// <summary>
    /// Makes a holder show one child at a time by switching objects active, chosen through its
    /// index.
    /// </summary>
    private static UISwitchChild Switch(GameObject go)
    {
        var s = go.AddComponent<UISwitchChild>();
        s.mode = UISwitchBase.MODE.SELECT_ONE;
        s.action = UISwitchChild.ACTION.OBJECT_ACTIVE;
        return s;
    }

    private static void BuildJumpBox(Transform parent, UIGameHome home)
    {
        var box = Ui.Centre("jump", parent, new Vector2(430f, -20f), new Vector2(190f, 250f));
        Ui.Picture(box, "ui/panels/cream");
        Ui.Words(box.transform, "caption", new Vector2(0f, 85f), new Vector2(170f, 50f), 32, Ui.Ink, "Home Jump");
        var field = Ui.Centre("inputField", box.transform, new Vector2(0f, 10f), new Vector2(160f, 76f));
        Ui.Picture(field, "ui/panels/well").raycastTarget = true;
        var input = field.AddComponent<InputField>();
        var placeholder = Ui.Label(Ui.Fill("placeholder", field.transform), "0-513", 34, new Color(0.55f, 0.5f, 0.45f));
        var text = Ui.Label(Ui.Fill("text", field.transform), string.Empty, 38, Ui.Ink);
        input.textComponent = text;
        input.placeholder = placeholder;
        // Typing is limited to three characters, but 999 still fits; JumpTarget lowers it to 513.
        // ClickOk refuses an empty entry or one with a sign, because it parses plain digits only.
        input.contentType = InputContentType.IntegerNumber;
        input.characterLimit = 3;
        home.inputField = input;
        var ok = Ui.Button(box.transform, UIGameHomeTemplate.JumpButton, "ui/buttons/green", new Vector2(0f, -78f),
            new Vector2(150f, 76f), null, home.ClickOk);
        Ui.Picture(Ui.Centre("glyph", ok.transform, Vector2.Zero, new Vector2(56f, 56f)), "icons/glyphs/check-rounded", true);
    }

    /// <summary>The cash-reward entries: withdraw, agency, video, the red-packet box with its cool-down, the bubble.
    /// They stay hidden outside cash-reward mode.</summary>
    private static void BuildCashEntries(Transform parent, UIGameHome home)
    {
        // The balance takes the logo's place under the top bar, with the withdraw entry beside it.
        var balance = Ui.At("cashInfo", parent, _top, new Vector2(0f, -290f), new Vector2(440f, 130f));
        BalanceDisplayTemplate.Build(balance.transform, arabic: false);
        BalanceDisplayTemplate.Build(balance.transform, arabic: true);
        home.cashInfo = balance;
        // Entry takes no anchor, so the position passed here is a dummy; the button is tied to the
        // top edge below and then gets its real place.
        var rules = Entry(parent, "redpackgeIntr", "round-orange", "books", null, Vector2.Zero, () => home.OnButtonDown("redpackgeIntr"));
        var rulesRect = (RectTransform)rules.transform;
        rulesRect.anchorMin = rulesRect.anchorMax = _top;
        rulesRect.anchoredPosition = new Vector2(-430f, -290f);
        home.redpackgeIntr = rules.gameObject;
        var holder = Ui.At("btnSwitch", parent, _top, new Vector2(430f, -290f), new Vector2(130f, 130f));
        // SHowBtn selects index 1, so the holder needs at least two children, even though both
        // faces show the same picture.
        for (var i = 0; i < 2; i++)
        {
            Ui.Picture(Ui.Fill("face" + i.ToString(CultureInfo.InvariantCulture), holder.transform), "icons/noto/money-bag", true);
        }

        home.btnSwitch = Switch(holder);
        home.TXBtn = holder.AddComponent<Button>();
        // The faces are children that only show the picture; this clear image makes the whole
        // holder tappable.
        holder.AddComponent<Image>().raycastTarget = true;
        holder.GetComponent<Image>()!.color = Color.Clear;
        home.TXBtn.onClick.AddListener(() => home.OnButtonDown("TX"));
        home.btnDaiLiang = Entry(parent, "btnDaiLiang", "round-red", "dollar-banknote", null, new Vector2(430f, -300f), () => home.OnButtonDown("btnDaiLiang")).gameObject;
        // Calls MoreGameBtn directly and so plays no click, while btnDaiLiang reaches the same
        // method through OnButtonDown, which plays it first.
        home.btnAD = Entry(parent, "btnAD", "round-red", "clapper-board", null, new Vector2(-430f, -300f), home.MoreGameBtn).gameObject;
        home.btnRBAd = Entry(parent, "btnRBAd", "round-red", "red-envelope", null, new Vector2(300f, -380f), () => home.OnButtonDown("btnRBAd"));
        // As a child of the box button the badge hides along with it. StartBoxCoolDown shows it,
        // and RefreshBoxTime writes the time left, 75.4 seconds reading "01:15", until it hides
        // the badge at zero.
        var badge = Ui.Centre("boxTimeBGg", home.btnRBAd.transform, new Vector2(0f, -70f), new Vector2(130f, 50f));
        Ui.Picture(badge, "home/cooldown-badge");
        home.txtTime = Ui.Line(badge.transform, "txtTime", Vector2.Zero, new Vector2(120f, 42f), 30, Color.White);
        home.boxTimeBGg = badge;
        var bubble = Ui.Centre("qipao", parent, new Vector2(-300f, -380f), new Vector2(160f, 160f));
        Ui.Picture(bubble, "home/bubble").raycastTarget = true;
        bubble.AddComponent<Button>().onClick.AddListener(home.ClickQipaoBtn);
        // ClickQipaoBtn fades the bubble out through this group's alpha, and BubbleBack fades it
        // in again.
        home.qipao = bubble.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// Makes a round button with an icon; a null key leaves out the caption. The caption is 46 high
    /// and centred 88 below the middle, so its top meets the button's lower edge at 65.
    /// </summary>
    private static Button Entry(Transform parent, string name, string button, string icon, string? key, Vector2 at, Action onClick)
    {
        var entry = Ui.Button(parent, name, "ui/buttons/" + button, at, new Vector2(130f, 130f), null, onClick);
        Ui.Picture(Ui.Centre("icon", entry.transform, Vector2.Zero, new Vector2(88f, 88f)), "icons/noto/" + icon, true);
        if (key is not null)
        {
            var caption = Ui.Words(entry.transform, "caption", new Vector2(0f, -88f), new Vector2(200f, 46f), 32, Color.White, key);
            caption.gameObject.AddComponent<Shadow>();
        }

        return entry;
    }

    /// <summary>The node places of each continent map, in map pixels from the top left; empty lists when the file is
    /// missing or unreadable (logged).</summary>
    private static List<List<Vector2>> NodePositions()
    {
        var result = new List<List<Vector2>>();
        var text = Resources.LoadText("images/maps/nodes");
        if (text is null)
        {
            return result;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            // Continents are read under the keys "0", "1", "2" and so on, and the first missing
            // number ends the loop, so a gap hides the ones after it.
            for (var c = 0; doc.RootElement.TryGetProperty(c.ToString(CultureInfo.InvariantCulture), out var list); c++)
            {
                var points = new List<Vector2>();
                foreach (var p in list.EnumerateArray())
                {
                    points.Add(new Vector2(p[0].GetSingle(), p[1].GetSingle()));
                }

                // Added only once all its points are read: if a later continent fails, the
                // finished ones are kept and the broken one is left out whole.
                result.Add(points);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IndexOutOfRangeException)
        {
            // Bad syntax, a value of the wrong kind or a point with fewer than two numbers ends
            // here, so the home screen still opens with the maps read so far.
            Log.Error($"UIGameHome: images/maps/nodes cannot be read: {e.Message}");
        }

        return result;
    }

    /// <summary>The number of levels before each continent.</summary>
    private static int[] ContinentStarts()
    {
        var ends = UIGameHome.ContinentEnds;
        var starts = new int[ends.Count];
        // Shifts the ends by one place: 63, 131, 169 and so on become 0, 63, 131. Entry 0 keeps
        // the array's default of zero, and the last end is not used.
        for (var c = 1; c < ends.Count; c++)
        {
            starts[c] = ends[c - 1];
        }

        return starts;
    }

    /// <summary>The level numbers (1-based) that bring a fruit.</summary>
    private static HashSet<int> FruitLevels()
    {
        // A set gives BuildMaps a quick lookup for each node and folds fruits of the same level
        // into one entry.
        var levels = new HashSet<int>();
        foreach (var fruit in ConfigManager.fruitData)
        {
            levels.Add(fruit.levelIndex);
        }

        return levels;
    }
}
