using System.Text;

namespace Linkberry.Engine.Replay;

/// <summary>A 64-bit FNV-1a hash built up from the parts of the game's state a replay compares.</summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;
    private bool _started;

    /// <summary>The hash so far.</summary>
    public readonly ulong Value => _started ? _value : Offset;

    public void Add(ReadOnlySpan<byte> bytes)
    {
        var h = Value;
        foreach (var b in bytes)
        {
            h = unchecked((h ^ b) * Prime);
        }

        _value = h;
        _started = true;
    }

    public void Add(string? text) => Add(Encoding.UTF8.GetBytes(text ?? "\0null"));

    public void Add(long value)
    {
        Span<byte> bytes = stackalloc byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        Add(bytes);
    }

    /// <summary>Adds a float by its bits, so that any change at all shows.</summary>
    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));
}
