namespace LevelTool;

/// <summary>What <see cref="CurveChart"/> draws with, so that the page's SVG and the PNG come from one layout.</summary>
/// <remarks>Units are the chart's own pixels, y downwards; colours are "#rrggbb".</remarks>
internal interface IChartCanvas
{
    void Rect(double x, double y, double width, double height, string fill, double opacity = 1);

    void Line(double x1, double y1, double x2, double y2, string stroke, double width, bool dashed = false);

    /// <summary>An open line through <paramref name="points"/>.</summary>
    void Polyline(IReadOnlyList<(double X, double Y)> points, string stroke, double width);

    /// <summary>A filled closed outline.</summary>
    void Polygon(IReadOnlyList<(double X, double Y)> points, string fill, double opacity);

    /// <summary>A label whose baseline passes through (<paramref name="x"/>, <paramref name="y"/>); a vertical one reads
    /// upwards, its start at the point.</summary>
    void Text(string text, double x, double y, double size, string fill, ChartAnchor anchor = ChartAnchor.Start,
        bool bold = false, bool vertical = false);
}
