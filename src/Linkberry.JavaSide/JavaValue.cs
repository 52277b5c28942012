using System.Globalization;

namespace Linkberry.JavaSide;

/// <summary>One Java-typed value: an argument or a result of a call between the game and the Java side.</summary>
/// <remarks>Reading a value as another type than it has is a <see cref="JavaException"/>, as a wrong call type is on a
/// phone: an int is never read as a double, nor a string as a boolean.</remarks>
public readonly record struct JavaValue
{
    private readonly double _number;
    private readonly object? _reference;

    private JavaValue(JavaKind kind, double number, object? reference)
    {
        Kind = kind;
        _number = number;
        _reference = reference;
    }

    /// <summary>The value's Java type.</summary>
    public JavaKind Kind { get; }

    /// <summary>The result of a void method.</summary>
    public static JavaValue Void => default;

    public static JavaValue Of(bool value) => new(JavaKind.Boolean, value ? 1 : 0, null);

    public static JavaValue Of(int value) => new(JavaKind.Int, value, null);

    public static JavaValue Of(double value) => new(JavaKind.Double, value, null);

    /// <summary>A string; null stands for Java's null.</summary>
    public static JavaValue Of(string? value) => new(JavaKind.String, 0, value);

    /// <summary>An object; null stands for Java's null.</summary>
    public static JavaValue Of(JavaReference? value) => new(JavaKind.Object, 0, value);

    /// <summary>The Java type descriptor of a kind, as in a method signature ("Z", "I", "D", "Ljava/lang/String;").</summary>
    public static string Descriptor(JavaKind kind) => kind switch
    {
        JavaKind.Void => "V",
        JavaKind.Boolean => "Z",
        JavaKind.Int => "I",
        JavaKind.Double => "D",
        JavaKind.String => "Ljava/lang/String;",
        _ => "Ljava/lang/Object;",
    };

    public bool AsBoolean() => Kind == JavaKind.Boolean ? _number != 0 : throw Mismatch(JavaKind.Boolean);

    public int AsInt() => Kind == JavaKind.Int ? (int)_number : throw Mismatch(JavaKind.Int);

    public double AsDouble() => Kind == JavaKind.Double ? _number : throw Mismatch(JavaKind.Double);

    /// <summary>The string, or null for Java's null.</summary>
    public string? AsString() => Kind == JavaKind.String ? (string?)_reference : throw Mismatch(JavaKind.String);

    /// <summary>The object, or null for Java's null.</summary>
    public JavaReference? AsObject() => Kind == JavaKind.Object ? (JavaReference?)_reference : throw Mismatch(JavaKind.Object);

    public override string ToString() => Kind switch
    {
        JavaKind.Void => "void",
        JavaKind.Boolean => _number != 0 ? "true" : "false",
        JavaKind.Int or JavaKind.Double => _number.ToString(CultureInfo.InvariantCulture),
        JavaKind.String => _reference is string s ? "\"" + s + "\"" : "null",
        _ => _reference is JavaReference r ? r.JavaTypeName : "null",
    };

    private JavaException Mismatch(JavaKind wanted)
        => new("java.lang.ClassCastException", $"a {Descriptor(Kind)} value ({this}) read as {Descriptor(wanted)}");
}
