using Linkberry.Engine.Replay;

namespace Linkberry.JavaSide.Simulated;

/// <summary>One callback of the SDK to the game's listener as a replay keeps it: the method's name and its arguments
/// (texts, numbers and truth values; the listener takes no objects).</summary>
public static class SdkAnswer
{
    /// <summary>The bytes of a callback.</summary>
    /// <exception cref="ArgumentException">An argument is an object, which a replay cannot keep.</exception>
    public static byte[] Encode(string method, IReadOnlyList<JavaValue> args)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(args);
        var writer = new ByteWriter();
        writer.Text(method);
        writer.VarUInt((ulong)args.Count);
        foreach (var arg in args)
        {
            writer.Byte((byte)arg.Kind);
            switch (arg.Kind)
            {
                case JavaKind.Boolean:
                    writer.Byte(arg.AsBoolean() ? (byte)1 : (byte)0);
                    break;
                case JavaKind.Int:
                    writer.VarInt(arg.AsInt());
                    break;
                case JavaKind.Double:
                    writer.Word((ulong)BitConverter.DoubleToInt64Bits(arg.AsDouble()));
                    break;
                case JavaKind.String:
                    var text = arg.AsString();
                    writer.Byte(text is null ? (byte)0 : (byte)1);
                    writer.Text(text ?? string.Empty);
                    break;
                default:
                    throw new ArgumentException($"{method}: a {arg.Kind} argument cannot be kept in a replay", nameof(args));
            }
        }

        return writer.Written.ToArray();
    }

    /// <summary>The callback <paramref name="bytes"/> hold.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a callback.</exception>
    public static (string Method, JavaValue[] Args) Decode(ReadOnlyMemory<byte> bytes)
    {
        var reader = new ByteReader(bytes);
        var method = reader.Text();
        var args = new JavaValue[reader.Count(64)];
        for (var i = 0; i < args.Length; i++)
        {
            var kind = (JavaKind)reader.Byte();
            args[i] = kind switch
            {
                JavaKind.Boolean => JavaValue.Of(reader.Byte() != 0),
                JavaKind.Int => JavaValue.Of((int)reader.VarInt()),
                JavaKind.Double => JavaValue.Of(BitConverter.Int64BitsToDouble((long)reader.Word())),
                JavaKind.String => reader.Byte() == 0 ? JavaValue.Of(NullText(reader)) : JavaValue.Of(reader.Text()),
                _ => throw new InvalidDataException($"{method}: an argument of unknown kind {(int)kind}"),
            };
        }

        if (reader.Remaining != 0)
        {
            throw new InvalidDataException($"{method}: {reader.Remaining} bytes left over");
        }

        return (method, args);
    }

    private static string? NullText(ByteReader reader)
    {
        _ = reader.Text();
        return null;
    }
}
