using Linkberry.WindowTests.Window;
using SkiaSharp;

namespace Linkberry.WindowTests.Play;

/// <summary>Level 1 played to its win window in the real window, by clicks on pairs that link.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class WinWindowTests
{
    private readonly XvfbDisplay _x;

    public WinWindowTests(XvfbDisplay x) => _x = x;

    [Fact]
    public void Level1_PlayedByClicks_EndsOnTheWinWindow()
    {
        string display = _x.Require();
        Assert.SkipUnless(XDoTool.Available() || XvfbDisplay.Required, "xdotool is not installed");
        // The game opens on its loading screen and home; "--level 1" goes straight into the level.
        // Level 1 has no move command, so the board only changes where the clicks take tiles away; the screenshot comes
        // after the win sequence (about 2.8 s) and the window's pop-in, well inside the level's 40 s timer.
        // Outside cash-reward mode: a red-packet tile among the clicked ones would open its offer over the board.
        using GameRun run = GameRun.Start(display, LevelWindowTests.SeenFirstGuide, "--level", "1", "--cash-mode", "off", "--window", "540x960", "--screenshot", "{data}/shot.png", "--frames", "1500");
        run.WaitForNext("first frame shown", "the window open");
        run.WaitForNext("board layout:", "level 1 built");
        BoardLayout layout = BoardLayout.FromOutput(run.Output);
        string window = XDoTool.FindWindow(display, "Linkberry");
        // The intro card holds the board until the game says the level started.
        run.WaitForNext("Level 1 started", "the intro card gone, the board taking taps");

        var board = new ClickBoard(layout);
        int linked = 0;
        while (board.NextPair() is { } pair)
        {
            foreach ((int x, int y) in pair)
            {
                XDoTool.Click(display, window, x / 2, y / 2);
            }

            linked++;
            run.WaitForNext($"Board: pair linked, {linked} this level", $"pair {linked} linked by its two clicks");
        }

        Assert.True(board.IsEmpty, $"no linkable pair is left on the simulated board\n{run.Output}");
        run.WaitForNext("UIManager: UILevelUp opened", "the win window after the last pair");
        Assert.True(run.WaitForFrameBudget() == 0, run.Output);
        using var shot = new Screenshot(Path.Combine(run.DataDirectory, "shot.png"));

        // The win window's cream panel fills the middle of the screen, where the emptied board would show the level's
        // deep violet background.
        SKColor middle = shot[540, 1000];
        Assert.True(Math.Min(middle.Red, Math.Min(middle.Green, middle.Blue)) >= 170, $"no win window in the middle: {middle}\n{run.Output}");
    }

    /// <summary>The board as the clicks leave it: tiles on a grid, linked by paths of at most two turns through empty
    /// cells or the one-cell margin around the board.</summary>
    private sealed class ClickBoard
    {
        private readonly int _width;
        private readonly int _height;
        private readonly int?[,] _ids;
        private readonly (int X, int Y)[,] _points;

        public ClickBoard(BoardLayout layout)
        {
            int minX = layout.Tiles.Min(t => t.X);
            int minY = layout.Tiles.Min(t => t.Y);
            _width = ((layout.Tiles.Max(t => t.X) - minX) / layout.CellSize) + 1;
            _height = ((layout.Tiles.Max(t => t.Y) - minY) / layout.CellSize) + 1;
            _ids = new int?[_width, _height];
            _points = new (int, int)[_width, _height];
            foreach ((int id, int x, int y) in layout.Tiles)
            {
                int cx = (x - minX) / layout.CellSize;
                int cy = (y - minY) / layout.CellSize;
                _ids[cx, cy] = id;
                _points[cx, cy] = (x, y);
            }
        }

        public bool IsEmpty => _ids.Cast<int?>().All(id => id == null);

        /// <summary>The canvas points of a pair that links, taken off the board; null when none is left.</summary>
        public (int X, int Y)[]? NextPair()
        {
            var tiles = new List<(int X, int Y)>();
            for (int x = 0; x < _width; x++)
            {
                for (int y = 0; y < _height; y++)
                {
                    if (_ids[x, y] != null)
                    {
                        tiles.Add((x, y));
                    }
                }
            }

            foreach (var a in tiles)
            {
                foreach (var b in tiles)
                {
                    if (a.CompareTo(b) < 0 && _ids[a.X, a.Y] == _ids[b.X, b.Y] && Links(a, b))
                    {
                        var pair = new[] { _points[a.X, a.Y], _points[b.X, b.Y] };
                        _ids[a.X, a.Y] = null;
                        _ids[b.X, b.Y] = null;
                        return pair;
                    }
                }
            }

            return null;
        }

        private bool Free(int x, int y) => x < 0 || y < 0 || x >= _width || y >= _height || _ids[x, y] == null;

        /// <summary>Breadth-first over (cell, direction) counting turns, inside the board and its margin.</summary>
        private bool Links((int X, int Y) a, (int X, int Y) b)
        {
            (int Dx, int Dy)[] dirs = [(1, 0), (-1, 0), (0, 1), (0, -1)];
            var best = new Dictionary<(int, int, int), int>();
            var queue = new Queue<(int X, int Y, int Dir, int Turns)>();
            for (int d = 0; d < 4; d++)
            {
                queue.Enqueue((a.X, a.Y, d, 0));
            }

            while (queue.Count > 0)
            {
                var (x, y, dir, turns) = queue.Dequeue();
                int nx = x + dirs[dir].Dx;
                int ny = y + dirs[dir].Dy;
                if (nx < -1 || ny < -1 || nx > _width || ny > _height)
                {
                    continue;
                }

                if ((nx, ny) == b)
                {
                    return true;
                }

                if (!Free(nx, ny))
                {
                    continue;
                }

                for (int d = 0; d < 4; d++)
                {
                    int t = turns + (d == dir ? 0 : 1);
                    if (t <= 2 && (!best.TryGetValue((nx, ny, d), out int seen) || t < seen))
                    {
                        best[(nx, ny, d)] = t;
                        queue.Enqueue((nx, ny, d, t));
                    }
                }
            }

            return false;
        }
    }
}
