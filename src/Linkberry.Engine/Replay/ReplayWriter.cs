namespace Linkberry.Engine.Replay;

/// <summary>Writes a replay file as the run goes: the header once, then each frame the moment it ends, so a run that
/// is killed leaves a file that plays up to its last whole frame.</summary>
/// <remarks>
/// The file is made as the saves are: a fresh temporary file beside it (a file or link left at that name is removed,
/// never followed) takes the header, is flushed to the disk and renamed over the name asked for, so an earlier replay
/// there is replaced only by one with a whole header. Frames are then appended to the open file and handed to the
/// system at once; <see cref="Finish"/> writes the end mark and flushes to the disk.
/// A frame is its length, then flags saying which parts follow (see <see cref="ReplayReader"/>).
/// </remarks>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>The first bytes of every replay file.</summary>
    public static ReadOnlySpan<byte> Magic => "LBREPLAY"u8;

    /// <summary>The layout of the file after the magic; a reader refuses others.</summary>
    public const int FormatVersion = 1;

    internal const uint StepBit = 1;
    internal const uint InputBit = 2;
    internal const uint ClockBit = 4;
    internal const uint FocusBit = 8;
    internal const uint AnswersBit = 16;
    internal const uint HashBit = 32;
    internal const uint EndBit = 64;

    private readonly FileStream _file;
    private readonly ByteWriter _frame = new();
    private readonly ByteWriter _length = new();
    private readonly InputSnapshot _lastInput = new();
    private long _lastStep;
    private bool _lastFocus = true;
    private bool _finished;

    private ReplayWriter(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    /// <summary>Where the replay is written.</summary>
    public string Path { get; }

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Bytes written so far, header included.</summary>
    public long Bytes { get; private set; }

    /// <summary>Starts the file at <paramref name="path"/> with <paramref name="header"/>.</summary>
    /// <exception cref="IOException">The file cannot be made (a directory at its temporary name, a folder that
    /// cannot be written).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static ReplayWriter Create(string path, ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(header);
        var full = System.IO.Path.GetFullPath(path);
        var temp = full + ".tmp";
        if (Directory.Exists(temp))
        {
            throw new IOException($"a folder is in the way of the temporary file {temp}");
        }

        if (StoreFile.AnythingAt(temp))
        {
            File.Delete(temp); // a link itself, never what it points to
        }

        var bytes = new ByteWriter();
        bytes.Raw(Magic);
        bytes.VarUInt(FormatVersion);
        var head = new ByteWriter();
        header.WriteTo(head);
        bytes.Bytes(head.Written);
        var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
        try
        {
            file.Write(bytes.Written);
            file.Flush(flushToDisk: true);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            file.Dispose();
            File.Delete(temp);
            throw;
        }

        return new ReplayWriter(file, full) { Bytes = bytes.Length };
    }

    /// <summary>Appends one frame; <paramref name="frame"/>'s input must be on the codec's grid.</summary>
    public void Append(ReplayFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ObjectDisposedException.ThrowIf(_finished, this);
        uint flags = 0;
        if (frame.StepMicroseconds != _lastStep)
        {
            flags |= StepBit;
        }

        if (InputCodec.Changed(_lastInput, frame.Input))
        {
            flags |= InputBit;
        }

        if (frame.ClockJumpMs != 0)
        {
            flags |= ClockBit;
        }

        if (frame.HasFocus != _lastFocus)
        {
            flags |= FocusBit;
        }

        if (frame.Answers.Count > 0)
        {
            flags |= AnswersBit;
        }

        if (frame.Hashes.Count > 0)
        {
            flags |= HashBit;
        }

        _frame.Clear();
        _frame.VarUInt(flags);
        if ((flags & StepBit) != 0)
        {
            _frame.VarInt(frame.StepMicroseconds - _lastStep);
            _lastStep = frame.StepMicroseconds;
        }

        if ((flags & InputBit) != 0)
        {
            InputCodec.Write(_frame, _lastInput, frame.Input);
        }

        _lastInput.CopyFrom(frame.Input);
        if ((flags & ClockBit) != 0)
        {
            _frame.VarInt(frame.ClockJumpMs);
        }

        if ((flags & FocusBit) != 0)
        {
            _frame.Byte(frame.HasFocus ? (byte)1 : (byte)0);
            _lastFocus = frame.HasFocus;
        }

        if ((flags & AnswersBit) != 0)
        {
            _frame.VarUInt((ulong)frame.Answers.Count);
            foreach (var answer in frame.Answers)
            {
                _frame.Bytes(answer);
            }
        }

        if ((flags & HashBit) != 0)
        {
            WriteHashes(frame.Hashes);
        }

        WriteRecord();
        Frames++;
    }

    /// <summary>Writes the end mark, with the state hash after the last frame when <paramref name="hashes"/> are
    /// given, and flushes the file to the disk; the file is then complete.</summary>
    public void Finish(IReadOnlyList<KeyValuePair<string, ulong>>? hashes = null)
    {
        if (_finished)
        {
            return;
        }

        _frame.Clear();
        var withHashes = hashes is { Count: > 0 };
        _frame.VarUInt(EndBit | (withHashes ? HashBit : 0));
        if (withHashes)
        {
            WriteHashes(hashes!);
        }

        WriteRecord();
        _file.Flush(flushToDisk: true);
        _finished = true;
        _file.Dispose();
    }

    /// <summary>Closes the file without its end mark, as a killed run leaves it; <see cref="Finish"/> first for a
    /// whole one.</summary>
    public void Dispose()
    {
        if (!_finished)
        {
            _finished = true;
            _file.Dispose();
        }
    }

    private void WriteHashes(IReadOnlyList<KeyValuePair<string, ulong>> hashes)
    {
        _frame.VarUInt((ulong)hashes.Count);
        foreach (var (name, hash) in hashes)
        {
            _frame.Text(name);
            _frame.Word(hash);
        }
    }

    private void WriteRecord()
    {
        _length.Clear();
        _length.VarUInt((ulong)_frame.Length);
        _file.Write(_length.Written);
        _file.Write(_frame.Written);
        _file.Flush();
        Bytes += _length.Length + _frame.Length;
    }
}
