/*
 * Lays the played levels out as one tall chart and paints it through an IChartCanvas. The
 * constructor fixes the geometry: it counts the slots on the x axis, stacks the six panels from
 * the top down and scales each to the values it must show, so PlotBottom and Height are known
 * before anything is drawn. Draw then paints from back to front, with X turning a row id into a
 * horizontal place and Panel.Y turning a figure into a vertical one. Row ids count from 0 while
 * printed level numbers count from 1, hence the + 1 and - 1 in the helpers.
 */
using Linkberry.Screens;
using LinkSystem;

namespace LevelTool;

/// <summary>The level curve as a picture: the levels along x, the continents as bands behind everything, a dashed line
/// where each move command enters, and one panel per figure stacked under the others on the same x.</summary>
/// <remarks>Lays out once and draws on any <see cref="IChartCanvas"/>, so the report's page and its PNG show the same
/// picture.</remarks>
internal sealed class CurveChart
{
    public const double Width = 1600;
    public const double Left = 92;
    public const double Right = 1572;
    private const double TitleGap = 34;
    private const double BandTop = 84;
    /// <summary>
    /// The command names start here and run upwards. The 40 pixels down to PanelsTop hold the first
    /// panel's title, whose baseline is 10 pixels above its panel.
    /// </summary>
    private const double EntriesBottom = 238;
    private const double PanelsTop = 278;
    private const double AxisRoom = 66;
    /// <summary>
    /// Estimated width of a character as a share of the font size, needed because the canvas has no
    /// way to measure text. At size 13 a character counts as 7.54 pixels.
    /// </summary>
    private const double CharWidth = 0.58;

    private const string Ink = "#2a2433";
    private const string Faint = "#77707f";
    private const string Grid = "#e4e0da";
    private const string TimerColour = "#3a6db5";
    private const string ModelColour = "#e0742f";
    private const string MarginColour = "#4f9a68";
    private const string FailColour = "#c0392b";
    private const string EntryColour = "#8d7fb0";

    private readonly IReadOnlyList<LevelResult> _levels;
    /// <summary>
    /// At least 1 even without levels, so Step never divides by zero. It comes from the highest id,
    /// not the number of results, so a level missing from the list keeps its empty slot.
    /// </summary>
    private readonly int _count;
    private readonly Panel _time;
    private readonly Panel _margin;
    private readonly Panel _tiles;
    private readonly Panel _pictures;
    private readonly Panel _commands;
    private readonly Panel _reshuffles;

    /// <param name="levels">The levels as verify played them, in id order (a level verify could not play is missing).
    /// </param>
    public CurveChart(IReadOnlyList<LevelResult> levels)
    {
        _levels = levels;
        _count = levels.Count == 0 ? 1 : levels.Max(l => l.Id) + 1;
        var top = PanelsTop;
        // Each call places a panel under the one before and moves top on, so the order of the
        // calls is the order on the picture. The first panel runs from 278 to 528, and the second
        // starts 34 lower, at 562.
        Panel Next(string title, double height, double min, double max, double tick)
        {
            var panel = new Panel(title, top, height, min, max, tick);
            top += height + TitleGap;
            return panel;
        }

        // Max and Min throw on an empty list, so every scale has a fixed figure for that case.
        var longest = levels.Count == 0 ? 60 : levels.Max(l => Math.Max(l.Timer, l.EstimatedSeconds));
        var widest = levels.Count == 0 ? 10 : levels.Max(l => Math.Abs(l.Margin));
        var leastMargin = levels.Count == 0 ? 0 : Math.Min(0, levels.Min(l => l.Margin));
        _time = Next("Seconds: the timer and the model player's time, the margin shaded between them", 250, 0, RoundUp(longest, 50), 50);
        // The axis goes below zero only if some margin is negative: a least margin of -60 gives
        // -RoundUp(60, 25) = -75 as the lower end.
        _margin = Next("Margin: seconds the timer leaves the model player", 130, leastMargin < 0 ? -RoundUp(-leastMargin, 25) : 0, RoundUp(widest, 25), 50);
        _tiles = Next("Tiles on the board", 100, 0, RoundUp(levels.Count == 0 ? 16 : levels.Max(l => l.Tiles), 24), 24);
        _pictures = Next("Pictures dealt", 80, 0, RoundUp(levels.Count == 0 ? 4 : levels.Max(l => l.Pictures), 5), 10);
        _commands = Next("Move commands in the list (distinct)", 66, 0, RoundUp(levels.Count == 0 ? 0 : levels.Max(l => l.Commands), 3), 3);
        _reshuffles = Next("Reshuffles (most in any of the games)", 60, 0, Math.Max(2, levels.Count == 0 ? 0 : levels.Max(l => l.Reshuffles)), 1);
        PlotBottom = _reshuffles.Bottom;
        Height = PlotBottom + AxisRoom;
    }

