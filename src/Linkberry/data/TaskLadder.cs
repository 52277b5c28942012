using Linkberry.Engine;
using ZarnEvents;
using ZarnUtils.EasyCSV;

namespace Linkberry.Data;

/// <summary>The task ladder: tasks are claimed strictly in table order, each once, through the saved
/// <c>taskGetNum</c>, and each claim grants its award.</summary>
/// <remarks>
/// A claim raises <c>taskGetNum</c> and grants the award in the same change of the record, then saves. Coins go
/// through "get-coin" when something listens to it (the top bar adds them and flies them in); with no listener they
/// are added to the record directly, so a claim never loses its coins. A background already owned is not added twice.
/// </remarks>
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

    /// <summary>Claims task <paramref name="index"/> when it is the current one and fulfilled; grants and saves.</summary>
    /// <returns>The claimed task, or null (nothing changed) for a task out of turn, claimed already or not done.</returns>
    public static CSVTaskData? Claim(int index)
    {
        var save = GameSave.Data;
        if (index != save.taskGetNum || Current(save) is not { } task || !TaskRules.IsDone(task, save))
        {
            return null;
        }

        save.taskGetNum += 1;
        var viaTopBar = task.awardId == TaskAwards.Coins && GlobalEvent.ListenerDictionary.ContainsKey(GlobalEvents.GetFlyCoin);
        if (!viaTopBar)
        {
            Grant(save, task);
        }

        GameSave.Save();
        if (viaTopBar)
        {
            GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, task.awardNum);
        }
        else if (task.awardId == TaskAwards.Hearts)
        {
            GlobalEvent.Dispatcher(GlobalEvents.AddHeart);
        }

        return task;
    }

    /// <summary>Adds the award of <paramref name="task"/> to the record (coins included), without saving.</summary>
    private static void Grant(GameSave.SaveData save, CSVTaskData task)
    {
        var amount = task.awardNum;
        switch (task.awardId)
        {
            case TaskAwards.Coins:
                save.gold = Counters.Add(save.gold, amount);
                break;
            case TaskAwards.Hearts:
                save.heartNum = Counters.Add(save.heartNum, amount);
                break;
            case TaskAwards.Background:
                if (!save.unlockBgList.Contains(amount))
                {
                    save.unlockBgList.Add(amount);
                }

                break;
            default:
                if (!PropCounts.Add(save, TaskAwards.PropOf(task.awardId), amount))
                {
                    Log.Warning($"TaskLadder: task {task.index} has award kind {task.awardId}, which grants nothing");
                }

                break;
        }
    }
}
