/*
 * Walks forward through a block of memory, decoding one value per call at Position. The larger
 * reads build on the small ones: VarInt and Count on VarUInt, Bytes on Count, Text on Bytes.
 * Nothing in the data tells which kind of value comes next, so calls must follow the order of the
 * writes.
 */
using System.Text;

namespace Linkberry.Engine.Replay;

/// <summary>Reads what a <see cref="ByteWriter"/> wrote; running past the end or a malformed number throws
/// <see cref="InvalidDataException"/>.</summary>
public sealed class ByteReader(ReadOnlyMemory<byte> bytes)
{
    private readonly ReadOnlyMemory<byte> _bytes = bytes;

    /// <summary>Where the next read starts.</summary>
    public int Position { get; set; }

    /// <summary>Bytes left to read.</summary>
    public int Remaining => _bytes.Length - Position;

    public byte Byte()
    {
        Need(1);
        return _bytes.Span[Position++];
    }

    public ulong VarUInt()
    {
        ulong value = 0;
        // Ten bytes at most, shifts 0 to 63; a byte below 128 ends the number. Bytes 0xAC 0x02
        // give 44 + (2 << 7) = 300.
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }

        throw new InvalidDataException("a number runs on past 64 bits");
    }

    public long VarInt()
    {
        var raw = VarUInt();
        // Undoes the zigzag: raw 2 gives 1, raw 3 gives 1 ^ -1 = -2.
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    /// <summary>A count or index that must fit in <paramref name="max"/>.</summary>
    public int Count(int max = 1 << 24)
    {
        var value = VarUInt();
        // Compared as ulong before the cast, so a huge value cannot wrap to a negative int.
        return value <= (ulong)max ? (int)value : throw new InvalidDataException($"a count of {value} is more than the {max} allowed here");
    }

    public ulong Word()
    {
        Need(8);
        var value = System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(_bytes.Span[Position..]);
        Position += 8;
        return value;
    }

    public ReadOnlyMemory<byte> Bytes()
    {
        // Capping the length at Remaining keeps the slice inside the data; the result is a view,
        // not a copy.
        var count = Count(Remaining);
        var slice = _bytes.Slice(Position, count);
        Position += count;
        return slice;
    }

    public string Text()
    {
        var bytes = Bytes();
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes.Span);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("a text is not valid UTF-8", e);
        }
    }

    private void Need(int count)
    {
        if (Remaining < count)
        {
            throw new InvalidDataException("the data ends in the middle of a value");
        }
    }
}
