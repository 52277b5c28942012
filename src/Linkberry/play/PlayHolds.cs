using Linkberry.Engine;

namespace Linkberry.Play;

/// <summary>The set of holds on play: while any hold is taken, the level timer, the bomb fuse, the idle hint, the win
/// routine and the combo window wait. Each thing that covers play takes its own named <see cref="PlayHold"/> and only
/// it releases it, so no writer can let play run while another still covers the board.</summary>
/// <remarks>Taking a hold that is taken, or releasing one that is not, does nothing. Holds are taken only while a
/// level is in play; the set is emptied, each hold left logged, when the level ends. Main thread only; taking and
/// releasing allocate nothing once the set has grown to its working size.</remarks>
public sealed class PlayHolds
{
    private readonly List<PlayHold> _taken = new(8);

    /// <summary>True when nothing holds play.</summary>
    public bool IsEmpty => _taken.Count == 0;

    /// <summary>The frame time (unscaled seconds) at which the last hold was released and play could run again, or
    /// negative infinity; the board's keys skip that frame, so the key that closed a window never acts behind it.
    /// </summary>
    public double ClearedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>How many holds are taken.</summary>
    public int Count => _taken.Count;

    /// <summary>The holds taken, oldest first.</summary>
    public IReadOnlyList<PlayHold> Taken => _taken;

    /// <summary>Takes <paramref name="hold"/> for the level in play.</summary>
    /// <returns>False when it was taken already, or when no level is in play (nothing to hold).</returns>
    public bool Take(PlayHold hold)
    {
        ArgumentNullException.ThrowIfNull(hold);
        if (hold.IsTaken || !PlayState.InLevel)
        {
            return false;
        }

        hold.IsTaken = true;
        hold.Level = PlayState.LevelId;
        _taken.Add(hold);
        return true;
    }

    /// <summary>Releases <paramref name="hold"/>.</summary>
    /// <returns>False when it was not taken (released twice, or never taken).</returns>
    public bool Release(PlayHold? hold)
    {
        if (hold is null || !hold.IsTaken)
        {
            return false;
        }

        hold.IsTaken = false;
        _taken.Remove(hold);
        if (_taken.Count == 0 && EngineRuntime.CurrentOrNull is { } runtime)
        {
            ClearedAt = runtime.Time.UnscaledTime;
        }

        return true;
    }

    /// <summary>True when <paramref name="hold"/> is the only hold taken (a window that counts down only while
    /// nothing covers it asks this).</summary>
    public bool IsOnly(PlayHold hold) => _taken.Count == 1 && ReferenceEquals(_taken[0], hold);

    /// <summary>The level ended: every hold still taken is released, each with a log line naming it and
    /// <paramref name="why"/>.</summary>
    internal void ReleaseAll(string why)
    {
        for (var i = _taken.Count - 1; i >= 0; i--)
        {
            var hold = _taken[i];
            hold.IsTaken = false;
            Log.Info($"Play hold '{hold.Name}' was still taken when the level ended ({why}); released");
        }

        _taken.Clear();
    }
}