    public double Height { get; }

    /// <summary>The levels on the x axis (the highest id played, plus one).</summary>
    public int Count => _count;

    /// <summary>Pixels per level.</summary>
    public double Step => (Right - Left) / _count;

    /// <summary>Where the panels begin, for the page's hover area.</summary>
    public static double PlotTop => PanelsTop;

    public double PlotBottom { get; }

    /// <summary>The centre of the level with row id <paramref name="id"/>.</summary>
    public double X(int id) => Left + ((id + 0.5) * Step);

    /// <summary>
    /// The order of the calls stacks the picture: ground, continent bands, command lines, then the
    /// panels' curves and bars. Bands painted any later would cover the figures.
    /// </summary>
    public void Draw(IChartCanvas canvas)
    {
        canvas.Rect(0, 0, Width, Height, "#ffffff");
        var failed = _levels.Count(l => !l.Ok);
        canvas.Text("Linkberry: the level curve", Left, 36, 26, Ink, bold: true);
        canvas.Text(MetaTables.Invariant($"{_levels.Count} levels as LevelTool verify plays them (each the slowest of {LevelSimulator.Games} games){(failed > 0 ? $"; {failed} fail, marked red" : "")}. Margin = timer - model time. Dashed lines: where a move command first enters."),
            Left, 64, 15, Faint);
        DrawContinents(canvas);
        DrawEntries(canvas);
        DrawTime(canvas);
        DrawBars(canvas, _margin, l => l.Margin, MarginColour);
        DrawLine(canvas, _tiles, l => l.Tiles, "#6b5ca5");
        DrawLine(canvas, _pictures, l => l.Pictures, "#b5517a");
        DrawBars(canvas, _commands, l => l.Commands, EntryColour);
        DrawBars(canvas, _reshuffles, l => l.Reshuffles, "#c98a24");
        DrawAxis(canvas);
    }

    private void DrawContinents(IChartCanvas canvas)
    {
        // Both first and end are 1-based and inclusive, and the last band is cut at _count. With
        // 100 levels the bands are 1–63 and 64–100; then first becomes 101 and the loop stops.
        var first = 1;
        for (var c = 0; c < LevelDesign.ContinentEnds.Length && first <= _count; c++)
        {
            var end = Math.Min(LevelDesign.ContinentEnds[c], _count);
            var x0 = Left + ((first - 1) * Step);
            var x1 = Left + (end * Step);
            canvas.Rect(x0, BandTop, x1 - x0, PlotBottom - BandTop, c % 2 == 0 ? "#f4f1e8" : "#fbfaf6");
            var name = c < MapRules.NameKeys.Length ? MapRules.NameKeys[c] : MetaTables.Invariant($"continent {c + 1}");
            canvas.Text(name, (x0 + x1) / 2, BandTop + 22, 17, Ink, ChartAnchor.Middle, bold: true);
            var range = MetaTables.Invariant($"levels {first}–{end}");
            // Drops the word when the band is too narrow. With 514 levels a step is about 2.88
            // pixels, so levels 170–196 get 78 pixels, while the full label is reckoned at (14 +
            // 2) * 13 * 0.58 = 121; only "170–196" is written.
            range = x1 - x0 > (range.Length + 2) * 13 * CharWidth ? range : range["levels ".Length..];
            canvas.Text(range, (x0 + x1) / 2, BandTop + 40, 13, Faint, ChartAnchor.Middle);
            if (c > 0)
            {
                // The border is drawn in two parts, above the panels and then inside each, so that
                // it does not cut through the titles.
                canvas.Line(x0, BandTop, x0, EntriesBottom + 4, "#c9c2b4", 1);
                ThroughPanels(canvas, x0, "#c9c2b4", dashed: false);
            }

            first = end + 1;
        }
    }

