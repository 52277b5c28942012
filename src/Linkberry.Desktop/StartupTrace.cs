using System.Diagnostics;
using System.Globalization;
using Linkberry.Engine;
using Linkberry.Engine.Raylib.Window;

namespace Linkberry.Desktop;

/// <summary>Logs how long each step of start-up took, when LINKBERRY_STARTUP_TRACE is set to 1.</summary>
/// <remarks>
/// Off by default, when it costs one environment read. On, every <see cref="Mark"/> logs the step's own time, the time
/// since the process started (the runtime's own start-up before <c>Main</c> included, to the kernel's 10 ms) and the
/// memory allocated so far, so a slow start can be split without a profiler.
/// </remarks>
internal static class StartupTrace
{
    /// <summary>The environment variable that turns the trace on ("1").</summary>
    public const string Variable = "LINKBERRY_STARTUP_TRACE";

    private static bool _on;
    private static long _last;
    private static double _sinceProcessStartAtLast;

    /// <summary>Reads the switch and starts the clock; called first thing in <c>Main</c>.</summary>
    public static void Begin()
    {
        _on = Environment.GetEnvironmentVariable(Variable) == "1";
        _sinceProcessStartAtLast = _on ? ProcessAgeMs() : 0;
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>Logs the time since the last mark (or since <c>Main</c> began) as the step <paramref name="step"/>.</summary>
    public static void Mark(string step)
    {
        if (!_on)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        double ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _sinceProcessStartAtLast += ms;
        _last = now;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"start-up: {step} {ms:F1} ms (at {_sinceProcessStartAtLast:F1} ms; {GC.GetTotalAllocatedBytes() / 1048576.0:F1} MiB allocated, {GC.CollectionCount(0)} collections)"));
    }

    /// <summary>Marks the first frame, split into its step, draw and present.</summary>
    public static void MarkFirstFrame(FrameTiming timing)
    {
        if (_on)
        {
            Mark(string.Create(CultureInfo.InvariantCulture, $"first frame (step {timing.UpdateMs:F1}, draw {timing.DrawMs:F1}, present {timing.PresentMs:F1} ms)"));
        }
    }

    // The kernel counts a process's start in clock ticks (10 ms here), so this part is that coarse.
    private static double ProcessAgeMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
