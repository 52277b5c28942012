using System.Text;
using Linkberry.Engine;
using Linkberry.Framework;

namespace ZarnUtils.EasyCSV;

/// <summary>The process-wide registry of named tables, and the conversion between table rows and plain records.</summary>
/// <remarks>
/// A record type is a class with public fields of kind int, float or string, each with its default set by the
/// constructor; a field is filled from the column whose header equals its name. Main thread only.
/// </remarks>
public static class CsvHelper
{
#pragma warning disable IDE1006 // documented name of the registry
    private static readonly Dictionary<string, CsvTable> tableDict = new(StringComparer.Ordinal);
#pragma warning restore IDE1006
    private static StringBuilder _stringBuilder = new();

    /// <summary>Sets the separator every table reads with and replaces the record writer's scratch buffer.</summary>
    public static void Init(char separator = CsvTable.DEFAULT_SEPARATOR)
    {
        CsvTable.Init(separator);
        _stringBuilder = new StringBuilder();
    }

    /// <summary>Sets the separator from a one-character text, such as ",".</summary>
    /// <exception cref="ArgumentException">The text is not exactly one character.</exception>
    public static void Init(string separator)
    {
        if (separator is not { Length: 1 })
        {
            throw new ArgumentException($"A CSV separator is one character, not \"{separator}\"", nameof(separator));
        }

        Init(separator[0]);
    }

    /// <summary>Reads <paramref name="data"/> into a table registered under <paramref name="csvName"/>, replacing any
    /// table of that name.</summary>
    public static CsvTable Create(string csvName, string? data = "", bool resolveColumnName = true, bool firstColumnIsID = true)
    {
        ArgumentNullException.ThrowIfNull(csvName);
        tableDict.Remove(csvName);
        var table = new CsvTable(csvName, data, resolveColumnName, firstColumnIsID);
        tableDict[csvName] = table;
        return table;
    }

    /// <summary>Registers a table read elsewhere under its own name, replacing any table of that name.</summary>
    public static void Register(CsvTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        tableDict[table.Name] = table;
    }

    public static bool Contains(string? csvName) => csvName != null && tableDict.ContainsKey(csvName);

    /// <summary>The table registered under <paramref name="csvName"/>, or null.</summary>
    public static CsvTable? Get(string? csvName) =>
        csvName != null && tableDict.TryGetValue(csvName, out var table) ? table : null;

    public static void Clear() => tableDict.Clear();

    /// <summary>A record filled from one row; cells that are missing, empty or do not convert keep the defaults.</summary>
    /// <remarks>Each cell that does not convert logs "Csv padding data error! {0}" once.</remarks>
    public static T PaddingData<T>(string csvName, int row)
        where T : new()
    {
        var record = new T();
        var table = Get(csvName);
        if (row < 0 || table == null || row > table.RowCount)
        {
            return record;
        }

        foreach (var field in CsvRecordField.Of(typeof(T)))
        {
            var text = table.Read(row, field.Name);
            if (text.Length == 0)
            {
                continue;
            }

            if (!field.TrySet(record, text, out var error))
            {
                Log.Error(string.Format(null, "Csv padding data error! {0}", $"{error} in table '{csvName}', row {row} (line {table.LineOfRow(row)})"));
            }
        }

        return record;
    }

    /// <summary>A record filled from the row with id <paramref name="id"/>; all defaults when no row has it.</summary>
    public static T PaddingData<T>(string csvName, string id)
        where T : new()
    {
        var table = Get(csvName);
        return table == null ? new T() : PaddingData<T>(csvName, table.GetRowByID(id));
    }

    /// <summary>One record per row from <paramref name="startRow"/> on, in row order; empty for an unknown table.</summary>
    public static List<T> ConvertToList<T>(string csvName, int startRow = 2)
        where T : new()
    {
        var table = Get(csvName);
        var list = new List<T>();
        if (table == null)
        {
            return list;
        }

        for (var r = Math.Max(0, startRow); r < table.RowCount; r++)
        {
            list.Add(PaddingData<T>(csvName, r));
        }

        return list;
    }

