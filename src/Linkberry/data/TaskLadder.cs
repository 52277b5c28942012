using ZarnUtils.EasyCSV;

namespace Linkberry.Data;

/// <summary>The task ladder: tasks are claimed strictly in table order, each once, through the saved
/// <c>taskGetNum</c>, and each claim grants its award.</summary>
/// <remarks>A claim is an intent of the ledger (<see cref="Ledger.ClaimTask"/>): it raises <c>taskGetNum</c> and
/// grants the award in the same save.</remarks>
public static class TaskLadder
{
    /// <summary>The task to claim next, or null when every task is claimed.</summary>
    public static CSVTaskData? Current(GameSave.SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        var tasks = ConfigManager.taskData;
        return save.taskGetNum >= 0 && save.taskGetNum < tasks.Count ? ConfigManager.GetTaskData(save.taskGetNum) : null;
    }

    /// <summary>True when the current task is fulfilled and may be claimed (the top bar's red dot).</summary>
    public static bool CanClaim(GameSave.SaveData save) => Current(save) is { } task && TaskRules.IsDone(task, save);
}
