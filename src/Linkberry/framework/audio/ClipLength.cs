using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Linkberry.Engine;

namespace Linkberry.Framework;

/// <summary>The playing length of an encoded clip, read from its container without decoding it.</summary>
/// <remarks>
/// Ogg Vorbis and Ogg Opus give it through the last page's granule position, WAV through its data chunk. Other
/// formats, and files too damaged to read, give null. Results are kept per clip.
/// </remarks>
public static class ClipLength
{
    private const int OggPageHeaderSize = 27;
    private const int OpusGranuleRate = 48000;

    private static readonly ConditionalWeakTable<AudioClip, object?> _lengths = [];

    /// <summary>Seconds the clip plays, or null when its format does not say.</summary>
    public static float? Of(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_lengths.TryGetValue(clip, out var known))
        {
            return (float?)known;
        }

        var length = clip.FileType switch
        {
            ".ogg" => Ogg(clip.Data),
            ".wav" => Wav(clip.Data),
            _ => null,
        };
        _lengths.AddOrUpdate(clip, length);
        return length;
    }

    /// <summary>Seconds of an Ogg Vorbis or Opus stream, or null.</summary>
    public static float? Ogg(ReadOnlySpan<byte> data)
    {
        if (data.Length < OggPageHeaderSize + 1 || !IsPageStart(data, 0))
        {
            return null;
        }

        int segments = data[26];
        var packet = OggPageHeaderSize + segments;
        if (packet >= data.Length)
        {
            return null;
        }

        var head = data[packet..];
        long rate;
        long preSkip = 0;
        if (head.Length >= 16 && head[0] == 1 && head[1..7].SequenceEqual("vorbis"u8))
        {
            rate = BinaryPrimitives.ReadUInt32LittleEndian(head[12..]);
        }
        else if (head.Length >= 12 && head[..8].SequenceEqual("OpusHead"u8))
        {
            rate = OpusGranuleRate;
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(head[10..]);
        }
        else
        {
            return null;
        }

        if (rate <= 0)
        {
            return null;
        }

        for (var i = data.Length - OggPageHeaderSize; i >= 0; i--)
        {
            if (IsPageStart(data, i))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(i + 6)..]);
                if (granule >= 0)
                {
                    return (float)(Math.Max(0L, granule - preSkip) / (double)rate);
                }
            }
        }

        return null;
    }

    /// <summary>Seconds of a RIFF WAVE file, or null.</summary>
    public static float? Wav(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
        {
            return null;
        }

        long byteRate = 0;
        var at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]);
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= data.Length)
            {
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(data[(body + 8)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                var available = Math.Min(size, (uint)(data.Length - body));
                return byteRate > 0 ? (float)(available / (double)byteRate) : null;
            }

            at = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }

        return null;
    }

    private static bool IsPageStart(ReadOnlySpan<byte> data, int at) =>
        at + OggPageHeaderSize <= data.Length && data[at] == (byte)'O' && data[at + 1] == (byte)'g'
        && data[at + 2] == (byte)'g' && data[at + 3] == (byte)'S' && data[at + 4] == 0;
}