    /// <summary>One record per row from <paramref name="startRow"/> on, keyed by the row's first cell.</summary>
    /// <exception cref="InvalidDataException">Two rows share an id.</exception>
    public static Dictionary<string, T> ConvertToDictionary<T>(string csvName, int startRow = 2)
        where T : new()
    {
        var table = Get(csvName);
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        if (table == null)
        {
            return map;
        }

        for (var r = Math.Max(0, startRow); r < table.RowCount; r++)
        {
            var id = table.Read(r, 0);
            if (!map.TryAdd(id, PaddingData<T>(csvName, r)))
            {
                throw new InvalidDataException($"Table '{csvName}' has the row id '{id}' more than once (row {r}).");
            }
        }

        return map;
    }

    /// <summary>The records as table text: a header line of field names, a line of type words, one line per record.</summary>
    /// <param name="listData">The records, written in list order.</param>
    /// <param name="split">The separator between cells.</param>
    /// <param name="filterString">Names of fields to leave out, separated by commas, semicolons or blanks.</param>
    /// <remarks>Lines are joined by CR LF with none after the last; an empty list gives the empty string.</remarks>
    public static string ConvertToCsvString<T>(IReadOnlyList<T> listData, string split = ",", string? filterString = null)
    {
        if (listData == null || listData.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder(ConvertToCsvStringLineFields(listData[0], split, filterString));
        foreach (var record in listData)
        {
            text.Append(CsvTable.CRLF).Append(ConvertToCsvStringLineValue(record, split, filterString));
        }

        return text.ToString();
    }

    /// <summary>The two head lines (field names, then type words) joined by CR LF.</summary>
    public static string ConvertToCsvStringLineFields<T>(T record, string split = ",", string? filterString = null)
    {
        var fields = Columns<T>(filterString);
        var text = _stringBuilder.Clear();
        text.AppendJoin(split, fields.Select(f => f.Name)).Append(CsvTable.CRLF).AppendJoin(split, fields.Select(f => f.TypeWord));
        var result = text.ToString();
        text.Clear();
        return result;
    }

    /// <summary>One value line of <paramref name="record"/>, each cell escaped as the table writer does.</summary>
    public static string ConvertToCsvStringLineValue<T>(T record, string split = ",", string? filterString = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        split ??= string.Empty;
        var text = _stringBuilder.Clear();
        var first = true;
        foreach (var field in Columns<T>(filterString))
        {
            if (!first)
            {
                text.Append(split);
            }

            first = false;
            CsvTable.AppendEscaped(text, field.Format(record), split);
        }

        var result = text.ToString();
        text.Clear();
        return result;
    }

    /// <summary>Whether <paramref name="csvData"/> has at least three lines (split at CR) and a header naming every
    /// field of <paramref name="type"/>.</summary>
    /// <param name="type">The record type whose fields the header must name.</param>
    /// <param name="csvData">Text as <see cref="ConvertToCsvString{T}"/> writes it.</param>
    /// <param name="ErrorReason">"数据数量不够" (too few lines), "缺少字段" followed by the missing field's name, or empty.</param>
    public static bool IsCsvStringValid(Type type, string? csvData, out string ErrorReason)
    {
        ArgumentNullException.ThrowIfNull(type);
        var pieces = (csvData ?? string.Empty).Split(CsvTable.CR);
        if (pieces.Length < 3)
        {
            ErrorReason = LogTexts.CsvTooFewLines;
            return false;
        }

        foreach (var field in CsvRecordField.Of(type))
        {
            if (!pieces[0].Contains(field.Name, StringComparison.Ordinal))
            {
                ErrorReason = LogTexts.CsvMissingField + field.Name;
                return false;
            }
        }

        ErrorReason = string.Empty;
        return true;
    }

    private static List<CsvRecordField> Columns<T>(string? filterString)
    {
        var filtered = (filterString ?? string.Empty).Split([',', ';', ' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        return [.. CsvRecordField.Of(typeof(T)).Where(f => !filtered.Contains(f.Name, StringComparer.Ordinal))];
    }
}
