using Linkberry.Engine.Raylib.Native;

namespace Linkberry.Engine.Raylib.Window;

/// <summary>Tries the window again when the display refuses the window library's connection at start, which a busy
/// X server does now and then right after answering the display check.</summary>
/// <remarks>
/// Once the window library's start has failed it cannot be started again in the same process (it carries on into a
/// crash), so a new attempt is a fresh start of the same program with the same arguments and environment, after a
/// short wait, with <see cref="AttemptVariable"/> counting the attempts. After <see cref="MaxAttempts"/> the game gives
/// up with its usual message and exit code 1. On systems without an X display there is nothing to retry.
/// </remarks>
public static class WindowAttempts
{
    /// <summary>The environment variable a restarted process finds its attempt number in (absent on the first).</summary>
    public const string AttemptVariable = "LINKBERRY_WINDOW_ATTEMPT";

    /// <summary>Attempts in all, the first included.</summary>
    public const int MaxAttempts = 5;

    /// <summary>Milliseconds waited before the second attempt; each later attempt waits that much longer.</summary>
    public const int WaitMs = 150;

    /// <summary>This process's attempt, 1 for a first start.</summary>
    public static int Current =>
        int.TryParse(Environment.GetEnvironmentVariable(AttemptVariable), out var n) && n is >= 1 and <= MaxAttempts ? n : 1;

    /// <summary>True when this process is a new attempt of a start whose window was refused (its log goes on in the
    /// same file rather than starting a new one).</summary>
    public static bool IsRetry => Current > 1;

    /// <summary>Replaces this process with the next attempt; returns false (nothing happened) when the attempts are
    /// used up or the process cannot be restarted on this system.</summary>
    internal static bool TryNext()
    {
        var next = Current + 1;
        if (next > MaxAttempts || !OperatingSystem.IsLinux())
        {
            return false;
        }

        Log.Warning($"the display refused the window (attempt {next - 1} of {MaxAttempts}); trying again");
        Thread.Sleep(WaitMs * (next - 1));
        return ProcessRestart.Exec(AttemptVariable, next);
    }
}
