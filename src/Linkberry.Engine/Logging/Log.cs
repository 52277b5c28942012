namespace Linkberry.Engine;

/// <summary>The game's log: plain lines to every registered sink and to the captures of the current flow.</summary>
/// <remarks>Safe to call from any thread. With no sink registered lines go nowhere (tests read them from a
/// <see cref="LogCapture"/>); the desktop host registers stderr and the log file.</remarks>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> _currentCapture = new();
    private static readonly Lock _sinkLock = new();
    private static ILogSink[] _sinks = [];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error: <paramref name="context"/>, the exception's type and message, and its
    /// stack trace on the following lines.</summary>
    public static void Exception(Exception exception, string context)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
    }

    /// <summary>Writes one line at <paramref name="level"/>.</summary>
    public static void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        _currentCapture.Value?.Add(level, message);
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk or a closed pipe must not take the game down with it; the other sinks still get the line.
            }
        }
    }

    /// <summary>Registers a sink for every later line, from every thread.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_sinkLock)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    /// <summary>Unregisters a sink; unknown sinks are ignored.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (_sinkLock)
        {
            _sinks = [.. _sinks.Where(s => s != sink)];
        }
    }

    /// <summary>Starts capturing the lines logged on the current flow (nested captures see the lines too).</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(_currentCapture.Value);
        _currentCapture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture, LogCapture? outer)
    {
        if (_currentCapture.Value == capture)
        {
            _currentCapture.Value = outer;
        }
    }
}
