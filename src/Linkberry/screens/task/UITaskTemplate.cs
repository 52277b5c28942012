/*
 * Builds the task window in code and hands back its root. Build makes the window shell first,
 * because the UITask component it returns is what the star counter, progress slider, rules button,
 * scroll view and rules panel are then wired into. It calls Row once per task kind, and each Row
 * result is a template whose parts are reachable through the fields of its TaskItem. Nothing here
 * reads task data: texts, fill levels and award pictures are left for the code that uses those
 * fields.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UITask"/> tree: the panel, the ladder's scroll view with its four row templates,
/// the progress slider and the rules panel.</summary>
internal static class UITaskTemplate
{
    public const string Panel = "panel";
    public const string RulesButton = "btnRules";
    public const string RulesPanel = "shuoMing";
    /// <summary>
    /// Slash-separated path from the window root to the scroll view. Its last part must stay equal
    /// to the "scrollRect" name given to Ui.Scroll in Build, which is a separate literal.
    /// </summary>
    public const string ScrollPath = Panel + "/scrollRect";

    /// <summary>
    /// Rows are 20 units shorter than the RowHeight pitch, so rows placed one pitch apart keep a
    /// 20-unit gap.
    /// </summary>
    private static readonly Vector2 _rowSize = new(940f, UITask.RowHeight - 20f);

    public static GameObject Build(Transform parent)
    {
        var (root, window, _, panel, pop) = Ui.Window<UITask>(parent, null, new Vector2(0f, -20f), new Vector2(1010f, 1440f), panelName: Panel);
        window.UIPop = pop;
        Ui.Header(panel.transform, "Tasks");

        var stars = Ui.At("stars", panel.transform, new Vector2(0f, 1f), new Vector2(150f, -215f), new Vector2(220f, 80f));
        Ui.Picture(stars, "hud/counter-pill");
        Ui.Picture(Ui.Centre("icon", stars.transform, new Vector2(-72f, 0f), new Vector2(76f, 76f)), "icons/noto/glowing-star", true);
        window.starNumTex = Ui.Line(stars.transform, "starNumTex", new Vector2(30f, 0f), new Vector2(130f, 60f), 42, Color.White, "0");

        var track = Ui.At("slider", panel.transform, new Vector2(0.5f, 1f), new Vector2(40f, -215f), new Vector2(500f, 40f));
        Ui.Picture(track, "hud/progress/track");
        // The fill is smaller than its 500 by 40 track, leaving a rim of 8 units at each end and 6
        // above and below. Resize both together.
        var fill = Ui.Picture(Ui.Centre("fill", track.transform, Vector2.Zero, new Vector2(484f, 28f)), "hud/progress/fill");
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        window.slider = fill;
        window.sliderText = Ui.Line(track.transform, "text", Vector2.Zero, new Vector2(300f, 36f), 28, Color.White);
        window.sliderText.gameObject.AddComponent<Shadow>();

        var rules = Ui.At(RulesButton, panel.transform, new Vector2(1f, 1f), new Vector2(-95f, -215f), new Vector2(100f, 100f));
        Ui.Picture(rules, "ui/buttons/round-blue").raycastTarget = true;
        Ui.Glyph(rules.transform, "help-rounded", 64f);
        // The rules panel's own button below gets this same handler, so one method has to cope
        // with both opening and closing.
        rules.AddComponent<Button>().onClick.AddListener(window.ClickShuoMingBtn);

        window.scrollRect = Ui.Scroll(panel.transform, "scrollRect", new Vector2(0f, -120f), new Vector2(960f, 1140f),
            new Vector2(960f, UITask.RowHeight), out var content);
        window.contentGrid = content;
        // All four templates get the same position at the top of the content and are left active,
        // so they overlap until other code moves or hides them.
        window.fruitItem = Row(content, "fruitItem", TaskRules.CollectFruit);
        window.starItem = Row(content, "starItem", TaskRules.GatherStars);
        window.scoreItem = Row(content, "scoreItem", TaskRules.ReachScore);
        window.mapItem = Row(content, "mapItem", TaskRules.FinishContinent);

        // Parented to the root instead of the task panel, and created after it, so it comes later
        // in sibling order and lies over the panel.
        var rulesPanel = Ui.Centre(RulesPanel, root.transform, new Vector2(0f, 0f), new Vector2(860f, 820f));
        Ui.Picture(rulesPanel, "ui/panels/cream").raycastTarget = true;
        rulesPanel.AddComponent<Button>().onClick.AddListener(window.ClickShuoMingBtn);
        Ui.Header(rulesPanel.transform, "Task Rules", 640f);
        var text = Ui.Caption(Ui.Centre("text", rulesPanel.transform, new Vector2(0f, -60f), new Vector2(740f, 560f)), "Task Rules Text", 40, Ui.Ink, fit: true);
        text.wrap = true;
        window.shuoMingPop = Ui.Pop(rulesPanel, rulesPanel, null);
        // Hidden only once its text, button and pop are wired, so the window starts with the rules
        // closed.
        rulesPanel.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds one row template. The kind decides which optional TaskItem fields are filled: icon
    /// for fruit, bar and barText for stars, imageNum for score, dazhouIconGrid otherwise. The rest
    /// stay unset here, so code using a row must match its kind.
    /// </summary>
    private static GameObject Row(RectTransform content, string name, int kind)
    {
        var row = Ui.At(name, content, new Vector2(0.5f, 1f), new Vector2(0f, -UITask.RowHeight / 2f), _rowSize);
        var item = row.AddComponent<TaskItem>();
        Ui.Picture(row, "tasks/item").raycastTarget = true;
        item.button = row.AddComponent<Button>();

        var slot = Ui.Centre("slot", row.transform, new Vector2(-350f, 0f), new Vector2(190f, 190f));
        Ui.Picture(slot, "hud/reward-slot");
        switch (kind)
        {
            case TaskRules.CollectFruit:
                item.icon = Ui.Blank(Ui.Centre("icon", slot.transform, Vector2.Zero, new Vector2(150f, 150f)), true);
                break;
            case TaskRules.GatherStars:
                Ui.Picture(Ui.Centre("icon", slot.transform, Vector2.Zero, new Vector2(130f, 130f)), "icons/noto/glowing-star", true);
                // The bar hangs from the row, not the slot, because at 420 units it is far wider
                // than the 190-unit slot.
                var track = Ui.Centre("bar", row.transform, new Vector2(-20f, -60f), new Vector2(420f, 40f));
                Ui.Picture(track, "hud/progress/track");
                item.bar = Ui.Picture(Ui.Centre("fill", track.transform, Vector2.Zero, new Vector2(404f, 28f)), "hud/progress/fill");
                item.bar.type = ImageType.Filled;
                item.bar.fillMethod = FillMethod.Horizontal;
                item.barText = Ui.Line(track.transform, "text", Vector2.Zero, new Vector2(380f, 36f), 28, Color.White);
                item.barText.gameObject.AddComponent<Shadow>();
                break;
            case TaskRules.ReachScore:
                Ui.Picture(Ui.Centre("icon", slot.transform, new Vector2(0f, 30f), new Vector2(100f, 100f)), "icons/noto/trophy", true);
                var digits = Ui.Centre("imageNum", slot.transform, new Vector2(0f, -50f), new Vector2(180f, 50f)).AddComponent<UIImageNum>();
                digits.digitSize = new Vector2(30f, 45f);
                for (var d = 0; d < 10; d++)
                {
                    // Array position equals the digit drawn, so digits[7] comes from
                    // "tasks/digits/7".
                    digits.digits[d] = Ui.Load("tasks/digits/" + d.ToString(CultureInfo.InvariantCulture));
                }

                item.imageNum = digits;
                break;
            // Takes FinishContinent, and also any kind not listed above, which would silently get
            // a continent row.
            default:
                item.dazhouIconGrid = Ui.Pictures(slot.transform, "dazhouIconGrid", Vector2.Zero, new Vector2(140f, 140f), "tasks/continents", 6);
                break;
        }

        // Lifts the star row's text to make room for the bar, which spans y -80 to -40. The
        // 150-high text box then reaches down to -45 instead of -75.
        var requireY = kind == TaskRules.GatherStars ? 30f : 0f;
        item.requireTex = Ui.Line(row.transform, "requireTex", new Vector2(-20f, requireY), new Vector2(430f, 150f), 44, Ui.Ink);
        item.requireTex.wrap = true;

        // Made before the award picture so the rays sit behind it; starts hidden.
        var light = Ui.Centre("lightBg", row.transform, new Vector2(330f, 15f), new Vector2(280f, 280f));
        Ui.Picture(light, "ui/light-rays", true).color = new Color(1f, 0.93f, 0.55f, 0.8f);
        item.lightBg = light.transform;
        light.SetActive(false);
        item.awardSwitch = Ui.Pictures(row.transform, "awardSwitch", new Vector2(330f, 20f), new Vector2(120f, 120f), "tasks/awards", TaskAwards.KindCount);
        item.awardWave = item.awardSwitch.gameObject.AddComponent<BhvSine>();
        item.awardWave.movement = BhvSine.Movement.vertical;
        item.awardWave.period = 1.6f;
        item.awardWave.magnitude = 6f;
        // The bobbing is fully configured but switched off, so a user of the row only has to
        // enable it.
        item.awardWave.enabled = false;
        item.awardNumTex = Ui.Line(row.transform, "awardNumTex", new Vector2(330f, -90f), new Vector2(200f, 60f), 44, Ui.Ink);
        item.particle = Ui.Sparkles(row.transform, new Vector2(330f, 20f), new Vector2(200f, 200f));
        item.particle.gameObject.SetActive(false);

        // Created after the row's other content so it covers it, while the tick that follows stays
        // on top. Parts added below this point would not be covered.
        var mask = Ui.Fill("maskBg", row.transform);
        Ui.Picture(mask, "tasks/mask");
        item.maskBg = mask;
        var tick = Ui.Centre("alGetIcon", row.transform, new Vector2(400f, 80f), new Vector2(110f, 110f));
        Ui.Picture(tick, "ui/tick", true);
        item.alGetIcon = tick;
        tick.SetActive(false);
        return row;
    }
}
