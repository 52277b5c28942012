namespace ZarnUtils;

/// <summary>The puzzle core's log hook: the game connects the three sinks to its own log at start-up.</summary>
/// <remarks>A sink left unset drops its messages. Texts are passed exactly as written, Chinese ones included. A thread
/// that captures its own lines (<see cref="CaptureOnThisThread"/>) sends them to its capture instead.</remarks>
public static class CoreLog
{
    [ThreadStatic]
    private static Sinks? _threadCapture;

    /// <summary>Receives plain information lines.</summary>
    public static Action<string>? InfoSink { get; set; }

    /// <summary>Receives warnings: input the core corrected or skipped.</summary>
    public static Action<string>? WarningSink { get; set; }

    /// <summary>Receives errors: input the core refused.</summary>
    public static Action<string>? ErrorSink { get; set; }

    /// <summary>Sends one information line to <see cref="InfoSink"/>.</summary>
    public static void Info(string message) => (_threadCapture is { } own ? own.Info : InfoSink)?.Invoke(message);

    /// <summary>Sends one warning to <see cref="WarningSink"/>.</summary>
    public static void Warning(string message) => (_threadCapture is { } own ? own.Warning : WarningSink)?.Invoke(message);

    /// <summary>Sends one error to <see cref="ErrorSink"/>.</summary>
    public static void Error(string message) => (_threadCapture is { } own ? own.Error : ErrorSink)?.Invoke(message);

    /// <summary>Sends the calling thread's lines to the three given sinks (null drops them) until the returned scope is
    /// disposed; other threads keep the program's sinks.</summary>
    /// <returns>The scope; disposing it gives the thread back what it had before.</returns>
    public static IDisposable CaptureOnThisThread(Action<string>? info, Action<string>? warning, Action<string>? error)
    {
        var scope = new Scope(_threadCapture);
        _threadCapture = new Sinks(info, warning, error);
        return scope;
    }

    private sealed record Sinks(Action<string>? Info, Action<string>? Warning, Action<string>? Error);

    private sealed class Scope(Sinks? previous) : IDisposable
    {
        public void Dispose() => _threadCapture = previous;
    }
}
