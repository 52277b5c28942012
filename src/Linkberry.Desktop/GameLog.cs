using System.Diagnostics;
using System.Globalization;
using System.Text;
using Linkberry.Engine;

namespace Linkberry.Desktop;

/// <summary>The process log: every line to stderr and to "linkberry.log" in the data folder.</summary>
/// <remarks>
/// The previous run's log is kept as "linkberry.previous.log". Lines carry the seconds since start and the level.
/// Any thread may write; lines are flushed at once so that nothing is lost if the process dies. If the log file
/// cannot be opened the game still runs and logs to stderr, after saying why once.
/// </remarks>
public sealed class GameLog : ILogSink, IDisposable
{
    public const string FileName = "linkberry.log";
    public const string PreviousFileName = "linkberry.previous.log";

    private readonly Lock _lock = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly TextWriter _console;
    private StreamWriter? _file;

    public GameLog(string? directory, TextWriter? console = null)
    {
        _console = console ?? Console.Error;
        if (directory == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(directory);
            FilePath = Path.Combine(directory, FileName);
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, Path.Combine(directory, PreviousFileName), overwrite: true);
            }

            _file = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FilePath = null;
            Write("warn", $"cannot write the log file in {directory}: {e.Message}; logging to stderr only");
        }
    }

    /// <summary>The log file, or null when only stderr is written.</summary>
    public string? FilePath { get; }

    public void Info(string message) => Write("info", message);

    public void Warning(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    public void Write(LogLevel level, string message) => Write(level switch
    {
        LogLevel.Error => "error",
        LogLevel.Warning => "warn",
        _ => "info",
    }, message);

    /// <summary>Writes one line at <paramref name="level"/> ("info", "warn", "error").</summary>
    public void Write(string level, string message)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"[{_clock.Elapsed.TotalSeconds,8:F3}] {level}: {message}");
        lock (_lock)
        {
            _console.WriteLine(line);
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                _file = null;
                _console.WriteLine("[log] the log file can no longer be written; logging to stderr only");
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
