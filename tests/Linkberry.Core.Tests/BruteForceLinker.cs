using LinkSystem;

namespace Linkberry.Core.Tests;

/// <summary>An independent reference for the link search: a breadth-first search over the cells and the one-cell
/// margin that counts turns, with no knowledge of the order in which the real search tries paths.</summary>
public static class BruteForceLinker
{
    private static readonly GridPos[] _directions = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    /// <summary>The fewest turns of any axis-parallel path from <paramref name="s"/> to <paramref name="d"/> through
    /// empty cells or the margin, or −1 when there is none (or it would take more than two turns).</summary>
    public static int FewestTurns(ILinkSlot[][] grid, GridPos s, GridPos d)
    {
        int w = grid.Length;
        int h = w == 0 ? 0 : grid[0].Length;

        // best[x + 1, y + 1, direction] = fewest turns to stand on (x, y) heading that way.
        var best = new int[w + 2, h + 2, 4];
        for (int i = 0; i < w + 2; i++)
        {
            for (int j = 0; j < h + 2; j++)
            {
                for (int k = 0; k < 4; k++)
                {
                    best[i, j, k] = int.MaxValue;
                }
            }
        }

        // A state is queued again whenever it improves, so the order of the queue does not matter.
        var queue = new Queue<(GridPos Pos, int Dir, int Turns)>();
        int result = int.MaxValue;
        for (int dir = 0; dir < 4; dir++)
        {
            Step(s, dir, 0);
        }

        while (queue.Count > 0)
        {
            var (pos, dir, turns) = queue.Dequeue();
            if (turns > best[pos.x + 1, pos.y + 1, dir])
            {
                continue;
            }

            for (int next = 0; next < 4; next++)
            {
                if (next == (dir + 2) % 4)
                {
                    continue;
                }

                Step(pos, next, turns + (next == dir ? 0 : 1));
            }
        }

        return result <= 2 ? result : -1;

        void Step(GridPos from, int dir, int turns)
        {
            if (turns > 2)
            {
                return;
            }

            GridPos to = from + _directions[dir];
            if (to.x < -1 || to.y < -1 || to.x > w || to.y > h)
            {
                return;
            }

            if (to == d)
            {
                result = Math.Min(result, turns);
                return;
            }

            bool onBoard = to.x >= 0 && to.y >= 0 && to.x < w && to.y < h;
            if (onBoard && !grid[to.x][to.y].IsEmpty())
            {
                return;
            }

            if (turns < best[to.x + 1, to.y + 1, dir])
            {
                best[to.x + 1, to.y + 1, dir] = turns;
                queue.Enqueue((to, dir, turns));
            }
        }
    }
}
