using System.Text;

namespace Linkberry.Tests.Content;

/// <summary>Collects every per-language text under <c>content/</c>: the word table and list files, the section file
/// and the engine gallery's samples.</summary>
internal static class ShippedTexts
{
    /// <summary>The language names a text file may use.</summary>
    public static readonly IReadOnlySet<string> Languages = new HashSet<string>(StringComparer.Ordinal)
    {
        "EN", "ZH", "TW", "RU", "ES", "PT", "FR", "DE", "JP", "KO", "ID", "TH", "AR", "MA", "PH", "BR",
    };

    /// <summary>Every text of <c>content/i18n/</c> (recursively) and <c>content/gallery/texts.txt</c> that exist.</summary>
    public static List<ShippedText> Collect(string contentDir)
    {
        var texts = new List<ShippedText>();
        var i18n = Path.Combine(contentDir, "i18n");
        if (Directory.Exists(i18n))
        {
            foreach (var path in Directory.EnumerateFiles(i18n, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var name = Path.GetRelativePath(contentDir, path);
                var text = ReadUtf8(path);
                if (path.EndsWith(".csv", StringComparison.OrdinalIgnoreCase))
                {
                    texts.AddRange(FromTable(text, name));
                }
                else
                {
                    texts.AddRange(FromLines(text, name, '\t'));
                }
            }
        }

        var gallery = Path.Combine(contentDir, "gallery", "texts.txt");
        if (File.Exists(gallery))
        {
            texts.AddRange(FromLines(ReadUtf8(gallery), Path.GetRelativePath(contentDir, gallery), ':'));
        }

        return texts;
    }

    /// <summary>Texts of a word table or list file: a column is a language when its title (row 0) or, in a list
    /// file, its row 1 cell is a language name; data rows start at row 2.</summary>
    public static IEnumerable<ShippedText> FromTable(string csv, string source)
    {
        var rows = ParseCsv(csv);
        if (rows.Count < 2)
        {
            yield break;
        }

        var width = Math.Max(rows[0].Count, rows[1].Count);
        var columns = new string?[width];
        for (var c = 1; c < width; c++)
        {
            var title = Cell(rows[0], c).Trim();
            var second = Cell(rows[1], c).Trim();
            columns[c] = Languages.Contains(title) ? title : Languages.Contains(second) ? second : null;
        }

        for (var r = 2; r < rows.Count; r++)
        {
            for (var c = 1; c < width; c++)
            {
                var text = Cell(rows[r], c);
                if (columns[c] is { } language && text.Length > 0)
                {
                    yield return new ShippedText(language, text, $"{source} row {r + 1} ({Cell(rows[r], 0)})");
                }
            }
        }
    }

    /// <summary>Texts of lines of the form language name, <paramref name="separator"/>, text; other lines (section
    /// headers, blanks, comments) are skipped.</summary>
    public static IEnumerable<ShippedText> FromLines(string content, string source, char separator)
    {
        var lines = content.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var cut = lines[i].IndexOf(separator, StringComparison.Ordinal);
            if (cut > 0 && Languages.Contains(lines[i][..cut].Trim()))
            {
                var text = lines[i][(cut + 1)..];
                yield return new ShippedText(lines[i][..cut].Trim(), separator == ':' ? text.TrimStart() : text, $"{source} line {i + 1}");
            }
        }
    }

    /// <summary>Rows of a CSV text: separator ',', quote '"' (doubled inside a quoted cell), CR LF, LF or CR end a row.</summary>
    public static List<List<string>> ParseCsv(string csv)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < csv.Length; i++)
        {
            var ch = csv[i];
            if (quoted)
            {
                if (ch != '"')
                {
                    cell.Append(ch);
                }
                else if (i + 1 < csv.Length && csv[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else
                {
                    quoted = false;
                }
            }
            else if (ch == '"')
            {
                quoted = true;
            }
            else if (ch == ',')
            {
                row.Add(cell.ToString());
                cell.Clear();
            }
            else if (ch is '\r' or '\n')
            {
                row.Add(cell.ToString());
                cell.Clear();
                rows.Add(row);
                row = [];
                if (ch == '\r' && i + 1 < csv.Length && csv[i + 1] == '\n')
                {
                    i++;
                }
            }
            else
            {
                cell.Append(ch);
            }
        }

        if (cell.Length > 0 || row.Count > 0)
        {
            row.Add(cell.ToString());
            rows.Add(row);
        }

        return rows;
    }

    private static string Cell(List<string> row, int column) => column < row.Count ? row[column] : "";

    private static string ReadUtf8(string path)
    {
        try
        {
            return new UTF8Encoding(false, true).GetString(File.ReadAllBytes(path)).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"{path}: not valid UTF-8 ({e.Message})", e);
        }
    }
}
