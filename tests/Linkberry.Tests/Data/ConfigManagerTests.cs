/*
 * Checks how the CSV tables become the game's level, fruit and task lists, and how lookups, task
 * rules and picture packages use them. A typical test writes tables into its own temporary content
 * folder, adds a ConfigManager to a new object, which loads them, and then reads the static lists
 * and the host's log. Files must therefore be written before StartScene. The lists and the
 * registered tables are process-wide, so the constructor clears the registered tables and Dispose
 * clears them again and puts the lists back. The tests of shipped content open a second host on
 * the repository's content folder instead.
 */
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using ZarnUtils.EasyCSV;

namespace Linkberry.Tests.Data;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps others in it from seeing
/// these small tables.
/// </summary>
[Collection(SharedDataState.Name)]
public sealed class ConfigManagerTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("linkberry-config-").FullName;
    private readonly HeadlessHost _host;

    // These tests read small tables into the process-wide lists; the tests after them get the lists back as they were.
    private readonly (List<CSVLevelData> Levels, List<CSVFruitData> Fruits, List<CSVTaskData> Tasks) _tables =
        (ConfigManager.LevelData, ConfigManager.fruitData, ConfigManager.taskData);

    public ConfigManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "config"));
        _host = new HeadlessHost(_content);
        // A table registered by an earlier test would be reused instead of this test's file, so
        // the registry has to start empty.
        CsvHelper.Clear();
    }

    /// <summary>
    /// Restores the shared lists and empties the registry for later tests, then disposes the host
    /// before deleting the folder it was opened on.
    /// </summary>
    public void Dispose()
    {
        (ConfigManager.LevelData, ConfigManager.fruitData, ConfigManager.taskData) = _tables;
        CsvHelper.Clear();
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Both cases hold the same two levels. The second reorders the columns, adds an unknown one
    /// and ends rows with CR LF, so reading by position would fail it. The empty cells of level 1
    /// must come out as 4 pairs, an empty command and a timer of 150.
    /// </summary>
    [Theory]
    [InlineData("id,level,pairs,command,board,timer\nint,int,int,string,string,int\n0,1,6,down,4x4:1111111111111111,90\n1,2,,,2x2:1111,\n")]
    [InlineData("timer,board,extra,id,command,pairs,level\r\nint,string,string,int,string,int,int\r\n90,4x4:1111111111111111,x,0,down,6,1\r\n,2x2:1111,y,1,,,2\r\n")]
    public void Levels_ReadByColumnName_WithDefaultsForEmptyCells(string levels)
    {
        WriteTables(levels);

        StartScene();

        Assert.Equal(2, ConfigManager.LevelData.Count);
        var first = ConfigManager.GetLevelData(0)!;
        Assert.Equal((1, 6, "down", "4x4:1111111111111111", 90), (first.level, first.pairs, first.command, first.board, first.timer));
        var second = ConfigManager.GetLevelData(1)!;
        Assert.Equal((4, "", 150), (second.pairs, second.command, second.timer));
        Assert.Empty(_host.Logs.AtLeast(LogLevel.Error));
    }

    /// <summary>
    /// Null leaves the file unwritten, while the other two write a file with no content or only
    /// white space.
    /// </summary>
    [Theory]
    [InlineData(null, "missing")]
    [InlineData("", "empty")]
    [InlineData("  \r\n", "empty")]
    public void MissingOrEmptyTable_LogsOneErrorNamingIt_AndTheOthersStillLoad(string? fruits, string problem)
    {
        WriteTables("id,pairs\nint,int\n0,5", fruits: fruits);

        StartScene();

        // The minimal tables here lack columns, which the table check reports too; only the fruit table's error counts.
        var error = Assert.Single(_host.Logs.AtLeast(LogLevel.Error), e => e.Message.Contains("config/fruits", StringComparison.Ordinal));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.Empty(ConfigManager.fruitData);
        Assert.Equal(5, ConfigManager.LevelData[0].pairs);
        Assert.Single(ConfigManager.taskData);
    }

    [Fact]
    public void SceneLoadedAgain_ReusesTheRegisteredTablesAndRebuildsTheLists()
    {
        WriteTables("id,pairs\nint,int\n0,5");
        StartScene();
        var firstList = ConfigManager.LevelData;

        // The file now says 9, but the list must still show 5: the second load builds a new list
        // from the table registered the first time and does not read the file again.
        File.WriteAllText(Path.Combine(_content, "config", "levels.csv"), "id,pairs\nint,int\n0,9");
        var second = StartScene();

        Assert.Same(second, ConfigManager.Instance);
        Assert.NotSame(firstList, ConfigManager.LevelData);
        Assert.Equal(5, ConfigManager.LevelData[0].pairs);
        Assert.True(CsvHelper.Contains("levels"));
    }

    [Fact]
    public void Lookups_FindTheFirstRecordWithTheKey_OrReportFailure()
    {
        // Two levels share id 0 to show that the first one wins, so pairs is 5 and not 6.
        WriteTables("id,pairs\nint,int\n0,5\n0,6", fruits: "id,name\nint,string\n3,Kiwi");
        StartScene();

        Assert.Equal(5, ConfigManager.GetLevelData(0)!.pairs);
        Assert.Equal("Kiwi", ConfigManager.GetFruitData(3)!.name);
        Assert.Null(ConfigManager.GetFruitData(4));
        Assert.Null(ConfigManager.GetTaskData(99));
        // One error for each failed lookup, fruit 4 and task 99.
        Assert.Equal(2, _host.Logs.AtLeast(LogLevel.Error).Count(e => e.Message.StartsWith("ConfigManager:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("fruits", "\u0001\u00ff\u0017garbage\u0000\n\u0007\u0008", "'config/fruits.csv', line 1: no column 'id', 'name', 'des', 'levelIndex', 'starNum'")]
    [InlineData("fruits", "id,name,des,starNum\nint,string,string,int\n0,Kiwi,Green,1", "'config/fruits.csv', line 1: no column 'levelIndex'")]
    [InlineData("tasks", "index,type,requireId,awardId,awardNum\nint,int,int,int,int\n0,0,0,0,150", "'config/tasks.csv', line 1: no column 'requireNum'")]
    [InlineData("levels", "id,level,pairs,command,board,timer\nint,int,int,string,string,int\n0,1,4,,0x0:,40", "'config/levels.csv', line 3: the board '0x0:' of level id 0 has no cells")]
    [InlineData("levels", "id,level,pairs,command,board,timer\nint,int,int,string,string,int\n0,1,4,\"a\nb\",2x2:1111,40\n1,2,4,,2x2:0000,40", "'config/levels.csv', line 5: the board '2x2:0000' of level id 1 has no tiles")]
    [InlineData("levels", "id,level,pairs,command,board,timer\nint,int,int,string,string,int\n0,1,4,,4x4,40", "'config/levels.csv', line 3: the board '4x4' of level id 0 cannot be read")]
    [InlineData("levels", "id,level,pairs,command,board,timer\nint,int,int,string,string,int\n0,1,4,,2x2:1111,40\n1,x,4,,2x2:1111,40", "in table 'levels', row 3 (line 4)")]
    public void DamagedTable_IsReportedWithItsFileAndLine(string table, string text, string expected)
    {
        const string Levels = "id,level,pairs,command,board,timer\nint,int,int,string,string,int\n0,1,4,,2x2:1111,40";
        const string Fruits = "id,name,des,levelIndex,starNum\nint,string,string,int,int\n0,Kiwi,Green,3,1";
        const string Tasks = "index,type,requireId,requireNum,awardId,awardNum\nint,int,int,int,int,int\n0,0,0,0,0,150";
        // Only the named table is damaged and the other two are complete, so the single error
        // expected below must come from the damaged one.
        WriteTables(table == "levels" ? text : Levels, table == "fruits" ? text : Fruits, table == "tasks" ? text : Tasks);

        StartScene();

        var error = Assert.Single(_host.Logs.AtLeast(LogLevel.Error));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Type 0 needs the levelIndex of fruit requireId: fruit 2 has 7, so progress 7 is enough,
    /// while the unknown fruit 9 is never done, even at 99. Types 1 and 2 compare progress with
    /// requireNum, and type 3 compares it with requireId. The unlisted type 7 is never done.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, 0, false)]
    [InlineData(0, 2, 0, 7, true)]
    [InlineData(0, 9, 0, 99, false)]
    [InlineData(1, 0, 30, 10, false)]
    [InlineData(1, 0, 30, 30, true)]
    [InlineData(2, 0, 0, 0, true)]
    [InlineData(2, 0, 50, 0, false)]
    [InlineData(3, 2, 0, 1, false)]
    [InlineData(3, 2, 0, 2, true)]
    [InlineData(7, 0, 0, 99, false)]
    public void TaskDone_FollowsItsTypesRule(int type, int requireId, int requireNum, int progress, bool done)
    {
        WriteTables("id\nint\n0", fruits: "id,levelIndex\nint,int\n2,7");
        StartScene();
        // All three fields get the same progress, so the cases fix each type's threshold but not
        // which field it reads.
        var save = new GameSave.SaveData { level = progress, starNum = progress, bigLevel = progress };

        var task = new CSVTaskData { type = type, requireId = requireId, requireNum = requireNum };

        Assert.Equal(done, TaskRules.IsDone(task, save));
    }

    /// <summary>
    /// With three entries the valid indices are 0 to 2, so -3 becomes 0 and 9 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(-3, "0")]
    [InlineData(0, "0")]
    [InlineData(1, "1")]
    [InlineData(9, "2")]
    public void PicturePackage_ClampsIndicesToItsLists(int index, string expected)
    {
        var package = new SpritePackageCfg();
        for (var i = 0; i < 3; i++)
        {
            var texture = new HeadlessTexture(4, 4, false, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var sprite = new Sprite(texture.Name, texture, new Rect(0, 0, 4, 4));
            package.backgrounds.Add(sprite);
            package.atlasArr.Add(new SpriteAtlas(texture.Name, [sprite]));
        }

        Assert.Equal(expected, package.GetBackGround(index)!.name);
        Assert.Equal(expected, package.GetPictureAtlas(index)!.name);
        // The game sprite atlas is the second in the list. An empty package has nothing to clamp
        // to and gives null.
        Assert.Equal("1", package.GetGameSprite()!.name);
        Assert.Null(new SpritePackageCfg().GetBackGround(0));
    }

    [Fact]
    public void ShippedPicturePackage_HasAPictureForEveryTileAndFruitTheTablesUse()
    {
        using var host = new HeadlessHost(Path.Combine(Levels.RepoPaths.Root, "content"));

        var package = SpritePackageCfg.LoadDefault();

        Assert.Equal(LinkSystem.LevelSetup.NormalPictureCount, package.GetGameSprite()!.spriteCount);
        Assert.Equal(98, package.GetPictureAtlas(0)!.spriteCount);
        Assert.Equal(SpritePackageCfg.DefaultBackgroundCount, package.backgrounds.Count);
        // Sprites are looked up by name, and a count alone would not show that this one exists.
        Assert.NotNull(package.GetPictureAtlas(0)!.GetSprite("97"));
    }

    [Fact]
    public void ShippedPictures_LoadWhenShown_ButTheAtlasesAndTheFirstBackgroundAhead()
    {
        using var host = new HeadlessHost(Path.Combine(Levels.RepoPaths.Root, "content"));

        var package = SpritePackageCfg.LoadDefault();

        // The 21 full-screen backgrounds are only measured until one is shown.
        Assert.Empty(host.Services.Textures.Prefetched);
        // The size is known although nothing has been prefetched.
        Assert.Equal(1080, package.GetBackGround(3)!.texture.Width);
        Assert.Equal("images/atlases/tiles.atlas.png", package.GetPictureAtlas(0)!.GetSprite("5")!.texture.Name);
        var preload = Linkberry.Screens.GamePreload.Names();
        // The comparison includes order; names outside images/ are filtered out, so other preloads
        // can change freely.
        Assert.Equal(["images/atlases/home.atlas", "images/atlases/play.atlas", "images/atlases/tiles.atlas", "images/atlases/ui.atlas", Linkberry.Screens.GamePreload.FirstBackground],
            preload.Where(n => n.StartsWith("images/", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Loading happens within AddComponent, since the tests read the lists straight afterwards.
    /// Each call makes a new object, and the newest component becomes Instance.
    /// </summary>
    private ConfigManager StartScene() => new GameObject("config").AddComponent<ConfigManager>();

    /// <summary>
    /// Writes the three tables into this test's folder. The default fruit and task tables have
    /// every column the table check asks for, so a test can pass only what it cares about. Null
    /// fruits means no file at all, which differs from an empty one.
    /// </summary>
    private void WriteTables(string levels, string? fruits = "id,name,des,levelIndex,starNum\nint,string,string,int,int\n0,,,0,0",
        string tasks = "index,type,requireId,requireNum,awardId,awardNum\nint,int,int,int,int,int\n0,0,0,0,0,0")
    {
        var dir = Path.Combine(_content, "config");
        File.WriteAllText(Path.Combine(dir, "levels.csv"), levels);
        File.WriteAllText(Path.Combine(dir, "tasks.csv"), tasks);
        var fruitPath = Path.Combine(dir, "fruits.csv");
        if (fruits != null)
        {
            File.WriteAllText(fruitPath, fruits);
        }
    }
}
