using LinkSystem;

namespace Linkberry.Core.Tests;

/// <summary>Checks a returned link path against the rules, independently of how the search found it.</summary>
internal static class PathChecker
{
    /// <summary>Why the path breaks the rules, or null when it is a valid link from s to d.</summary>
    public static string? Fault(ILinkSlot[][] grid, GridPos s, GridPos d, IReadOnlyList<GridPos> path)
    {
        int w = grid.Length;
        int h = w == 0 ? 0 : grid[0].Length;
        if (path.Count is < 2 or > 4)
        {
            return $"{path.Count} points";
        }

        if (path[0] != s || path[^1] != d)
        {
            return "does not end on the two tiles";
        }

        for (int i = 1; i < path.Count; i++)
        {
            GridPos a = path[i - 1];
            GridPos b = path[i];
            if ((a.x != b.x) == (a.y != b.y))
            {
                return $"segment {a}-{b} is not axis-parallel or has no length";
            }

            var step = new GridPos(Math.Sign(b.x - a.x), Math.Sign(b.y - a.y));
            for (GridPos p = a + step; ; p += step)
            {
                if (p == d && i == path.Count - 1)
                {
                    break;
                }

                if (p.x < -1 || p.y < -1 || p.x > w || p.y > h)
                {
                    return $"{p} is beyond the margin";
                }

                bool onBoard = p.x >= 0 && p.y >= 0 && p.x < w && p.y < h;
                if (onBoard && !grid[p.x][p.y].IsEmpty())
                {
                    return $"{p} holds a tile";
                }

                if (p == b)
                {
                    break;
                }
            }
        }

        return null;
    }
}
