using System.Text;

namespace ZarnUtils.EasyCSV;

/// <summary>One table of string cells read from comma-separated text, with lookups by column name and row id.</summary>
/// <remarks>
/// Row 0 of a game table holds the column names and the first cell of every row is its id. Reads never fail:
/// a row, column or id that does not exist reads as the empty string. Main thread only; the separator is shared
/// by every table.
/// </remarks>
public sealed partial class CsvTable
{
#pragma warning disable IDE1006 // documented names of the table format
    public const char DEFAULT_SEPARATOR = ',';
    public const char ESCAPE_CHAR = '"';
    public const char CR = '\r';
    public const char LF = '\n';
    public const string CRLF = "\r\n";
    public const int DEFAULT_COLUMN_COUNT = 50;
    public const int DEFAULT_ROW_COUNT = 999;
#pragma warning restore IDE1006

    /// <summary>The separator the reader splits cells at, shared by all tables.</summary>
    internal static char s_Separator = DEFAULT_SEPARATOR;

    internal static readonly Dictionary<LineBreak, string> lineBreakDict = new()
    {
        [LineBreak.CRLF] = CRLF,
        [LineBreak.LF] = LF.ToString(),
        [LineBreak.CR] = CR.ToString(),
    };

    internal LineBreak m_LineBreak = LineBreak.None;
    internal readonly string m_Name;
    internal readonly List<List<string>> m_RawDataList = new(DEFAULT_ROW_COUNT);
    internal readonly StringBuilder stringBuilder = new(DEFAULT_ROW_COUNT * DEFAULT_COLUMN_COUNT);
    internal readonly Dictionary<string, int> columnNameDict = new(DEFAULT_COLUMN_COUNT, StringComparer.Ordinal);
    internal readonly Dictionary<string, int> rowIdDict = new(DEFAULT_ROW_COUNT, StringComparer.Ordinal);
    internal readonly bool m_FirstColumnIsID;
    internal readonly bool m_ResolveColumnName;

    /// <summary>Reads <paramref name="data"/> into a new table and registers its column names.</summary>
    public CsvTable(string name, string? data, bool resolveColumnName, bool firstColumnIsID)
    {
        m_Name = name ?? string.Empty;
        m_ResolveColumnName = resolveColumnName;
        m_FirstColumnIsID = firstColumnIsID;
        Append(data);
        ResolveColumnName();
    }

    /// <summary>The kinds of line break a table's text can use.</summary>
    public enum LineBreak
    {
        None = 0,
        CRLF = 1,
        LF = 2,
        CR = 3,
    }

    public int RowCount => m_RawDataList.Count;

    public string Name => m_Name;

    /// <summary>The rows in order; rows may differ in length.</summary>
    public IReadOnlyList<IReadOnlyList<string>> RawDataList => m_RawDataList;

    /// <summary>The kind of line break detected in the first text that had one; <c>None</c> before that.</summary>
    public LineBreak DetectedLineBreak => m_LineBreak;

    /// <summary>Sets the separator every table reads with.</summary>
    public static void Init(char separator) => s_Separator = separator;

    /// <summary>The line of the text that <paramref name="row"/> starts on (1 for the first), counting the line breaks
    /// inside quoted cells of the rows before it; for messages about a row.</summary>
    public int LineOfRow(int row)
    {
        var line = 1;
        for (var r = 0; r < row && r < RowCount; r++)
        {
            line++;
            foreach (var cell in m_RawDataList[r])
            {
                foreach (var c in cell)
                {
                    if (c == LF)
                    {
                        line++;
                    }
                }
            }
        }

        return line;
    }

    /// <summary>The text of a line-break kind; the empty string for <c>None</c>.</summary>
    public static string GetLinkBreak(LineBreak lineBreak) =>
        lineBreakDict.TryGetValue(lineBreak, out var text) ? text : string.Empty;

    public void Append(string? data) => InsertData(RowCount, data);

    /// <summary>Parses <paramref name="data"/> and inserts its rows at <paramref name="row"/> (clamped to the table).</summary>
    /// <remarks>Rows inserted before the end move later rows, so the row ids are registered again in row order.</remarks>
    public void InsertData(int row, string? data)
    {
        var rows = GetDataList(data);
        if (rows == null || rows.Count == 0)
        {
            return;
        }

        var at = Math.Clamp(row, 0, RowCount);
        var atEnd = at == RowCount;
        m_RawDataList.InsertRange(at, rows);
        if (atEnd)
        {
            for (var r = at; r < at + rows.Count; r++)
            {
                ResolveRowID(r);
            }
        }
        else
        {
            RebuildRowIds();
        }
    }