    private void DrawEntries(IChartCanvas canvas)
    {
        canvas.Text("commands", Left - 8, EntriesBottom - 18, 13, Faint, ChartAnchor.End);
        canvas.Text("enter", Left - 8, EntriesBottom - 2, 13, Faint, ChartAnchor.End);
        foreach (var level in _levels)
        {
            if (level.NewCommands.Count == 0)
            {
                continue;
            }

            var x = X(level.Id);
            ThroughPanels(canvas, x, EntryColour, dashed: true);

            // Read upwards, the glyphs stand left of the baseline: centre them over the line.
            canvas.Text(MetaTables.Invariant($"{level.Id + 1} {string.Join(" + ", level.NewCommands)}"), x + 5, EntriesBottom, 14, Ink, vertical: true);
        }
    }

    /// <summary>A vertical line down every panel, broken where the panels' titles stand.</summary>
    private void ThroughPanels(IChartCanvas canvas, double x, string colour, bool dashed)
    {
        // A panel left out of this list gets neither continent borders nor command lines.
        foreach (var p in new[] { _time, _margin, _tiles, _pictures, _commands, _reshuffles })
        {
            canvas.Line(x, p.Top, x, p.Bottom, colour, 1, dashed);
        }
    }

    private void DrawTime(IChartCanvas canvas)
    {
        var p = _time;
        DrawFrame(canvas, p);
        var timer = new List<(double, double)>(_levels.Count);
        var model = new List<(double, double)>(_levels.Count);
        foreach (var l in _levels)
        {
            timer.Add((X(l.Id), p.Y(l.Timer)));
            model.Add((X(l.Id), p.Y(l.EstimatedSeconds)));
        }

        // The outline goes along the timer from left to right and back along the model's time from
        // right to left. Adding the model's points in forward order would make the shape cross
        // itself.
        var between = new List<(double, double)>(timer);
        for (var i = model.Count - 1; i >= 0; i--)
        {
            between.Add(model[i]);
        }

        canvas.Polygon(between, MarginColour, 0.22);
        canvas.Polyline(timer, TimerColour, 1.6);
        canvas.Polyline(model, ModelColour, 1.6);
        foreach (var l in _levels)
        {
            if (!l.Ok)
            {
                // Painted over the curves but partly transparent, so a failed level shows as a
                // stripe with its curves still visible.
                canvas.Rect(X(l.Id) - 2, p.Top, 4, p.Height, FailColour, 0.6);
            }
        }

        // The legend is laid out from left to right using estimated text widths: "timer" moves x
        // on by 52 + 5 * 14 * 0.58 = 92.6. A longer name pushes the later entries towards the
        // right edge.
        var x = Right - 410;
        foreach (var (name, colour) in new[] { ("timer", TimerColour), ("model player's time", ModelColour) })
        {
            canvas.Line(x, p.Top - 15, x + 22, p.Top - 15, colour, 3);
            canvas.Text(name, x + 28, p.Top - 10, 14, Ink);
            x += 52 + (name.Length * 14 * CharWidth);
        }

        canvas.Rect(x, p.Top - 21, 22, 12, MarginColour, 0.35);
        canvas.Text("margin", x + 28, p.Top - 10, 14, Ink);
    }

