/*
 * Builds the sign-in window as a template: Register stores Build under the name of UISign, and
 * Build creates the tree and calls Cell once for each calendar day. Build also hands the UISign
 * component the parts it works on (pop, desText, Grid and SuccTex), so the window needs no search
 * by name. Below the grid the two classes share a contract of child positions: UISign finds the
 * parts of a cell by number, so the order in which Cell creates them matters. Texts that depend on
 * the day start empty and are filled by UISign.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UISign"/> tree: a panel with the title, the description, seven day cells in two
/// rows (day 7 twice as wide) and the close button.</summary>
public static class UISignTemplate
{
    /// <summary>
    /// Serves both as the button's name and as the argument of UISign.OnButtonDown, which closes
    /// the window only for this value.
    /// </summary>
    public const string CloseButton = "close";
    public const string GridName = "Grid";

    private static readonly Color _cellInk = new(0.45f, 0.25f, 0.12f);

    /// <summary>Registers the template with the current runtime and gives it back.</summary>
    public static GameObject Register()
    {
        Resources.RegisterTemplate(nameof(UISign), Build);
        // The lookup relies on the registration just above, hence no null check.
        return Resources.LoadTemplate(nameof(UISign))!;
    }

    private static GameObject Build(Transform parent)
    {
        var root = FlowUi.Fill(nameof(UISign), parent);
        var window = root.AddComponent<UISign>();
        var mask = FlowUi.Backdrop(root.transform, 0.65f);
        var panel = FlowUi.Centre("panel", root.transform, new Vector2(0f, 20f), new Vector2(960f, 1180f));
        FlowUi.Picture(panel, "ui/panels/cream");
        var pop = UIPopAnimate.AddHeld(root, panel, mask, popIn: 0.4f);
        window.pop = pop;

        var header = FlowUi.At("header", panel.transform, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(720f, 170f));
        FlowUi.Picture(header, "hud/ribbon");
        var title = FlowUi.Caption(FlowUi.Centre("title", header.transform, new Vector2(0f, 14f), new Vector2(580f, 100f)), "Daily Sign-in", 60, Color.White);
        title.resizeTextForBestFit = true;
        title.resizeTextMaxSize = 60;
        var calendar = FlowUi.Centre("icon", panel.transform, new Vector2(-400f, 540f), new Vector2(128f, 128f));
        FlowUi.Picture(calendar, "icons/noto/spiral-calendar", true);

        var des = FlowUi.Centre("desText", panel.transform, new Vector2(0f, 380f), new Vector2(840f, 130f));
        FlowUi.Picture(des, "ui/panels/well");
        var desText = FlowUi.Label(FlowUi.Centre("text", des.transform, Vector2.Zero, new Vector2(800f, 110f)), string.Empty, 42, Color.White);
        desText.wrap = true;
        // UISign.FillTexts wraps the description in colour tags and puts a red 7 inside; without
        // rich text they would not be read as colours.
        desText.supportRichText = true;
        desText.resizeTextForBestFit = true;
        desText.resizeTextMaxSize = 42;
        window.desText = desText;

        // Only day cells belong under this node: UISign.Awake takes each child as a day, and an
        // eighth would index past the seven reward labels.
        var grid = FlowUi.Centre(GridName, panel.transform, new Vector2(0f, -110f), new Vector2(880f, 540f));
        window.Grid = grid.transform;
        for (var i = 0; i < SignInRule.DayCount; i++)
        {
            // Columns are 220 apart, so cells 200 wide leave a gap of 20. The last day covers two
            // columns, and 110, half a step, moves it to their middle: index 6 is column 2 of the
            // second row, x = -330 + 440 + 110 = 220, reaching from 10 to 430, level with the
            // right edge of day 4.
            var wide = i == SignInRule.DayCount - 1;
            var row = i < 4 ? 0 : 1;
            var col = i < 4 ? i : i - 4;
            var x = -330f + (220f * col) + (wide ? 110f : 0f);
            var y = row == 0 ? 130f : -140f;
            Cell(grid.transform, i, new Vector2(x, y), wide);
        }

        grid.AddComponent<UIRtlMirror>();

        var close = FlowUi.Button(panel.transform, CloseButton, "ui/buttons/round-red", new Vector2(420f, 560f), new Vector2(110f, 110f), null,
            () => window.OnButtonDown(CloseButton));
        FlowUi.Picture(FlowUi.Centre("glyph", close.transform, Vector2.Zero, new Vector2(72f, 72f)), "icons/glyphs/close-rounded", true);
        close.gameObject.AddComponent<UIEscapeButton>();

        var hint = FlowUi.Caption(FlowUi.Centre("comeBack", panel.transform, new Vector2(0f, -480f), new Vector2(820f, 80f)), "Sign Come Back", 38, _cellInk);
        hint.resizeTextForBestFit = true;
        hint.resizeTextMaxSize = 38;
        window.SuccTex = FlowUi.Notice(root.transform, "SuccTex", "Sign Success", new Vector2(0f, -40f));
        return root;
    }

    /// <summary>
    /// UISign reads the children by position, 0 to 4, so a new one may only be appended after the
    /// tick. The index is 0-based while the name counts from 1.
    /// </summary>
    private static void Cell(Transform grid, int index, Vector2 at, bool wide)
    {
        // 420 is two normal cells of 200 plus the gap of 20 between them.
        var size = wide ? new Vector2(420f, 240f) : new Vector2(200f, 240f);
        var cell = FlowUi.Centre("day" + (index + 1).ToString(CultureInfo.InvariantCulture), grid, at, size);
        var face = FlowUi.Picture(cell, wide ? "sign/cell-day7" : "sign/cell");
        face.raycastTarget = true;
        var button = cell.AddComponent<Button>();
        button.targetGraphic = face;
        cell.AddComponent<UIDefaultButton>();

        // 0: today's highlight, drawn round the cell.
        var today = FlowUi.Centre("today", cell.transform, Vector2.Zero, size + new Vector2(20f, 20f));
        FlowUi.Picture(today, wide ? "sign/today-day7" : "sign/today");
        // Stays hidden until UISign.Init finds this day claimable.
        today.SetActive(false);

        // 1: the reward label.
        var reward = FlowUi.Label(FlowUi.Centre("reward", cell.transform, new Vector2(0f, -84f), new Vector2(size.X - 20f, 50f)), string.Empty, 32, _cellInk);
        reward.resizeTextForBestFit = true;
        reward.resizeTextMaxSize = 32;

        // 2: the second today mark and the day label, in the cell's top band.
        var top = FlowUi.At("top", cell.transform, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(size.X, 56f));
        // Must be created before the day label: SetToday switches child 0 of this band and
        // FillTexts writes to child 1.
        var mark = FlowUi.Centre("todayMark", top.transform, new Vector2(0f, 46f), new Vector2(160f, 44f));
        FlowUi.Picture(mark, "sign/today-label");
        var markText = FlowUi.Caption(FlowUi.Centre("text", mark.transform, Vector2.Zero, new Vector2(150f, 38f)), "Today", 28, Color.White);
        markText.resizeTextForBestFit = true;
        markText.resizeTextMaxSize = 28;
        mark.SetActive(false);
        var day = FlowUi.Label(FlowUi.Centre("dayText", top.transform, Vector2.Zero, new Vector2(size.X - 24f, 48f)), string.Empty, 34, Color.White);
        day.resizeTextForBestFit = true;
        day.resizeTextMaxSize = 34;

        // 3: the reward picture.
        var icon = FlowUi.Centre("icon", cell.transform, new Vector2(0f, 10f), wide ? new Vector2(140f, 140f) : new Vector2(110f, 110f));
        // Pictures needs an entry for each day, or building the window throws here.
        FlowUi.Picture(icon, SignRewards.Pictures[index], true);

        // 4: the claimed cover with its tick.
        var tick = FlowUi.Fill("tick", cell.transform);
        FlowUi.Picture(tick, wide ? "sign/claimed-day7" : "sign/claimed");
        // UISign fades the tick in through this group after a claim and resets its alpha to 1 in
        // Init; both expect it to exist.
        tick.AddComponent<CanvasGroup>();
        tick.SetActive(false);
    }
}
