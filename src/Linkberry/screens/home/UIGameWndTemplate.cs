/*
 * Creates the game window's objects in code and hands the parts the window drives at run time to
 * fields of UIGameWnd. Build adds the component to the root first, because the click handlers and
 * field assignments that follow need the instance. It then lays out the top strip, lets BuildTabs
 * fill the bottom bar, and ends with the touch mask, the notice, the flights and the bursts. That
 * order matters twice: later siblings lie above earlier ones, and the last burst needs the
 * collection tab that BuildTabs stores. UIGameWnd.Awake reads btnGrid, maskBg and ReedomFaildTex,
 * so they must be set before it runs.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UIGameWnd"/> tree: the top bar and the tab bar; layout and names, no behaviour.
/// </summary>
internal static class UIGameWndTemplate
{
    public const string SettingsButton = "btnSetting";
    public const string DayNightButton = "btnDayNight";
    /// <summary>
    /// The page index follows the prefix, from "tab0" for the map to "tab4" for the tasks.
    /// </summary>
    public const string TabPrefix = "tab";

    /// <summary>The pictures of the five tabs in page order: map, collection, home, shop, tasks.</summary>
    public static readonly string[] TabIcons = ["world-map", "open-book", "house", "shopping-bags", "clipboard"];

    /// <summary>The localisation keys of the tab captions in page order.</summary>
    public static readonly string[] TabKeys = ["Tab Map", "Tab Collection", "Tab Home", "Tab Shop", "Tab Tasks"];

    /// <summary>
    /// Anchors run from 0 to 1, left to right and bottom to top, so children of the top edge take
    /// negative y offsets and the bottom bar a positive one.
    /// </summary>
    private static readonly Vector2 _topLeft = new(0f, 1f);
    private static readonly Vector2 _topRight = new(1f, 1f);
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _bottom = new(0.5f, 0f);

    public static GameObject Build(Transform parent)
    {
        var root = Ui.Fill(nameof(UIGameWnd), parent);
        root.AddComponent<UIFrameLayer>();
        var wnd = root.AddComponent<UIGameWnd>();

        var top = Ui.At("topBg", root.transform, _top, new Vector2(0f, -95f), new Vector2(1100f, 190f));
        Ui.Picture(top, "ui/tabs/bar").raycastTarget = true;
        wnd.topBg = top;

        var coins = Ui.At("coin", top.transform, _topLeft, new Vector2(230f, -100f), new Vector2(300f, 92f));
        Ui.Picture(coins, "hud/counter-pill");
        var coinIcon = Ui.Centre("icon", coins.transform, new Vector2(-150f, 0f), new Vector2(116f, 116f));
        Ui.Picture(coinIcon, "icons/noto/coin", true);
        wnd.coinText = Ui.Line(coins.transform, "coinText", new Vector2(25f, 0f), new Vector2(200f, 70f), 50, Color.White, "1000");
        var roller = coins.AddComponent<UIRollNumber>();
        roller.textLabel = wnd.coinText;
        // The counter is driven from outside: RefreshCoinNum forces the saved amount, and
        // FlyCoinRoutine sets targetValue to count up to it.
        roller.playAtStart = false;
        wnd._uiRollCoinNub = roller;

        var hearts = Ui.At("heart", top.transform, _topLeft, new Vector2(590f, -100f), new Vector2(340f, 92f));
        Ui.Picture(hearts, "hud/counter-pill");
        var heartIcon = Ui.Centre("icon", hearts.transform, new Vector2(-165f, 0f), new Vector2(112f, 112f));
        Ui.Picture(heartIcon, "icons/noto/red-heart", true);
        wnd.heartText = Ui.Line(hearts.transform, "heartText", new Vector2(-75f, 0f), new Vector2(100f, 70f), 50, Color.White, "20");
        // This text lasts until the first RefreshTimer, which writes in any case because
        // _timerFull starts false: the localised word, or the clock while hearts refill.
        wnd.timerText = Ui.Line(hearts.transform, "timerText", new Vector2(60f, 0f), new Vector2(150f, 60f), 38, Color.White, "FULL");
        wnd.timerText.color = new Color(1f, 0.92f, 0.6f);
        // Takes the same route as the shop tab; OnClickBtn hides this button while the shop is the
        // current page.
        var add = Ui.Button(hearts.transform, "heartAddBtn", "ui/buttons/round-green", new Vector2(180f, 0f),
            new Vector2(76f, 76f), null, () => wnd.OnClickBtn(UIGameWnd.ShopPage));
        Ui.Picture(Ui.Centre("glyph", add.transform, Vector2.Zero, new Vector2(54f, 54f)), "icons/glyphs/add-rounded", true);
        wnd.heartAddBtn = add.gameObject;

        var dayNight = Ui.At(DayNightButton, top.transform, _topRight, new Vector2(-225f, -100f), new Vector2(116f, 116f));
        // The clear image shows nothing itself but gives the button a touch area; the visible
        // faces are children.
        dayNight.AddComponent<Image>().color = Color.Clear;
        dayNight.GetComponent<Image>()!.raycastTarget = true;
        dayNight.AddComponent<Button>().onClick.AddListener(wnd.ClickDayNightBtn);
        wnd.dayNightIcon = DayNightFaces(dayNight.transform);

        var settings = Ui.At(SettingsButton, top.transform, _topRight, new Vector2(-90f, -100f), new Vector2(116f, 116f));
        Ui.Picture(settings, "ui/buttons/round-purple").raycastTarget = true;
        settings.AddComponent<Button>().onClick.AddListener(wnd.ClickSetBtn);
        Ui.Picture(Ui.Centre("glyph", settings.transform, Vector2.Zero, new Vector2(72f, 72f)), "icons/glyphs/settings-rounded", true);

        BuildTabs(root.transform, wnd);

        // Covers both bars because it is created after them, and catches touches although it is
        // transparent. OnClickBtn switches it on and CloseMaskBg off.
        var mask = Ui.Fill("maskBg", root.transform);
        var maskImage = Ui.Blank(mask);
        maskImage.color = Color.Clear;
        maskImage.raycastTarget = true;
        wnd.maskBg = mask;

        // Init reads this position into pos while the notice is hidden, and ShowReedomFaild
        // restores it before each showing.
        wnd.ReedomFaildTex = Ui.Notice(root.transform, "ReedomFaildTex", "No hearts left", new Vector2(0f, -420f));
        wnd.coinFly = Flight(root.transform, "coinFly", Vector2.Zero, "icons/noto/coin", coinIcon);
        // Starts on the heart icon, whose position is valid here because both share the same
        // parent. The target stays null until FlyHeartRoutine sets it to the home page's start
        // button.
        wnd.heartFly = Flight(hearts.transform, "heartFly", heartIcon.GetComponent<RectTransform>()!.anchoredPosition, "icons/noto/red-heart", null);
        wnd.heartParti = Burst(root.transform, "heartParti", "icons/noto/red-heart", 16, 46f);
        // Parented to the collection tab so that it bursts there; collectBtn is null before
        // BuildTabs has run.
        wnd.shakeParti = Burst(wnd.collectBtn, "shakeParti", "board/particles/star", 14, 30f);
        return root;
    }

    /// <summary>
    /// The loop index is the page index everywhere: it picks the icon and caption, and creation
    /// order makes it the index in btnList and among the highlights. TabIcons, TabKeys and the page
    /// constants of UIGameWnd must therefore change together.
    /// </summary>
    private static void BuildTabs(Transform parent, UIGameWnd wnd)
    {
        var bar = Ui.At("tabBar", parent, _bottom, new Vector2(0f, 95f), new Vector2(1100f, 190f));
        Ui.Picture(bar, "ui/tabs/bar").raycastTarget = true;
        var select = Ui.Fill("selectGrid", bar.transform);
        var grid = Ui.Fill("btnGrid", bar.transform);
        for (var i = 0; i < TabIcons.Length; i++)
        {
            // Each handler needs its own copy. Capturing i would leave all five tabs sending 5,
            // which OnClickBtn rejects as above TaskPage.
            var page = i;
            // Centres five tabs 216 apart: -432, -216, 0, 216 and 432, with home in the middle.
            var x = -432f + (216f * i);
            // Highlights have their own parent, so Awake collects just the tabs from btnGrid and
            // LiftTab moves a tab without its highlight.
            Ui.Picture(Ui.Centre("highlight", select.transform, new Vector2(x, 8f), new Vector2(216f, 168f)), "ui/tabs/highlight");
            var tab = Ui.Centre(TabPrefix + i.ToString(CultureInfo.InvariantCulture), grid.transform, new Vector2(x, 0f), new Vector2(200f, 152f));
            Ui.Picture(tab, "ui/tabs/slot").raycastTarget = true;
            tab.AddComponent<Button>().onClick.AddListener(() => wnd.OnClickBtn(page));
            Ui.Picture(Ui.Centre("icon", tab.transform, new Vector2(0f, 16f), new Vector2(104f, 104f)), "icons/noto/" + TabIcons[i], true);
            var caption = Ui.Centre("caption", tab.transform, new Vector2(0f, -52f), new Vector2(188f, 40f));
            var label = Ui.Caption(caption, TabKeys[i], 30, Color.White, fit: true);
            var dot = Ui.Centre("redPoint", tab.transform, new Vector2(72f, 56f), new Vector2(44f, 44f));
            Ui.Picture(dot, "ui/red-dot", true);
            // Dots start hidden. Init shows the task dot when a task can be claimed,
            // DoShakeCollectBtn shows the collection dot, and OpenPage hides either when its page
            // opens.
            dot.SetActive(false);
            switch (i)
            {
                case UIGameWnd.CollectPage:
                    wnd.collectBtn = tab.transform;
                    wnd.collectPoint = dot;
                    break;
                case UIGameWnd.TaskPage:
                    wnd.taskPoint = dot;
                    break;
            }
        }

        var highlight = select.AddComponent<UISwitchChild>();
        highlight.mode = UISwitchBase.MODE.SELECT_ONE;
        highlight.action = UISwitchChild.ACTION.OBJECT_ACTIVE;
        wnd.selectGrid = highlight;
        wnd.btnGrid = grid.transform;
    }

    /// <summary>The day face (an orange button with a sun) and the night face (a violet button with a moon).</summary>
    private static UISwitchChild DayNightFaces(Transform parent)
    {
        var faces = Ui.Fill("faces", parent);
        // Day must be created before night: ShowDayNightIcon selects index 0 for day and 1 for
        // night.
        var day = Ui.Fill("day", faces.transform);
        Ui.Picture(day, "ui/buttons/round-blue");
        Ui.Picture(Ui.Centre("sun", day.transform, Vector2.Zero, new Vector2(86f, 86f)), DayNightTint.DayIcon, true);
        var night = Ui.Fill("night", faces.transform);
        Ui.Picture(night, "ui/buttons/round-purple");
        Ui.Picture(Ui.Centre("moon", night.transform, Vector2.Zero, new Vector2(86f, 86f)), DayNightTint.NightIcon, true);
        var faceSwitch = faces.AddComponent<UISwitchChild>();
        faceSwitch.mode = UISwitchBase.MODE.SELECT_ONE;
        faceSwitch.action = UISwitchChild.ACTION.OBJECT_ACTIVE;
        return faceSwitch;
    }

    /// <summary>
    /// A null target is allowed here, but the caller must then set targetObject before the flight
    /// is emitted.
    /// </summary>
    private static UIImageFlyTo Flight(Transform parent, string name, Vector2 at, string picture, GameObject? target)
    {
        var go = Ui.Centre(name, parent, at, new Vector2(80f, 80f));
        var image = Ui.Centre("image", go.transform, Vector2.Zero, new Vector2(80f, 80f));
        Ui.Picture(image, picture, true);
        image.SetActive(false);
        go.AddComponent<BhvEasyPool>().initCacheSize = 0;
        var fly = go.AddComponent<UIImageFlyTo>();
        fly.targetObject = target;
        return fly;
    }

    private static ParticleBurst Burst(Transform parent, string name, string picture, int count, float size)
    {
        var burst = Ui.Centre(name, parent, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<ParticleBurst>();
        burst.sprite = Ui.Load(picture);
        burst.count = count;
        burst.lifetime = 0.8f;
        burst.speedMin = 200f;
        burst.speedMax = 520f;
        burst.spread = 360f;
        burst.startSize = size;
        // Particles shrink to 30% over their lifetime, so the heart burst goes from 46 to 13.8 and
        // the star burst from 30 to 9.
        burst.endSize = size * 0.3f;
        // Keeps a burst from taking the touches of the button it plays over.
        burst.raycastTarget = false;
        return burst;
    }
}