    /// <summary>
    /// Neighbouring results are joined, so a level missing from the list is bridged by a straight
    /// stretch, not shown as a gap.
    /// </summary>
    private void DrawLine(IChartCanvas canvas, Panel p, Func<LevelResult, double> value, string colour)
    {
        DrawFrame(canvas, p);
        var points = new List<(double, double)>(_levels.Count);
        foreach (var l in _levels)
        {
            points.Add((X(l.Id), p.Y(value(l))));
        }

        canvas.Polyline(points, colour, 1.4);
    }

    private void DrawBars(IChartCanvas canvas, Panel p, Func<LevelResult, double> value, string colour)
    {
        DrawFrame(canvas, p);
        var zero = p.Y(0);
        // Leaves a gap of about a fifth of a step between bars, but keeps them at least a pixel
        // wide when the steps are tiny.
        var width = Math.Max(1, Step * 0.78);
        foreach (var l in _levels)
        {
            var v = value(l);
            if (v == 0)
            {
                continue;
            }

            var y = p.Y(v);
            // A negative value lies below the zero line, where y is larger, so the smaller of the
            // two is the rectangle's top and the height stays positive.
            canvas.Rect(X(l.Id) - (width / 2), Math.Min(y, zero), width, Math.Abs(zero - y), v < 0 || !l.Ok ? FailColour : colour);
        }
    }

    private static void DrawFrame(IChartCanvas canvas, Panel p)
    {
        canvas.Text(p.Title, Left, p.Top - 10, 16, Ink, bold: true);
        // Starts at the first multiple of Tick inside the range, so zero gets a line even if Min
        // is no multiple: from -75 with a tick of 50 the lines are -50, 0, 50 and so on. The small
        // allowance keeps a last line at Max despite rounding.
        for (var v = Math.Ceiling(p.Min / p.Tick) * p.Tick; v <= p.Max + 1e-9; v += p.Tick)
        {
            var y = p.Y(v);
            canvas.Line(Left, y, Right, y, v == 0 ? "#b9b2a6" : Grid, 1);
            canvas.Text(MetaTables.Invariant($"{v:0}"), Left - 8, y + 5, 14, Faint, ChartAnchor.End);
        }

        canvas.Line(Left, p.Top, Left, p.Bottom, "#b9b2a6", 1);
    }

    private void DrawAxis(IChartCanvas canvas)
    {
        var y = PlotBottom;
        canvas.Line(Left, y, Right, y, "#b9b2a6", 1);
        var marks = new List<int> { 1 };
        // Stops short of the last level so that its label has room: with 514 levels 500 is marked,
        // but with 505 it is left out.
        for (var n = 50; n < _count - 8; n += 50)
        {
            marks.Add(n);
        }

        marks.Add(_count);
        foreach (var n in marks)
        {
            var x = X(n - 1);
            canvas.Line(x, y, x, y + 5, Faint, 1);
            canvas.Text(MetaTables.Invariant($"{n}"), x, y + 22, 15, Ink, ChartAnchor.Middle);
        }

        canvas.Text("level", (Left + Right) / 2, y + 50, 16, Ink, ChartAnchor.Middle, bold: true);
    }

    /// <summary>
    /// Never returns less than one step, so a panel whose values are all zero still has a range for
    /// Panel.Y to divide by. With a step of 50, 212 gives 250 and 0 gives 50.
    /// </summary>
    private static double RoundUp(double value, double step) => Math.Max(step, Math.Ceiling(value / step) * step);

    /// <summary>One figure's strip: where it sits and the range of its y axis.</summary>
    private sealed record Panel(string Title, double Top, double Height, double Min, double Max, double Tick)
    {
        public double Bottom => Top + Height;

        /// <summary>
        /// Values outside the range are held at the panel's edge. With Min 0, Max 250, Top 278 and
        /// Height 250, a value of 100 lands at 528 - 100 = 428.
        /// </summary>
        public double Y(double value) => Bottom - ((Math.Clamp(value, Min, Max) - Min) / (Max - Min) * Height);
    }
}
