using Linkberry.Engine;
using LinkSystem;
using ZarnUtils.EasyCSV;

namespace Linkberry.Data;

/// <summary>Checks a configuration table once it is read, so that a damaged file says what is wrong and where: each
/// problem is one error naming the file and the line.</summary>
/// <remarks>Rows are kept as they are (their cells keep defaults where they do not convert); the check only tells.
/// </remarks>
public static class TableCheck
{
    /// <summary>Logs, in one error, the fields of <typeparamref name="T"/> that the table's header line has no column
    /// for.</summary>
    /// <returns>The number of missing columns.</returns>
    public static int Columns<T>(CsvTable table, string file)
    {
        ArgumentNullException.ThrowIfNull(table);
        var header = table.RowCount > 0 ? table.RawDataList[0] : [];
        var missing = new List<string>();
        foreach (var field in typeof(T).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            if (!header.Contains(field.Name))
            {
                missing.Add($"'{field.Name}'");
            }
        }

        if (missing.Count > 0)
        {
            Log.Error($"Config table '{file}', line 1: no column {string.Join(", ", missing)}; every {typeof(T).Name} keeps its default there");
        }

        return missing.Count;
    }

    /// <summary>Logs every level row whose board cannot be played: a layout that cannot be read, no cells or no tiles.
    /// </summary>
    /// <param name="table">The table the rows were read from.</param>
    /// <param name="rows">The rows, read from the table's row 2 on.</param>
    /// <param name="file">The table's file, for the message.</param>
    /// <returns>The number of problems found.</returns>
    public static int Levels(CsvTable table, IReadOnlyList<CSVLevelData> rows, string file)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(rows);
        var problems = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var board = rows[i].board ?? string.Empty;
            var why = !LinkBoard.TryReadLayout(board, out var w, out var h, out var cells) ? "cannot be read (it must look like 4x4:1111111111111111)"
                : w <= 0 || h <= 0 ? "has no cells"
                : !HasTile(cells, (long)w * h) ? "has no tiles"
                : null;
            if (why is not null)
            {
                Log.Error($"Config table '{file}', line {table.LineOfRow(i + 2)}: the board '{board}' of level id {rows[i].id} {why}");
                problems++;
            }
        }

        return problems;
    }

    private static bool HasTile(string cells, long count)
    {
        for (var i = 0; i < cells.Length && i < count; i++)
        {
            if (cells[i] != '0')
            {
                return true;
            }
        }

        return false;
    }
}
