using System.Text;
using Linkberry.Engine;
using ZarnUtils.EasyCSV;

namespace ZarnUtils.I18n;

/// <summary>The localisation's files read and parsed: the configuration, every language's texts, the tables read, and
/// the messages the reading gave, kept to be logged by the main thread in the order they arose.</summary>
/// <remarks>
/// Reading touches no shared state, so the host may read a content folder's tables on a worker while the window opens
/// (<see cref="ReadFolder"/>) and hand them over (<see cref="HandOver"/>); the localisation takes them when it starts and
/// reads the files itself when none were handed over, the handed ones failed, or they belong to another folder.
/// </remarks>
public sealed class I18NTables
{
    private static readonly string[] _textExtensions = [".txt", ".csv", ".json", ".xml", ".bytes", ".tsv"];
    private static Func<I18NTables>? _handed;

    private I18NTables(string? contentRoot) => ContentRoot = contentRoot;

    /// <summary>The content folder the files came from (full path), or null when read through the runtime's resources.</summary>
    public string? ContentRoot { get; }

    internal I18nConfig? Config { get; private set; }

    internal Dictionary<LanguageCode, Dictionary<string, string>> Langs { get; } = [];

    internal List<LanguageCode> AvailableLangs { get; } = [];

    /// <summary>The CSV tables read, to be registered by name on the main thread.</summary>
    internal List<CsvTable> Tables { get; } = [];

    internal List<(LogLevel Level, string Text)> Messages { get; } = [];

    /// <summary>Reads the localisation's files from <paramref name="contentRoot"/> as the runtime's resources would find
    /// them; safe on any thread.</summary>
    public static I18NTables ReadFolder(string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        var root = Path.GetFullPath(contentRoot);
        var tables = new I18NTables(root);
        tables.Read(name => FolderText(root, name, tables.Messages), static _ => null);
        return tables;
    }

    /// <summary>Hands the localisation the tables <paramref name="wait"/> gives (waiting for them if need be) when it
    /// next starts; a later hand-over replaces one not taken yet.</summary>
    public static void HandOver(Func<I18NTables> wait)
    {
        ArgumentNullException.ThrowIfNull(wait);
        Interlocked.Exchange(ref _handed, wait);
    }

    /// <summary>Reads through the runtime's resources, on the main thread; a table already registered under a file's
    /// name is used as it is.</summary>
    internal static I18NTables ReadResources()
    {
        var tables = new I18NTables(null);
        tables.Read(name => Resources.HasText(name) ? Resources.LoadText(name) : null, CsvHelper.Get);
        return tables;
    }

    /// <summary>The tables handed over for <paramref name="contentRoot"/>, taken once; null when there are none, they
    /// failed (logged) or were read from another folder, or one of their tables' names is registered already.</summary>
    internal static I18NTables? TakeHanded(string? contentRoot)
    {
        var wait = Interlocked.Exchange(ref _handed, null);
        if (wait is null || contentRoot is null)
        {
            return null;
        }

        I18NTables handed;
        try
        {
            handed = wait();
        }
        catch (Exception e)
        {
            Log.Exception(e, "I18N: the word tables read while the window opened failed; reading them again");
            return null;
        }

        if (!string.Equals(handed.ContentRoot, Path.GetFullPath(contentRoot), StringComparison.Ordinal))
        {
            return null;
        }

        foreach (var table in handed.Tables)
        {
            if (CsvHelper.Contains(table.Name))
            {
                return null;
            }
        }

        return handed;
    }

    /// <summary>Logs the messages of the reading and registers its tables; main thread.</summary>
    internal void Publish()
    {
        foreach (var (level, text) in Messages)
        {
            Log.Write(level, text);
        }

        foreach (var table in Tables)
        {
            if (!CsvHelper.Contains(table.Name))
            {
                CsvHelper.Register(table);
            }
        }
    }

    private void Read(Func<string, string?> readText, Func<string, CsvTable?> registered)
    {
        Config = ReadConfig(readText);
        if (Config is null)
        {
            return;
        }

        var wordFile = Config.langWordFile ?? string.Empty;
        if (ReadText(wordFile, readText) is { } words)
        {
            AvailableLangs.AddRange(I18NFileReader.ReadWordTable(Table(wordFile, words, registered), Langs));
        }

        if (ReadText(Config.langSectionFile, readText) is { } sections)
        {
            I18NFileReader.ReadSections(sections, Langs);
        }

        foreach (var file in Config.textFiles ?? [])
        {
            if (ReadText(file, readText) is { } list)
            {
                I18NFileReader.ReadList(Table(file, list, registered), Langs, text => Messages.Add((LogLevel.Warning, text)));
            }
        }
    }

    private CsvTable Table(string path, string text, Func<string, CsvTable?> registered)
    {
        var name = I18NFileReader.ResourceName(path);
        if (registered(name) is { } table)
        {
            return table;
        }

        table = new CsvTable(name, text, true, true);
        Tables.Add(table);
        return table;
    }

    private I18nConfig? ReadConfig(Func<string, string?> readText)
    {
        if (readText(I18N.ConfigPath) is not { } text)
        {
            Messages.Add((LogLevel.Warning, $"I18N: no configuration at '{I18N.ConfigPath}'; no texts are read and every look-up gives its default"));
            return null;
        }

        if (!JsonUtil.TryFromJson<I18nConfig>(text, out var read, out var error) || read is null)
        {
            Messages.Add((LogLevel.Error, $"I18N: the configuration at '{I18N.ConfigPath}' does not fit ({error}); no texts are read"));
            return null;
        }

        return read;
    }

    private string? ReadText(string? path, Func<string, string?> readText)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        if (readText(path) is not { } text)
        {
            Messages.Add((LogLevel.Warning, $"I18N: the text file '{path}' is missing; skipped"));
            return null;
        }

        return text;
    }

    /// <summary>The text file a resource name stands for below <paramref name="root"/>, found and decoded as the
    /// runtime's resources do (the exact name when it has a text extension, else the name with each text extension in
    /// turn; UTF-8 without its byte-order mark); null when there is none or it cannot be read (logged).</summary>
    private static string? FolderText(string root, string name, List<(LogLevel Level, string Text)> messages)
    {
        var normalized = name.Trim().Replace('\\', '/').TrimStart('/');
        if (normalized.Length == 0 || Array.Exists(normalized.Split('/'), s => s is "." or ".."))
        {
            return null;
        }

        string? path = null;
        if (Array.Exists(_textExtensions, e => normalized.EndsWith(e, StringComparison.OrdinalIgnoreCase)) && File.Exists(Path.Combine(root, normalized)))
        {
            path = Path.Combine(root, normalized);
        }
        else
        {
            foreach (var extension in _textExtensions)
            {
                if (File.Exists(Path.Combine(root, normalized + extension)))
                {
                    path = Path.Combine(root, normalized + extension);
                    break;
                }
            }
        }

        if (path is null)
        {
            return null;
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            return new UTF8Encoding(false).GetString(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messages.Add((LogLevel.Error, $"Resources: cannot read text '{name}' ({path}): {e.Message}"));
            return null;
        }
    }
}
