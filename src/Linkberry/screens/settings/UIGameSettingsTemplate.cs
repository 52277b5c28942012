/*
 * Builds the settings window's object tree in code and wires it to its UIGameSettings component.
 * Register hands Build to the window root; Build makes the frame, then BuildMain and BuildLanguage
 * fill the two pages and store the controls in the window's public fields. Texts that depend on
 * state, such as the version, player id and current language, are created empty here and filled by
 * the window's Init. The two classes are tied by object order and by strings: the window picks
 * pages and language items by child position, and presses arrive as names that its OnButtonDown
 * switches on. ItemName and ItemFont also serve the window when it moves the tick to another
 * language.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;
using ZarnUtils.I18n;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UIGameSettings"/> tree: the main page with the name plate, the three switches, the
/// language row, the two documents and the version line; the language page with its fifteen items; the hidden
/// channel panel.</summary>
public static class UIGameSettingsTemplate
{
    /// <summary>
    /// Used both as the object's name and as the press name given to OnButtonDown, which compares
    /// it with its own literal "nameBg"; a changed value here would end in that method's
    /// unknown-control warning, and taps would no longer be counted.
    /// </summary>
    public const string NamePlate = "nameBg";
    public const string ItemGridName = "itemGrid";
    public const string ChannelPanel = "goRP";

    /// <summary>The language items' own names, the same in every language; items 12 to 14 are the variants that
    /// show English, English and Portuguese.</summary>
    private static readonly string[] _itemNames =
    [
        "简体中文", "English", "繁體中文", "Русский", "Español", "Français", "Deutsch", "日本語", "Bahasa Indonesia",
        "Português", "العربية", "ไทย", "Bahasa Melayu", "Filipino", "Português (Brasil)",
    ];

    /// <summary>
    /// The quieter text colour, for captions, the version line, the current language and its arrow;
    /// main labels use Ui.Ink.
    /// </summary>
    private static readonly Color _soft = new(0.55f, 0.4f, 0.3f);

    /// <summary>The number of language items.</summary>
    public static int ItemCount => _itemNames.Length;

    /// <summary>The name item <paramref name="index"/> shows; an empty text for an index past the list.</summary>
    public static string ItemName(int index) => index >= 0 && index < _itemNames.Length ? _itemNames[index] : string.Empty;

    /// <summary>The font that draws item <paramref name="index"/>'s name in its own script.</summary>
    public static string ItemFont(int index) =>
        I18NFontNames.For(LanguageNames.TryGetListItem(index, out var lang) ? lang : LanguageCode.EN);

    /// <summary>Registers the window with the window root <paramref name="ui"/>.</summary>
    public static void Register(UIManager ui) => ui.AddTemplate<UIGameSettings>(Build);

    /// <summary>
    /// The window's fields are null until this has assigned them, and Init uses them without
    /// checks, so a control dropped from the tree needs its use there removed too.
    /// </summary>
    private static GameObject Build(Transform parent)
    {
        var (root, window, _, panel, pop) = Ui.Window<UIGameSettings>(parent, 0.65f, Vector2.Zero, new Vector2(940f, 1520f), popOut: 0.5f);
        window.pop = pop;

        // Creation order sets the page numbers: main is child 0 and language is child 1, matching
        // the content.index values 0 and 1 that UIGameSettings writes.
        var pages = Ui.Fill("content", panel.transform);
        var main = Ui.Fill("main", pages.transform);
        var language = Ui.Fill("language", pages.transform);
        window.content = pages.AddComponent<UISwitchChild>();
        BuildMain(main.transform, window);
        BuildLanguage(language.transform, window);
        language.SetActive(false);
        return root;
    }

    private static void BuildMain(Transform page, UIGameSettings window)
    {
        Header(page, "Settings");
        // CloseButton returns its object so that this page alone can add the escape component to
        // it; on the language page that component goes on Back instead.
        CloseButton(page, window).AddComponent<UIEscapeButton>();

        var plate = Ui.Centre(NamePlate, page, new Vector2(0f, 500f), new Vector2(820f, 170f));
        // The picture has to take the pointer for the Button on the same object to receive taps.
        Ui.Picture(plate, "ui/panels/well").raycastTarget = true;
        plate.AddComponent<Button>().onClick.AddListener(() => window.OnButtonDown(NamePlate));
        var avatar = Ui.Centre("avatar", plate.transform, new Vector2(-320f, 0f), new Vector2(130f, 130f));
        Ui.Picture(avatar, "hud/reward-slot");
        Ui.Picture(Ui.Centre("fruit", avatar.transform, Vector2.Zero, new Vector2(100f, 100f)), "tiles/normal/0", true);
        var idCaption = Ui.Words(plate.transform, "caption", new Vector2(40f, 36f), new Vector2(560f, 56f), 36, _soft, "Player ID");
        idCaption.alignment = TextAnchor.MiddleLeft;
        var id = Ui.Line(plate.transform, "userIdTxt", new Vector2(40f, -30f), new Vector2(560f, 70f), 50, Ui.Ink);
        id.alignment = TextAnchor.MiddleLeft;
        window.userIdTxt = id;
        plate.AddComponent<UIRtlMirror>();

        // The switches call OnSettingsToggle directly, because OnButtonDown has no case for these
        // names. The rows are 110 high and 130 apart (330, 200, 70), which leaves gaps of 20.
        window.buttonMusic = Switch(page, "music", 330f, "music-note-rounded", "Music", () => window.OnSettingsToggle("music"));
        window.buttonSound = Switch(page, "sound", 200f, "volume-up-rounded", "Sound", () => window.OnSettingsToggle("sound"));
        window.buttonShake = Switch(page, "shake", 70f, "vibration-rounded", "Vibration", () => window.OnSettingsToggle("shake"));

        var languageRow = Ui.Centre("languageRow", page, new Vector2(0f, -80f), new Vector2(820f, 130f));
        Ui.Picture(languageRow, "ui/row").raycastTarget = true;
        languageRow.AddComponent<Button>().onClick.AddListener(() => window.OnButtonDown("language"));
        Glyph(Ui.Centre("icon", languageRow.transform, new Vector2(-350f, 0f), new Vector2(80f, 80f)).transform, "language", 64f, Ui.Ink);
        var languageLabel = Ui.Words(languageRow.transform, "label", new Vector2(-110f, 0f), new Vector2(380f, 80f), 44, Ui.Ink, "Language");
        languageLabel.alignment = TextAnchor.MiddleLeft;
        var now = Ui.Line(languageRow.transform, "now", new Vector2(175f, 0f), new Vector2(290f, 80f), 40, _soft);
        now.alignment = TextAnchor.MiddleRight;
        window.languageNowText = now;
        var arrow = Ui.Centre("arrow", languageRow.transform, new Vector2(360f, 0f), new Vector2(60f, 60f));
        Glyph(arrow.transform, "arrow-forward-rounded", 56f, _soft);
        languageRow.AddComponent<UIRtlMirror>().turned.Add(arrow.transform);

        // The document handlers play the click sound themselves in OpenPage, so they are attached
        // without going through OnButtonDown.
        Ui.Button(page, "privacy", "ui/buttons/blue", new Vector2(0f, -230f), new Vector2(640f, 110f), "Privacy Policy", window.ClickYinsixieyi);
        Ui.Button(page, "agreement", "ui/buttons/purple", new Vector2(0f, -355f), new Vector2(640f, 110f), "User Agreement", window.ClickYonghuxieyi);

        window.versionText = Ui.Line(page, "versionText", new Vector2(0f, -460f), new Vector2(700f, 56f), 34, _soft);

        // Built with its contents in place and hidden by the window's Awake; OnButtonDown shows it
        // once the taps on the name plate reach ChannelPanelTaps.
        var channel = Ui.Centre(ChannelPanel, page, new Vector2(0f, -620f), new Vector2(820f, 200f));
        Ui.Picture(channel, "ui/panels/well");
        window.goRP = channel;
        Ui.Words(channel.transform, "title", new Vector2(0f, 62f), new Vector2(760f, 50f), 34, _soft, "Channel Test");
        Ui.Button(channel.transform, "Rp", "ui/buttons/orange", new Vector2(-280f, -30f), new Vector2(200f, 96f), null, () => window.OnButtonDown("Rp"));
        // The button is made with no caption, then found again by the name it was just given to
        // receive a literal one; the two names must stay equal.
        Ui.Line(channel.transform.Find("Rp")!, "text", Vector2.Zero, new Vector2(160f, 70f), 44, Color.White, "Rp");
        Ui.Button(channel.transform, "AED", "ui/buttons/green", new Vector2(-60f, -30f), new Vector2(200f, 96f), null, () => window.OnButtonDown("AED"));
        Ui.Line(channel.transform.Find("AED")!, "text", Vector2.Zero, new Vector2(160f, 70f), 44, Color.White, "AED");
        var ibuLabel = Ui.Words(channel.transform, "ibuLabel", new Vector2(160f, -30f), new Vector2(220f, 70f), 34, Ui.Ink, "Reward Mode");
        ibuLabel.alignment = TextAnchor.MiddleRight;
        // Only the control is made here. The window adds the change listener in Start, and Init
        // sets the saved value without notifying.
        window.isIbu = ToggleControl(channel.transform, "isIbu", new Vector2(340f, -30f));
        channel.AddComponent<UIRtlMirror>();
    }

    private static void BuildLanguage(Transform page, UIGameSettings window)
    {
        Header(page, "Language");
        CloseButton(page, window);
        var grid = Ui.Centre(ItemGridName, page, new Vector2(0f, 20f), new Vector2(840f, 1030f));
        window.itemGrid = grid.transform;
        // No click handler is attached here: the window's Start adds one to each grid child and
        // passes the child's position as the language index. Items must therefore stay in
        // _itemNames order, and the grid can hold nothing else.
        for (var i = 0; i < _itemNames.Length; i++)
        {
            // Two columns filled row by row, with integer division giving the row. Item 7 is in
            // row 3 at (212, 65); item 14 is in row 7 at (-212, -451), alone on the last row.
            var x = i % 2 == 0 ? -212f : 212f;
            var y = 452f - (129f * (i / 2));
            var item = Ui.Centre("item" + i.ToString(CultureInfo.InvariantCulture), grid.transform, new Vector2(x, y), new Vector2(400f, 112f));
            Ui.Picture(item, "ui/row").raycastTarget = true;
            item.AddComponent<Button>();
            // The tick must be the item's first child, since TickLanguage shows and hides
            // GetChild(0). It starts hidden until Init ticks the current language.
            var tick = Ui.Centre("tick", item.transform, new Vector2(150f, 0f), new Vector2(72f, 72f));
            Ui.Picture(tick, "ui/tick", true);
            tick.SetActive(false);
            var name = Ui.Line(item.transform, "name", new Vector2(-40f, 0f), new Vector2(290f, 80f), 40, Ui.Ink, _itemNames[i]);
            name.font = ItemFont(i);
        }

        grid.AddComponent<UIRtlMirror>();
        // Back only returns to the main page (content.index = 0), whereas the round close button
        // leaves the window for the home page.
        var back = Ui.Button(page, "languageClose", "ui/buttons/green", new Vector2(0f, -620f), new Vector2(420f, 120f), "Back",
            () => window.OnButtonDown("languageClose"));
        back.gameObject.AddComponent<UIEscapeButton>();
        back.gameObject.AddComponent<UIDefaultButton>();
    }

    /// <summary>The round close button in the page's top right corner.</summary>
    private static GameObject CloseButton(Transform page, UIGameSettings window)
    {
        var close = Ui.Button(page, "close", "ui/buttons/round-red", new Vector2(410f, 700f), new Vector2(110f, 110f), null,
            () => window.OnButtonDown("close"));
        Glyph(close.transform, "close-rounded", 72f);
        return close.gameObject;
    }

    private static void Header(Transform page, string key)
    {
        // Anchored to the top centre of the page, unlike the controls placed from its centre, and
        // raised 10 units.
        var header = Ui.At("header", page, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(720f, 170f));
        Ui.Picture(header, "hud/ribbon");
        Ui.Words(header.transform, "title", new Vector2(0f, 14f), new Vector2(560f, 100f), 60, Color.White, key);
    }

    /// <summary>
    /// Builds one labelled switch row and returns its frame icon. The caller must keep that in the
    /// window, whose RefreshIcons sets frame 0 for on and 1 for off.
    /// </summary>
    private static UIFrameIndex Switch(Transform page, string name, float y, string glyph, string key, Action onClick)
    {
        var row = Ui.Centre(name, page, new Vector2(0f, y), new Vector2(820f, 110f));
        Glyph(Ui.Centre("icon", row.transform, new Vector2(-350f, 0f), new Vector2(80f, 80f)).transform, glyph, 64f, Ui.Ink);
        var label = Ui.Words(row.transform, "label", new Vector2(-60f, 0f), new Vector2(460f, 80f), 46, Ui.Ink, key);
        label.alignment = TextAnchor.MiddleLeft;
        var frames = Ui.OnOffSwitch(row.transform, new Vector2(310f, 0f), onClick);
        row.AddComponent<UIRtlMirror>();
        return frames;
    }

    /// <summary>
    /// The off picture is the permanent background and the pointer target; the on picture fills the
    /// same area above it and, as the toggle's graphic, is displayed only while the toggle is on.
    /// </summary>
    private static Toggle ToggleControl(Transform parent, string name, Vector2 at)
    {
        var go = Ui.Centre(name, parent, at, new Vector2(140f, 70f));
        var back = Ui.Picture(go, "ui/toggle-off");
        back.raycastTarget = true;
        var on = Ui.Fill("on", go.transform);
        var onImage = Ui.Picture(on, "ui/toggle-on");
        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        toggle.graphic = onImage;
        return toggle;
    }

    /// <summary>
    /// Puts a square icon in a new child centred on the parent; without a tint it is drawn white.
    /// </summary>
    private static void Glyph(Transform parent, string glyph, float size, Color? tint = null)
    {
        var image = Ui.Picture(Ui.Centre("glyph", parent, Vector2.Zero, new Vector2(size, size)), "icons/glyphs/" + glyph, true);
        image.color = tint ?? Color.White;
    }
}
