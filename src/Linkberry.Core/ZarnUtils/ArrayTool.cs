using LinkSystem;

namespace ZarnUtils;

/// <summary>Quarter turns, mirrors, cyclic shifts and compaction of rectangular jagged arrays <c>a[x][y]</c>, the
/// building blocks of the board move commands.</summary>
/// <remarks>The outer index is x (N elements), the inner index y (M elements); every inner array has the same length.
/// Elements are moved, never copied.</remarks>
public static class ArrayTool
{
    /// <summary>Turns the array by a multiple of 90 degrees; 90 is a quarter turn clockwise on screen
    /// ((x, y) goes to (y, N − 1 − x)).</summary>
    /// <returns>A new array for 90, 180 and 270 (and their equivalents); <paramref name="a"/> itself for 0, for 360 and
    /// for a <paramref name="deg"/> that is not a multiple of 90 (which is logged as an error).</returns>
    public static T[][] Rotate2D<T>(T[][] a, int deg)
    {
        if (deg % 90 != 0)
        {
            CoreLog.Error("Invalid input; degrees must be a multiple of 90");
            return a;
        }

        int d = ((deg % 360) + 360) % 360;
        return d switch
        {
            90 => Turn90d(a),
            180 => Turn180d(a),
            270 => Turn270d(a),
            _ => a,
        };
    }

    /// <summary>Reverses the outer order in place: (x, y) goes to (N − 1 − x, y), a left-right mirror on screen.</summary>
    public static void Flip2D<T>(T[][] a) => System.Array.Reverse(a);

    /// <summary>Reverses every inner array in place: (x, y) goes to (x, M − 1 − y), a top-bottom mirror on screen.</summary>
    public static void Mirror2D<T>(T[][] a)
    {
        foreach (T[] line in a)
        {
            System.Array.Reverse(line);
        }
    }

    /// <summary>Shifts one line cyclically in place: the element at p ends at (p + offset) mod n.</summary>
    public static void MoveOffset<T>(T[] line, int offset)
    {
        int n = line.Length;
        if (n == 0)
        {
            return;
        }

        int m = (int)(-(long)offset % n);
        if (m == 0)
        {
            return;
        }

        if (m < 0)
        {
            m += n;
        }

        var saved = new T[m];
        System.Array.Copy(line, 0, saved, 0, m);
        System.Array.Copy(line, m, line, 0, n - m);
        System.Array.Copy(saved, 0, line, n - m, m);
    }

    /// <summary>Shifts the whole array cyclically in place: whole columns by <c>offset.x</c>, then every column by
    /// <c>offset.y</c>. Empty and non-empty elements move alike.</summary>
    public static void MoveOffset<T>(T[][] a, GridPos offset)
    {
        if (offset.x != 0)
        {
            MoveOffset(a, offset.x);
        }

        if (offset.y != 0)
        {
            foreach (T[] line in a)
            {
                MoveOffset(line, offset.y);
            }
        }
    }

    /// <summary>Compacts the non-empty elements of one line to one end in place, keeping their order.</summary>
    /// <param name="line">The line.</param>
    /// <param name="offset">Above 0: toward the last index; 0 or below: toward index 0.</param>
    /// <param name="isEmpty">Tells which elements are empty.</param>
    public static void MoveAlginEdge<T>(T[] line, int offset, CheckEmptyDelegate<T> isEmpty)
    {
        int n = line.Length;
        if (offset > 0)
        {
            for (int i = n - 1; i >= 0; i--)
            {
                if (isEmpty(line[i]))
                {
                    continue;
                }

                for (int j = n - 1; j > i; j--)
                {
                    if (isEmpty(line[j]))
                    {
                        (line[i], line[j]) = (line[j], line[i]);
                        break;
                    }
                }
            }
        }
        else
        {
            for (int i = 1; i < n; i++)
            {
                if (isEmpty(line[i]))
                {
                    continue;
                }

                for (int j = 0; j < i; j++)
                {
                    if (isEmpty(line[j]))
                    {
                        (line[i], line[j]) = (line[j], line[i]);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>Compacts the non-empty elements toward an edge in place: along y when <c>edgeDir.y</c> ≠ 0, then
    /// along x when <c>edgeDir.x</c> ≠ 0. (0, 1) pushes to the top (highest y), (−1, 0) to the left (x = 0).</summary>
    public static void MoveAlginEdge<T>(T[][] a, GridPos edgeDir, CheckEmptyDelegate<T> isEmpty)
    {
        if (edgeDir.y != 0)
        {
            foreach (T[] line in a)
            {
                MoveAlginEdge(line, edgeDir.y, isEmpty);
            }
        }

        if (edgeDir.x == 0 || a.Length == 0)
        {
            return;
        }

        int n = a.Length;
        int m = a[0].Length;
        var row = new T[n];
        for (int y = 0; y < m; y++)
        {
            for (int x = 0; x < n; x++)
            {
                row[x] = a[x][y];
            }

            MoveAlginEdge(row, edgeDir.x, isEmpty);
            for (int x = 0; x < n; x++)
            {
                a[x][y] = row[x];
            }
        }
    }

    private static T[][] Turn90d<T>(T[][] a)
    {
        int n = a.Length;
        int m = n == 0 ? 0 : a[0].Length;
        var r = NewGrid<T>(m, n);
        for (int i = 0; i < m; i++)
        {
            for (int j = 0; j < n; j++)
            {
                r[i][j] = a[n - 1 - j][i];
            }
        }

        return r;
    }

    private static T[][] Turn180d<T>(T[][] a)
    {
        int n = a.Length;
        int m = n == 0 ? 0 : a[0].Length;
        var r = NewGrid<T>(n, m);
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < m; j++)
            {
                r[n - 1 - i][m - 1 - j] = a[i][j];
            }
        }

        return r;
    }

    private static T[][] Turn270d<T>(T[][] a)
    {
        int n = a.Length;
        int m = n == 0 ? 0 : a[0].Length;
        var r = NewGrid<T>(m, n);
        for (int i = 0; i < m; i++)
        {
            for (int j = 0; j < n; j++)
            {
                r[i][j] = a[j][m - 1 - i];
            }
        }

        return r;
    }

    private static T[][] NewGrid<T>(int outer, int inner)
    {
        var r = new T[outer][];
        for (int i = 0; i < outer; i++)
        {
            r[i] = new T[inner];
        }

        return r;
    }
}
