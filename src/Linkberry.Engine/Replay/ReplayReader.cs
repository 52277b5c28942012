namespace Linkberry.Engine.Replay;

/// <summary>Reads a replay file written by <see cref="ReplayWriter"/>: the header, then one frame at a time up to the
/// end mark or, in a file whose run was cut off, up to the last whole frame.</summary>
public sealed class ReplayReader
{
    /// <summary>The largest replay file read, bytes.</summary>
    public const int MaxBytes = 256 * 1024 * 1024;

    private readonly ByteReader _bytes;
    private long _lastStep;
    private bool _lastFocus = true;

    private ReplayReader(ByteReader bytes, ReplayHeader header)
    {
        _bytes = bytes;
        Header = header;
    }

    public ReplayHeader Header { get; }

    /// <summary>Frames read so far.</summary>
    public int Frames { get; private set; }

    /// <summary>True once the end mark was read: the recorded run ended normally.</summary>
    public bool Ended { get; private set; }

    /// <summary>The state hash after the last frame, kept with the end mark (empty when there is none).</summary>
    public List<KeyValuePair<string, ulong>> FinalHashes { get; } = [];

    /// <summary>True once the file ran out before its end mark (the recorded run was cut off); the frames read
    /// before are whole.</summary>
    public bool CutOff { get; private set; }

    /// <summary>Reads the file at <paramref name="path"/> up to its frames.</summary>
    /// <exception cref="InvalidDataException">Not a replay file, another layout, or a damaged header; the message
    /// says which.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static ReplayReader Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new FileNotFoundException($"there is no file {path}", path);
        }

        if (info.Length > MaxBytes)
        {
            throw new InvalidDataException($"{path} is {info.Length} bytes, more than a replay can be ({MaxBytes})");
        }

        return FromBytes(File.ReadAllBytes(path));
    }

    /// <summary>Reads a replay held in memory.</summary>
    /// <exception cref="InvalidDataException">As <see cref="Open"/>.</exception>
    public static ReplayReader FromBytes(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var magic = ReplayWriter.Magic;
        if (bytes.Length < magic.Length || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            throw new InvalidDataException("it is not a replay file (it does not start with LBREPLAY)");
        }

        var reader = new ByteReader(bytes) { Position = magic.Length };
        var format = reader.VarUInt();
        if (format != ReplayWriter.FormatVersion)
        {
            throw new InvalidDataException($"its layout is version {format}; this game reads version {ReplayWriter.FormatVersion}");
        }

        ReplayHeader header;
        try
        {
            header = ReplayHeader.ReadFrom(new ByteReader(reader.Bytes()));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("its header is damaged: " + e.Message, e);
        }

        return new ReplayReader(reader, header);
    }

    /// <summary>Reads the next frame into <paramref name="frame"/>, whose input holds the frame before.</summary>
    /// <returns>False at the end mark or where the file stops (see <see cref="Ended"/>, <see cref="CutOff"/>).</returns>
    /// <exception cref="InvalidDataException">A whole frame that does not read as one; the message names it.</exception>
    public bool Next(ReplayFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (Ended || CutOff)
        {
            return false;
        }

        var start = _bytes.Position;
        ReadOnlyMemory<byte> record;
        try
        {
            record = _bytes.Bytes(); // its length, then as many bytes: a record the file stops inside is not whole
        }
        catch (InvalidDataException)
        {
            return Cut(start);
        }

        try
        {
            return Decode(new ByteReader(record), frame);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"frame {Frames + 1} is damaged: {e.Message}", e);
        }
    }

    private static void ReadHashes(ByteReader payload, List<KeyValuePair<string, ulong>> hashes)
    {
        var count = payload.Count(64);
        for (var i = 0; i < count; i++)
        {
            var name = payload.Text();
            hashes.Add(new(name, payload.Word()));
        }
    }

    private bool Cut(int start)
    {
        _bytes.Position = start;
        CutOff = true;
        return false;
    }

    private bool Decode(ByteReader payload, ReplayFrame frame)
    {
        var flags = payload.VarUInt();
        if (flags >= ReplayWriter.EndBit << 1)
        {
            throw new InvalidDataException($"unknown parts ({flags})");
        }

        if ((flags & ReplayWriter.EndBit) != 0)
        {
            if ((flags & ReplayWriter.HashBit) != 0)
            {
                ReadHashes(payload, FinalHashes);
            }

            Ended = true;
            return false;
        }

        frame.Reset();
        if ((flags & ReplayWriter.StepBit) != 0)
        {
            _lastStep += payload.VarInt();
        }

        frame.StepMicroseconds = _lastStep;
        if ((flags & ReplayWriter.InputBit) != 0)
        {
            InputCodec.Read(payload, frame.Input);
        }
        else
        {
            InputCodec.NextFrame(frame.Input);
        }

        if ((flags & ReplayWriter.ClockBit) != 0)
        {
            frame.ClockJumpMs = payload.VarInt();
        }

        if ((flags & ReplayWriter.FocusBit) != 0)
        {
            _lastFocus = payload.Byte() != 0;
        }

        frame.HasFocus = _lastFocus;
        if ((flags & ReplayWriter.AnswersBit) != 0)
        {
            var count = payload.Count(4096);
            for (var i = 0; i < count; i++)
            {
                frame.Answers.Add(payload.Bytes().ToArray());
            }
        }

        if ((flags & ReplayWriter.HashBit) != 0)
        {
            ReadHashes(payload, frame.Hashes);
        }

        if (payload.Remaining != 0)
        {
            throw new InvalidDataException($"{payload.Remaining} bytes left over");
        }

        Frames++;
        return true;
    }
}
