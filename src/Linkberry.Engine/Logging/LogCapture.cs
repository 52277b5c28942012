namespace Linkberry.Engine;

/// <summary>Collects the log lines written on one logical flow (a test, a headless host), across its threads.</summary>
/// <remarks>Created by <see cref="Log.Capture"/>; the capture flows with the execution context, so threads and tasks
/// started inside it log into it too. Disposing it ends the capture.</remarks>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly LogCapture? _outer;
    private bool _disposed;

    internal LogCapture(LogCapture? outer) => _outer = outer;

    /// <summary>A copy of the captured lines in the order they were written.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>The captured lines of <paramref name="level"/> or worse.</summary>
    public IReadOnlyList<LogEntry> AtLeast(LogLevel level) => [.. Entries.Where(e => e.Level >= level)];

    /// <summary>Forgets what was captured so far.</summary>
    public void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Log.EndCapture(this, _outer);
    }

    internal void Add(LogLevel level, string message)
    {
        if (_disposed)
        {
            return;
        }

        lock (_entries)
        {
            _entries.Add(new LogEntry(level, message));
        }

        _outer?.Add(level, message);
    }
}
