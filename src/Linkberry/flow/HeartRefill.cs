using Linkberry.Data;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The heart refill: while fewer than ten hearts are held, one more arrives every five minutes of play time.
/// </summary>
/// <remarks>The game manager ticks it once a second. Main thread only.</remarks>
public sealed class HeartRefill
{
    /// <summary>Seconds between two refilled hearts.</summary>
    public const float HeartSeconds = 300f;

    /// <summary>Hearts at which the refill stops.</summary>
    public const int MaxRefilledHearts = 10;

    /// <summary>Seconds until the next heart.</summary>
    public float Timer { get; set; } = HeartSeconds;

    /// <summary>Whether the refill counts down.</summary>
    public bool IsRunning { get; set; }

    /// <summary>Runs the refill while fewer than ten hearts are held; stops it otherwise.</summary>
    public void StartTiming()
    {
        if (GameSave.Data.heartNum > MaxRefilledHearts - 1)
        {
            IsRunning = false;
            return;
        }

        if (Timer <= 1f)
        {
            Timer = HeartSeconds;
        }

        IsRunning = true;
    }

    /// <summary>One second of game time: when the refill is due, a heart is added and saved, "add-heart" is raised and
    /// the refill starts again.</summary>
    /// <returns>True when a heart arrived.</returns>
    public bool Tick()
    {
        if (!IsRunning)
        {
            return false;
        }

        Timer -= 1f;
        if (Timer > 0f)
        {
            return false;
        }

        IsRunning = false;
        Ledger.RefillHeart();
        GlobalEvent.Dispatcher(GlobalEvents.AddHeart);
        StartTiming();
        return true;
    }
}
