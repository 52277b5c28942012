using Linkberry.Engine;
using Linkberry.Framework;
using ZarnUtils.EasyCSV;

namespace ZarnUtils.I18n;

/// <summary>Reads the word table, the section file and the CSV list files into per-language key tables.</summary>
/// <remarks>Malformed rows and lines are skipped; empty cells add nothing, so a key missing in one language falls back to
/// English at look-up time instead of showing an empty label.</remarks>
internal static class I18NFileReader
{
    /// <summary>The name a resource is registered under: its file name without folders and extension.</summary>
    public static string ResourceName(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        var dot = name.LastIndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }

    /// <summary>Fills <paramref name="langs"/> from a word table: a (possibly empty) table for every language, then
    /// each language column's texts; the first row of a repeated key wins.</summary>
    /// <returns>The languages the header names, in header order.</returns>
    public static List<LanguageCode> ReadWordTable(CsvTable table, Dictionary<LanguageCode, Dictionary<string, string>> langs)
    {
        foreach (var code in Enum.GetValues<LanguageCode>())
        {
            if (!langs.ContainsKey(code))
            {
                langs[code] = new Dictionary<string, string>(StringComparer.Ordinal);
            }
        }

        var available = new List<LanguageCode>();
        var columns = new List<(int Column, Dictionary<string, string> Texts)>();
        var rows = table.RawDataList;
        if (rows.Count == 0)
        {
            return available;
        }

        for (var c = 1; c < rows[0].Count; c++)
        {
            if (LanguageNames.TryParse(rows[0][c], out var code))
            {
                available.Add(code);
                columns.Add((c, langs[code]));
            }
        }

        for (var r = 2; r < rows.Count; r++)
        {
            var row = rows[r];
            var key = row[0];
            if (key.Length == 0)
            {
                continue;
            }

            foreach (var (column, texts) in columns)
            {
                if (column < row.Count && row[column].Length > 0)
                {
                    texts.TryAdd(key, row[column]);
                }
            }
        }

        return available;
    }

    /// <summary>Adds a section file: "^" lines open a section keyed by the whole line; other lines are a language name,
    /// a TAB and the text, which replaces what the language held for the section's key.</summary>
    public static void ReadSections(string text, Dictionary<LanguageCode, Dictionary<string, string>> langs)
    {
        var key = string.Empty;
        foreach (var line in text.Split(["\r\n", "\n", "\r"], StringSplitOptions.RemoveEmptyEntries))
        {
            if (line[0] == '^')
            {
                key = line;
                continue;
            }

            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab <= 0 || tab == line.Length - 1 || !LanguageNames.TryParse(line[..tab], out var code)
                || !langs.TryGetValue(code, out var texts))
            {
                continue;
            }

            texts[key] = line[(tab + 1)..];
        }
    }

    /// <summary>Adds a CSV list file: each property column's cells under table "." id "." property and table "." key "."
    /// property, in the language named under the column's title. A key the language holds already is kept and logged
    /// (through <paramref name="warn"/> when given).</summary>
    public static void ReadList(CsvTable table, Dictionary<LanguageCode, Dictionary<string, string>> langs, Action<string>? warn = null)
    {
        warn ??= Log.Warning;
        var rows = table.RawDataList;
        if (rows.Count < 2)
        {
            return;
        }

        var titles = rows[0];
        var width = Math.Min(titles.Count, rows[1].Count);
        int idColumn = -1, keyColumn = -1;
        for (var c = 0; c < titles.Count; c++)
        {
            if (titles[c] == "id")
            {
                idColumn = c;
            }
            else if (titles[c] == "key")
            {
                keyColumn = c;
            }
        }

        var properties = new List<(int Column, string Title, Dictionary<string, string> Texts)>();
        for (var c = 0; c < width; c++)
        {
            if (c != idColumn && c != keyColumn && LanguageNames.TryParse(rows[1][c], out var code)
                && langs.TryGetValue(code, out var texts))
            {
                properties.Add((c, titles[c], texts));
            }
        }

        for (var r = 2; r < rows.Count; r++)
        {
            var row = rows[r];
            var id = Cell(row, idColumn);
            var key = Cell(row, keyColumn);
            foreach (var (column, title, texts) in properties)
            {
                var value = Cell(row, column);
                if (value.Length == 0)
                {
                    continue;
                }

                Add(texts, table.Name, id, title, value, warn);
                Add(texts, table.Name, key, title, value, warn);
            }
        }
    }

    private static string Cell(IReadOnlyList<string> row, int column) => column >= 0 && column < row.Count ? row[column] : string.Empty;

    private static void Add(Dictionary<string, string> texts, string tableName, string identifier, string property, string value,
        Action<string> warn)
    {
        if (identifier.Length == 0)
        {
            return;
        }

        var key = tableName + "." + identifier + "." + property;
        if (!texts.TryAdd(key, value))
        {
            warn(key + LogTexts.I18nDuplicateKey);
        }
    }
}
