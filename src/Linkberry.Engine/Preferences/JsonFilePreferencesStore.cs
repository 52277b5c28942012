using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Linkberry.Engine;

/// <summary>The preferences store of a player: one JSON file in the user's data directory.</summary>
/// <remarks>
/// The file holds three tables, <c>{ "strings": {..}, "ints": {..}, "floats": {..} }</c> (non-finite floats as the
/// strings "NaN", "Infinity", "-Infinity"). A save writes a temporary file beside it, flushes it to disk and renames
/// it over the old one, so a crash or a killed process leaves either the old file or the new one, never half of one.
/// Reading is tolerant entry by entry: an entry of the wrong kind is left out with one log line naming it (a number
/// past the 32-bit range is held to it), every other entry keeps its value, a table given twice is merged as repeated
/// keys are (the later wins), and members the store does not know are kept as they are and written back. After a load
/// with nothing to mend the file is copied to "<c>name</c>.bak". Only a file that cannot be read at all (not JSON, text
/// that is not valid UTF-8 or UTF-16, not an object, a directory, a pipe or a device, larger than
/// <see cref="StoreFile.MaxBytes"/>) is kept aside under a time-stamped name (and logged); the store then goes back to
/// that last good copy, or starts empty when there is none. When the file cannot even be moved, saving is refused so
/// that it is never overwritten. Files go through <see cref="StoreFile"/>, which follows a link to a regular file on
/// purpose and never one at the temporary name.
/// </remarks>
public sealed class JsonFilePreferencesStore : MemoryPreferencesStore
{
    private const string Strings = "strings";
    private const string Ints = "ints";
    private const string Floats = "floats";

    private static readonly byte[] _utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>Members of the file the store does not know, in the order read, with their JSON text.</summary>
    private readonly List<KeyValuePair<string, string>> _unknown = [];

    /// <summary>The last good copy as it was before this run's load replaced it (read at the load, parsed when first
    /// asked for); null when there was none.</summary>
    private byte[]? _earlierBytes;
    private List<KeyValuePair<string, PreferenceValue>>? _earlier;

    /// <summary>True from a deletion of every key until the next save, which becomes the last good copy.</summary>
    private bool _resetPending;

    private readonly Func<DateTime> _utcNow;
    private bool _writeBlocked;
    private bool _lastWriteFailed;

    /// <param name="path">The store's file; its folder is created on the first save.</param>
    /// <param name="utcNow">The clock for the name of a file kept aside; when null, the running engine's clock service
    /// (the system clock for a store opened with no engine running).</param>
    public JsonFilePreferencesStore(string path, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        _utcNow = utcNow ?? EngineOrSystemUtcNow;
        LoadFile();
    }

    /// <summary>The store's file.</summary>
    public string Path { get; }

    /// <summary>Where an unreadable file found at start was moved to, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>The last good copy the store went back to after setting an unreadable file aside, or null.</summary>
    public string? RestoredFromPath { get; private set; }

    /// <summary>The last good copy of the store, written after each load that had nothing to mend.</summary>
    public string BackupPath => Path + ".bak";

    private static DateTime EngineOrSystemUtcNow()
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            return runtime.Services.Clock.UtcNow;
        }

#pragma warning disable RS0030 // no engine, hence no clock service: only the name of a kept-aside file reads this
        return DateTime.UtcNow;
