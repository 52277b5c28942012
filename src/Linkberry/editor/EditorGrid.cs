using System.Globalization;
using System.Text;
using LinkSystem;

namespace Linkberry.Editor;

/// <summary>The editor's painted grid: <c>slotList[x][y]</c>, 1 for a tile and 0 for an empty cell, with its sizes,
/// brushes and the layout string both ways.</summary>
/// <remarks>Plain data; the board panel shows it. Resizing keeps the cells that exist in both sizes.</remarks>
public sealed class EditorGrid
{
    /// <summary>The size controls keep the width within these.</summary>
    public const int MinColumns = 2;

    public const int MaxColumns = 10;

    /// <summary>The size controls keep the height within these.</summary>
    public const int MinRows = 2;

    public const int MaxRows = 16;

    /// <summary>The offsets each brush paints around the cell under the pointer (brush 3 paints the whole grid).</summary>
    private static readonly (int X, int Y)[][] _brushes =
    [
        [(0, 0)],
        [(-1, -1), (-1, 0), (0, -1), (0, 0)],
        [(0, 0), (0, 1), (1, 0), (0, -1), (-1, 0)],
    ];

    private int[][] _cells = [];

    /// <summary>W, the number of columns.</summary>
    public int Columns { get; private set; }

    /// <summary>H, the number of rows.</summary>
    public int Rows { get; private set; }

    /// <summary>The cells, <c>[x][y]</c>.</summary>
    public int[][] Cells => _cells;

    /// <summary>The number of tile cells.</summary>
    public int TileCount
    {
        get
        {
            var count = 0;
            foreach (var column in _cells)
            {
                foreach (var cell in column)
                {
                    count += cell != 0 ? 1 : 0;
                }
            }

            return count;
        }
    }

    /// <summary>Sizes the grid to <paramref name="columns"/> × <paramref name="rows"/>, keeping the values of the
    /// cells that existed before; new cells are empty.</summary>
    public void Resize(int columns, int rows)
    {
        columns = Math.Max(0, columns);
        rows = Math.Max(0, rows);
        var cells = new int[columns][];
        for (var x = 0; x < columns; x++)
        {
            cells[x] = new int[rows];
            if (x < _cells.Length)
            {
                Array.Copy(_cells[x], cells[x], Math.Min(rows, _cells[x].Length));
            }
        }

        _cells = cells;
        Columns = columns;
        Rows = rows;
    }

    /// <summary>True when (x, y) lies on the grid.</summary>
    public bool Contains(int x, int y) => x >= 0 && x < Columns && y >= 0 && y < Rows;

    /// <summary>Stores <paramref name="value"/> (1 tile, 0 empty) at (x, y); off the grid nothing happens.</summary>
    /// <returns>True when the cell changed.</returns>
    public bool Set(int x, int y, int value)
    {
        if (!Contains(x, y) || _cells[x][y] == value)
        {
            return false;
        }

        _cells[x][y] = value;
        return true;
    }

    /// <summary>Paints <paramref name="value"/> with brush <paramref name="shape"/> (0 one cell, 1 two-by-two, 2 plus,
    /// 3 whole grid) around (x, y), which must lie on the grid, calling <paramref name="set"/> with every position the
    /// brush covers (positions off the grid included; the panel's set ignores them).</summary>
    public void Paint(int shape, int x, int y, int value, Action<int, int, int> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (!Contains(x, y))
        {
            return;
        }

        if (shape == 3)
        {
            for (var cx = 0; cx < Columns; cx++)
            {
                for (var cy = 0; cy < Rows; cy++)
                {
                    set(cx, cy, value);
                }
            }

            return;
        }

        foreach (var (dx, dy) in _brushes[Math.Clamp(shape, 0, _brushes.Length - 1)])
        {
            set(x + dx, y + dy, value);
        }
    }

    /// <summary>The layout string of the grid, "{W}x{H}:" and every cell in decimal, column by column from the bottom.
    /// </summary>
    public string Layout()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Columns}x{Rows}:");
        foreach (var column in _cells)
        {
            foreach (var cell in column)
            {
                text.Append(cell.ToString(CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }

    /// <summary>Reads a layout string: the size from before ':' (W "x" H) and the cells from after it, any character
    /// but '0' a tile and missing characters empty cells. Only <see cref="LayoutReadResult.Loaded"/> changes the grid.
    /// </summary>
    /// <remarks>The size is not held to the controls' limits (12x3:1 builds 12 × 3), but a side larger than the board
    /// can be built with, or more cells than W × H, is refused rather than built or cut short.</remarks>
    public LayoutReadResult Load(string? layout)
    {
        var read = Read(layout, out var columns, out var rows, out var cells);
        if (read != LayoutReadResult.Loaded)
        {
            return read;
        }

        _cells = [];
        Resize(columns, rows);
        for (var x = 0; x < columns; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                var k = (x * rows) + y;
                _cells[x][y] = k < cells.Length && cells[k] != '0' ? 1 : 0;
            }
        }

        return read;
    }

    /// <summary>Reads the size and the cell string of a layout without building it.</summary>
    public static LayoutReadResult Read(string? layout, out int columns, out int rows, out string cells)
    {
        columns = rows = 0;
        cells = string.Empty;
        var parts = (layout ?? string.Empty).Split(':');
        if (parts.Length < 2)
        {
            return LayoutReadResult.NoData;
        }

        var size = parts[0].Split('x');
        columns = size.Length > 0 ? ReadInt(size[0]) : 0;
        rows = size.Length > 1 ? ReadInt(size[1]) : 0;
        cells = parts[1];
        if (columns <= 0 || rows <= 0)
        {
            return LayoutReadResult.BadSize;
        }

        if (columns > LinkBoard.MaxSide || rows > LinkBoard.MaxSide)
        {
            return LayoutReadResult.TooLarge;
        }

        return cells.Length > columns * rows ? LayoutReadResult.TooManyCells : LayoutReadResult.Loaded;
    }

    /// <summary>A copy of the grid's sizes and cells, for undo.</summary>
    public GridSnapshot Snapshot()
    {
        var cells = new int[Columns * Rows];
        for (var x = 0; x < Columns; x++)
        {
            Array.Copy(_cells[x], 0, cells, x * Rows, Rows);
        }

        return new GridSnapshot(Columns, Rows, cells);
    }

    /// <summary>Puts back a grid taken by <see cref="Snapshot"/>.</summary>
    public void Restore(GridSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        _cells = [];
        Resize(snapshot.Columns, snapshot.Rows);
        for (var x = 0; x < snapshot.Columns; x++)
        {
            Array.Copy(snapshot.Cells, x * snapshot.Rows, _cells[x], 0, snapshot.Rows);
        }
    }

    /// <summary>A number of the layout string: 0 when unreadable.</summary>
    public static int ReadInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
