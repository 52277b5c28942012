using ZarnUtils.EasyCSV;

namespace Linkberry.Data;

/// <summary>Whether a task of the task table is done, judged from the saved record.</summary>
public static class TaskRules
{
    /// <summary>Type 0 collect a fruit, 1 gather stars, 2 reach a score, 3 finish a continent.</summary>
    public const int CollectFruit = 0;
    public const int GatherStars = 1;
    public const int ReachScore = 2;
    public const int FinishContinent = 3;

    /// <summary>True when <paramref name="save"/> meets the task's goal; a task of an unknown type is never done.</summary>
    /// <remarks>A fruit task whose fruit is not in the fruit table is never done (the lookup logs the missing id).</remarks>
    public static bool IsDone(CSVTaskData task, GameSave.SaveData save)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(save);
        return task.type switch
        {
            CollectFruit => ConfigManager.GetFruitData(task.requireId) is { } fruit && save.level >= fruit.levelIndex,
            GatherStars => save.starNum >= task.requireNum,
            ReachScore => save.score >= task.requireNum,
            FinishContinent => save.bigLevel >= task.requireId,
            _ => false,
        };
    }
}
