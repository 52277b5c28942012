using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace ZarnUtils.EasyCSV;

/// <summary>One public field of a record type that tables fill and write: its name, its kind and its accessors.</summary>
internal sealed class CsvRecordField
{
    private readonly FieldInfo _field;

    private CsvRecordField(FieldInfo field, CsvFieldKind kind)
    {
        _field = field;
        Kind = kind;
    }

    public string Name => _field.Name;

    public CsvFieldKind Kind { get; }

    /// <summary>The type word of the table's second row: "int", "float" or "string".</summary>
    public string TypeWord => Kind switch
    {
        CsvFieldKind.Int => "int",
        CsvFieldKind.Float => "float",
        _ => "string",
    };

    /// <summary>The public instance fields of <paramref name="type"/> of integer, float or string kind, in declaration order.</summary>
    public static IReadOnlyList<CsvRecordField> Of(Type type) => Cache.Get(type);

    /// <summary>Converts <paramref name="text"/> to the field's kind and stores it; false leaves the record unchanged.</summary>
    public bool TrySet(object record, string text, out string error)
    {
        error = string.Empty;
        switch (Kind)
        {
            case CsvFieldKind.Int:
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                {
                    _field.SetValue(record, number);
                    return true;
                }

                error = IsInteger(text) ? "is outside the range of a 32-bit integer" : "is not a decimal integer";
                break;
            case CsvFieldKind.Float:
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && float.IsFinite(real))
                {
                    _field.SetValue(record, real);
                    return true;
                }

                error = "is not a finite decimal number";
                break;
            default:
                _field.SetValue(record, text);
                return true;
        }

        error = $"'{text}' {error} (field '{Name}' of {_field.DeclaringType?.Name})";
        return false;
    }

    /// <summary>The field's value as table text: decimal integers, round-trip floats, strings as they are.</summary>
    public string Format(object record) => _field.GetValue(record) switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        string s => s,
        _ => string.Empty,
    };

    private static bool IsInteger(string text)
    {
        var t = text.Trim();
        if (t.Length > 0 && (t[0] == '-' || t[0] == '+'))
        {
            t = t[1..];
        }

        return t.Length > 0 && t.All(char.IsAsciiDigit);
    }

    private static class Cache
    {
        private static readonly ConcurrentDictionary<Type, IReadOnlyList<CsvRecordField>> _fields = new();

        public static IReadOnlyList<CsvRecordField> Get(Type type) => _fields.GetOrAdd(type, static t =>
            [.. t.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .OrderBy(f => f.MetadataToken)
                .Select(f => (Field: f, Kind: KindOf(f.FieldType)))
                .Where(f => f.Kind != CsvFieldKind.Other && !f.Field.IsInitOnly)
                .Select(f => new CsvRecordField(f.Field, f.Kind))]);

        private static CsvFieldKind KindOf(Type type) =>
            type == typeof(int) ? CsvFieldKind.Int
            : type == typeof(float) ? CsvFieldKind.Float
            : type == typeof(string) ? CsvFieldKind.String
            : CsvFieldKind.Other;
    }
}
