namespace LinkSystem;

/// <summary>Decides whether two tiles link by a path of at most three straight, axis-parallel segments through empty
/// cells or the one-cell margin around the board, and returns the path that is drawn.</summary>
/// <remarks>The search is deterministic: a straight link beats one turn, one turn beats two; with one turn the corner
/// in the source's column wins; with two turns the detour leaving the source upward wins, then downward, rightward,
/// leftward, nearest first. The end tiles themselves are never tested. Each thread searches with a scratch list of
/// its own (the editor's live check plays levels on a worker while a trial plays on the main thread); a search is
/// not reentrant on one thread.</remarks>
public static class LinkSearch
{
#pragma warning disable IDE1006 // the documented name
    /// <summary>The marker <see cref="MatchBlockOne"/> returns when there is no corner: (−999, −999).</summary>
    public static readonly GridPos ERROR_VALUE = new(-999, -999);
#pragma warning restore IDE1006

    private static readonly GridPos[] _scanDirections = [new(0, 1), new(0, -1), new(1, 0), new(-1, 0)];
    [ThreadStatic]
    private static List<GridPos>? _tempList;

    /// <summary>Searches a link between two tile views, from <paramref name="src"/> to <paramref name="dest"/>.</summary>
    /// <remarks>It does not compare pictures and does not reject <paramref name="src"/> = <paramref name="dest"/>.
    /// </remarks>
    /// <param name="cellList">The grid, <c>[x][y]</c>.</param>
    /// <param name="src">The tile selected first.</param>
    /// <param name="dest">The tile selected second.</param>
    /// <param name="result">[source, corners…, destination] with 0, 1 or 2 corners; empty when there is no link.</param>
    /// <returns>True when both views are given and a link exists between their grid positions.</returns>
    public static bool MatchBlockTwo(ILinkSlot[][] cellList, ILinkChess? src, ILinkChess? dest, out GridPos[] result)
    {
        result = [];
        if (src is null || dest is null)
        {
            return false;
        }

        GridPos s = src.GridPosition;
        GridPos d = dest.GridPosition;
        IReadOnlyList<GridPos>? corners = MatchBlockTwo(cellList, s, d);
        if (corners is null)
        {
            return false;
        }

        result = new GridPos[corners.Count + 2];
        result[0] = s;
        for (int i = 0; i < corners.Count; i++)
        {
            result[i + 1] = corners[i];
        }

        result[^1] = d;
        return true;
    }

    /// <summary>The full search between two cells.</summary>
    /// <returns>The corner points (none for a straight link, one or two otherwise), or null when there is no link or
    /// either point lies off the board. The list is the calling thread's scratch: it is valid until that thread's next
    /// search.</returns>
    public static IReadOnlyList<GridPos>? MatchBlockTwo(ILinkSlot[][] dataList, GridPos srcPt, GridPos destPt)
    {
        var corners = _tempList ??= new List<GridPos>(2);
        corners.Clear();
        if (dataList.Length == 0 || IsOverRangeBoard(dataList, srcPt.x, srcPt.y)
            || IsOverRangeBoard(dataList, destPt.x, destPt.y))
        {
            return null;
        }

        if (MatchBlock(dataList, srcPt, destPt))
        {
            return corners;
        }

        GridPos corner = MatchBlockOne(dataList, srcPt, destPt);
        if (corner != ERROR_VALUE)
        {
            corners.Add(corner);
            return corners;
        }

        foreach (GridPos dir in _scanDirections)
        {
            GridPos p = srcPt + dir;
            while (true)
            {
                bool outside = IsOverRangeBoard(dataList, p.x, p.y);
                if (!outside && !dataList[p.x][p.y].IsEmpty())
                {
                    break;
                }

                corner = MatchBlockOne(dataList, p, destPt);
                if (corner != ERROR_VALUE)
                {
                    corners.Add(p);
                    corners.Add(corner);
                    return corners;
                }

                if (outside)
                {
                    break;
                }

                p += dir;
            }
        }

        return null;
    }

    /// <summary>The straight test: the two points share a row or a column and every cell strictly between them is
    /// empty or off the board. Equal points pass.</summary>
    public static bool MatchBlock(ILinkSlot[][] dataList, GridPos srcPt, GridPos destPt)
    {
        if (srcPt.y == destPt.y && srcPt.x != destPt.x)
        {
            int from = Math.Min(srcPt.x, destPt.x) + 1;
            int to = Math.Max(srcPt.x, destPt.x);
            for (int i = from; i < to; i++)
            {
                if (!IsPassable(dataList, i, srcPt.y))
                {
                    return false;
                }
            }

            return true;
        }

        if (srcPt.x == destPt.x)
        {
            int from = Math.Min(srcPt.y, destPt.y) + 1;
            int to = Math.Max(srcPt.y, destPt.y);
            for (int j = from; j < to; j++)
            {
                if (!IsPassable(dataList, srcPt.x, j))
                {
                    return false;
                }
            }

            return true;
        }

        return false;
    }

    /// <summary>The one-turn test: tries the corner (src.x, dest.y), then (dest.x, src.y).</summary>
    /// <returns>The corner, or <see cref="ERROR_VALUE"/> when the points share a row or column or neither corner
    /// links.</returns>
    public static GridPos MatchBlockOne(ILinkSlot[][] dataList, GridPos srcPt, GridPos destPt)
    {
        if (srcPt.x == destPt.x || srcPt.y == destPt.y)
        {
            return ERROR_VALUE;
        }

        var first = new GridPos(srcPt.x, destPt.y);
        if (IsPassable(dataList, first.x, first.y) && MatchBlock(dataList, srcPt, first)
            && MatchBlock(dataList, first, destPt))
        {
            return first;
        }

        var second = new GridPos(destPt.x, srcPt.y);
        if (!IsPassable(dataList, second.x, second.y))
        {
            return ERROR_VALUE;
        }

        return MatchBlock(dataList, srcPt, second) && MatchBlock(dataList, second, destPt) ? second : ERROR_VALUE;
    }

    /// <summary>True when (x, y) lies off the board: x &lt; 0, y &lt; 0, x ≥ W or y ≥ H.</summary>
    public static bool IsOverRangeBoard(ILinkSlot[][] dataList, int x, int y) =>
        x < 0 || y < 0 || x >= dataList.Length || y >= dataList[x].Length;

    private static bool IsPassable(ILinkSlot[][] dataList, int x, int y) =>
        IsOverRangeBoard(dataList, x, y) || dataList[x][y].IsEmpty();
}
