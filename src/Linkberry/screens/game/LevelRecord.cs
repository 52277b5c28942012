using Linkberry.Data;

namespace Linkberry.Screens;

/// <summary>What starting and finishing a level write to the saved record: the play count, the heart spent and the
/// first entry and first finish of the progress level.</summary>
public static class LevelRecord
{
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

    /// <summary>The board was cleared: the progress level's first finish is counted and saved.</summary>
    public static void CountFinish()
    {
        var save = GameSave.Data;
        if (!save.firstFinishLevels.Contains(save.level + 1))
        {
            save.firstFinishLevels.Add(save.level + 1);
            GameSave.Save();
        }
    }
}
