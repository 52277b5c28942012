using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Linkberry.Engine.Raylib.Native;

/// <summary>Takes the process's native standard error (file descriptor 2) into the game's log (Linux).</summary>
/// <remarks>
/// Native libraries write to descriptor 2 directly, past the game's log: the sound library prints some thirty lines
/// on a machine without a sound card before the game has said a word. <see cref="Take"/> points descriptor 2 at a
/// pipe that a background thread reads line by line into a handler, and hands out a writer on the original standard
/// error for the game's own console lines. Child processes (the link opener) inherit the pipe, so their complaints
/// are logged too. <see cref="Dispose"/> puts descriptor 2 back and passes on the lines still in the pipe; a
/// restart of the process in place puts it back first (<see cref="RestoreBeforeExec"/>). Elsewhere than on Linux,
/// or when a call fails, nothing is redirected and <see cref="Console"/> is the process's standard error.
/// </remarks>
public sealed partial class NativeStderr : IDisposable
{
    private const int StandardError = 2;
    private const int DuplicateCloseOnExec = 1030; // F_DUPFD_CLOEXEC
    private const int CloseOnExec = 0x80000; // O_CLOEXEC

    private static int _originalForExec = -1;

    private readonly int _original = -1;
    private readonly int _writeEnd = -1;
    private readonly FileStream? _readEnd;
    private Thread? _reader;
    private bool _disposed;

    private NativeStderr(TextWriter console, int original, int writeEnd, FileStream? readEnd)
    {
        Console = console;
        _original = original;
        _writeEnd = writeEnd;
        _readEnd = readEnd;
    }

    /// <summary>The terminal's standard error, for lines meant for the player.</summary>
    public TextWriter Console { get; }

    /// <summary>True when descriptor 2 leads into the pipe.</summary>
    public bool IsRedirected => _readEnd != null;

    /// <summary>Points descriptor 2 at a pipe; lines are held in it until <see cref="Start"/>.</summary>
    public static NativeStderr Take()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new NativeStderr(System.Console.Error, -1, -1, null);
        }

        try
        {
            int original = Fcntl(StandardError, DuplicateCloseOnExec, 3);
            if (original < 0)
            {
                return new NativeStderr(System.Console.Error, -1, -1, null);
            }

            var ends = new int[2];
            if (Pipe2(ends, CloseOnExec) != 0)
            {
                _ = Close(original);
                return new NativeStderr(System.Console.Error, -1, -1, null);
            }

            // The game's own console writer keeps the original standard error (the runtime's console stream holds a
            // copy of descriptor 2 made now, and appends as the shell's other writers do); set before descriptor 2
            // moves, so nothing written through Console.Error can end up in the pipe and back in the log.
            var terminal = new StreamWriter(System.Console.OpenStandardError(), new UTF8Encoding(false)) { AutoFlush = true };
            System.Console.SetError(terminal);
            if (Dup2(ends[1], StandardError) < 0)
            {
                _ = Close(ends[0]);
                _ = Close(ends[1]);
                return new NativeStderr(terminal, original, -1, null);
            }

            Volatile.Write(ref _originalForExec, original);
            var readEnd = new FileStream(new SafeFileHandle(ends[0], ownsHandle: true), FileAccess.Read, 1);
            return new NativeStderr(terminal, original, ends[1], readEnd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException)
        {
            return new NativeStderr(System.Console.Error, -1, -1, null);
        }
    }

    /// <summary>Puts descriptor 2 back on the original standard error; for a restart of the process in place.</summary>
    internal static void RestoreBeforeExec()
    {
        int original = Volatile.Read(ref _originalForExec);
        if (original >= 0)
        {
            _ = Dup2(original, StandardError);
        }
    }

    /// <summary>Starts passing each line written to descriptor 2 to <paramref name="line"/>, on a background thread.</summary>
    public void Start(Action<string> line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (_readEnd == null || _reader != null)
        {
            return;
        }

        var stream = _readEnd;
        _reader = new Thread(() => Read(stream, line)) { IsBackground = true, Name = "native stderr" };
        _reader.Start();
    }

    /// <summary>Puts descriptor 2 back and waits briefly for the lines still in the pipe.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_readEnd == null)
        {
            return;
        }

        Volatile.Write(ref _originalForExec, -1);
        _ = Dup2(_original, StandardError);
        _ = Close(_writeEnd);

        // A child process that still holds the pipe keeps the reader from seeing its end; the lines written so far
        // are read within the wait either way.
        if (_reader == null || !_reader.Join(TimeSpan.FromSeconds(1)))
        {
            _readEnd.Dispose();
        }
    }

    private static void Read(FileStream stream, Action<string> line)
    {
        try
        {
            using var reader = new StreamReader(stream, new UTF8Encoding(false));
            while (reader.ReadLine() is { } text)
            {
                if (text.Length > 0)
                {
                    line(text);
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The pipe was closed at the end of the run.
        }
    }

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int Fcntl(int fd, int command, int argument);

    [LibraryImport("libc", EntryPoint = "pipe2")]
    private static partial int Pipe2([Out] int[] ends, int flags);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
