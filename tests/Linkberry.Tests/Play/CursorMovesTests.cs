using Linkberry.Framework;
using Linkberry.Play;
using LinkSystem;

namespace Linkberry.Tests.Play;

/// <summary>The board cursor's rule on small grids drawn as text: '#' a tile, '.' an empty cell, the top line the
/// top row.</summary>
public sealed class CursorMovesTests
{
    [Theory]
    [InlineData(new[] { "###", "###", "###" }, 1, 1, NavStep.Right, 2, 1)]   // a full board: one cell
    [InlineData(new[] { "###", "###", "###" }, 1, 1, NavStep.Up, 1, 2)]
    [InlineData(new[] { "#..#", "....", "#..#" }, 0, 0, NavStep.Right, 3, 0)] // empty cells in the row are skipped
    [InlineData(new[] { "#...", ".#..", "...#" }, 0, 2, NavStep.Right, 1, 1)] // nothing in the row: nearest ahead
    [InlineData(new[] { "#.#", "...", "#.#" }, 0, 2, NavStep.Up, 0, 2)]      // nothing ahead: it stays
    [InlineData(new[] { ".#.", "...", ".#." }, 0, 1, NavStep.Right, 1, 2)]   // a tie goes up for a sideways step
    [InlineData(new[] { "...", "#.#", "..." }, 1, 2, NavStep.Down, 2, 1)]    // and right for a vertical one
    [InlineData(new[] { "#.#", "...", "..#" }, 1, 1, NavStep.Right, 2, 2)]   // the cursor may leave an empty cell
    public void Step_LandsOnTheTileAPlayerExpects(string[] rows, int x, int y, NavStep step, int toX, int toY)
    {
        var (w, h, hasTile) = Grid(rows);
        Assert.Equal(new GridPos(toX, toY), CursorMoves.Step(w, h, hasTile, new GridPos(x, y), step));
    }

    [Theory]
    [InlineData(new[] { "...", ".#.", "#.." }, 1, 1)]
    [InlineData(new[] { "..#", "#..", "..." }, 2, 2)]
    [InlineData(new[] { "...", "..." }, 0, 0)]
    public void First_IsTheTopLeftTile(string[] rows, int x, int y)
    {
        var (w, h, hasTile) = Grid(rows);
        Assert.Equal(new GridPos(x, y), CursorMoves.First(w, h, hasTile));
    }

    [Fact]
    public void EveryTile_CanBeReachedFromEveryTile_OnAThinnedBoard()
    {
        string[] rows = ["#..#...#", "..#.....", ".....#..", "#.......", "...#..#.", ".#......"];
        var (w, h, hasTile) = Grid(rows);
        var tiles = new List<GridPos>();
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                if (hasTile(x, y))
                {
                    tiles.Add(new GridPos(x, y));
                }
            }
        }

        foreach (var from in tiles)
        {
            var seen = new HashSet<GridPos> { from };
            var queue = new Queue<GridPos>([from]);
            while (queue.Count > 0)
            {
                var at = queue.Dequeue();
                foreach (var step in new[] { NavStep.Up, NavStep.Down, NavStep.Left, NavStep.Right })
                {
                    var next = CursorMoves.Step(w, h, hasTile, at, step);
                    if (seen.Add(next))
                    {
                        queue.Enqueue(next);
                    }
                }
            }

            Assert.Equal(tiles.Count, seen.Count);
        }
    }

    private static (int W, int H, Func<int, int, bool> HasTile) Grid(string[] rows)
    {
        var h = rows.Length;
        return (rows[0].Length, h, (x, y) => rows[h - 1 - y][x] == '#');
    }
}
