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

    /// <summary>A member that took its default or was held to range: its name, its stored text (cut short) and the log
    /// line that says so.</summary>
    public readonly record struct Mend(string Member, string Stored, string Line);

    /// <summary>Reads <paramref name="text"/>.</summary>
    /// <param name="text">The stored record.</param>
    /// <param name="unknown">Members the record does not know, name and JSON text, in the order read.</param>
    /// <param name="mends">The members mended, not yet logged (<see cref="SaveRepair.Repair"/> logs them, one line
    /// each).</param>
    /// <param name="problem">Why nothing could be read, when the result is null.</param>
    /// <returns>The record, or null when the text is not a JSON object.</returns>
    public static GameSave.SaveData? TryRead(string text, out List<KeyValuePair<string, string>> unknown, out List<Mend> mends, out string? problem)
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
            var defaults = new GameSave.SaveData();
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
                    mends.Add(new(name, stored, $"GameSave: the saved record's '{name}' is {stored}, {mend}; it takes its default {Shown(value)}"));
                }
                else if (mend is not null)
                {
                    mends.Add(new(name, stored, $"GameSave: the saved record's '{name}' is {stored}, {mend}; it is taken as {Shown(value)}"));
                }

                field.SetValue(save, value);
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
    /// followed by another member or the record's end, as a JSON object, or null when not one is.</summary>
    /// <remarks>A member is taken only once the next one or the end has been read, so a number cut short by the
    /// damage (513 read as 5) is never taken.</remarks>
    public static string? Salvage(string text, out int members)
    {
        ArgumentNullException.ThrowIfNull(text);
        members = 0;
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var kept = new System.Text.StringBuilder("{");
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            var pending = -1L;
            while (reader.Read())
            {
                if (pending >= 0)
                {
                    kept.Append(members++ == 0 ? "" : ",").Append(System.Text.Encoding.UTF8.GetString(bytes, (int)pending, (int)(reader.TokenStartIndex - pending)).TrimEnd().TrimEnd(',').TrimEnd());
                    pending = -1;
                }

                if (reader.TokenType != JsonTokenType.PropertyName)
                {
                    break;
                }

                var start = reader.TokenStartIndex;
                if (!reader.Read() || !reader.TrySkip())
                {
                    break;
                }

                pending = start;
            }
        }
        catch (JsonException)
        {
            // The damage: what was whole before it is kept.
        }

        return members == 0 ? null : kept.Append('}').ToString();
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
