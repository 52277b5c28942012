/*
 * Turns each chart drawing call into one SVG element appended to a shared string builder. Elements
 * stand in call order, which is also the painting order, so later shapes cover earlier ones. The
 * result is only the inner markup; whoever uses it supplies the enclosing svg element.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace LevelTool;

/// <summary>Draws a chart as SVG elements, for a page that holds the picture inline.</summary>
internal sealed class SvgCanvas : IChartCanvas
{
    /// <summary>
    /// The names are in single quotes because the string goes inside a double-quoted attribute.
    /// </summary>
    private const string Font = "'Noto Sans', 'DejaVu Sans', Arial, sans-serif";
    /// <summary>
    /// Only ever appended to, so each picture needs its own SvgCanvas.
    /// </summary>
    private readonly StringBuilder _svg = new();

    /// <summary>The elements drawn so far.</summary>
    public string Elements => _svg.ToString();

    public void Rect(double x, double y, double width, double height, string fill, double opacity = 1) =>
        _svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(width)}\" height=\"{N(height)}\" fill=\"{fill}\"{Opacity("fill-opacity", opacity)}/>\n");

    public void Line(double x1, double y1, double x2, double y2, string stroke, double width, bool dashed = false) =>
        _svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{N(x1)}\" y1=\"{N(y1)}\" x2=\"{N(x2)}\" y2=\"{N(y2)}\" stroke=\"{stroke}\" stroke-width=\"{N(width)}\"{(dashed ? " stroke-dasharray=\"4 3\"" : "")}/>\n");

    public void Polyline(IReadOnlyList<(double X, double Y)> points, string stroke, double width) =>
        _svg.Append(CultureInfo.InvariantCulture, $"<polyline points=\"{Points(points)}\" fill=\"none\" stroke=\"{stroke}\" stroke-width=\"{N(width)}\" stroke-linejoin=\"round\"/>\n");

    public void Polygon(IReadOnlyList<(double X, double Y)> points, string fill, double opacity) =>
        _svg.Append(CultureInfo.InvariantCulture, $"<polygon points=\"{Points(points)}\" fill=\"{fill}\"{Opacity("fill-opacity", opacity)}/>\n");

    public void Text(string text, double x, double y, double size, string fill, ChartAnchor anchor = ChartAnchor.Start,
        bool bold = false, bool vertical = false)
    {
        var align = anchor switch
        {
            ChartAnchor.Middle => " text-anchor=\"middle\"",
            ChartAnchor.End => " text-anchor=\"end\"",
            _ => "",
        };
        // Rotates about the label's own point, as SkiaChartCanvas does, so both outputs place
        // vertical labels alike.
        var turn = vertical ? $" transform=\"rotate(-90 {N(x)} {N(y)})\"" : "";
        // The label is encoded because a raw "&" or "<" in it would break the markup around it.
        _svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{N(x)}\" y=\"{N(y)}\" font-family=\"{Font}\" font-size=\"{N(size)}\" fill=\"{fill}\"{(bold ? " font-weight=\"bold\"" : "")}{align}{turn}>{WebUtility.HtmlEncode(text)}</text>\n");
    }

    /// <summary>
    /// Leaves the attribute out at full opacity, since 1 is the SVG default.
    /// </summary>
    private static string Opacity(string name, double opacity) => opacity >= 1 ? "" : $" {name}=\"{N(opacity)}\"";

    private static string Points(IReadOnlyList<(double X, double Y)> points)
    {
        // Twelve characters per point is only a starting capacity; the builder grows when numbers
        // are longer.
        var text = new StringBuilder(points.Count * 12);
        foreach (var (x, y) in points)
        {
            text.Append(N(x)).Append(',').Append(N(y)).Append(' ');
        }

        // Drops the space after the last pair: (1, 2) and (3.456, 4) become "1,2 3.46,4".
        return text.ToString().TrimEnd();
    }

    /// <summary>
    /// Keeps at most two decimals and no trailing zeros, so 12.50 gives "12.5". The invariant
    /// culture matters because a decimal comma would be read as a separator between coordinates.
    /// </summary>
    private static string N(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
