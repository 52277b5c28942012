using ZarnUtils;

namespace LevelTool;

/// <summary>Board figures: masks of W columns × H rows, mirror-symmetric left to right so that even widths always
/// hold an even number of tiles.</summary>
internal static class Shapes
{
    public static readonly string[] Families =
        ["rectangle", "holes", "diamond", "ring", "islands", "cross", "stripes", "hourglass", "pyramid", "blob", "frame", "heart"];

    /// <summary>The figure <paramref name="family"/> on a W × H grid; <c>mask[x, y]</c> with y = 0 the bottom row.</summary>
    public static bool[,] Make(string family, int w, int h, SplitMixRandom random)
    {
        var mask = new bool[w, h];
        var half = (w + 1) / 2;
        for (var x = 0; x < half; x++)
        {
            for (var y = 0; y < h; y++)
            {
                var on = Cell(family, x, y, w, h, random);
                mask[x, y] = on;
                mask[w - 1 - x, y] = on;
            }
        }

        return Trim(mask);
    }

    /// <summary>Drops empty rows above and below the figure, and empty column pairs on both sides, so that the
    /// board's cells are as large as the figure allows; the figure stays symmetric.</summary>
    public static bool[,] Trim(bool[,] mask)
    {
        var w = mask.GetLength(0);
        var h = mask.GetLength(1);
        bool RowEmpty(int y) => Enumerable.Range(0, w).All(x => !mask[x, y]);
        bool ColumnEmpty(int x) => Enumerable.Range(0, h).All(y => !mask[x, y]);
        int bottom = 0, top = h - 1, side = 0;
        while (bottom < top && RowEmpty(bottom))
        {
            bottom++;
        }

        while (top > bottom && RowEmpty(top))
        {
            top--;
        }

        while (side < (w / 2) - 1 && ColumnEmpty(side) && ColumnEmpty(w - 1 - side))
        {
            side++;
        }

        var trimmed = new bool[w - (2 * side), top - bottom + 1];
        for (var x = 0; x < trimmed.GetLength(0); x++)
        {
            for (var y = 0; y < trimmed.GetLength(1); y++)
            {
                trimmed[x, y] = mask[x + side, y + bottom];
            }
        }

        return trimmed;
    }

    public static int Count(bool[,] mask)
    {
        var n = 0;
        foreach (var on in mask)
        {
            n += on ? 1 : 0;
        }

        return n;
    }

    /// <summary>The layout string: W "x" H ":" then each column from bottom to top.</summary>
    public static string Layout(bool[,] mask)
    {
        var w = mask.GetLength(0);
        var h = mask.GetLength(1);
        var cells = new char[w * h];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                cells[(x * h) + y] = mask[x, y] ? '1' : '0';
            }
        }

        return $"{w}x{h}:{new string(cells)}";
    }

    private static bool Cell(string family, int x, int y, int w, int h, SplitMixRandom random)
    {
        // Distances from the centre in cell units, and from the nearest edge.
        var cx = Math.Abs(x - ((w - 1) / 2.0));
        var cy = Math.Abs(y - ((h - 1) / 2.0));
        var edge = Math.Min(Math.Min(x, w - 1 - x), Math.Min(y, h - 1 - y));
        switch (family)
        {
            case "rectangle":
                return true;
            case "holes":
                return random.Range(0, 100) >= 22;
            case "diamond":
                return (cx / (w / 2.0)) + (cy / (h / 2.0)) <= 1.05;
            case "ring":
                return edge < 2 || (cx < 1 && cy < h / 6.0);
            case "islands":
                {
                    var xs = w >= 6 ? x % (w / 2) != (w / 2) - 1 || x == w - 1 : true;
                    var band = Math.Max(3, h / 3);
                    return xs && (y % band != band - 1 || y == h - 1);
                }
            case "cross":
                return cx < w / 4.0 || cy < h / 5.0;
            case "stripes":
                return y % 2 == 0 || edge == 0;
            case "hourglass":
                return cx <= Math.Max(0.5, (cy / (h / 2.0) * (w / 2.0)) + 0.3);
            case "pyramid":
                return cx <= ((double)(h - y) / h * (w / 2.0)) + 0.5;
            case "blob":
                return (cx * cx / (w * w / 4.0)) + (cy * cy / (h * h / 4.0)) <= 1.0 + (random.Range(0, 30) / 100.0) - 0.15;
            case "frame":
                return edge == 0 || (edge == 2 && h > 6) || (cx < 1 && cy < 1.5);
            case "heart":
                {
                    var u = (x - ((w - 1) / 2.0)) / (w / 2.0) * 1.25;
                    var v = (y - ((h - 1) / 2.0)) / (h / 2.0) * 1.3;
                    var a = (u * u) + (v * v) - 1;
                    return (a * a * a) - (u * u * v * v * v) <= 0.05;
                }
            default:
                return true;
        }
    }
}
