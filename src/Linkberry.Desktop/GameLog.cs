using System.Diagnostics;
using System.Globalization;
using System.Text;
using Linkberry.Engine;

namespace Linkberry.Desktop;

/// <summary>The process log: every line to "linkberry.log" in the data folder; warnings, errors and the few lines a
/// player needs to stderr (every line with <c>verbose</c>).</summary>
/// <remarks>
/// <para>The console gets warnings, errors and the lines written with <see cref="Notice"/> (where the data and the log
/// are, the first frame); info lines (the reward layer's, the developers' notes, the native libraries' messages) are
/// in the file only, unless the log is verbose.</para>
/// The previous run's log is kept as "linkberry.previous.log". Lines carry the seconds since start and the level.
/// Any thread may write; lines are flushed at once so that nothing is lost if the process dies. If the log file
/// cannot be opened the game still runs and logs to stderr, after saying why once.
/// <para>A line repeated at once is written the first time and then counted: the next different line (or the end
/// of the run) is preceded by one line with the same text and the count. Line breaks inside a message continue it on
/// lines marked "  | ", and other control characters are written as escapes, so no text from outside (a folder name,
/// a file's content) can make a line that looks like one of the log's own. Past <see cref="DefaultMaxBytes"/> the
/// file is renamed to "linkberry.rotated.log" and a new one is started, so the log of a run never grows without
/// bound.</para>
/// </remarks>
public sealed class GameLog : ILogSink, IDisposable
{
    public const string FileName = "linkberry.log";
    public const string PreviousFileName = "linkberry.previous.log";

    /// <summary>Where the log's first part goes when it reaches its size limit.</summary>
    public const string RotatedFileName = "linkberry.rotated.log";

    /// <summary>The size at which the log file is rotated: a week of play writes a few megabytes at most.</summary>
    public const long DefaultMaxBytes = 32L * 1024 * 1024;

    /// <summary>The mark that starts the continuation of a message on a line of its own.</summary>
    public const string ContinuationMark = "  | ";

    /// <summary>A repeat count is written at the latest after this many repeats, so a long burst still shows.</summary>
    public const int MaxFoldedRepeats = 100_000;

    private readonly Lock _lock = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly TextWriter _console;
    private readonly long _maxBytes;
    private readonly string? _directory;
    private readonly bool _verbose;
    private StreamWriter? _file;
    private long _fileBytes;
    private string? _lastLevel;
    private string? _lastMessage;
    private bool _lastNotice;
    private int _repeats;

    /// <param name="directory">The data folder, or null for stderr only.</param>
    /// <param name="console">Where stderr's copy goes (tests pass a writer).</param>
    /// <param name="append">Go on in the existing log instead of starting a new one (a start tried again).</param>
    /// <param name="maxBytes">The size at which the file is rotated.</param>
    /// <param name="verbose">Info lines go to the console too.</param>
    public GameLog(string? directory, TextWriter? console = null, bool append = false, long maxBytes = DefaultMaxBytes, bool verbose = false)
    {
        _console = console ?? Console.Error;
        _verbose = verbose;
        _maxBytes = Math.Max(1024, maxBytes);
        if (directory == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(directory);
            FilePath = Path.Combine(directory, FileName);
            if (!append && File.Exists(FilePath))
            {
                File.Move(FilePath, Path.Combine(directory, PreviousFileName), overwrite: true);
            }

            _directory = directory;
            OpenFile(append);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FilePath = null;
            _file = null;
            Write("warn", $"cannot write the log file in {directory}: {e.Message}; logging to stderr only");
        }
    }

    /// <summary>The log file, or null when only stderr is written.</summary>
    public string? FilePath { get; }

    public void Info(string message) => Write("info", message);

    /// <summary>Writes an info line that the console shows as well: one of the few a player needs.</summary>
    public void Notice(string message) => Write("info", message, notice: true);

    public void Warning(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    public void Write(LogLevel level, string message) => Write(level switch
    {
        LogLevel.Error => "error",
        LogLevel.Warning => "warn",
        _ => "info",
    }, message);

    /// <summary>Writes one line at <paramref name="level"/> ("info", "warn", "error"); the console shows it unless it
    /// is an info line that is not a <paramref name="notice"/> (and the log is not verbose).</summary>
    public void Write(string level, string message, bool notice = false)
    {
        message ??= string.Empty;
        lock (_lock)
        {
            if (_repeats < MaxFoldedRepeats && level == _lastLevel && message == _lastMessage && notice == _lastNotice)
            {
                _repeats++;
                return;
            }

            WriteRepeats();
            _lastLevel = level;
            _lastMessage = message;
            _lastNotice = notice;
            WriteLine(level, Clean(message), notice);
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            WriteRepeats();
            _lastMessage = null;
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>The message as the log shows it: line breaks continue it after <see cref="ContinuationMark"/>, other
    /// control characters become "\u" escapes.</summary>
    public static string Clean(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var clean = true;
        foreach (var c in message)
        {
            if (char.IsControl(c) && c != '\t')
            {
                clean = false;
                break;
            }
        }

        if (clean)
        {
            return message;
        }

        var text = new StringBuilder(message.Length + 16);
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            if (c is '\n' or '\r')
            {
                if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n')
                {
                    i++;
                }

                text.Append('\n').Append(ContinuationMark);
            }
            else if (char.IsControl(c) && c != '\t')
            {
                text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }

    private void WriteRepeats()
    {
        if (_repeats == 0 || _lastLevel is null || _lastMessage is null)
        {
            return;
        }

        var count = _repeats;
        _repeats = 0;
        WriteLine(_lastLevel, string.Create(CultureInfo.InvariantCulture, $"{Clean(_lastMessage)} (repeated {count} more times)"), _lastNotice);
    }

    private void WriteLine(string level, string text, bool notice = false)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"[{_clock.Elapsed.TotalSeconds,8:F3}] {level}: {text}");
        if (_verbose || notice || level != "info" || _file is null)
        {
            _console.WriteLine(line);
        }

        if (_file is null)
        {
            return;
        }

        try
        {
            _file.WriteLine(line);
            _fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
            if (_fileBytes > _maxBytes)
            {
                Rotate();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            _console.WriteLine("[log] the log file can no longer be written; logging to stderr only");
        }
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        File.Move(FilePath!, Path.Combine(_directory!, RotatedFileName), overwrite: true);
        OpenFile(append: false);
        WriteLine("info", $"the log reached {_maxBytes} bytes; its earlier lines are in {RotatedFileName}");
    }

    private void OpenFile(bool append)
    {
        var stream = new FileStream(FilePath!, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }
}
