using Linkberry.Data;
using Linkberry.Engine;
using LinkSystem;
using ZarnUtils;
using ZarnUtils.EasyCSV;
using ZarnUtils.I18n;

namespace Linkberry.Fuzz;

/// <summary>The readers of outside input: the layout string, the move command list, the CSV tables, the saved record
/// (with the preferences store's file) and the localisation files, each fed the way the game feeds it.</summary>
internal static class FuzzTargets
{
    private static readonly BoardDealInfo _deal = new(LevelSetup.NormalPictureCount, 3, [3, 9, 14], 5);

    public static IReadOnlyList<FuzzTarget> All(string content, string scratch)
    {
        var levels = File.ReadAllText(Path.Combine(content, "config", "levels.csv"));
        var fruits = File.ReadAllText(Path.Combine(content, "config", "fruits.csv"));
        var tasks = File.ReadAllText(Path.Combine(content, "config", "tasks.csv"));
        var rows = CsvHelper.ConvertToList<CSVLevelData>(CsvHelper.Create("fuzz-seed-levels", levels).Name);
        var layouts = rows.Select(r => r.board).Distinct().ToList();
        var commands = rows.Select(r => r.command).Where(c => c.Length > 0).Distinct().ToList();
        commands.AddRange(["left;right;up;down", "align,1,1;move,1,2;mirror;flip;random", "keep,2;wait,2;restart", "rotate,90;clear"]);
        var i18n = Path.Combine(content, "i18n");
        var words = File.ReadAllText(Path.Combine(i18n, "words.csv"));
        var sections = File.ReadAllText(Path.Combine(i18n, "sections.txt"));
        var props = File.ReadAllText(Path.Combine(i18n, "props.csv"));
        var config = File.ReadAllText(Path.Combine(i18n, "I18nConfig.json"));
        var played = new GameSave.SaveData { level = 40, gold = 5230, firstEnterLevels = [1, 2, 3], firstFinishLevels = [1, 2], unlockBgList = [0, 2] };
        var records = new[] { JsonUtil.ToJson(new GameSave.SaveData()), JsonUtil.ToJson(played), JsonUtil.ToJson(played, prettyPrint: true) };
        var store = Path.Combine(scratch, "preferences.json");

        return
        [
            new("layout string", layouts, ReadLayout),
            new("move commands", commands, RunCommands),
            new("CSV tables", [levels, fruits, tasks, .. Lines(levels, 40), .. Lines(fruits, 20)], ReadTables),
            new("saved record", [.. records, .. records.Select(StoreText)], text => ReadRecord(text, store)),
            new("localisation files", [words, sections, props, config, .. Lines(words, 30), .. Lines(sections, 30)], ReadLocalisation),
        ];
    }

    /// <summary>Builds a board from the layout the way a level does: size, cells, dealing, the solvability test.</summary>
    private static void ReadLayout(string layout)
    {
        var board = new LinkBoard(new SplitMixRandom((ulong)layout.Length));
        MyRandom.SetSeed(layout.Length * LevelSetup.SeedFactor);
        _ = LinkBoard.TryReadLayout(layout, out _, out _, out _);
        _ = board.Init(layout, 6, new Point2(900, 1200), default, _deal);
        MyRandom.ResetSeed();
    }

    /// <summary>Loads the command list on a half-full board and ticks it as matches would.</summary>
    private static void RunCommands(string commands)
    {
        var board = new LinkBoard(new SplitMixRandom(7));
        MyRandom.SetSeed(7);
        _ = board.Init("8x12:" + new string('1', 48) + new string('0', 24) + new string('1', 24), 6, new Point2(900, 1200), default, _deal);
        board.SetupBoardCommand(commands);
        for (var i = 0; i < 6; i++)
        {
            _ = board.CheckMoveCommand();
        }

        MyRandom.ResetSeed();
    }

    /// <summary>Reads the text as each of the three tables, as the configuration does, with the table check.</summary>
    private static void ReadTables(string text)
    {
        var table = CsvHelper.Create("fuzz", text);
        _ = TableCheck.Columns<CSVLevelData>(table, "fuzz.csv");
        _ = TableCheck.Levels(table, CsvHelper.ConvertToList<CSVLevelData>("fuzz"), "fuzz.csv");
        _ = CsvHelper.ConvertToList<CSVFruitData>("fuzz");
        _ = CsvHelper.ConvertToList<CSVTaskData>("fuzz");
        _ = CsvHelper.PaddingData<CSVTaskData>("fuzz", text.Length > 0 ? text[..1] : "");
        CsvHelper.Clear();
    }

    /// <summary>Loads the text as the saved record, and as a whole preferences file, the way a start does.</summary>
    private static void ReadRecord(string text, string store)
    {
        Preferences.DeleteAll();
        Preferences.SetString(GameSave.SaveKey, text);
        GameSave.Destroy();
        GameSave.Load();
        _ = GameSave.Data.level;

        File.WriteAllBytes(store, System.Text.Encoding.UTF8.GetBytes(text));
        var opened = new JsonFilePreferencesStore(store);
        if (opened.KeptAsidePath is { } aside)
        {
            File.Delete(aside);
        }
    }

    /// <summary>Reads the text as the word table, a section file, a list file and the configuration.</summary>
    private static void ReadLocalisation(string text)
    {
        var langs = new Dictionary<LanguageCode, Dictionary<string, string>>();
        _ = I18NFileReader.ReadWordTable(new CsvTable("fuzz-words", text, true, true), langs);
        I18NFileReader.ReadSections(text, langs);
        I18NFileReader.ReadList(new CsvTable("fuzz-list", text, true, true), langs);
        _ = JsonUtil.TryFromJson<I18nConfig>(text, out _, out _);
    }

    private static string StoreText(string record) =>
        "{ \"strings\": { " + System.Text.Json.JsonSerializer.Serialize(GameSave.SaveKey) + ": "
        + System.Text.Json.JsonSerializer.Serialize(record) + " }, \"ints\": { \"_can_play_sound\": 1 }, \"floats\": {} }";

    private static IEnumerable<string> Lines(string text, int count) =>
        text.Split('\n').Take(count);
}
