namespace Linkberry.Data;

/// <summary>The four saved prop counts by prop index: 0 hint, 1 shuffle, 2 bomb, 3 add time.</summary>
public static class PropCounts
{
    /// <summary>The number of props.</summary>
    public const int Count = 4;

    /// <summary>The saved count of prop <paramref name="index"/>; 0 for an index that names no prop.</summary>
    public static int Get(GameSave.SaveData save, int index)
    {
        ArgumentNullException.ThrowIfNull(save);
        return index switch
        {
            0 => save.hintPropNum,
            1 => save.shufflePropNum,
            2 => save.bombPropNum,
            3 => save.addTimerPropNum,
            _ => 0,
        };
    }

    /// <summary>Adds <paramref name="amount"/> to prop <paramref name="index"/>; false, with nothing changed, for an
    /// index that names no prop.</summary>
    public static bool Add(GameSave.SaveData save, int index, int amount)
    {
        ArgumentNullException.ThrowIfNull(save);
        switch (index)
        {
            case 0: save.hintPropNum = Counters.Add(save.hintPropNum, amount); return true;
            case 1: save.shufflePropNum = Counters.Add(save.shufflePropNum, amount); return true;
            case 2: save.bombPropNum = Counters.Add(save.bombPropNum, amount); return true;
            case 3: save.addTimerPropNum = Counters.Add(save.addTimerPropNum, amount); return true;
            default: return false;
        }
    }
}
