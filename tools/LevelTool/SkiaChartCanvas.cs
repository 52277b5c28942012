/*
 * Turns chart drawing calls into Skia calls, narrowing the chart's double coordinates to the
 * floats Skia takes. The canvas is borrowed from the caller, while the two typefaces are loaded in
 * the constructor and belong to this object until Dispose. Paints, paths and fonts are made for a
 * single call and released at its end, so one call's style cannot leak into the next.
 */
using SkiaSharp;

namespace LevelTool;

/// <summary>Draws a chart on a Skia canvas, for the report's PNG.</summary>
/// <remarks>Labels are set in the game's own fonts, read from their files, so the picture looks the same on every
/// machine.</remarks>
internal sealed class SkiaChartCanvas : IChartCanvas, IDisposable
{
    private readonly SKCanvas _canvas;
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;

    /// <param name="canvas">The canvas, already scaled from chart pixels to its own.</param>
    /// <param name="regularFont">The font file of ordinary labels.</param>
    /// <param name="boldFont">The font file of titles.</param>
    public SkiaChartCanvas(SKCanvas canvas, string regularFont, string boldFont)
    {
        _canvas = canvas;
        // FromFile gives null for a file it cannot read as a font. Throwing at once keeps labels
        // from being drawn later in some other font.
        _regular = SKTypeface.FromFile(regularFont) ?? throw new InvalidDataException($"{regularFont} is not a font Skia can read");
        _bold = SKTypeface.FromFile(boldFont) ?? throw new InvalidDataException($"{boldFont} is not a font Skia can read");
    }

    public void Rect(double x, double y, double width, double height, string fill, double opacity = 1)
    {
        using var paint = Fill(fill, opacity);
        _canvas.DrawRect((float)x, (float)y, (float)width, (float)height, paint);
    }

    public void Line(double x1, double y1, double x2, double y2, string stroke, double width, bool dashed = false)
    {
        using var paint = Stroke(stroke, width);
        // Dashes are 4 long with gaps of 3, the same pattern SvgCanvas writes. A solid line has a
        // null effect, which both the paint and the using statement accept.
        using var dash = dashed ? SKPathEffect.CreateDash([4f, 3f], 0) : null;
        paint.PathEffect = dash;
        _canvas.DrawLine((float)x1, (float)y1, (float)x2, (float)y2, paint);
    }

    public void Polyline(IReadOnlyList<(double X, double Y)> points, string stroke, double width)
    {
        using var path = Path(points, close: false);
        using var paint = Stroke(stroke, width);
        // Round joins keep sharp bends in a curve from growing long spikes, and match the SVG
        // output.
        paint.StrokeJoin = SKStrokeJoin.Round;
        _canvas.DrawPath(path, paint);
    }

    public void Polygon(IReadOnlyList<(double X, double Y)> points, string fill, double opacity)
    {
        using var path = Path(points, close: true);
        using var paint = Fill(fill, opacity);
        _canvas.DrawPath(path, paint);
    }

    public void Text(string text, double x, double y, double size, string fill, ChartAnchor anchor = ChartAnchor.Start,
        bool bold = false, bool vertical = false)
    {
        // The typeface is shared between calls, but the size differs from label to label, so the
        // font object is made anew.
        using var font = new SKFont(bold ? _bold : _regular, (float)size) { Edging = SKFontEdging.SubpixelAntialias, Subpixel = true };
        using var paint = Fill(fill, 1);
        var align = anchor switch
        {
            ChartAnchor.Middle => SKTextAlign.Center,
            ChartAnchor.End => SKTextAlign.Right,
            _ => SKTextAlign.Left,
        };
        // Save and Restore enclose the rotation; without them everything drawn after a vertical
        // label would be turned too.
        _canvas.Save();
        if (vertical)
        {
            // Turns about the label's own point, so x and y remain its anchor and the text reads
            // from bottom to top.
            _canvas.RotateDegrees(-90, (float)x, (float)y);
        }

        _canvas.DrawText(text, (float)x, (float)y, align, font, paint);
        _canvas.Restore();
    }

    /// <summary>
    /// Releases only the typefaces; the canvas remains the caller's to dispose of. No text can be
    /// drawn afterwards.
    /// </summary>
    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    /// <summary>
    /// Parse takes hex colours and throws on others, so a name such as "red" fails here though SVG
    /// would accept it. The opacity replaces any alpha in the colour: 0.5 becomes 127.5 and rounds
    /// to 128. The clamp keeps the result within a byte, where 1.2 would give 306.
    /// </summary>
    private static SKPaint Fill(string colour, double opacity) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = SKColor.Parse(colour).WithAlpha((byte)Math.Round(255 * Math.Clamp(opacity, 0, 1))),
    };

    private static SKPaint Stroke(string colour, double width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = (float)width,
        Color = SKColor.Parse(colour),
    };

    private static SKPath Path(IReadOnlyList<(double X, double Y)> points, bool close)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < points.Count; i++)
        {
            // The first point only places the pen; each later one adds a segment from the point
            // before it. An empty list gives an empty path.
            if (i == 0)
            {
                builder.MoveTo((float)points[i].X, (float)points[i].Y);
            }
            else
            {
                builder.LineTo((float)points[i].X, (float)points[i].Y);
            }
        }

        if (close)
        {
            builder.Close();
        }

        // Detach hands the path over, so it outlives the builder and the calling method must
        // dispose of it.
        return builder.Detach();
    }
}
