namespace ZarnUtils.EasyCSV;

/// <summary>One row of the level table: the layout, move commands, picture count and time limit of a level.</summary>
public sealed class CSVLevelData
{
    /// <summary>The level number minus one; ids run 0, 1, 2 ... without gaps.</summary>
    public int id;

    /// <summary>Read from the table; no game rule uses it.</summary>
    public int level = 1;

    /// <summary>Number of distinct tile pictures the board is filled with; 0 lets the board pick 4 to 7.</summary>
    public int pairs = 4;

    /// <summary>The board move command list, entries separated by ';'.</summary>
    public string command = string.Empty;

    /// <summary>The board layout string, W "x" H ":" cells.</summary>
    public string board = string.Empty;

    /// <summary>Time limit in seconds.</summary>
    public int timer = 150;
}
