using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Linkberry.Engine;

namespace Linkberry.Data;

/// <summary>Reads a saved record member by member, so that one damaged member costs that member only.</summary>
/// <remarks>
/// A member that is null, of the wrong kind or unreadable takes its default with one log line naming it; a number
/// past the 32-bit range is held to it and a fraction in a whole-number member is cut to its whole part (also logged);
/// in a list, each entry that is not a whole number is left out. A member given twice counts as given last, as the
/// JSON reader takes repeated keys. Members the record does not know are handed back as they are, to be written back
/// with the record. Only text that is not a JSON object at all cannot be read. Range checks of the values follow in
/// <see cref="SaveRepair"/>.
/// </remarks>
public static class SaveReader
{
    private static readonly Dictionary<string, FieldInfo> _fields = typeof(GameSave.SaveData)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>How many members the saved record has.</summary>
    public static int RecordMembers => _fields.Count;

    /// <summary>How many members of the saved record <paramref name="text"/> names at its top level (of a damaged
    /// text, its whole members: see <see cref="Salvage"/>); 0 when it is not a JSON object.</summary>
    public static int MemberCount(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return 0;
            }

            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (TryName(member, out var name) && _fields.ContainsKey(name))
                {
                    names.Add(name);
                }
            }

            return names.Count;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return Salvage(text, out _) is { } whole ? MemberCount(whole) : 0;
        }
    }

    /// <summary>A member that took its default or was held to range: its name, its stored text (cut short) and the log
    /// line that says so.</summary>
    /// <param name="Member">The member's name.</param>
    /// <param name="Stored">Its stored text, cut short.</param>
    /// <param name="Line">The log line that tells of the mend.</param>
    /// <param name="Defaulted">True when the member took its default (or the earlier value), false when it was held
    /// to range.</param>
    public readonly record struct Mend(string Member, string Stored, string Line, bool Defaulted);

    /// <summary>Reads <paramref name="text"/>.</summary>
    /// <param name="text">The stored record.</param>
    /// <param name="unknown">Members the record does not know, name and JSON text, in the order read.</param>
    /// <param name="mends">The members mended, not yet logged (<see cref="SaveRepair.Repair"/> logs them, one line
    /// each).</param>
    /// <param name="problem">Why nothing could be read, when the result is null.</param>
    /// <param name="earlier">The record as it was before (the store's last good copy): a damaged member takes its value
    /// there instead of its default; null for the defaults.</param>
    /// <returns>The record, or null when the text is not a JSON object.</returns>
    public static GameSave.SaveData? TryRead(string text, out List<KeyValuePair<string, string>> unknown, out List<Mend> mends, out string? problem, GameSave.SaveData? earlier = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        unknown = [];
        mends = [];
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"the record is {doc.RootElement.ValueKind}, not an object";
                return null;
            }

            var save = new GameSave.SaveData();
            var defaults = earlier ?? new GameSave.SaveData();
            var takes = earlier is null ? "its default" : "its value in the store's last good copy";
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (!TryName(member, out var name))
                {
                    Log.Warning($"GameSave: a member of the saved record whose name is not valid text ({Shown(member.Value)}) is left out");
                    continue;
                }

                if (!_fields.TryGetValue(name, out var field))
                {
                    unknown.RemoveAll(u => u.Key == name);
                    unknown.Add(new(name, member.Value.GetRawText()));
                    continue;
                }

                var stored = Shown(member.Value);
                mends.RemoveAll(m => m.Member == name);
                if (!TryReadMember(field.FieldType, member.Value, out var value, out var mend))
                {
                    value = field.GetValue(defaults);
                    if (value is List<int> list)
                    {
                        value = new List<int>(list);
                    }

                    mends.Add(new(name, stored, $"GameSave: the saved record's '{name}' is {stored}, {mend}; it takes {takes} {Shown(value)}", true));
                }
                else if (mend is not null)
                {
                    mends.Add(new(name, stored, $"GameSave: the saved record's '{name}' is {stored}, {mend}; it is taken as {Shown(value)}", false));
                }

                field.SetValue(save, value);
                seen.Add(name);
            }

            // The game writes every member, so one that is missing went with damage: it takes what it held before.
            if (earlier is not null)
            {
                foreach (var (name, field) in _fields)
                {
                    var value = field.GetValue(earlier);
                    if (!seen.Contains(name) && !Equals(Shown(value), Shown(field.GetValue(new GameSave.SaveData()))))
                    {
                        field.SetValue(save, value is List<int> list ? new List<int>(list) : value);
                        mends.Add(new(name, "missing", $"GameSave: the saved record has no '{name}'; it takes {takes} {Shown(value)}", true));
                    }
                }
            }

            return save;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // InvalidOperationException: an escape that is half a UTF-16 pair.
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The members of a record whose text breaks off or is damaged part way: every member that is whole and
    /// followed by another member or the record's end, before the damage and after it, as a JSON object, or null when
    /// not one is.</summary>
    /// <remarks>A member is taken only once the next one or the end has been read, so a number cut short by the
    /// damage (513 read as 5) is never taken. After a damage, reading starts again at the next member's name (the next
    /// <c>,"</c>), up to 64 times.</remarks>
    public static string? Salvage(string text, out int members)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var found = new List<string>();
        var segment = bytes;
        for (var resync = 0; resync <= 64; resync++)
        {
            var stop = ReadWholeMembers(segment, found);
            var next = stop < 0 ? -1 : segment.AsSpan(stop).IndexOf(",\""u8);
            if (next < 0)
            {
                break;
            }

            segment = [(byte)'{', .. segment.AsSpan(stop + next + 1)];
        }

        members = found.Count;
        return found.Count == 0 ? null : "{" + string.Join(",", found) + "}";
    }

    /// <summary>Reads the whole members of the object that <paramref name="bytes"/> starts, into
    /// <paramref name="found"/>.</summary>
    /// <returns>-1 when the object was read to its end, else where the damage was met, past the last member taken.
    /// </returns>
    private static int ReadWholeMembers(byte[] bytes, List<string> found)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        long pending = -1, pendingEnd = 0, after = 1;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return 0; // the opening itself is damaged: reading starts again at the first member's name
            }

            while (reader.Read())
            {
                if (pending >= 0)
                {
                    found.Add(System.Text.Encoding.UTF8.GetString(bytes, (int)pending, (int)(pendingEnd - pending)));
                    after = pendingEnd;
                    pending = -1;
                }

                if (reader.TokenType != JsonTokenType.PropertyName)
                {
                    return -1;
                }

                var start = reader.TokenStartIndex;
                if (!reader.Read() || !reader.TrySkip())
                {
                    return (int)after;
                }

                pending = start;
                pendingEnd = reader.BytesConsumed;
            }

            return (int)after;
        }
        catch (JsonException)
        {
            // The damage: what was whole before it is kept, and reading goes on after it. A member read just before
            // the damage counts when a comma or the end of the record follows it.
            if (pending >= 0 && FollowedByEnd(bytes, (int)pendingEnd))
            {
                found.Add(System.Text.Encoding.UTF8.GetString(bytes, (int)pending, (int)(pendingEnd - pending)));
                return (int)pendingEnd;
            }

            return (int)Math.Max(after, pending + 1);
        }
    }

    private static bool FollowedByEnd(byte[] bytes, int at)
    {
        while (at < bytes.Length && bytes[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            at++;
        }

        return at < bytes.Length && bytes[at] is (byte)',' or (byte)'}';
    }

    /// <summary>The members of <paramref name="over"/> laid over those of <paramref name="basis"/>, as one JSON object's
    /// text; either may be null. When the two cannot be merged (a repeated member, text that is not valid UTF-16),
    /// <paramref name="over"/> alone.</summary>
    public static string Overlay(string? basis, string? over)
    {
        try
        {
            var merged = new System.Text.Json.Nodes.JsonObject();
            foreach (var text in (ReadOnlySpan<string?>)[basis, over])
            {
                if (text is not null && System.Text.Json.Nodes.JsonNode.Parse(text) is System.Text.Json.Nodes.JsonObject source)
                {
                    foreach (var (name, value) in source)
                    {
                        merged[name] = value?.DeepClone();
                    }
                }
            }

            return merged.ToJsonString();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return over ?? basis ?? "{}";
        }
    }

    private static bool TryName(JsonProperty member, out string name)
    {
        try
        {
            name = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static bool TryReadMember(Type type, JsonElement v, out object? value, out string? mend)
    {
        value = null;
        mend = null;
        if (v.ValueKind == JsonValueKind.Null)
        {
            mend = "null";
            return false;
        }

        if (type == typeof(int))
        {
            var ok = TryReadInt(v, out var i, out mend);
            value = i;
            return ok;
        }

        if (type == typeof(bool))
        {
            value = v.ValueKind == JsonValueKind.True;
            mend = v.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : "not true or false";
            return mend is null;
        }

        if (type == typeof(float))
        {
            var ok = TryReadFloat(v, out var f, out mend);
            value = f;
            return ok;
        }

        if (type == typeof(string))
        {
            try
            {
                value = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                mend = value is null ? "not a text" : null;
            }
            catch (InvalidOperationException)
            {
                mend = "not valid text (half of a UTF-16 pair)";
            }

            return value is not null;
        }

        if (type == typeof(List<int>))
        {
            if (v.ValueKind != JsonValueKind.Array)
            {
                mend = "not a list";
                return false;
            }

            var list = new List<int>();
            var left = 0;
            foreach (var entry in v.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Number && entry.TryGetInt32(out var n))
                {
                    list.Add(n);
                }
                else
                {
                    left++;
                }
            }

            value = list;
            mend = left == 0 ? null : $"with {left} entries that are no whole numbers, which are left out";
            return true;
        }

        mend = "of a kind the record cannot hold";
        return false;
    }

    private static bool TryReadInt(JsonElement v, out int value, out string? mend)
    {
        value = 0;
        mend = null;
        if (v.ValueKind != JsonValueKind.Number)
        {
            mend = "not a number";
            return false;
        }

        if (v.TryGetInt32(out value))
        {
            return true;
        }

        if (!v.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            value = v.GetRawText().StartsWith('-') ? int.MinValue : int.MaxValue;
            mend = "outside the 32-bit range";
            return true;
        }

        var whole = Math.Truncate(d);
        value = (int)Math.Clamp(whole, int.MinValue, int.MaxValue);
        mend = whole == d ? "outside the 32-bit range" : "not a whole number";
        return true;
    }

    private static bool TryReadFloat(JsonElement v, out float value, out string? mend)
    {
        value = 0f;
        mend = null;
        switch (v.ValueKind)
        {
            case JsonValueKind.Number when v.TryGetDouble(out var d):
                value = (float)Math.Clamp(d, float.MinValue, float.MaxValue);
                mend = double.IsFinite(d) && Math.Abs(d) <= float.MaxValue ? null : "outside the float range";
                return true;
            case JsonValueKind.String when v.ValueEquals("NaN") || v.ValueEquals("Infinity") || v.ValueEquals("-Infinity"):
                value = float.Parse(v.GetString()!, CultureInfo.InvariantCulture);
                return true;
            default:
                mend = "not a number";
                return false;
        }
    }

    /// <summary>A value for a log line, cut short.</summary>
    private static string Shown(object? value)
    {
        var text = value switch
        {
            null => "null",
            JsonElement e => e.GetRawText(),
            List<int> list => "[" + string.Join(",", list) + "]",
            bool b => b ? "true" : "false",
            string s => "\"" + s + "\"",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        return text.Length <= 60 ? text : text[..60] + "...";
    }
}
