using System.Globalization;
using Linkberry.Data;
using ZarnUtils.EasyCSV;

namespace Linkberry.Screens;

/// <summary>The texts of a task row, joined without separators from localised words.</summary>
public static class TaskTexts
{
    /// <summary>What task <paramref name="task"/> asks: "Unlock" + the fruit's name (type 0, a known fruit only);
    /// "Complete" + "Star" + stars (1); "Complete" + "score" + score (2); "Complete" + the continent's name (3 and
    /// every other type).</summary>
    /// <param name="task">The task row.</param>
    /// <param name="word">The localised text of a key.</param>
    public static string Requirement(CSVTaskData task, Func<string, string> word)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(word);
        var number = task.requireNum.ToString(CultureInfo.InvariantCulture);
        switch (task.type)
        {
            case TaskRules.CollectFruit:
                return task.requireId >= 0 && task.requireId < ConfigManager.fruitData.Count
                    ? word("Unlock") + word("fruitName" + task.requireId.ToString(CultureInfo.InvariantCulture))
                    : string.Empty;
            case TaskRules.GatherStars:
                return word("Complete") + word("Star") + number;
            case TaskRules.ReachScore:
                return word("Complete") + word("score") + number;
            default:
                var keys = FruitAlbum.ContinentKeys;
                return word("Complete") + (task.requireId >= 0 && task.requireId < keys.Length ? word(keys[task.requireId]) : string.Empty);
        }
    }

    /// <summary>The award amount: "X" + <c>awardNum</c>.</summary>
    public static string Award(CSVTaskData task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return "X" + task.awardNum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The star bar's caption: stars held, "/", stars needed.</summary>
    public static string StarCaption(CSVTaskData task, GameSave.SaveData save)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(save);
        return save.starNum.ToString(CultureInfo.InvariantCulture) + "/" + task.requireNum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The star bar's fill: stars held over stars needed, at most 1 (full for a task of no stars).</summary>
    public static float StarFill(CSVTaskData task, GameSave.SaveData save)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(save);
        return task.requireNum <= 0 ? 1f : Math.Clamp(save.starNum / (float)task.requireNum, 0f, 1f);
    }
}
