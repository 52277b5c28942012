/*
 * Turns the result of a verify run into a web page and a PNG that carry the same chart. Write is
 * the way in: Png draws a CurveChart on a Skia surface, Html draws one as SVG elements, and
 * WriteWhole puts each result on disk. Html also embeds the rows from Rows as JSON, with the
 * chart's left edge and step, and the page's script uses them to find the level under the pointer.
 * The script therefore depends on the element ids, the JSON names and the chart's geometry, which
 * have to change together.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Linkberry.Screens;
using SkiaSharp;

namespace LevelTool;

/// <summary>The level curve for designers: one self-contained page (the chart inline as SVG, each level's row on
/// hover, nothing fetched) and the same chart as a PNG beside it.</summary>
internal static class LevelsReport
{
    /// <summary>
    /// Both names are fixed, so a new run into the same folder replaces the earlier report.
    /// </summary>
    public const string HtmlName = "levels-report.html";
    public const string PngName = "levels-report.png";

    /// <summary>PNG pixels per chart pixel: sharp enough to read when a page shows it narrower.</summary>
    public const float PngScale = 1.5f;

    /// <summary>
    /// The script reads the rows by camel-case names, so KnockOuts arrives as r.knockOuts. Renaming
    /// a CurveRow property needs the same change in the script, which the compiler cannot check.
    /// </summary>
    private static readonly JsonSerializerOptions _json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>Each level's row, in level order.</summary>
    public static List<CurveRow> Rows(VerifyReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var rows = new List<CurveRow>(report.Levels.Count);
        foreach (var level in report.Levels)
        {
            // Ids count from 0 but Continent takes a 1-based level number: id 63 is level 64, the
            // first of the second continent. Without the + 1 the first level of each later
            // continent would carry the previous name.
            var c = LevelDesign.Continent(level.Id + 1);
            rows.Add(CurveRow.Of(level, c < MapRules.NameKeys.Length ? MapRules.NameKeys[c] : string.Empty));
        }

        return rows;
    }

    /// <summary>Writes the page and the PNG into <paramref name="folder"/>, each whole or not at all.</summary>
    /// <param name="report">What verify found.</param>
    /// <param name="folder">An existing folder.</param>
    /// <param name="fontFolder">The folder of the game's fonts (NotoSans-Regular.ttf and NotoSans-Bold.ttf).</param>
    /// <returns>The paths written.</returns>
    public static (string Html, string Png) Write(VerifyReport report, string folder, string fontFolder)
    {
        var html = Path.Combine(folder, HtmlName);
        var png = Path.Combine(folder, PngName);
        // Rendered before anything is written, so a missing font or a failed surface leaves both
        // old files as they were.
        var picture = Png(report, fontFolder);
        // The page's bytes are complete before WriteWhole opens a file. The two files are replaced
        // one after the other, not as a pair.
        WriteWhole(html, Encoding.UTF8.GetBytes(Html(report)));
        WriteWhole(png, picture);
        return (html, png);
    }

    /// <summary>The chart as a PNG.</summary>
    public static byte[] Png(VerifyReport report, string fontFolder)
    {
        ArgumentNullException.ThrowIfNull(report);
        var chart = new CurveChart(report.Levels);
        // Rounded up so that a fractional size does not cut off the last row or column. A chart of
        // 1600 by 1200 becomes 2400 by 1800 pixels.
        var info = new SKImageInfo((int)Math.Ceiling(CurveChart.Width * PngScale), (int)Math.Ceiling(chart.Height * PngScale));
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"Skia cannot make a {info.Width}x{info.Height} picture");
        // Lets the chart draw in its own units while the surface holds the larger picture. It must
        // come before Draw, since scaling affects only what is drawn afterwards.
        surface.Canvas.Scale(PngScale);
        // The inner block disposes the chart canvas once drawing is done, while the surface it
        // draws on lives on for the snapshot.
        using (var canvas = new SkiaChartCanvas(surface.Canvas, Path.Combine(fontFolder, "NotoSans-Regular.ttf"), Path.Combine(fontFolder, "NotoSans-Bold.ttf")))
        {
            chart.Draw(canvas);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The page: the chart, a row box that follows the pointer, verify's summary, and the rows as data.
    /// </summary>
    public static string Html(VerifyReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var chart = new CurveChart(report.Levels);
        var svg = new SvgCanvas();
        chart.Draw(svg);
        var page = new StringBuilder();
        // SVG and JavaScript need a point as the decimal sign. Under a culture that writes a
        // comma, the coordinates and the script's numbers would break.
        var inv = CultureInfo.InvariantCulture;
        page.Append("""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>Linkberry: the level curve</title>
            <style>
            body { margin: 16px 20px; font-family: 'Noto Sans', 'DejaVu Sans', Arial, sans-serif; color: #2a2433; background: #fff; }
            p { margin: 0 0 10px; color: #5d5666; font-size: 14px; }
            #chart svg { width: 100%; max-width: 1600px; height: auto; display: block; }
            #row { font: 13px/1.4 'DejaVu Sans Mono', Consolas, monospace; background: #f6f4ef; padding: 8px 10px; margin: 8px 0; white-space: pre; overflow-x: auto; min-height: 3.2em; }
            #tip { position: absolute; display: none; pointer-events: none; background: rgba(255,255,255,0.96); border: 1px solid #b9b2a6; border-radius: 4px; padding: 6px 9px; font-size: 13px; box-shadow: 0 2px 6px rgba(0,0,0,0.15); }
            #tip table { border-collapse: collapse; }
            #tip td { padding: 0 6px 0 0; }
            #tip td + td { text-align: right; font-variant-numeric: tabular-nums; }
            #tip .fails { color: #c0392b; }
            details pre { font-size: 12px; }
            </style>
            </head>
            <body>
            <p>Point at a level to see its row. Written by <code>dotnet run --project tools/LevelTool -- report</code>; the figures are the ones <code>verify --per-level</code> prints.</p>
            <div id="chart">

            """);
        // The viewBox is in chart pixels, so everything inside keeps the chart's coordinates while
        // the style sheet scales the picture to the page's width.
        page.Append(inv, $"<svg id=\"curve\" viewBox=\"0 0 {CurveChart.Width} {chart.Height:0}\" role=\"img\" aria-label=\"The level curve\">\n");
        page.Append(svg.Elements);
        // Added after the chart's elements so that it lies on top of them. It stays hidden until
        // the script moves it to a level, and it spans just the panels.
        page.Append(inv, $"<line id=\"cursor\" x1=\"0\" y1=\"{CurveChart.PlotTop:0}\" x2=\"0\" y2=\"{chart.PlotBottom:0}\" stroke=\"#2a2433\" stroke-width=\"1\" visibility=\"hidden\"/>\n");
        // Starts 100 pixels above the panels, so pointing at the command names also finds a level.
        // The script reads this y back as the upper limit for showing a row, so changing it here
        // moves that limit too.
        page.Append(inv, $"<rect id=\"hover\" x=\"{CurveChart.Left}\" y=\"{CurveChart.PlotTop - 100:0}\" width=\"{CurveChart.Right - CurveChart.Left}\" height=\"{chart.PlotBottom - CurveChart.PlotTop + 100:0}\" fill=\"transparent\"/>\n");
        page.Append("</svg>\n</div>\n<pre id=\"row\"></pre>\n<div id=\"tip\"></div>\n");
        page.Append("<details><summary>What verify says of the whole table</summary>\n<pre>");
        // The summary is plain text; encoding keeps any < or & in it from being read as markup.
        page.Append(WebUtility.HtmlEncode(VerifyText.Summary(report)));
        page.Append("</pre></details>\n");
        page.Append("<script id=\"levels\" type=\"application/json\">");
        // The serializer's default encoder writes < as an escape, so text in a failure message
        // cannot close the script element early. A more relaxed encoder in _json would lose that.
        page.Append(JsonSerializer.Serialize(Rows(report), _json));
        page.Append("</script>\n<script>\n");
        // The step is written in full precision because the script multiplies it by the level
        // number. An error from rounding would grow along the axis and set the cursor beside the
        // later levels.
        page.Append(inv, $"const chart = {{ left: {CurveChart.Left}, step: {chart.Step:R}, count: {chart.Count} }};\n");
        // Needs the JSON element, the svg and the chart constant above it to exist already, as it
        // runs as soon as the browser reads it. It maps the pointer back into chart pixels and
        // takes floor((x - left) / step) + 1 as the level. With 514 levels, x = 562.8 gives
        // floor(163.5) + 1 = 164, the reverse of CurveChart.X(163). A level without a row hides
        // the cursor and the tooltip, while the box under the chart keeps the last row shown.
        page.Append(Script);
        page.Append("</script>\n</body>\n</html>\n");
        return page.ToString();
    }

    /// <summary>Replaces <paramref name="path"/> at once: a run stopped half-way leaves the old file.</summary>
    private static void WriteWhole(string path, byte[] bytes)
    {
        // Stands in the same folder as the target, so the move is a rename and not a copy between
        // drives. A .part file left by a stopped run is overwritten by the next one.
        var temporary = path + ".part";
        File.WriteAllBytes(temporary, bytes);
        // Reached only when all bytes were written; if the write throws, the old file is
        // untouched.
        File.Move(temporary, path, overwrite: true);
    }

    // The row under the pointer, in the tooltip and, in verify's columns, in the box under the chart. A link to
    // levels-report.html#164 opens with level 164 shown.
    private const string Script = """
        (function () {
          const rows = JSON.parse(document.getElementById('levels').textContent);
          const byLevel = new Map(rows.map(r => [r.level, r]));
          const svg = document.getElementById('curve');
          const cursor = document.getElementById('cursor');
          const tip = document.getElementById('tip');
          const box = document.getElementById('row');
          const head = 'level  tiles  pictures  commands  links  knock-outs  grid moves  reshuffles  stuck  needed s  timer s  bomb s  margin s  continent';
          const f1 = v => v.toFixed(1);
          const pad = (v, n) => String(v).padStart(n);
          const line = r => pad(r.level, 5) + pad(r.tiles, 7) + pad(r.pictures, 10) + pad(r.commands, 10) + pad(r.links, 7)
            + pad(r.knockOuts, 12) + pad(r.gridMoves, 12) + pad(r.reshuffles, 12) + pad(r.stuck, 7) + pad(f1(r.needed), 10)
            + pad(r.timer, 9) + pad(r.bomb === null ? '-' : f1(r.bomb), 8) + pad(f1(r.margin), 10) + '  ' + r.continent
            + (r.newCommands ? '  first: ' + r.newCommands : '') + (r.failure ? '  FAILS: ' + r.failure : '');
          function cell(tr, text, cls) { const td = document.createElement('td'); td.textContent = text; if (cls) td.className = cls; tr.appendChild(td); }
          function fill(r) {
            const t = document.createElement('table');
            const add = (k, v, cls) => { const tr = document.createElement('tr'); cell(tr, k); cell(tr, v, cls); t.appendChild(tr); };
            add('level', r.level + ' (' + r.continent + ')');
            add('model player', f1(r.needed) + ' s');
            add('timer', r.timer + ' s');
            add('margin', f1(r.margin) + ' s', r.margin < 0 ? 'fails' : '');
            add('tiles', r.tiles);
            add('pictures', r.pictures);
            add('commands', r.commands + (r.newCommands ? ' (first: ' + r.newCommands + ')' : ''));
            add('links / knock-outs', r.links + ' / ' + r.knockOuts);
            add('grid moves', r.gridMoves);
            add('reshuffles', r.reshuffles);
            if (r.stuck) add('stuck boards', r.stuck);
            if (r.bomb !== null) add('bomb linked', f1(r.bomb) + ' s');
            if (r.failure) add('fails', r.failure, 'fails');
            tip.replaceChildren(t);
          }
          function show(r, pageX, pageY) {
            const x = chart.left + (r.level - 0.5) * chart.step;
            cursor.setAttribute('x1', x);
            cursor.setAttribute('x2', x);
            cursor.setAttribute('visibility', 'visible');
            box.textContent = head + '\n' + line(r);
            fill(r);
            tip.style.display = 'block';
            const w = tip.offsetWidth, h = tip.offsetHeight;
            const left = pageX + 16 + w > window.scrollX + document.documentElement.clientWidth ? pageX - 16 - w : pageX + 16;
            tip.style.left = Math.max(window.scrollX, left) + 'px';
            tip.style.top = Math.max(window.scrollY, pageY - h / 2) + 'px';
          }
          function hide() { cursor.setAttribute('visibility', 'hidden'); tip.style.display = 'none'; }
          svg.addEventListener('mousemove', e => {
            const p = new DOMPoint(e.clientX, e.clientY).matrixTransform(svg.getScreenCTM().inverse());
            const r = byLevel.get(Math.floor((p.x - chart.left) / chart.step) + 1);
            if (r && p.y >= Number(document.getElementById('hover').getAttribute('y'))) show(r, e.pageX, e.pageY); else hide();
          });
          svg.addEventListener('mouseleave', hide);
          const asked = byLevel.get(parseInt(location.hash.slice(1), 10));
          if (asked) {
            const m = svg.getScreenCTM();
            const at = new DOMPoint(chart.left + (asked.level - 0.5) * chart.step, 330).matrixTransform(m);
            show(asked, at.x + window.scrollX, at.y + window.scrollY);
          }
        })();

        """;
}
