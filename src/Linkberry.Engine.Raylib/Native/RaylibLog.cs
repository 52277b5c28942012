using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Native;

/// <summary>Routes raylib's own log lines into the game's log instead of its buffered printf.</summary>
/// <remarks>Install before the window opens, so that start-up failures are in the log file too.</remarks>
internal static class RaylibLog
{
    private static Action<TraceLogLevel, string>? _sink;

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
        try
        {
            _sink?.Invoke((TraceLogLevel)level, Logging.GetLogMessage((nint)format, (nint)args));
        }
        catch (Exception)
        {
            // An exception must never cross back into native code; a lost log line is the lesser harm.
        }
    }
}
