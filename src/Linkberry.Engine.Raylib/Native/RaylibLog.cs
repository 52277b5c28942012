using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Native;

/// <summary>Routes raylib's own log lines into the game's log instead of its buffered printf.</summary>
/// <remarks>Install before the window opens, so that start-up failures are in the log file too.</remarks>
internal static class RaylibLog
{
    /// <summary>The exit code of a window that could not open.</summary>
    public const int DisplayLostExitCode = 1;

    private static Action<TraceLogLevel, string>? _sink;

    /// <summary>True for the line raylib logs when the window system refuses to start. raylib carries on into a crash
    /// after it, so the program has to end at that line (a display that went away between our own check and the
    /// window opening). A busy display refuses now and then, so the start is first tried again
    /// (<see cref="Window.WindowAttempts"/>).</summary>
    public static bool IsFatal(string message) =>
        message.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal);

    /// <summary>Sends every raylib line of at least <paramref name="level"/> to <paramref name="sink"/>.</summary>
    public static unsafe void Install(Action<TraceLogLevel, string> sink, TraceLogLevel level = TraceLogLevel.Info)
    {
        _sink = sink;
        RL.SetTraceLogLevel(level);
        RL.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnLog(int level, sbyte* format, sbyte* args)
    {
        string message;
        try
        {
            message = Logging.GetLogMessage((nint)format, (nint)args);
            _sink?.Invoke((TraceLogLevel)level, message);
        }
        catch (Exception)
        {
            // An exception must never cross back into native code; a lost log line is the lesser harm.
            return;
        }

        if (IsFatal(message))
        {
            _ = Window.WindowAttempts.TryNext();
            Log.Error("cannot open a window: the display went away while the window was opening");
            Environment.Exit(DisplayLostExitCode);
        }
    }
}
