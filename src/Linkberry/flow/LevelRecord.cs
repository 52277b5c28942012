using Linkberry.Data;

namespace Linkberry.Screens;

/// <summary>What starting and finishing a level write to the saved record: the play count, the heart spent and the
/// first entry and first finish of the progress level.</summary>
public static class LevelRecord
{
    /// <summary>The last progress index that still moves on when won (the table ends at 514 levels).</summary>
    public const int LastAdvancingLevel = 512;

    /// <summary>A level starts: one more play, one heart fewer (never below zero), and the progress level's first
    /// entry unless it is a replay. Saved.</summary>
    /// <param name="replay">The same level again: no first entry.</param>
    /// <param name="heartSpent">Runs once the heart is saved as spent (the heart refill looks at the new count).</param>
    public static void CountStart(bool replay, Action heartSpent)
    {
        ArgumentNullException.ThrowIfNull(heartSpent);
        var save = GameSave.Data;
        save.playCount = Counters.Add(save.playCount, 1);

        // The win window's next level starts without asking for a heart; a count below zero would only have to be
        // refilled before the player sees a heart again.
        save.heartNum = Math.Max(0, save.heartNum - 1);
        GameSave.Save();
        heartSpent();
        if (!replay && !save.firstEnterLevels.Contains(save.level + 1))
        {
            save.firstEnterLevels.Add(save.level + 1);
            GameSave.Save();
        }
    }

    /// <summary>True when the last finish counted was the progress level's first (the result window asks it about the
    /// last level, where the progress cannot move on and a replay must not count as new).</summary>
    public static bool LastFinishWasFirst { get; private set; }

    /// <summary>Whether winning level <paramref name="levelNumber"/> (1-based) pays as a newly cleared level: it is
    /// the progress level, and (for the last level, where the progress cannot move on) it was not finished before. A
    /// level is first cleared once.</summary>
    public static bool PaysAsNew(int levelNumber, bool finishedBefore)
    {
        var save = GameSave.Data;
        return levelNumber == save.level + 1 && (save.level <= LastAdvancingLevel || !finishedBefore);
    }

    /// <summary>The board was cleared: the progress level's first finish is counted and saved.</summary>
    public static void CountFinish()
    {
        var save = GameSave.Data;
        LastFinishWasFirst = !save.firstFinishLevels.Contains(save.level + 1);
        if (LastFinishWasFirst)
        {
            save.firstFinishLevels.Add(save.level + 1);
            GameSave.Save();
        }
    }
}
