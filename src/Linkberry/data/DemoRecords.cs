using Linkberry.Engine;

namespace Linkberry.Data;

/// <summary>The demonstration records of the preview scenes: records kept in memory for looking at one window, never
/// the player's own.</summary>
/// <remarks>A preview scene puts these into a store of its own before the game scene reads it, or into the record it
/// shows; nothing here is saved.</remarks>
public static class DemoRecords
{
    /// <summary>The economy windows' record: some tasks claimed and the next one claimable, a few fruits collected, a
    /// bought background and effect in use; 98 coins for <paramref name="preview"/> "preview-buyprop-grey" (one short of
    /// a prop), else 2500.</summary>
    public static GameSave.SaveData Economy(string preview) => new()
    {
        level = 40,
        starNum = 120,
        taskGetNum = 3,
        gold = preview == "preview-buyprop-grey" ? 98 : 2500,
        hintPropNum = 0,
        unlockBgList = [0, 3, 15],
        chooseBgNow = 3,
        unlockEffectList = [0, 2],
        chooseEffectNow = 2,
        isGuide = true,
    };

    /// <summary>Puts the economy windows' record (<see cref="Economy"/>) under the save key of the current preferences
    /// store, which the preview has made a store in memory, for the game scene to load.</summary>
    public static void StoreEconomy(string preview) => Preferences.SetString(GameSave.SaveKey, JsonUtil.ToJson(Economy(preview)));

    /// <summary>The map previews: progress at level 150, the third continent, 412 stars.</summary>
    public static void Map(GameSave.SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        save.level = 150;
        save.bigLevel = 2;
        save.starNum = 412;
    }

    /// <summary>The sign-in previews: nothing signed yet, or six days signed with the last one yesterday (day 7
    /// claimable) when <paramref name="day7"/>.</summary>
    public static void SignIn(GameSave.SaveData save, bool day7, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(save);
        save.signDays = day7 ? 6 : 0;
        save.lastSignDate = day7 ? GameSave.FormatSignDate(now.AddDays(-1)) : new GameSave.SaveData().lastSignDate;
    }

    /// <summary>The play previews: the progress at least at <paramref name="level"/>.</summary>
    public static void AtLeastLevel(GameSave.SaveData save, int level)
    {
        ArgumentNullException.ThrowIfNull(save);
        save.level = Math.Max(save.level, level);
    }
}
