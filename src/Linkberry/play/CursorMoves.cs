using Linkberry.Framework;
using LinkSystem;

namespace Linkberry.Play;

/// <summary>Where the board cursor goes: each step lands on a tile, never on an empty cell, since an empty cell
/// offers nothing to select.</summary>
/// <remarks>
/// A step goes to the nearest tile ahead in the cursor's own row (or column); when that line holds none ahead, to the
/// tile ahead that is nearest counting a cell sideways twice (ties: the one above for a sideways step, the one to the
/// right for an up or down step); when nothing lies ahead the cursor stays. So on a full board a step is one cell,
/// and on a thinning board the cursor keeps to its line while it can. The cursor may stand on an empty cell (its tile
/// was linked); the next step leaves it by the same rule.
/// </remarks>
public static class CursorMoves
{
    /// <summary>The cell the cursor starts on: the top-left tile (the highest row, then the leftmost), or (0, 0) when
    /// the board holds none.</summary>
    public static GridPos First(int width, int height, Func<int, int, bool> hasTile)
    {
        ArgumentNullException.ThrowIfNull(hasTile);
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                if (hasTile(x, y))
                {
                    return new GridPos(x, y);
                }
            }
        }

        return new GridPos(0, 0);
    }

    /// <summary>The cell one <paramref name="step"/> from <paramref name="from"/> on a width × height grid (y up).</summary>
    public static GridPos Step(int width, int height, Func<int, int, bool> hasTile, GridPos from, NavStep step)
    {
        ArgumentNullException.ThrowIfNull(hasTile);
        var (dx, dy) = step switch
        {
            NavStep.Up => (0, 1),
            NavStep.Down => (0, -1),
            NavStep.Left => (-1, 0),
            NavStep.Right => (1, 0),
            _ => (0, 0),
        };
        if (dx == 0 && dy == 0)
        {
            return from;
        }

        var best = from;
        var bestScore = int.MaxValue;
        var bestAcross = 0;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var along = ((x - from.x) * dx) + ((y - from.y) * dy);
                if (along <= 0 || !hasTile(x, y))
                {
                    continue;
                }

                // Across is signed so that ties go one fixed way: up for sideways steps, right for vertical ones.
                var across = dx != 0 ? y - from.y : x - from.x;
                var score = across == 0 ? along - (2 * (width + height)) : along + (2 * Math.Abs(across));
                if (score < bestScore || (score == bestScore && across > bestAcross))
                {
                    best = new GridPos(x, y);
                    bestScore = score;
                    bestAcross = across;
                }
            }
        }

        return best;
    }
}
