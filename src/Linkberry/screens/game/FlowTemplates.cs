/*
 * Builds the widget trees of the level windows and connects them to their window components.
 * Register hands one builder per window to the UIManager; a builder takes the parent, makes the
 * root, stores the parts the window will drive in its fields, attaches the button handlers and
 * returns the root. Order matters in two ways: children made later are drawn over earlier ones,
 * and some parts are found again by child index. Text made with Ui.Words follows the language,
 * while Ui.Line holds plain text that the window writes itself.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>The level windows built in code: the HUD, the win, loss and pause windows, and the notice that progress
/// will not be kept.</summary>
internal static class FlowTemplates
{
    /// <summary>
    /// Anchors at the middle of the top and bottom edges. Y grows upwards, so a part hung from the
    /// top has a negative y and one standing on the bottom a positive y.
    /// </summary>
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _bottom = new(0.5f, 0f);

    /// <summary>Registers the level's windows with the window root <paramref name="ui"/>, in window order, and gives
    /// the game manager its way to them.</summary>
    public static void Register(UIManager ui)
    {
        ui.AddTemplate<UIGameMain>(GameMain);
        ui.AddTemplate<UILevelUp>(LevelUp);
        ui.AddTemplate<UILose>(Lose);
        ui.AddTemplate<UIGamePause>(Pause);
        ui.AddTemplate<UIProgressNotKept>(UIProgressNotKeptTemplate.Build);
        GameManager.Screens = LevelScreens.Instance;
    }

    /// <summary>
    /// Builds the HUD from back to front: the top row and progress bar, the combo counter, the prop
    /// buttons, then the intro and the guides that have to lie over them, and last the banner and
    /// the purchase notice.
    /// </summary>
    private static GameObject GameMain(Transform parent)
    {
        var root = Ui.Fill(nameof(UIGameMain), parent);
        var hud = root.AddComponent<UIGameMain>();

        var level = Ui.At("levelText", root.transform, new Vector2(0f, 1f), new Vector2(190f, -70f), new Vector2(320f, 90f));
        Ui.Picture(level, "hud/counter-pill");
        hud.levelText = Ui.Line(level.transform, "text", Vector2.Zero, new Vector2(290f, 70f), 44, Color.White);

        // The frame's anchored x is 170 (129 in cash-reward mode), which puts it in the middle of the top row.
        var timerAnchor = new Vector2(0.5f - (HudFrame.TimerX / CanvasSpace.ReferenceWidth), 1f);
        // The anchor lies TimerX / ReferenceWidth left of the middle and the offset adds TimerX
        // back, so at the reference width the two cancel and the frame is centred for either value
        // of TimerX.
        var timerBg = Ui.At("timerBg", root.transform, timerAnchor, new Vector2(HudFrame.TimerX, -70f), new Vector2(320f, 100f));
        Ui.Picture(timerBg, "hud/timer-frame");
        hud.timerBg = timerBg.transform;
        // The text box is moved 33 to the right and spans -62 to 128 of a frame that runs from
        // -160 to 160, which keeps the left 98 units of the frame picture clear.
        hud.timerText = Ui.Line(timerBg.transform, "timerText", new Vector2(33f, 0f), new Vector2(190f, 80f), 56, Color.White, "0:00");

        var scorePill = Ui.At("score", root.transform, new Vector2(1f, 1f), new Vector2(-270f, -70f), new Vector2(240f, 90f));
        Ui.Picture(scorePill, "hud/counter-pill");
        var scoreText = Ui.Line(scorePill.transform, "text", Vector2.Zero, new Vector2(210f, 70f), 48, Color.White, "0");
        var roller = scorePill.AddComponent<UIRollNumber>();
        roller.textLabel = scoreText;
        // With playAtStart off the label keeps its "0" until the HUD gives the roller a score.
        roller.playAtStart = false;
        hud.scoreTexRoll = roller;

        var pause = Ui.At("pause", root.transform, new Vector2(1f, 1f), new Vector2(-80f, -70f), new Vector2(112f, 112f));
        // A button gets its taps through a graphic on its own object, so the picture has to be a
        // raycast target here and on the other hand-made buttons below.
        Ui.Picture(pause, "hud/pause-button").raycastTarget = true;
        pause.AddComponent<Button>().onClick.AddListener(() => hud.OnButtonDown("pause"));
        var dayNight = Ui.At("btnDayNight", root.transform, new Vector2(1f, 1f), new Vector2(-80f, -185f), new Vector2(88f, 88f));
        Ui.Picture(dayNight, "ui/buttons/round-blue").raycastTarget = true;
        hud.dayNightIcon = Ui.Picture(Ui.Centre("icon", dayNight.transform, Vector2.Zero, new Vector2(66f, 66f)), DayNightTint.DayIcon, true);
        dayNight.AddComponent<Button>().onClick.AddListener(hud.ClickDayNightBtn);
        // The withdraw button and the two cash entries are stored in the HUD because they are
        // built inactive and it is the HUD that shows them. Both cash entries lead to the same
        // handler.
        hud.btnTX = WithdrawButton(root.transform, new Vector2(0f, 1f), new Vector2(80f, -185f), 88f, hud.ClickTXBtn);
        hud.btnDaiLiang = CashEntry(root.transform, "btnDaiLiang", "dollar-banknote", new Vector2(0f, 1f), new Vector2(80f, -295f), hud.ClickMoreGameBtn);
        hud.btnAD = CashEntry(root.transform, "btnAD", "clapper-board", new Vector2(1f, 1f), new Vector2(-80f, -295f), hud.ClickMoreGameBtn);

        var track = Ui.At("levelProgress", root.transform, _top, new Vector2(0f, -185f), new Vector2(760f, 44f));
        Ui.Picture(track, "hud/progress/track");
        // The fill is 744 by 32 in a track of 760 by 44, which leaves a rim of 8 at the ends and 6
        // above and below.
        var fillGo = Ui.Centre("fill", track.transform, Vector2.Zero, new Vector2(744f, 32f));
        var fill = Ui.Picture(fillGo, "hud/progress/fill");
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        hud.levelProgressBar = fill;
        var stars = Ui.Fill("starGrid", track.transform);
        hud.starGrid = stars.transform;
        for (var i = 0; i < UIGameMain.StarThresholds.Length; i++)
        {
            // Puts each star where the fill's edge stands when fillAmount equals its threshold:
            // 0.5 gives x = 0 and 0.25 gives -186. The 744 is the width of the fill above, so the
            // two must change together.
            var x = (UIGameMain.StarThresholds[i] - 0.5f) * 744f;
            var star = Ui.Centre("star" + i.ToString(CultureInfo.InvariantCulture), stars.transform, new Vector2(x, 0f), new Vector2(96f, 96f));
            // The children keep the order cover, icon, burst. The lit icon lies over the cover,
            // and goldIcon below is found by its index in this order.
            var cover = Ui.Fill("cover", star.transform);
            Ui.Picture(cover, "hud/progress/star-off", true);
            var icon = Ui.Fill("icon", star.transform);
            Ui.Picture(icon, "hud/progress/star-on", true);
            var burst = Ui.Fill("qipao", star.transform).AddComponent<ParticleBurst>();
            burst.sprite = Ui.Load("hud/progress/star-on");
            burst.count = 12;
            burst.lifetime = 0.7f;
            burst.speedMin = 160f;
            burst.speedMax = 420f;
            burst.spread = 360f;
            burst.startSize = 34f;
            burst.endSize = 8f;
            burst.raycastTarget = false;
            // The burst is filed under the index of its star, so the HUD's qipao array needs at
            // least as many places as StarThresholds has entries.
            hud.qipao[i] = burst;
        }

        // Child 0 is the first star and its child 1 the lit icon. This needs at least one star
        // threshold, and a new child put before the icon would make it pick another object.
        hud.goldIcon = hud.starGrid.GetChild(0).GetChild(1);
        hud.comboNumber = Combo(root.transform);
        // Has to come after the timer is built, because BuildProps takes hud.timerText as the
        // target of its flying clocks.
        BuildProps(root.transform, hud);
        BuildIntro(root.transform, hud);
        BuildGuides(root.transform, hud);

        var banner = Ui.Centre("popText", root.transform, new Vector2(0f, 200f), new Vector2(640f, 150f));
        Ui.Picture(banner, "hud/ribbon");
        Ui.Words(banner.transform, "text", new Vector2(0f, 10f), new Vector2(560f, 90f), 60, Color.White, "Level Clear");
        var bannerPop = banner.AddComponent<UIPopAnimate>();
        // The banner does not start by itself, and when it has faded out it is disabled instead of
        // destroyed, so the HUD can use the same object again for a later level.
        bannerPop.isAutoStartAnimate = false;
        bannerPop.easePopIn = Ease.OutBack;
        bannerPop.delayEndTime = 1.4f;
        bannerPop.isFadeOutDestroy = false;
        bannerPop.isFadeOutDisable = true;
        banner.SetActive(false);
        hud.popText = banner.transform;

        // The "+1" after a purchase is no word of any language, so its label follows no language either.
        var plusOne = Ui.Centre("ReedomFaildTex", root.transform, new Vector2(0f, -700f), new Vector2(160f, 90f));
        Ui.Picture(plusOne, "ui/panels/dim");
        Ui.Line(plusOne.transform, "text", Vector2.Zero, new Vector2(150f, 80f), 56, Color.White, "+1");
        hud.ReedomFaildTex = plusOne.AddComponent<FloatingNotice>();
        plusOne.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the combo counter: two stacked copies of the digits and label, and a bar below them.
    /// The images start blank, and UIComboNumber gets the sprites to put into them.
    /// </summary>
    private static UIComboNumber Combo(Transform parent)
    {
        var go = Ui.At("comboNumber", parent, new Vector2(0f, 1f), new Vector2(230f, -300f), new Vector2(420f, 200f));
        go.AddComponent<CanvasGroup>();
        var combo = go.AddComponent<UIComboNumber>();
        // The place in the array equals the number in the picture's path, here and for the five
        // labels. Entries are nullable because a load may give no sprite.
        var digits = new Sprite?[50];
        for (var i = 0; i < digits.Length; i++)
        {
            digits[i] = Ui.Load("hud/combo/digits/" + i.ToString(CultureInfo.InvariantCulture));
        }

        var labels = new Sprite?[5];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = Ui.Load("hud/combo/labels/" + i.ToString(CultureInfo.InvariantCulture));
        }

        combo.sprites = digits;
        combo.spriteCombos = labels;
        var links = new GameObject?[2];
        for (var layer = 0; layer < 2; layer++)
        {
            // Layer 0 is made first, so it lies behind layer 1 and shows 5 to the right and 6
            // below it. Both layers have the same children in the same order: tens, units, label.
            var shift = layer == 0 ? new Vector2(5f, -6f) : Vector2.Zero;
            var l = Ui.Centre("layer" + layer.ToString(CultureInfo.InvariantCulture), go.transform, shift, new Vector2(420f, 128f));
            Ui.Blank(Ui.Centre("tens", l.transform, new Vector2(-160f, 20f), new Vector2(72f, 96f)));
            Ui.Blank(Ui.Centre("units", l.transform, new Vector2(-95f, 20f), new Vector2(72f, 96f)));
            Ui.Blank(Ui.Centre("label", l.transform, new Vector2(80f, 20f), new Vector2(240f, 86f)));
            links[layer] = l;
        }

        combo.links = links;
        var barTrack = Ui.Centre("bar", go.transform, new Vector2(0f, -62f), new Vector2(400f, 20f));
        Ui.Picture(barTrack, "hud/combo/bar-track");
        // Anchored to the left end of the track with its centre at 200, the 400 wide fill covers
        // exactly 0 to 400.
        var barFill = Ui.At("fill", barTrack.transform, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(400f, 14f));
        Ui.Picture(barFill, "hud/combo/bar-fill");
        var bar = barFill.AddComponent<UICustomBar>();
        // Must equal the width of the track and the fill, so that a full bar ends where the track
        // does.
        bar.maxWidth = 400f;
        combo.customBar = bar;
        combo.root = go;
        return combo;
    }

    /// <summary>
    /// Builds the row of four prop buttons with their count badges and the clock effect that flies
    /// from the last of them to the timer. The index of a button is its prop type, the number of
    /// its picture and its place in propCountTex.
    /// </summary>
    private static void BuildProps(Transform parent, UIGameMain hud)
    {
        var group = Ui.At("propBtnGroup", parent, _bottom, new Vector2(0f, 110f), new Vector2(960f, 170f));
        hud.propBtnGroup = group.transform;
        var counts = new Text[4];
        for (var i = 0; i < 4; i++)
        {
            // The click handler needs its own copy. The loop variable is shared by the four
            // handlers and would be 4 for each of them by the time a button is pressed.
            var type = i;
            // The centres lie 240 apart at -360, -120, 120 and 360, so the row is centred in its
            // group. BuildGuides repeats the same numbers for its copies.
            var at = new Vector2(-360f + (240f * i), 0f);
            var button = Ui.Button(group.transform, "prop" + i.ToString(CultureInfo.InvariantCulture),
                "hud/props/" + i.ToString(CultureInfo.InvariantCulture), at, new Vector2(160f, 160f), null, () => hud.OnClickPropBtn(type));
            var badge = Ui.Centre("count", button.transform, new Vector2(58f, -58f), new Vector2(64f, 48f));
            Ui.Picture(badge, "ui/count-badge");
            counts[i] = Ui.Line(badge.transform, "text", Vector2.Zero, new Vector2(56f, 40f), 32, Color.White, "0");
            if (i == 2)
            {
                hud.propBombBtn = button.transform;
            }
        }

        hud.propCountTex = counts;

        // Child 3 is the fourth prop button, since the group holds nothing but the four buttons in
        // loop order. The effect starts from the middle of that button.
        var flyGo = Ui.Centre("timerFlyTo", hud.propBtnGroup.GetChild(3), Vector2.Zero, new Vector2(64f, 64f));
        var clock = Ui.Centre("clock", flyGo.transform, Vector2.Zero, new Vector2(64f, 64f));
        Ui.Picture(clock, "hud/clock", true);
        // The clock is the pattern for the flying images and is itself kept hidden. The pool
        // starts with no copies in store.
        clock.SetActive(false);
        flyGo.AddComponent<BhvEasyPool>().initCacheSize = 0;
        var fly = flyGo.AddComponent<UIImageFlyTo>();
        fly.targetObject = hud.timerText.gameObject;
        fly.emitCount = 6;
        hud.timerFlyTo = fly;
        hud.effectMats = EffectMaterial.LoadAll(EffectSkinTable.Load());
    }

    /// <summary>
    /// Builds the dimmer and the card that introduces a level with its reward, number of pairs and
    /// time. Both start inactive, and the texts are left empty for the HUD to write.
    /// </summary>
    private static void BuildIntro(Transform parent, UIGameMain hud)
    {
        var dark = Ui.Fill("darkBg", parent);
        Ui.Picture(dark, "ui/panels/dim").raycastTarget = true;
        hud.darkBg = dark.AddComponent<CanvasGroup>();
        dark.SetActive(false);

        // The card waits 1100 left of the centre. It is 640 wide, so its right edge lies at -780,
        // and the HUD has to bring it in.
        var card = Ui.Centre("levelNumberTips", parent, new Vector2(-1100f, 120f), new Vector2(640f, 460f));
        Ui.Picture(card, "hud/intro-card");
        hud.levelNumberTips = card.transform;
        var ribbon = Ui.Centre("ribbon", card.transform, new Vector2(0f, 210f), new Vector2(640f, 150f));
        Ui.Picture(ribbon, "hud/ribbon");
        hud.intruduceTileTex = Ui.Line(ribbon.transform, "title", new Vector2(0f, 12f), new Vector2(520f, 90f), 58, Color.White);

        // Holds two rewards laid over the same area: coins alone, or fruit pictures with coins.
        // Each has its own number label, goldNumTex1 for the first and goldNumTex2 for the second.
        var award = Ui.Centre("intruduceAward", card.transform, new Vector2(0f, 90f), new Vector2(560f, 160f));
        var coins = Ui.Fill("coins", award.transform);
        Ui.Picture(Ui.Centre("slot", coins.transform, new Vector2(-90f, 0f), new Vector2(150f, 150f)), "hud/coins", true);
        hud.goldNumTex1 = Ui.Line(coins.transform, "goldNum", new Vector2(80f, 0f), new Vector2(200f, 90f), 60, Ui.Ink);
        var fruit = Ui.Fill("fruit", award.transform);
        Ui.Picture(Ui.Centre("slot", fruit.transform, new Vector2(-190f, 0f), new Vector2(150f, 150f)), "hud/reward-slot");
        // Made after the slot picture at the same place, so the fruit is drawn on top of it.
        hud.icon1 = Ui.Blank(Ui.Centre("icon1", fruit.transform, new Vector2(-190f, 0f), new Vector2(120f, 120f)), true);
        hud.icon2 = Ui.Blank(Ui.Centre("icon2", fruit.transform, new Vector2(0f, 0f), new Vector2(120f, 120f)), true);
        Ui.Picture(Ui.Centre("coin", fruit.transform, new Vector2(125f, 0f), new Vector2(100f, 100f)), "hud/coins", true);
        hud.goldNumTex2 = Ui.Line(fruit.transform, "goldNum", new Vector2(245f, 0f), new Vector2(120f, 80f), 52, Ui.Ink);
        // The order is fixed: index 0 is the coins reward and index 1 the fruit reward.
        hud.intruduceAward = [coins, fruit];

        Ui.Words(card.transform, "pairsLabel", new Vector2(-150f, -40f), new Vector2(240f, 60f), 40, Ui.Ink, "Pairs");
        hud.numTex = Ui.Line(card.transform, "numTex", new Vector2(-150f, -100f), new Vector2(240f, 70f), 54, Ui.Ink);
        Ui.Words(card.transform, "timeLabel", new Vector2(150f, -40f), new Vector2(240f, 60f), 40, Ui.Ink, "Time");
        hud.intruduceTimerTex = Ui.Line(card.transform, "intruduceTimerTex", new Vector2(150f, -100f), new Vector2(240f, 70f), 54, Ui.Ink);
        // The card and the two reward rows each get a mirror of their own. The holder between them
        // needs none, as its two children both fill it and have no left or right place.
        MirrorRightToLeft(card, coins, fruit);
        card.SetActive(false);
    }

    /// <summary>
    /// Builds the parts that the tutorial lays over the HUD: highlights for the timer, two board
    /// pieces and the props, a message box, the picture guide and a pointing hand. They come after
    /// the parts they point at and so are drawn over them.
    /// </summary>
    private static void BuildGuides(Transform parent, UIGameMain hud)
    {
        // Stands at the height of the timer frame and is 360 by 140 against its 320 by 100, so it
        // shows 20 on each side. If the timer frame moves, this has to move with it.
        var timerHighlight = Ui.At("guideTimerBg", parent, _top, new Vector2(0f, -70f), new Vector2(360f, 140f));
        Ui.Picture(timerHighlight, "hud/guide/highlight").raycastTarget = true;
        timerHighlight.AddComponent<Button>().onClick.AddListener(hud.ClickTimerBtnInGuide);

        // Every guide closes with Enter (gamepad A) as with a tap, so it never stops a player without a mouse.
        timerHighlight.AddComponent<UIDefaultButton>();
        hud.guideTimerBg = timerHighlight;

        hud.guideChess1 = ChessHighlight(parent, "guideChess1", hud);
        hud.guideChess2 = ChessHighlight(parent, "guideChess2", hud);

        // Uses the same anchor, offset and size as propBtnGroup, so each copy lies exactly on the
        // real button and takes its taps while the guide is up. Change both rows together.
        var props = Ui.At("guidePropBg", parent, _bottom, new Vector2(0f, 110f), new Vector2(960f, 170f));
        hud.guidePropBg = props.AddComponent<CanvasGroup>();
        for (var i = 0; i < 4; i++)
        {
            // A copy for the handler, for the same reason as in BuildProps.
            var type = i;
            var copy = Ui.Button(props.transform, "prop" + i.ToString(CultureInfo.InvariantCulture),
                "hud/props/" + i.ToString(CultureInfo.InvariantCulture), new Vector2(-360f + (240f * i), 0f),
                new Vector2(160f, 160f), null, () => hud.OnClickPropBtnInGuide(type));
            copy.gameObject.AddComponent<UIDefaultButton>();
            // The spot is 256 wide under a button of 160, so it reaches 48 past each side. As
            // first sibling it stays behind the other children of the button.
            Ui.Picture(Ui.Centre("spot", copy.transform, Vector2.Zero, new Vector2(256f, 256f)), "hud/guide/spot")
                .transform.SetAsFirstSibling();
        }

        var notice = Ui.Centre("noticeBg", parent, HudGuides.NoticeAtBoard, new Vector2(760f, 200f));
        Ui.Picture(notice, "hud/guide/message-box").raycastTarget = true;
        notice.AddComponent<Button>().onClick.AddListener(hud.ClickNoticeInGuide);
        Ui.Picture(Ui.At("tail", notice.transform, _bottom, new Vector2(0f, -4f), new Vector2(64f, 60f)), "hud/guide/message-tail");
        var message = Ui.Line(notice.transform, "noticeText", Vector2.Zero, new Vector2(700f, 160f), 44, Ui.Ink);
        // A message may be longer than the 700 wide box, so it has to break into lines.
        message.wrap = true;
        hud.noticeText = message;
        hud.noticeBg = notice;

        var guide = Ui.Fill("guideGrid", parent);
        Ui.Picture(guide, "ui/panels/dim").raycastTarget = true;
        hud.guideGrid = guide.AddComponent<CanvasGroup>();
        // The button gets no handler here. AutoPlayer looks at its listener count and presses it
        // only when one has been added.
        guide.AddComponent<Button>();
        guide.AddComponent<UIDefaultButton>();
        for (var i = 0; i <= 7; i++)
        {
            var col = i % 2;
            var row = i / 2;
            // Parts 0 to 6 fill two columns from the top: part 5 is column 1, row 2 and lands at
            // (215, -160). Part 7 leaves the grid and stands alone in the middle at the bottom, in
            // a smaller square.
            var at = i == 7 ? new Vector2(0f, -760f) : new Vector2(-215f + (430f * col), 520f - (340f * row));
            var size = i == 7 ? new Vector2(220f, 220f) : new Vector2(400f, 300f);
            var part = Ui.Centre(i.ToString(CultureInfo.InvariantCulture), guide.transform, at, size);
            // Each part has its own group and starts fully transparent, so the HUD can bring the
            // parts in one at a time.
            part.AddComponent<CanvasGroup>().alpha = 0f;
            // Part 6 has no picture, but the object is still made so that the child index of part
            // 7 stays equal to its name.
            if (i != 6)
            {
                Ui.Picture(part, "hud/first-guide/" + i.ToString(CultureInfo.InvariantCulture), true);
            }
        }

        guide.SetActive(false);

        var hand = Ui.Centre("pointIcon", parent, Vector2.Zero, new Vector2(160f, 160f));
        hud.pointIcon = Ui.Picture(hand, "hud/hand", true);
        hand.SetActive(false);
    }

    /// <summary>
    /// Builds one highlight for a board piece. Its position is only a start, as the HUD lays it
    /// over the piece it points at. The blank picture sits in the frame child, so it is drawn over
    /// the highlight of the root, and both highlights share one click handler.
    /// </summary>
    private static GameObject ChessHighlight(Transform parent, string name, UIGameMain hud)
    {
        var go = Ui.Centre(name, parent, Vector2.Zero, new Vector2(170f, 190f));
        var frame = Ui.Fill("frame", go.transform);
        Ui.Blank(Ui.Fill("picture", frame.transform), true);
        Ui.Picture(go, "hud/guide/highlight").raycastTarget = true;
        go.AddComponent<Button>().onClick.AddListener(hud.ClickGuideChessBtn);
        go.AddComponent<UIDefaultButton>();
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds the win window. The light, the body, the title and the button row each have a
    /// CanvasGroup of their own, so the window can fade them in separately. The light is made first
    /// and so shines from behind the rest.
    /// </summary>
    private static GameObject LevelUp(Transform parent)
    {
        var (root, window, mask, panel, pop) = Ui.Window<UILevelUp>(parent, 0.7f, new Vector2(0f, 40f), new Vector2(860f, 1100f), picture: null);
        // The mask can be null in general, but this window asks for a dimmer of 0.7 and relies on
        // getting one.
        window.maskBg = mask!.gameObject;
        window.pop = pop;

        var light = Ui.Centre("lightBg", panel.transform, new Vector2(0f, 380f), new Vector2(1000f, 1000f));
        Ui.Picture(light, "ui/light-rays", true);
        window.lightBg = light.AddComponent<CanvasGroup>();

        var bg = Ui.Centre("bg", panel.transform, new Vector2(0f, 0f), new Vector2(780f, 760f));
        Ui.Picture(bg, "ui/panels/cream");
        window.bg = bg.AddComponent<CanvasGroup>();
        window.levelTex = Ui.Line(bg.transform, "levelTex", new Vector2(0f, 140f), new Vector2(600f, 80f), 56, Ui.Ink);
        window.ScoreTex = Ui.Line(bg.transform, "ScoreTex", new Vector2(0f, 60f), new Vector2(600f, 70f), 46, Ui.Ink);
        var coin = Ui.Centre("coin", bg.transform, new Vector2(-70f, -50f), new Vector2(110f, 110f));
        Ui.Picture(coin, "hud/coins", true);
        var coinText = Ui.Line(bg.transform, "coinNumTex", new Vector2(70f, -50f), new Vector2(180f, 80f), 60, Ui.Ink, "0");
        var roller = coinText.gameObject.AddComponent<UIRollNumber>();
        roller.textLabel = coinText;
        // The count of coins stays at "0" until the window starts the roller, just as the bar
        // below starts empty.
        roller.playAtStart = false;
        window.coinNumTex = roller;
        var barTrack = Ui.Centre("bar", bg.transform, new Vector2(0f, -160f), new Vector2(560f, 44f));
        Ui.Picture(barTrack, "hud/progress/track");
        var fill = Ui.Picture(Ui.Centre("fill", barTrack.transform, Vector2.Zero, new Vector2(544f, 32f)), "hud/progress/fill");
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        window.fillImage = fill;
        var getBtn = Ui.Button(bg.transform, "get", "ui/buttons/orange", new Vector2(0f, -280f), new Vector2(420f, 120f), "Claim", window.ClickGetBtn);
        _ = getBtn;
        window.btnTX = WithdrawButton(bg.transform, new Vector2(0.5f, 0.5f), new Vector2(-310f, -280f), 110f, window.ClickTXBtn);

        var title = Ui.Centre("title", panel.transform, new Vector2(0f, 440f), new Vector2(720f, 170f));
        Ui.Picture(title, "hud/ribbon");
        Ui.Words(title.transform, "text", new Vector2(0f, 14f), new Vector2(600f, 100f), 62, Color.White, "Level Complete");
        window.title = title.AddComponent<CanvasGroup>();

        var stars = Ui.Centre("starGrid", panel.transform, new Vector2(0f, 270f), new Vector2(600f, 200f));
        window.starGrid = stars.transform;
        for (var i = 0; i < 3; i++)
        {
            // The middle star stands 30 higher, which sets the three in an arc at x = -200, 0 and
            // 200.
            var y = i == 1 ? 30f : 0f;
            var star = Ui.Centre("star" + i.ToString(CultureInfo.InvariantCulture), stars.transform, new Vector2(-200f + (200f * i), y), new Vector2(170f, 170f));
            Ui.Picture(star, "hud/result-star", true);
            // The stars start hidden, and the window turns on those that were won through
            // starGrid.
            star.SetActive(false);
        }

        var down = Ui.Centre("downBg", panel.transform, new Vector2(0f, -480f), new Vector2(800f, 140f));
        window.downBg = down.AddComponent<CanvasGroup>();
        Ui.Button(down.transform, "back", "ui/buttons/blue", new Vector2(-270f, 0f), new Vector2(240f, 120f), "Home", window.ClickBackBtn);
        Ui.Button(down.transform, "restart", "ui/buttons/purple", new Vector2(0f, 0f), new Vector2(240f, 120f), "Replay", window.ClickRestarGameBtn);
        // Next Level is the default button, so Enter goes on to the next level without a mouse.
        Ui.Button(down.transform, "next", "ui/buttons/green", new Vector2(270f, 0f), new Vector2(240f, 120f), "Next Level", window.ClickNextLevelBtn)
            .gameObject.AddComponent<UIDefaultButton>();
        // The body has the withdraw button left of Claim and the coin left of its number, and the
        // lower row has three buttons side by side, so both need mirroring.
        MirrorRightToLeft(bg, down);
        return root;
    }

    /// <summary>Lays each row out from right to left while the language reads that way (see <see cref="UIRtlMirror"/>).
    /// </summary>
    private static void MirrorRightToLeft(params GameObject[] rows)
    {
        foreach (var row in rows)
        {
            row.AddComponent<UIRtlMirror>();
        }
    }

    /// <summary>A round withdraw button with the money bag; the window shows it in cash-reward mode only.</summary>
    private static GameObject WithdrawButton(Transform parent, Vector2 anchor, Vector2 at, float size, Action onClick)
    {
        var button = Ui.At("btnTX", parent, anchor, at, new Vector2(size, size));
        Ui.Picture(button, "ui/buttons/round-red").raycastTarget = true;
        // The icon scales with the button: 88 in the HUD gives about 63, and 110 in the win window
        // gives about 79.
        Ui.Picture(Ui.Centre("icon", button.transform, Vector2.Zero, new Vector2(size * 0.72f, size * 0.72f)), "icons/noto/money-bag", true);
        button.AddComponent<Button>().onClick.AddListener(onClick);
        // Hidden from the start, so outside cash-reward mode the window has nothing to do.
        button.SetActive(false);
        return button;
    }

    /// <summary>A small round cash-reward entry of the HUD; the HUD shows it in cash-reward mode only.</summary>
    private static GameObject CashEntry(Transform parent, string name, string icon, Vector2 anchor, Vector2 at, Action onClick)
    {
        var button = Ui.At(name, parent, anchor, at, new Vector2(88f, 88f));
        Ui.Picture(button, "ui/buttons/round-red").raycastTarget = true;
        // The caller gives only the name of the icon, and the folder is added here.
        Ui.Picture(Ui.Centre("icon", button.transform, Vector2.Zero, new Vector2(62f, 62f)), "icons/noto/" + icon, true);
        button.AddComponent<Button>().onClick.AddListener(onClick);
        button.SetActive(false);
        return button;
    }

    /// <summary>
    /// Builds the loss window from two panels under one root. The first offers to continue for
    /// coins, skip the level or give up; the second, hidden at first, offers replay, next level or
    /// home. Each panel has its own pop animation, so the window can close one and open the other.
    /// </summary>
    private static GameObject Lose(Transform parent)
    {
        var root = Ui.Fill(nameof(UILose), parent);
        var window = root.AddComponent<UILose>();
        var mask = Ui.Backdrop(root.transform, 0.7f);
        _ = mask;

        var main = Ui.Centre("main", root.transform, new Vector2(0f, 60f), new Vector2(820f, 900f));
        Ui.Picture(main, "ui/panels/cream");
        window.pop = Ui.Pop(main, main, null);
        var header = Ui.At("header", main.transform, _top, new Vector2(0f, -10f), new Vector2(720f, 170f));
        Ui.Picture(header, "hud/ribbon");
        // Both titles stand at the same place in the ribbon, so the window keeps both objects and
        // has to leave only the one that fits the reason of the loss switched on.
        window.timeUpTitle = Ui.Words(header.transform, "text", new Vector2(0f, 14f), new Vector2(600f, 100f), 60, Color.White, "Time Up").gameObject;
        window.bombTitle = Ui.Words(header.transform, "bombText", new Vector2(0f, 14f), new Vector2(600f, 100f), 60, Color.White, "Boom").gameObject;
        window.levelTex = Ui.Line(main.transform, "levelTex", new Vector2(0f, 240f), new Vector2(600f, 80f), 52, Ui.Ink);
        var ask = Ui.Words(main.transform, "ask", new Vector2(0f, 130f), new Vector2(700f, 120f), 42, Ui.Ink, "Continue Ask");
        ask.wrap = true;
        var bar = Ui.Centre("timerBar", main.transform, new Vector2(0f, 10f), new Vector2(600f, 44f));
        Ui.Picture(bar, "hud/progress/track");
        var fill = Ui.Picture(Ui.Centre("fill", bar.transform, Vector2.Zero, new Vector2(584f, 32f)), "hud/progress/fill");
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        window.timerBar = fill;
        // The "20" only fills the label until the window writes the countdown, which it shows both
        // here and in the bar above.
        window.timerTex = Ui.Line(main.transform, "timerTex", new Vector2(0f, -70f), new Vector2(200f, 90f), 72, Ui.Ink, "20");
        var ok = Ui.Button(main.transform, "ok", "ui/buttons/green", new Vector2(0f, -210f), new Vector2(460f, 130f), "Continue", window.ClickOkBtn);
        // The price is a child of the button and moves with it. Its centre is 70 above the
        // button's centre and the button's edge is at 65, so the pill sits across the upper edge.
        var price = Ui.Centre("price", ok.transform, new Vector2(150f, 70f), new Vector2(170f, 60f));
        Ui.Picture(price, "ui/price-pill");
        Ui.Picture(Ui.Centre("coin", price.transform, new Vector2(-55f, 0f), new Vector2(54f, 54f)), "hud/coins", true);
        window.coinNumTex = Ui.Line(price.transform, "coinNumTex", new Vector2(25f, 0f), new Vector2(110f, 50f), 36, Color.White);
        Ui.Button(main.transform, "skip", "ui/buttons/blue", new Vector2(-170f, -360f), new Vector2(300f, 110f), "Skip Level", window.ClickSkipLevel);
        // Give Up goes through OnButtonDown with a name, like the buttons of the second panel.
        // AutoPlayer uses the same names, "lose" and then "replay", so they must stay in step.
        Ui.Button(main.transform, "lose", "ui/buttons/grey", new Vector2(170f, -360f), new Vector2(300f, 110f), "Give Up", () => window.OnButtonDown("lose"));

        var failed = Ui.Centre("faildBg", root.transform, new Vector2(0f, 60f), new Vector2(820f, 820f));
        Ui.Picture(failed, "ui/panels/cream");
        window.faildBg = Ui.Pop(failed, failed, null);
        var failedHeader = Ui.At("header", failed.transform, _top, new Vector2(0f, -10f), new Vector2(720f, 170f));
        Ui.Picture(failedHeader, "hud/ribbon");
        Ui.Words(failedHeader.transform, "text", new Vector2(0f, 14f), new Vector2(600f, 100f), 60, Color.White, "Level Failed");
        window.failedLevelTex = Ui.Line(failed.transform, "levelTex", new Vector2(0f, 200f), new Vector2(600f, 70f), 52, Ui.Ink);
        window.failedReasonTex = Ui.Line(failed.transform, "reasonTex", new Vector2(0f, 135f), new Vector2(680f, 60f), 40, Ui.Ink);
        Ui.Button(failed.transform, "replay", "ui/buttons/green", new Vector2(0f, 20f), new Vector2(480f, 130f), "Replay", () => window.OnButtonDown("replay"));
        Ui.Button(failed.transform, "next", "ui/buttons/orange", new Vector2(0f, -140f), new Vector2(480f, 130f), "Next Level", () => window.OnButtonDown("next"));
        Ui.Button(failed.transform, "home", "ui/buttons/blue", new Vector2(0f, -300f), new Vector2(480f, 130f), "Home", () => window.OnButtonDown("home"));
        // Only the first panel has parts side by side. In the second one everything is centred at
        // x = 0, so there is nothing to swap.
        MirrorRightToLeft(main);
        failed.SetActive(false);

        // The notices hang from the root and not from a panel, so they can show with either panel.
        // At y = -560 they clear the first panel, which ends at -390. They share one place, and
        // each has its own text.
        window.ReedomFaildTex = Ui.Notice(root.transform, "ReedomFaildTex", "Not enough coins", new Vector2(0f, -560f));
        window.RestarFaildTex = Ui.Notice(root.transform, "RestarFaildTex", "No hearts left", new Vector2(0f, -560f));
        return root;
    }

    /// <summary>
    /// Builds the pause window: two sound switches above the Resume, Replay and Home buttons, with
    /// Resume as the default for Enter. The buttons report to OnButtonDown by name and the switches
    /// to OnSettingsToggle, so these names have to match what UIGamePause expects.
    /// </summary>
    private static GameObject Pause(Transform parent)
    {
        var (root, window, _, panel, pop) = Ui.Window<UIGamePause>(parent, 0.6f, new Vector2(0f, 40f), new Vector2(780f, 980f));
        window.pop = pop;
        window.alert = root.AddComponent<UIAlertOpen>();
        // The alert works with the window's own pop animation, so window.pop has to be set before
        // this line.
        window.alert.pop = window.pop;
        // The ribbon's centre is 10 below the panel's top edge and it is 160 high, so 70 of it
        // stands out above the panel.
        var header = Ui.At("header", panel.transform, _top, new Vector2(0f, -10f), new Vector2(680f, 160f));
        Ui.Picture(header, "hud/ribbon");
        Ui.Words(header.transform, "text", new Vector2(0f, 14f), new Vector2(560f, 100f), 60, Color.White, "Paused");

        // Toggle returns the frame picture of the switch, which the window keeps so that it can
        // show the on or off state.
        window.buttonMusic = Toggle(panel.transform, "music", new Vector2(0f, 250f), "Music", () => window.OnSettingsToggle("music"));
        window.buttonSound = Toggle(panel.transform, "sound", new Vector2(0f, 120f), "Sound", () => window.OnSettingsToggle("sound"));
        Ui.Button(panel.transform, "close", "ui/buttons/green", new Vector2(0f, -50f), new Vector2(480f, 120f), "Resume", () => window.OnButtonDown("close"))
            .gameObject.AddComponent<UIDefaultButton>();
        Ui.Button(panel.transform, "replay", "ui/buttons/orange", new Vector2(0f, -200f), new Vector2(480f, 120f), "Replay", () => window.OnButtonDown("replay"));
        Ui.Button(panel.transform, "home", "ui/buttons/blue", new Vector2(0f, -350f), new Vector2(480f, 120f), "Home", () => window.OnButtonDown("home"));
        window.RestarFaildTex = Ui.Notice(root.transform, "RestarFaildTex", "No hearts left", new Vector2(0f, -520f));
        return root;
    }

    /// <summary>
    /// Builds one settings row, a caption and a switch, and returns the switch's frames. The click
    /// only calls onClick; the row keeps no state of its own.
    /// </summary>
    private static UIFrameIndex Toggle(Transform parent, string name, Vector2 at, string key, Action onClick)
    {
        var row = Ui.Centre(name, parent, at, new Vector2(600f, 110f));
        var label = Ui.Words(row.transform, "label", new Vector2(-120f, 0f), new Vector2(340f, 80f), 48, Ui.Ink, key);
        // The caption box spans -290 to 50 in a row that starts at -300. Aligned left, captions of
        // different lengths begin on the same line.
        label.alignment = TextAnchor.MiddleLeft;
        var frames = Ui.OnOffSwitch(row.transform, new Vector2(190f, 0f), onClick);
        // Each row is mirrored by itself, so caption and switch change sides while the rows keep
        // their order from top to bottom.
        MirrorRightToLeft(row);
        return frames;
    }
}
