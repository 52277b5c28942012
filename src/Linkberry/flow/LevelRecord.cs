using Linkberry.Data;

namespace Linkberry.Screens;

/// <summary>What starting and finishing a level ask of the ledger: the play count, the heart spent and the first
/// entry and first finish of the progress level.</summary>
public static class LevelRecord
{
    /// <summary>The last progress index that still moves on when won (see <see cref="Ledger.LastAdvancingLevel"/>).</summary>
    public const int LastAdvancingLevel = Ledger.LastAdvancingLevel;

    /// <summary>A level starts: one more play, one heart fewer (never below zero), and the progress level's first
    /// entry unless it is a replay, saved together (<see cref="Ledger.StartLevel"/>).</summary>
    /// <param name="replay">The same level again: no first entry.</param>
    /// <param name="heartSpent">Runs once the heart is saved as spent (the heart refill looks at the new count).</param>
    public static void CountStart(bool replay, Action heartSpent)
    {
        ArgumentNullException.ThrowIfNull(heartSpent);
        Ledger.StartLevel(replay);
        heartSpent();
    }

    /// <summary>True when the last finish counted was the progress level's first (the result window asks it about the
    /// last level, where the progress cannot move on and a replay must not count as new).</summary>
    public static bool LastFinishWasFirst { get; private set; }

    /// <summary>Whether winning level <paramref name="levelNumber"/> (1-based) pays as a newly cleared level (see
    /// <see cref="Ledger.PaysAsNew"/>).</summary>
    public static bool PaysAsNew(int levelNumber, bool finishedBefore) => Ledger.PaysAsNew(levelNumber, finishedBefore);

    /// <summary>The board was cleared: the progress level's first finish is counted and saved.</summary>
    public static void CountFinish() => LastFinishWasFirst = Ledger.FinishBoard();
}
