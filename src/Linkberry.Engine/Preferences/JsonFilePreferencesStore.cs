using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Linkberry.Engine;

/// <summary>The preferences store of a player: one JSON file in the user's data directory.</summary>
/// <remarks>
/// The file holds three tables, <c>{ "strings": {..}, "ints": {..}, "floats": {..} }</c> (non-finite floats as the
/// strings "NaN", "Infinity", "-Infinity"). A save writes a temporary file beside it, flushes it to disk and renames
/// it over the old one, so a crash or a killed process leaves either the old file or the new one, never half of one.
/// A file that cannot be read at start (not a store, a directory, a pipe or a device, larger than
/// <see cref="StoreFile.MaxBytes"/>) is kept aside under a time-stamped name (and logged) and the store starts empty;
/// when it cannot even be moved, saving is refused so that it is never overwritten. Files go through
/// <see cref="StoreFile"/>, which follows no link when writing.
/// </remarks>
public sealed class JsonFilePreferencesStore : MemoryPreferencesStore
{
    private const string Strings = "strings";
    private const string Ints = "ints";
    private const string Floats = "floats";

    private static readonly byte[] _utf8Bom = [0xEF, 0xBB, 0xBF];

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

            StoreFile.WriteAtomically(Path, bytes.WrittenSpan);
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

    private static bool TryReadTable(JsonElement root, string name, JsonValueKind expected, List<KeyValuePair<string, PreferenceValue>> into, out string? problem)
    {
        problem = null;
        if (!root.TryGetProperty(name, out var table))
        {
            return true;
        }

        if (table.ValueKind != JsonValueKind.Object)
        {
            problem = $"\"{name}\" is not an object";
            return false;
        }

        foreach (var entry in table.EnumerateObject())
        {
            var v = entry.Value;
            switch (name)
            {
                case Strings when v.ValueKind == JsonValueKind.String:
                    into.Add(new(entry.Name, PreferenceValue.Of(v.GetString()!)));
                    break;
                case Ints when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                    into.Add(new(entry.Name, PreferenceValue.Of(i)));
                    break;
                case Floats when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                    into.Add(new(entry.Name, PreferenceValue.Of(f)));
                    break;
                case Floats when v.ValueKind == JsonValueKind.String && TryParseSpecialFloat(v.GetString(), out var special):
                    into.Add(new(entry.Name, PreferenceValue.Of(special)));
                    break;
                default:
                    problem = $"\"{name}\".\"{entry.Name}\" is not a {expected} of the right kind";
                    return false;
            }
        }

        return true;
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

        var values = new List<KeyValuePair<string, PreferenceValue>>();
        if (bytes is not null && TryParse(bytes, values, out problem))
        {
            Load(values);
            return;
        }

        KeepAside(problem ?? "unknown problem");
    }

    /// <summary>Reads the three tables of a whole store; a leading UTF-8 byte-order mark (some editors add one) is
    /// skipped.</summary>
    private static bool TryParse(byte[] bytes, List<KeyValuePair<string, PreferenceValue>> values, out string? problem)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith(_utf8Bom))
        {
            text = text[_utf8Bom.Length..];
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the file is not a JSON object";
                return false;
            }

            return TryReadTable(root, Strings, JsonValueKind.String, values, out problem)
                && TryReadTable(root, Ints, JsonValueKind.Number, values, out problem)
                && TryReadTable(root, Floats, JsonValueKind.Number, values, out problem);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>A first save that was stopped between writing its temporary file and renaming it leaves only that file;
    /// when it reads as a whole store it becomes the store.</summary>
    private void AdoptFinishedTemporaryFile()
    {
        var temp = StoreFile.TemporaryPath(Path);
        try
        {
            // A half-written temporary file is what the rename protects against: it is simply not used.
            if (StoreFile.TryRead(temp, out _) is not { } bytes || !TryParse(bytes, [], out _))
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

    private void KeepAside(string problem)
    {
        var stamp = _utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            var target = StoreFile.SetAsideAtFreeName(Path, $"{Path}.unreadable-{stamp}");
            KeptAsidePath = target;
            Log.Error($"Preferences: '{Path}' could not be read ({problem}); kept it as '{target}' and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlocked = true;
            Log.Error($"Preferences: '{Path}' could not be read ({problem}) nor moved aside ({e.Message}); preferences will not be saved this run");
        }
    }
}
