using Linkberry.Data;
using LinkSystem;
using ZarnUtils.EasyCSV;

namespace Linkberry.Editor;

/// <summary>The shipped level and fruit tables as the editor needs them: rows to load by number, and the live checks
/// that play a board as a level of that table.</summary>
/// <remarks>Read once per run on first use, through the game's own table reader. Main thread only; the check it
/// makes runs on the editor's worker.</remarks>
public static class EditorLevels
{
    private static List<CSVLevelData>? _levels;
    private static LevelCheck? _check;

    /// <summary>The number of shipped levels.</summary>
    public static int Count => Levels.Count;

    /// <summary>The checks, built for the shipped tables.</summary>
    public static LevelCheck Check => _check ??= new LevelCheck(
        [.. Fruits().Select(f => f.levelIndex)],
        [.. Levels.Select(r => new LevelCheckRow(r.board, r.command, r.pairs, r.timer))]);

    // The game's table when it has one, followed when the game reads its tables again (a copy kept from before would
    // show rows the game no longer plays); the shipped file otherwise.
    private static List<CSVLevelData> Levels
    {
        get
        {
            if (ConfigManager.LevelData.Count > 0 && !ReferenceEquals(_levels, ConfigManager.LevelData))
            {
                _levels = ConfigManager.LevelData;
                _check = null;
            }

            return _levels ??= ConfigManager.LoadTable<CSVLevelData>("config/levels");
        }
    }

    /// <summary>Level <paramref name="number"/> (1-based) of the table, or null when there is none.</summary>
    public static CSVLevelData? Row(int number)
    {
        foreach (var row in Levels)
        {
            if (row.id == number - 1)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Forgets what was read (tests load other tables).</summary>
    public static void Forget()
    {
        _levels = null;
        _check = null;
    }

    private static List<CSVFruitData> Fruits() => ConfigManager.fruitData.Count > 0
        ? ConfigManager.fruitData
        : ConfigManager.LoadTable<CSVFruitData>("config/fruits");
}
