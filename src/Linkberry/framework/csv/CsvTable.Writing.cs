using System.Text;

namespace ZarnUtils.EasyCSV;

/// <summary>The writing side of a table: cells, removals, search and the table as text.</summary>
public sealed partial class CsvTable
{
    /// <summary>Sets a cell, growing the table for a non-empty value; an empty value only overwrites an existing cell.</summary>
    public void Write(int row, int column, string? value)
    {
        if (row < 0 || column < 0)
        {
            return;
        }

        if (!string.IsNullOrEmpty(value))
        {
            while (RowCount <= row)
            {
                m_RawDataList.Add(new List<string>(DEFAULT_COLUMN_COUNT));
            }

            var cells = m_RawDataList[row];
            while (cells.Count <= column)
            {
                cells.Add(string.Empty);
            }

            cells[column] = value;
        }
        else if (row < RowCount && column < m_RawDataList[row].Count)
        {
            m_RawDataList[row][column] = string.Empty;
        }

        ResolveRowID(row);
    }

    /// <summary>Writes to a known column only.</summary>
    public void Write(int row, string? columnName, string? value)
    {
        var column = GetColumnByColumnName(columnName);
        if (column >= 0)
        {
            Write(row, column, value);
        }
    }

    /// <summary>Writes to a known row only.</summary>
    public void Write(string? id, int column, string? value)
    {
        var row = GetRowByID(id);
        if (row >= 0)
        {
            Write(row, column, value);
        }
    }

    /// <summary>Writes to a known row and column only.</summary>
    public void Write(string? id, string? columnName, string? value)
    {
        var row = GetRowByID(id);
        var column = GetColumnByColumnName(columnName);
        if (row >= 0 && column >= 0)
        {
            Write(row, column, value);
        }
    }

    /// <summary>Removes one cell; later cells of the row move one place left.</summary>
    public void RemoveValue(int row, int column)
    {
        if (row >= 0 && row < RowCount && column >= 0 && column < m_RawDataList[row].Count)
        {
            m_RawDataList[row].RemoveAt(column);
        }
    }

    public void RemoveValue(int row, string? columnName)
    {
        var column = GetColumnByColumnName(columnName);
        if (column >= 0)
        {
            RemoveValue(row, column);
        }
    }

    /// <summary>Removes a row; the row ids of the rows after it are registered again at their new places.</summary>
    public void RemoveRow(int row)
    {
        if (row >= 0 && row < RowCount)
        {
            m_RawDataList.RemoveAt(row);
            RebuildRowIds();
        }
    }

    /// <summary>Removes the cell at <paramref name="column"/> from every row that has it; column names after it move left.</summary>
    public void RemoveColumn(int column)
    {
        if (column < 0)
        {
            return;
        }

        foreach (var cells in m_RawDataList)
        {
            if (column < cells.Count)
            {
                cells.RemoveAt(column);
            }
        }

        foreach (var name in columnNameDict.Keys.ToList())
        {
            var index = columnNameDict[name];
            if (index == column)
            {
                columnNameDict.Remove(name);
            }
            else if (index > column)
            {
                columnNameDict[name] = index - 1;
            }
        }

        if (column == 0)
        {
            RebuildRowIds();
        }
    }

    public void RemoveColumn(string? columnName)
    {
        var column = GetColumnByColumnName(columnName);
        if (column >= 0)
        {
            RemoveColumn(column);
        }
    }

    public CsvTableCoords FindValue(string? value) => FindValue(value, new CsvTableCoords(0, 0));

    /// <summary>The first cell equal to <paramref name="value"/> (ordinal), searching from <paramref name="start"/> row by row.</summary>
    public CsvTableCoords FindValue(string? value, CsvTableCoords start)
    {
        var firstRow = Math.Clamp(start.row, 0, RowCount);
        for (var r = firstRow; r < RowCount; r++)
        {
            var cells = m_RawDataList[r];
            for (var c = r == firstRow ? Math.Max(0, start.column) : 0; c < cells.Count; c++)
            {
                if (string.Equals(cells[c], value, StringComparison.Ordinal))
                {
                    return new CsvTableCoords(r, c);
                }
            }
        }

        return CsvTableCoords.NotFound;
    }

    /// <summary>The whole table as text: every row padded to the longest and ended by a line break.</summary>
    /// <param name="lineBreak"><c>None</c> takes the kind detected when reading, or CR LF.</param>
    /// <param name="separator">Must be the reader's separator for the text to read back.</param>
    public string GetData(LineBreak lineBreak = LineBreak.None, string separator = ",")
    {
        separator ??= string.Empty;
        if (lineBreak == LineBreak.None)
        {
            lineBreak = m_LineBreak == LineBreak.None ? LineBreak.CRLF : m_LineBreak;
        }

        var newLine = GetLinkBreak(lineBreak);
        var columns = 0;
        foreach (var cells in m_RawDataList)
        {
            columns = Math.Max(columns, cells.Count);
        }

        var text = stringBuilder.Clear();
        foreach (var cells in m_RawDataList)
        {
            for (var c = 0; c < columns; c++)
            {
                if (c > 0)
                {
                    text.Append(separator);
                }

                AppendEscaped(text, c < cells.Count ? cells[c] : string.Empty, separator);
            }

            text.Append(newLine);
        }

        var result = text.ToString();
        text.Clear();
        return result;
    }

    /// <summary>Appends a cell, quoted when it holds the separator, a line break or a quote (inner quotes doubled).</summary>
    internal static void AppendEscaped(StringBuilder text, string cell, string separator)
    {
        var needsQuotes = cell.Contains(ESCAPE_CHAR, StringComparison.Ordinal)
            || cell.Contains(CR, StringComparison.Ordinal)
            || cell.Contains(LF, StringComparison.Ordinal)
            || (separator.Length > 0 && cell.Contains(separator, StringComparison.Ordinal));
        if (!needsQuotes)
        {
            text.Append(cell);
            return;
        }

        text.Append(ESCAPE_CHAR);
        foreach (var c in cell)
        {
            if (c == ESCAPE_CHAR)
            {
                text.Append(ESCAPE_CHAR);
            }

            text.Append(c);
        }

        text.Append(ESCAPE_CHAR);
    }
}