#pragma warning restore RS0030
    }

    protected override bool Write()
    {
        if (_writeBlocked)
        {
            if (!_lastWriteFailed)
            {
                Log.Error($"Preferences: not saving over '{Path}', which could not be read or moved aside");
            }

            _lastWriteFailed = true;
            return false;
        }

        try
        {
            var bytes = new ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
            {
                WriteTables(writer);
            }

            StoreFile.WriteAtomically(Path, bytes.WrittenSpan, utcNow: _utcNow);
            if (_resetPending)
            {
                // A reset is meant: the copy from before it must not bring the old values back.
                _resetPending = false;
                WriteBackup(bytes.WrittenSpan.ToArray());
            }
            if (_lastWriteFailed)
            {
                Log.Info($"Preferences: saved to '{Path}' again");
            }

            _lastWriteFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastWriteFailed)
            {
                Log.Error($"Preferences: cannot save '{Path}': {e.Message}; the changes stay in memory and the next save tries again");
            }

            _lastWriteFailed = true;
            return false;
        }
    }

    private static bool TryParseSpecialFloat(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    private void WriteTables(Utf8JsonWriter writer)
    {
        var ordered = Values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        writer.WriteStartObject();
        foreach (var (name, kind) in new[] { (Strings, PreferenceKind.String), (Ints, PreferenceKind.Int), (Floats, PreferenceKind.Float) })
        {
            writer.WriteStartObject(name);
            foreach (var (key, value) in ordered)
            {
                if (value.Kind != kind)
                {
                    continue;
                }

                switch (kind)
                {
                    case PreferenceKind.String:
                        writer.WriteString(key, value.Text);
                        break;
                    case PreferenceKind.Int:
                        writer.WriteNumber(key, value.Int);
                        break;
                    default:
                        if (float.IsFinite(value.Float))
                        {
                            writer.WriteNumber(key, value.Float);
                        }
                        else
                        {
                            writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                        }

                        break;
                }
            }

            writer.WriteEndObject();
        }

        foreach (var (name, raw) in _unknown)
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(raw, skipInputValidation: true);
        }

        writer.WriteEndObject();
    }

    private void LoadFile()
    {
        if (!StoreFile.AnythingAt(Path))
        {
            AdoptFinishedTemporaryFile();
            if (!StoreFile.AnythingAt(Path))
            {
                return;
            }
        }

        var bytes = StoreFile.TryRead(Path, out var problem);
        if (bytes is null && problem is null)
        {
            return;
        }

        if (bytes is not null)
        {
            var read = Parse(bytes);
            if (read.Problem is null)
            {
                Adopt(read);
                if (read.Mended.Count == 0)
                {
                    _earlierBytes = StoreFile.TryRead(BackupPath, out _);
                    WriteBackup(bytes);
                }

                return;
            }

            problem = read.Problem;
        }

        if (KeepAside(problem ?? "unknown problem"))
        {
            RestoreBackup();
        }
    }

    protected override void DeletedAll()
    {
        _unknown.Clear();
        _earlier = [];
        _earlierBytes = [];
        _resetPending = true;
    }

    public override string? EarlierString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_earlier is null && _earlierBytes is not null)
        {
            var read = Parse(_earlierBytes);
            _earlier = read.Problem is null ? read.Values : [];
        }

        string? found = null;
        foreach (var (name, value) in _earlier ?? [])
        {
            if (name == key && value.Kind == PreferenceKind.String)
            {
                found = value.Text;
            }
        }

        return found;
    }

    private void Adopt(ParsedStore read)
    {
        Load(read.Values);
        _unknown.Clear();
        _unknown.AddRange(read.Unknown);
        foreach (var line in read.Mended)
        {
            Log.Warning($"Preferences: '{Path}': {line}");
        }

        foreach (var (name, _) in read.Unknown)
        {
            Log.Warning($"Preferences: '{Path}' has a member \"{name}\" the game does not know; it is kept as it is and written back");
        }
    }

    private void WriteBackup(byte[] bytes)
    {
        try
        {
            StoreFile.WriteAtomically(BackupPath, bytes, utcNow: _utcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: could not keep the last good copy '{BackupPath}': {e.Message}");
        }
    }

    private void RestoreBackup()
    {
        if (StoreFile.TryRead(BackupPath, out var problem) is not { } bytes)
        {
            Log.Error(problem is null
                ? $"Preferences: there is no earlier good copy '{BackupPath}'; started with empty preferences"
                : $"Preferences: the earlier copy '{BackupPath}' cannot be read either ({problem}); started with empty preferences");
            return;
        }

        var read = Parse(bytes);
        if (read.Problem is not null)
        {
            Log.Error($"Preferences: the earlier copy '{BackupPath}' cannot be read either ({read.Problem}); started with empty preferences");
            return;
        }

        Adopt(read);
        IsDirty = true;
        RestoredFromPath = BackupPath;
        Log.Error($"Preferences: went back to the last good copy '{BackupPath}' ({Values.Count} entries)");
    }

    /// <summary>What a store file holds: its entries, its unknown members, the entries left out or held to range, or
    /// why it cannot be read at all.</summary>
    private sealed record ParsedStore(
        List<KeyValuePair<string, PreferenceValue>> Values,
        List<KeyValuePair<string, string>> Unknown,
        List<string> Mended,
        string? Problem);

    /// <summary>Reads a whole store; a leading UTF-8 byte-order mark (some editors add one) is skipped.</summary>
    private static ParsedStore Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith(_utf8Bom))
        {
            text = text[_utf8Bom.Length..];
        }

        var read = new ParsedStore([], [], [], null);
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return read with { Problem = "the file is not a JSON object" };
            }

            var missing = new List<string> { Strings, Ints, Floats };
            JsonProperty? lone = null;
            var tables = 0;
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case Strings or Ints or Floats:
                        ReadTable(member.Name, member.Value, read);
                        missing.Remove(member.Name);
                        break;
                    default:
                        read.Unknown.RemoveAll(u => u.Key == member.Name);
                        read.Unknown.Add(new(member.Name, member.Value.GetRawText()));
                        if (member.Value.ValueKind == JsonValueKind.Object)
                        {
                            lone = member;
                            tables++;
                        }

                        break;
                }
            }

            // The store always writes its three tables: with one of them missing and one unknown table in its place
            // (a damaged name, "sdrings") whose every entry is of the missing table's kind, that table is read as the
            // missing one, and still written back as it was.
            if (missing.Count == 1 && tables == 1 && lone is { } renamed)
            {
                var trial = new ParsedStore([], [], [], null);
                ReadTable(missing[0], renamed.Value, trial);
                if (trial.Mended.Count == 0 && trial.Values.Count > 0)
                {
                    read.Mended.Add($"the table \"{missing[0]}\" is missing and \"{renamed.Name}\" is in its place; it is read as \"{missing[0]}\"");
                    read.Values.AddRange(trial.Values);
                }
            }

            return read;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // InvalidOperationException: text that is not valid UTF-8, or an escape that is half a UTF-16 pair.
            return read with { Problem = e.Message };
        }
    }

    private static void ReadTable(string name, JsonElement table, ParsedStore into)
    {
        if (table.ValueKind != JsonValueKind.Object)
        {
            into.Mended.Add($"\"{name}\" is {Shown(table)}, not a table; left out");
            return;
        }

        foreach (var entry in table.EnumerateObject())
        {
            if (TryReadEntry(name, entry.Value, out var value, out var mend))
            {
                into.Values.Add(new(entry.Name, value));
            }

            if (mend is not null)
            {
                into.Mended.Add($"\"{name}\".\"{entry.Name}\" is {Shown(entry.Value)}; {mend}");
            }
        }
    }

    /// <summary>One entry of a table: true with its value when it is usable (perhaps held to range, then
    /// <paramref name="mend"/> says so), false with <paramref name="mend"/> saying why it is left out.</summary>
    private static bool TryReadEntry(string table, JsonElement v, out PreferenceValue value, out string? mend)
    {
        mend = null;
        value = default;
        switch (table)
        {
            case Strings when v.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(v.GetString()!);
                return true;
            case Ints when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = PreferenceValue.Of(i);
                return true;
            case Ints when v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d == Math.Floor(d):
                value = PreferenceValue.Of(d < 0 ? int.MinValue : int.MaxValue);
                mend = $"outside the 32-bit range; taken as {value.Int}";
                return true;
            case Floats when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                value = PreferenceValue.Of(float.IsFinite(f) ? f : float.IsNegative(f) ? float.MinValue : float.MaxValue);
                mend = float.IsFinite(f) ? null : $"outside the float range; taken as {value.Float.ToString(CultureInfo.InvariantCulture)}";
                return true;
            case Floats when v.ValueKind == JsonValueKind.String && TryParseSpecialFloat(v.GetString(), out var special):
                value = PreferenceValue.Of(special);
                return true;
            default:
                mend = table switch
                {
                    Strings => "not a text; left out",
                    Ints => "not a whole number; left out",
                    _ => "not a number; left out",
                };
                return false;
        }
    }

    /// <summary>A member's JSON text for a log line, cut short.</summary>
    private static string Shown(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length <= 60 ? raw : raw[..60] + "...";
    }

    /// <summary>A first save that was stopped between writing its temporary file and renaming it leaves only that file;
    /// when it reads as a whole store it becomes the store.</summary>
    private void AdoptFinishedTemporaryFile()
    {
        var temp = StoreFile.TemporaryPath(Path);
        try
        {
            // A half-written temporary file is what the rename protects against: it is simply not used.
            if (StoreFile.TryRead(temp, out _) is not { } bytes || Parse(bytes).Problem is not null)
            {
                return;
            }

            File.Move(temp, Path);
            Log.Warning($"Preferences: '{Path}' was missing; used the finished save left in '{temp}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: the finished save left in '{temp}' could not be used: {e.Message}");
        }
    }

    /// <returns>True when the file was moved aside.</returns>
    private bool KeepAside(string problem)
    {
        try
        {
            var target = StoreFile.SetAsideAtFreeName(Path, $"{Path}.unreadable-{StoreFile.Stamp(_utcNow())}");
            KeptAsidePath = target;
            Log.Error($"Preferences: '{Path}' could not be read ({problem}); kept it as '{target}'");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlocked = true;
            Log.Error($"Preferences: '{Path}' could not be read ({problem}) nor moved aside ({e.Message}); preferences will not be saved this run");
            return false;
        }
    }
}
