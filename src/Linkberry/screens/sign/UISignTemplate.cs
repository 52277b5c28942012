/*
 * Builds the sign-in calendar window and registers its builder with the window root. Build creates
 * the frame, the description and the grid, and calls Cell once for each day; UISign later reaches
 * the cells and their parts by child index, not by name. The order in which children are created
 * is therefore a contract between the two classes. Labels created empty here get their texts from
 * UISign.FillTexts, and the marks and ticks start hidden until UISign.Init shows those that apply.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UISign"/> tree: a panel with the title, the description, seven day cells in two
/// rows (day 7 twice as wide) and the close button.</summary>
public static class UISignTemplate
{
    /// <summary>
    /// Serves both as the button's object name and as the value UISign.OnButtonDown compares before
    /// it closes the window.
    /// </summary>
    public const string CloseButton = "close";
    public const string GridName = "Grid";

    private static readonly Color _cellInk = new(0.45f, 0.25f, 0.12f);

    /// <summary>Registers the window with the window root <paramref name="ui"/>.</summary>
    public static void Register(UIManager ui) => ui.AddTemplate<UISign>(Build);

    private static GameObject Build(Transform parent)
    {
        var (root, window, _, panel, pop) = Ui.Window<UISign>(parent, 0.65f, new Vector2(0f, 20f), new Vector2(960f, 1180f), popOut: 0.5f);
        window.pop = pop;

        var header = Ui.At("header", panel.transform, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(720f, 170f));
        Ui.Picture(header, "hud/ribbon");
        var title = Ui.Caption(Ui.Centre("title", header.transform, new Vector2(0f, 14f), new Vector2(580f, 100f)), "Daily Sign-in", 60, Color.White, fit: true);
        var calendar = Ui.Centre("icon", panel.transform, new Vector2(-400f, 540f), new Vector2(128f, 128f));
        Ui.Picture(calendar, "icons/noto/spiral-calendar", true);

        var des = Ui.Centre("desText", panel.transform, new Vector2(0f, 380f), new Vector2(840f, 130f));
        Ui.Picture(des, "ui/panels/well");
        var desText = Ui.Label(Ui.Centre("text", des.transform, Vector2.Zero, new Vector2(800f, 110f)), string.Empty, 42, Color.White, fit: true);
        desText.wrap = true;
        // Needed because UISign.FillTexts writes colour tags into this text; without rich text
        // they would not act as colours.
        desText.supportRichText = true;
        window.desText = desText;

        // UISign.Awake takes each child of this object as a day, with its child index as the day
        // index. Only cells may be added under it, in day order.
        var grid = Ui.Centre(GridName, panel.transform, new Vector2(0f, -110f), new Vector2(880f, 540f));
        window.Grid = grid.transform;
        for (var i = 0; i < SignInRule.DayCount; i++)
        {
            var wide = i == SignInRule.DayCount - 1;
            var row = i < 4 ? 0 : 1;
            var col = i < 4 ? i : i - 4;
            // Columns are 220 apart, and the wide last cell moves right by half a column to cover
            // two. For i = 6: col 2, x = -330 + 440 + 110 = 220, so at width 420 it spans 10 to
            // 430, ending level with day 4 above (330 + 100).
            var x = -330f + (220f * col) + (wide ? 110f : 0f);
            var y = row == 0 ? 130f : -140f;
            Cell(grid.transform, i, new Vector2(x, y), wide);
        }

        grid.AddComponent<UIRtlMirror>();

        var close = Ui.Button(panel.transform, CloseButton, "ui/buttons/round-red", new Vector2(420f, 560f), new Vector2(110f, 110f), null,
            () => window.OnButtonDown(CloseButton));
        Ui.Picture(Ui.Centre("glyph", close.transform, Vector2.Zero, new Vector2(72f, 72f)), "icons/glyphs/close-rounded", true);
        close.gameObject.AddComponent<UIEscapeButton>();

        var hint = Ui.Caption(Ui.Centre("comeBack", panel.transform, new Vector2(0f, -480f), new Vector2(820f, 80f)), "Sign Come Back", 38, _cellInk, fit: true);
        window.SuccTex = Ui.Notice(root.transform, "SuccTex", "Sign Success", new Vector2(0f, -40f));
        return root;
    }

    /// <summary>
    /// Creates the five children in the fixed order UISign relies on. A child inserted before the
    /// tick shifts the later indexes, and UISign would then switch or fill the wrong object.
    /// </summary>
    private static void Cell(Transform grid, int index, Vector2 at, bool wide)
    {
        // The wide size is two normal cells plus the gap between them: 200 + 20 + 200 = 420.
        var size = wide ? new Vector2(420f, 240f) : new Vector2(200f, 240f);
        var cell = Ui.Centre("day" + (index + 1).ToString(CultureInfo.InvariantCulture), grid, at, size);
        var face = Ui.Picture(cell, wide ? "sign/cell-day7" : "sign/cell");
        face.raycastTarget = true;
        // No listener is attached here; UISign.Awake adds it and keeps the button disabled until
        // Init enables the claimable day.
        var button = cell.AddComponent<Button>();
        button.targetGraphic = face;
        cell.AddComponent<UIDefaultButton>();

        // 0: today's highlight, drawn round the cell.
        var today = Ui.Centre("today", cell.transform, Vector2.Zero, size + new Vector2(20f, 20f));
        Ui.Picture(today, wide ? "sign/today-day7" : "sign/today");
        today.SetActive(false);

        // 1: the reward label.
        var reward = Ui.Label(Ui.Centre("reward", cell.transform, new Vector2(0f, -84f), new Vector2(size.X - 20f, 50f)), string.Empty, 32, _cellInk, fit: true);

        // 2: the second today mark and the day label, in the cell's top band.
        var top = Ui.At("top", cell.transform, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(size.X, 56f));
        // Has to be created before the day label: UISign toggles child 0 of this band and writes
        // the day text to child 1.
        var mark = Ui.Centre("todayMark", top.transform, new Vector2(0f, 46f), new Vector2(160f, 44f));
        Ui.Picture(mark, "sign/today-label");
        var markText = Ui.Caption(Ui.Centre("text", mark.transform, Vector2.Zero, new Vector2(150f, 38f)), "Today", 28, Color.White, fit: true);
        mark.SetActive(false);
        var day = Ui.Label(Ui.Centre("dayText", top.transform, Vector2.Zero, new Vector2(size.X - 24f, 48f)), string.Empty, 34, Color.White, fit: true);

        // 3: the reward picture.
        var icon = Ui.Centre("icon", cell.transform, new Vector2(0f, 10f), wide ? new Vector2(140f, 140f) : new Vector2(110f, 110f));
        // Pictures needs an entry for each day, or building the window fails on the index.
        Ui.Picture(icon, SignRewards.Pictures[index], true);

        // 4: the claimed cover with its tick.
        var tick = Ui.Fill("tick", cell.transform);
        Ui.Picture(tick, wide ? "sign/claimed-day7" : "sign/claimed");
        // UISign sets the alpha of this group: 1 when the window opens, and a fade from 0 to 1
        // after a claim. It must sit on the tick object itself, where UISign looks it up.
        tick.AddComponent<CanvasGroup>();
        tick.SetActive(false);
    }
}