    /// <summary>The rows of <paramref name="data"/>, or null for empty text.</summary>
    public List<List<string>>? GetDataList(string? data)
    {
        if (string.IsNullOrEmpty(data))
        {
            return null;
        }

        if (m_LineBreak == LineBreak.None)
        {
            m_LineBreak = DetectLineBreak(data);
        }

        var separator = s_Separator;
        var result = new List<List<string>>();
        var row = new List<string>(DEFAULT_COLUMN_COUNT);
        var cell = stringBuilder.Clear();
        var quotes = 0;
        for (var i = 0; i < data.Length; i++)
        {
            var c = data[i];
            if (c == ESCAPE_CHAR)
            {
                if (quotes % 2 == 0 && quotes != 0)
                {
                    cell.Append(ESCAPE_CHAR);
                }

                quotes++;
            }
            else if (quotes % 2 == 1)
            {
                cell.Append(c);
            }
            else if (c == separator)
            {
                row.Add(cell.ToString());
                cell.Clear();
                quotes = 0;
            }
            else if (c == LF || c == CR)
            {
                if (c == CR && i + 1 < data.Length && data[i + 1] == LF)
                {
                    i++;
                }

                row.Add(cell.ToString());
                result.Add(row);
                row = new List<string>(DEFAULT_COLUMN_COUNT);
                cell.Clear();
                quotes = 0;
            }
            else
            {
                cell.Append(c);
            }
        }

        if (row.Count > 0 || cell.Length > 0)
        {
            row.Add(cell.ToString());
            result.Add(row);
        }

        cell.Clear();
        return result;
    }

    /// <summary>Registers the non-empty cells of row 0 as column names (a repeated name keeps the later column).</summary>
    public void ResolveColumnName()
    {
        if (!m_ResolveColumnName || RowCount == 0)
        {
            return;
        }

        var header = m_RawDataList[0];
        for (var c = 0; c < header.Count; c++)
        {
            if (header[c].Length > 0)
            {
                columnNameDict[header[c]] = c;
            }
        }
    }

    /// <summary>Registers the first cell of <paramref name="row"/> as its id when the row exists and the cell is not empty.</summary>
    public void ResolveRowID(int row)
    {
        if (!m_FirstColumnIsID || row < 0 || row >= RowCount)
        {
            return;
        }

        var cells = m_RawDataList[row];
        if (cells.Count > 0 && cells[0].Length > 0)
        {
            rowIdDict[cells[0]] = row;
        }
    }

    /// <summary>The index of the last row whose first cell is <paramref name="id"/>, or -1.</summary>
    public int GetRowByID(string? id) =>
        m_FirstColumnIsID && id != null && rowIdDict.TryGetValue(id, out var row) ? row : -1;

    /// <summary>The index of the column named <paramref name="columnName"/> in row 0, or -1.</summary>
    public int GetColumnByColumnName(string? columnName) =>
        !string.IsNullOrEmpty(columnName) && columnNameDict.TryGetValue(columnName, out var column) ? column : -1;

    public string Read(int row, int column)
    {
        if (row < 0 || row >= RowCount || column < 0)
        {
            return string.Empty;
        }

        var cells = m_RawDataList[row];
        return column < cells.Count ? cells[column] : string.Empty;
    }

    public string Read(int row, string? columnName) => Read(row, GetColumnByColumnName(columnName));

    public string Read(string? id, string? columnName) => Read(GetRowByID(id), GetColumnByColumnName(columnName));

    public string Read(string? id, int column) => Read(GetRowByID(id), column);

    private static LineBreak DetectLineBreak(string data)
    {
        if (data.Contains(CRLF, StringComparison.Ordinal))
        {
            return LineBreak.CRLF;
        }

        if (data.Contains(CR, StringComparison.Ordinal))
        {
            return LineBreak.CR;
        }

        return data.Contains(LF, StringComparison.Ordinal) ? LineBreak.LF : LineBreak.None;
    }

    private void RebuildRowIds()
    {
        rowIdDict.Clear();
        for (var r = 0; r < RowCount; r++)
        {
            ResolveRowID(r);
        }
    }
}
