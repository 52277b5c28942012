using System.Globalization;

namespace ZarnEvents;

/// <summary>The payload of a <see cref="MessageCenter"/> message: five untyped slots, copied with the message.</summary>
/// <remarks>A slot holds a string, a number, a bool, an object reference or nothing. The conversions read numbers and
/// numeric text in the invariant culture; an empty slot gives the empty text, 0 or false; a value that does not
/// convert throws to the caller (<see cref="FormatException"/>, <see cref="InvalidCastException"/> or
/// <see cref="OverflowException"/>).</remarks>
#pragma warning disable IDE1006 // documented names
public struct EventData
{
    public object? param0;
    public object? param1;
    public object? param2;
    public object? param3;
    public object? param4;

    /// <summary>Fills the five slots.</summary>
    public void SetData(object? p0 = null, object? p1 = null, object? p2 = null, object? p3 = null, object? p4 = null)
    {
        param0 = p0;
        param1 = p1;
        param2 = p2;
        param3 = p3;
        param4 = p4;
    }

    /// <summary>Slot <paramref name="id"/> for 1 to 4, slot 0 for any other id.</summary>
    public readonly object? GetObject(int id) => id switch
    {
        1 => param1,
        2 => param2,
        3 => param3,
        4 => param4,
        _ => param0,
    };

    /// <summary>The slot as text; the empty text for an empty slot.</summary>
    public readonly string CorventToString(int id) => GetObject(id) switch
    {
        null => string.Empty,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var o => o.ToString() ?? string.Empty,
    };

    /// <summary>The slot as a 32-bit integer (a fractional number rounds to the nearest, halves to even).</summary>
    public readonly int CorventToInt(int id) => GetObject(id) is { } o ? Convert.ToInt32(o, CultureInfo.InvariantCulture) : 0;

    /// <summary>The slot as a 32-bit float.</summary>
    public readonly float CorventToFloat(int id) => GetObject(id) is { } o ? Convert.ToSingle(o, CultureInfo.InvariantCulture) : 0f;

    /// <summary>The slot as a bool: "true"/"false" text, or a number that is not 0.</summary>
    public readonly bool CorventToBool(int id) => GetObject(id) is { } o && Convert.ToBoolean(o, CultureInfo.InvariantCulture);
}
#pragma warning restore IDE1006
