using Linkberry.Engine;
using ZarnUtils.EasyCSV;

namespace Linkberry.Data;

/// <summary>Reads the level, fruit and task tables once per scene and keeps them as process-wide lists.</summary>
/// <remarks>
/// On wake the three texts are read through the resource service in the order levels, fruits, tasks; each is
/// registered as a table under its resource's file name unless a table of that name is already registered (a scene
/// loaded again reuses it), then converted from row 2 into its list. A missing or empty table file logs one error
/// naming it and leaves its list empty, so the game still starts. A table read for the first time is checked
/// (<see cref="TableCheck"/>): a missing column and a level whose board cannot be played are each logged with the file
/// and the line.
/// </remarks>
public sealed class ConfigManager : Behaviour
{
    /// <summary>Seconds without player input after which the play screen shows the hint path by itself.</summary>
    public const float ShowTipsPathCD = 5f;

#pragma warning disable CA2211 // process-wide lists that outlive the component, read by every screen
    public static List<CSVLevelData> LevelData = [];
    public static List<CSVFruitData> fruitData = [];
    public static List<CSVTaskData> taskData = [];
#pragma warning restore CA2211

    /// <summary>The level table's text resource (scene data).</summary>
    public string levelDataText = "config/levels";

    /// <summary>The fruit table's text resource (scene data).</summary>
    public string fruitDataText = "config/fruits";

    /// <summary>The task table's text resource (scene data).</summary>
    public string taskText = "config/tasks";

    /// <summary>The component created last.</summary>
    public static ConfigManager? Instance { get; private set; }

    /// <summary>The first level record whose <c>id</c> is <paramref name="level"/>, or null (logged) when none is.</summary>
    public static CSVLevelData? GetLevelData(int level) => Find(LevelData, r => r.id == level, "level", level);

    /// <summary>The first fruit record whose <c>id</c> is <paramref name="index"/>, or null (logged) when none is.</summary>
    public static CSVFruitData? GetFruitData(int index) => Find(fruitData, r => r.id == index, "fruit", index);

    /// <summary>The first task record whose <c>index</c> is <paramref name="_index"/>, or null (logged) when none is.</summary>
    public static CSVTaskData? GetTaskData(int _index) => Find(taskData, r => r.index == _index, "task", _index);

    /// <summary>Registers the table text under <paramref name="resourceName"/>'s file name (unless one is registered
    /// already) and converts it from row 2.</summary>
    public static List<T> LoadTable<T>(string resourceName)
        where T : new()
    {
        var tableName = TableName(resourceName);
        if (!CsvHelper.Contains(tableName))
        {
            var text = Resources.LoadText(resourceName);
            if (string.IsNullOrWhiteSpace(text))
            {
                Log.Error($"Config table '{resourceName}' is {(text == null ? "missing" : "empty")}: no {typeof(T).Name} records are loaded");
                return [];
            }

            var table = CsvHelper.Create(tableName, text);
            _ = TableCheck.Columns<T>(table, FileName(resourceName));
            var rows = CsvHelper.ConvertToList<T>(tableName);
            if (rows is List<CSVLevelData> levels)
            {
                _ = TableCheck.Levels(table, levels, FileName(resourceName));
            }

            return rows;
        }

        return CsvHelper.ConvertToList<T>(tableName);
    }

    /// <summary>The levels in the text of a level table: its rows below the name and kind rows that are not blank.
    /// </summary>
    /// <remarks>The start checks it before anything else, since no level could start on a table without one.</remarks>
    public static int CountLevels(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return 0;
        }

        var table = new CsvTable("level-count", text, false, false);
        var levels = 0;
        for (var row = 2; row < table.RowCount; row++)
        {
            if (table.RawDataList[row].Any(cell => !string.IsNullOrWhiteSpace(cell)))
            {
                levels++;
            }
        }

        return levels;
    }

    /// <summary>The file a table resource is read from, for messages: "config/levels" gives "config/levels.csv".</summary>
    private static string FileName(string resourceName) =>
        Path.HasExtension(resourceName) ? resourceName : resourceName + ".csv";

    /// <summary>The name a table is registered under: the resource's file name without folder or extension.</summary>
    public static string TableName(string resourceName) => Path.GetFileNameWithoutExtension(resourceName ?? string.Empty);

    private void Awake()
    {
        Instance = this;
        LevelData = LoadTable<CSVLevelData>(levelDataText);
        fruitData = LoadTable<CSVFruitData>(fruitDataText);
        taskData = LoadTable<CSVTaskData>(taskText);
    }

    private static T? Find<T>(List<T> list, Func<T, bool> match, string what, int key)
        where T : class
    {
        foreach (var record in list)
        {
            if (match(record))
            {
                return record;
            }
        }

        Log.Error($"ConfigManager: no {what} record with key {key} (the table has {list.Count})");
        return null;
    }
}
