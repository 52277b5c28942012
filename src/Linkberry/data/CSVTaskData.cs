namespace ZarnUtils.EasyCSV;

/// <summary>One row of the task table, in the order the player claims the tasks.</summary>
public sealed class CSVTaskData
{
    /// <summary>Position in the task list; the saved count of claimed tasks is the index of the next task.</summary>
    public int index;

    /// <summary>0 collect a fruit, 1 gather stars, 2 reach a score, 3 finish a continent; others are never done.</summary>
    public int type;

    /// <summary>Type 0: the fruit id; type 3: the continent number.</summary>
    public int requireId;

    /// <summary>Type 1: stars needed; type 2: score needed.</summary>
    public int requireNum;

    /// <summary>0 coins, 1 hearts, 2 hint, 3 shuffle, 4 bomb, 5 add-time props, 6 a background; also the icon index.</summary>
    public int awardId;

    /// <summary>The amount of the reward; for a background, its number.</summary>
    public int awardNum;
}
