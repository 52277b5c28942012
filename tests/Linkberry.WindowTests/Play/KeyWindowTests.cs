using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.WindowTests.Window;
using LinkSystem;
using SkiaSharp;

namespace Linkberry.WindowTests.Play;

/// <summary>A level played by keys in the real window: the arrows walk the board cursor to a linkable pair and Enter
/// links it, through the window system's own key events.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class KeyWindowTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    private readonly XvfbDisplay _x;

    public KeyWindowTests(XvfbDisplay x) => _x = x;

    [Fact]
    public void Level1_ArrowsAndEnter_LinkAPair_AndLeaveTheOtherTiles()
    {
        string display = _x.Require();
        Assert.SkipUnless(XDoTool.Available() || XvfbDisplay.Required, "xdotool is not installed");
        // As in the clicking test: half-size window, a player who has seen the first guide, no red-packet offers. The
        // game exits after its frame budget with a screenshot; the test waits for the layout line, for "Level 1
        // started" (the intro card no longer holds the board) and then for the exit.
        using GameRun run = GameRun.Start(display, LevelWindowTests.SeenFirstGuide, "--level", "1", "--cash-mode", "off", "--window", "540x960",
            "--screenshot", "{data}/shot.png", "--frames", "600");
        Assert.True(run.WaitForOutput("board layout:", _timeout), run.Output);
        BoardLayout layout = BoardLayout.FromOutput(run.Output);
        string window = XDoTool.FindWindow(display, "Linkberry");
        Assert.True(run.WaitForOutput("Level 1 started", _timeout), run.Output);

        // The first key only shows the cursor on the top-left tile; the rest walk it by the game's own rule.
        var keys = new List<string> { "Return" };
        var grid = Grid.Of(layout);
        GridPos cursor = CursorMoves.First(grid.Width, grid.Height, grid.HasTile);
        foreach ((int x, int y) in layout.Pair)
        {
            GridPos target = grid.CellAt(x, y);
            keys.AddRange(grid.KeysTo(cursor, target));
            keys.Add("Return");
            cursor = target;
        }

        XDoTool.Keys(display, window, [.. keys]);
        Assert.True(run.WaitForExit(_timeout) == 0, run.Output);

        using var shot = new Screenshot(Path.Combine(run.DataDirectory, "shot.png"));
        int margin = layout.CellSize * 43 / 100;
        string keysSent = string.Join(' ', keys);
        foreach ((int x, int y) in layout.Pair)
        {
            Assert.False(IsCard(shot[x - margin, y]), $"a tile of the pair is still on the board at ({x},{y}) after the keys {keysSent}\n{run.Output}");
        }

        foreach ((_, int x, int y) in layout.Tiles.Where(t => !layout.Pair.Contains((t.X, t.Y))))
        {
            Assert.True(IsCard(shot[x - margin, y]), $"a tile that was not chosen is gone at ({x},{y}) after the keys {keysSent}\n{run.Output}");
        }
    }

    /// <summary>Every card face is pale in all channels; level 1's background is a deep violet.</summary>
    private static bool IsCard(SKColor c) => Math.Min(c.Red, Math.Min(c.Green, c.Blue)) >= 180;

    /// <summary>The logged tiles as a grid (y up), cells counted from the leftmost and lowest tile.</summary>
    private sealed class Grid
    {
        private readonly HashSet<GridPos> _tiles;
        private readonly int _minX;
        private readonly int _maxY;
        private readonly int _cell;

        private Grid(HashSet<GridPos> tiles, int minX, int maxY, int cell, int width, int height)
        {
            _tiles = tiles;
            _minX = minX;
            _maxY = maxY;
            _cell = cell;
            Width = width;
            Height = height;
        }

        public int Width { get; }

        public int Height { get; }

        public static Grid Of(BoardLayout layout)
        {
            int minX = layout.Tiles.Min(t => t.X);
            int maxY = layout.Tiles.Max(t => t.Y);
            var probe = new Grid([], minX, maxY, layout.CellSize, 0, 0);
            var tiles = layout.Tiles.Select(t => probe.CellAt(t.X, t.Y)).ToHashSet();
            return new Grid(tiles, minX, maxY, layout.CellSize, tiles.Max(t => t.x) + 1, tiles.Max(t => t.y) + 1);
        }

        public bool HasTile(int x, int y) => _tiles.Contains(new GridPos(x, y));

        public GridPos CellAt(int x, int y) => new((int)Math.Round((x - _minX) / (double)_cell), (int)Math.Round((_maxY - y) / (double)_cell));

        /// <summary>The arrow keys of a shortest walk from one cell to another by the cursor's rule.</summary>
        public List<string> KeysTo(GridPos from, GridPos to)
        {
            (string Key, NavStep Step)[] moves = [("Up", NavStep.Up), ("Down", NavStep.Down), ("Left", NavStep.Left), ("Right", NavStep.Right)];
            var came = new Dictionary<GridPos, (GridPos From, string Key)> { [from] = (from, "") };
            var queue = new Queue<GridPos>([from]);
            while (queue.Count > 0 && !came.ContainsKey(to))
            {
                GridPos at = queue.Dequeue();
                foreach ((string key, NavStep step) in moves)
                {
                    GridPos next = CursorMoves.Step(Width, Height, HasTile, at, step);
                    if (came.TryAdd(next, (at, key)))
                    {
                        queue.Enqueue(next);
                    }
                }
            }

            Assert.True(came.ContainsKey(to), $"the cursor cannot walk from {from} to {to}");
            var keys = new List<string>();
            for (GridPos at = to; at != from; at = came[at].From)
            {
                keys.Add(came[at].Key);
            }

            keys.Reverse();
            return keys;
        }
    }
}
