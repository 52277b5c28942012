namespace ZarnUtils;

/// <summary>The puzzle core's log hook: the game connects the three sinks to its own log at start-up.</summary>
/// <remarks>A sink left unset drops its messages. Texts are passed exactly as written, Chinese ones included.</remarks>
public static class CoreLog
{
    /// <summary>Receives plain information lines.</summary>
    public static Action<string>? InfoSink { get; set; }

    /// <summary>Receives warnings: input the core corrected or skipped.</summary>
    public static Action<string>? WarningSink { get; set; }

    /// <summary>Receives errors: input the core refused.</summary>
    public static Action<string>? ErrorSink { get; set; }

    /// <summary>Sends one information line to <see cref="InfoSink"/>.</summary>
    public static void Info(string message) => InfoSink?.Invoke(message);

    /// <summary>Sends one warning to <see cref="WarningSink"/>.</summary>
    public static void Warning(string message) => WarningSink?.Invoke(message);

    /// <summary>Sends one error to <see cref="ErrorSink"/>.</summary>
    public static void Error(string message) => ErrorSink?.Invoke(message);
}
