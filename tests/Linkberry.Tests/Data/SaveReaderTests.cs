/*
 * Checks how GameSave.Load copes with damage to a saved record: to single members, to the text
 * part way through, and to the key it is stored under. Each test stores a text, loads it and
 * compares GameSave.Data with Progressed, a record unlike the defaults, or with values given in
 * its row. Damage supplies a row for each member and kind of damage, and Expected works out what
 * that member should load as. The record is static, so it is destroyed before and after each test,
 * and the captured logs show whether the damage was reported as a warning or an error.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;

namespace Linkberry.Tests.Data;

/// <summary>A saved record with one damaged member: that member takes its default or is held to range, with one log
/// line naming it, and every other member keeps its value.</summary>
[Collection(SharedDataState.Name)]
public sealed class SaveReaderTests : IDisposable
{
    /// <summary>
    /// Read by reflection, so a new member of SaveData joins the damage rows and comparisons by
    /// itself. It also needs a value in Progressed, and a place in Expected if its range is
    /// limited.
    /// </summary>
    private static readonly FieldInfo[] _fields = typeof(GameSave.SaveData).GetFields();

    private readonly HeadlessHost _host = new();

    public SaveReaderTests() => GameSave.Destroy();

    public void Dispose()
    {
        GameSave.Destroy();
        _host.Dispose();
    }

    /// <summary>Every member with every way it can be damaged: null, the wrong kind, out of range.</summary>
    public static TheoryData<string, string> Damage()
    {
        var data = new TheoryData<string, string>();
        foreach (var field in _fields)
        {
            data.Add(field.Name, "null");
            // Picks a JSON value of the wrong kind: a number for strings and bools, an object for
            // lists, a string for ints and floats.
            data.Add(field.Name, field.FieldType == typeof(string) ? "5" : field.FieldType == typeof(bool) ? "1" : field.FieldType == typeof(List<int>) ? "{\"a\":1}" : "\"abc\"");
            if (field.FieldType == typeof(int))
            {
                // Both values of 1e12 lie beyond the int range, so they show the upper and lower
                // limit; 3.75 shows that a fraction is cut, not rounded.
                data.Add(field.Name, "1e12");
                data.Add(field.Name, "-1e12");
                data.Add(field.Name, "3.75");
            }
            else if (field.FieldType == typeof(float))
            {
                data.Add(field.Name, "1e300");
            }
            else if (field.FieldType == typeof(List<int>))
            {
                // Only the 7 is a whole number, so it alone should be left in the list.
                data.Add(field.Name, "[null,1.5,\"x\",7]");
            }
            else if (field.FieldType == typeof(string))
            {
                data.Add(field.Name, "\"\\ud800\"");
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedMember_CostsThatMemberOnly(string member, string damage)
    {
        var written = Progressed();
        var record = JsonNode.Parse(JsonUtil.ToJson(written))!.AsObject();
        // The damage goes in as raw text through a placeholder, which keeps spellings such as 1e12
        // exactly as the row gives them.
        record[member] = "damage-here";
        Preferences.SetString(GameSave.SaveKey, record.ToJsonString().Replace("\"damage-here\"", damage, StringComparison.Ordinal));

        GameSave.Load();

        var loaded = GameSave.Data;
        foreach (var field in _fields)
        {
            if (field.Name != member)
            {
                Assert.Equal(field.GetValue(written), field.GetValue(loaded));
            }
        }

        Assert.Equal(Expected(member, damage), _fields.Single(f => f.Name == member).GetValue(loaded));
        // Exactly one line may name the member, and the absence of errors below shows that the
        // record as a whole still counted as readable.
        Assert.Single(_host.Logs.AtLeast(LogLevel.Warning), e => e.Message.Contains($"'{member}'", StringComparison.Ordinal));
        Assert.Empty(_host.Logs.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void UnknownMembers_AreWrittenBackAsTheyWere_AndARepeatedMemberCountsAsGivenLast()
    {
        // Level is given twice and the later 6 wins over the 3. The members future and later are
        // not part of SaveData.
        Preferences.SetString(GameSave.SaveKey, "{\"level\":3,\"future\":{\"x\":[1,null]},\"level\":6,\"gold\":7100,\"later\":\"t\"}");

        GameSave.Load();
        Assert.Equal(6, GameSave.Data.level);
        Assert.Equal(7100, GameSave.Data.gold);
        GameSave.Data.gold = 7200;
        GameSave.Save();

        var stored = JsonNode.Parse(Preferences.GetString(GameSave.SaveKey))!.AsObject();
        Assert.Equal("{\"x\":[1,null]}", stored["future"]!.ToJsonString());
        Assert.Equal("\"t\"", stored["later"]!.ToJsonString());
        Assert.Equal(7200, (int)stored["gold"]!);
        // Dropping the record and loading again shows that the text written with the extra members
        // can itself be read.
        GameSave.Destroy();
        GameSave.Load();
        Assert.Equal(7200, GameSave.Data.gold);
        // Unknown and repeated members are not treated as damage, so they leave no warning.
        Assert.Empty(_host.Logs.AtLeast(LogLevel.Warning));
    }

    /// <summary>
    /// A number that runs into the end of the text may have lost digits, so it is not used:
    /// "gold":71 gives the default 1000 and "level":51 gives 0. With a comma after it, "level":6 is
    /// whole and is kept. In the last two rows the damage, a broken member name or a lost opening
    /// brace, stands before gold, and 7100 is still read.
    /// </summary>
    [Theory]
    [InlineData("{\"bigLevel\":1,\"level\":6,\"gold\":7100,\"heartNum\":1", 6, 7100)]
    [InlineData("{\"bigLevel\":1,\"level\":6,\"gold\":7100,\"heartNum\":1x7,\"score\":5}", 6, 7100)]
    [InlineData("{\"bigLevel\":1,\"level\":6,\"gold\":71", 6, 1000)]
    [InlineData("{\"bigLevel\":1,\"level\":51", 0, 1000)]
    [InlineData("{\"bigLevel\":1,\"level\":6,", 6, 1000)]
    [InlineData("{\"bigLevel\":1,\"level\":6,\"first022:0,\"gold\":7100}", 6, 7100)]
    [InlineData("x\"bigLevel\":1,\"level\":6,\"gold\":7100}", 6, 7100)]
    public void RecordDamagedPartWay_KeepsTheWholeMembersBeforeTheDamage_AndItsText(string text, int level, int gold)
    {
        Preferences.SetString(GameSave.SaveKey, text);

        GameSave.Load();

        Assert.Equal(level, GameSave.Data.level);
        Assert.Equal(gold, GameSave.Data.gold);
        var error = Assert.Single(_host.Logs.AtLeast(LogLevel.Error));
        // The key is taken from the log message, so changing the words "kept under" breaks this
        // test even if the text is still kept.
        var keptKey = System.Text.RegularExpressions.Regex.Match(error.Message, "kept under '([^']+)'").Groups[1].Value;
        Assert.StartsWith(GameSave.UnreadableKeyPrefix, keptKey, StringComparison.Ordinal);
        Assert.Equal(text, Preferences.GetString(keptKey));
    }

    [Theory]
    [InlineData("{\"level\":\"six\",\"gold\":7200}", "level", 5, 7200)]
    [InlineData("{\"levl\":6,\"gold\":7200}", "level", 5, 7200)]
    [InlineData("{\"level\":7,\"gold\":null}", "gold", 7, 7100)]
    [InlineData("{\"level\":7,\"gold\":7200", "", 7, 7100)]
    [InlineData("", "", 5, 7100)]
    [InlineData("[]", "", 5, 7100)]
    public void DamagedOrMissingMember_TakesItsValueInTheStoresLastGoodCopy(string text, string member, int level, int gold)
    {
        // The last good copy holds level 5 and 7100 coins, from a load before this run's.
        var dir = Directory.CreateTempSubdirectory("linkberry-earlier-").FullName;
        try
        {
            var path = Path.Combine(dir, "preferences.json");
            var before = new JsonFilePreferencesStore(path);
            before.SetString(GameSave.SaveKey, JsonUtil.ToJson(new GameSave.SaveData { level = 5, gold = 7100, heartNum = 9 }));
            Assert.True(before.Save());
            // Opened only for its effect: loading the good file is what makes it the last good
            // copy, and that has to happen before the file is overwritten below.
            _ = new JsonFilePreferencesStore(path);
            var now = new JsonFilePreferencesStore(path);
            if (text.Length > 0)
            {
                now.SetString(GameSave.SaveKey, text);
            }
            else
            {
                // The row with empty text stands for a store without the key, where the whole
                // record comes from the last good copy.
                now.DeleteKey(GameSave.SaveKey);
            }

            Assert.True(now.Save());
            _host.Runtime.Preferences = new JsonFilePreferencesStore(path);
            _host.Logs.Clear();

            GameSave.Load();

            Assert.Equal(level, GameSave.Data.level);
            Assert.Equal(gold, GameSave.Data.gold);
            // No row stores heartNum, so the 9 can only come from the last good copy; the default
            // would be 20.
            Assert.Equal(9, GameSave.Data.heartNum);
            Assert.NotEmpty(_host.Logs.AtLeast(LogLevel.Warning));
            // An empty member marks rows where the text as a whole is damaged or missing, so no
            // single member is looked for in the log.
            if (member.Length > 0)
            {
                Assert.Contains(_host.Logs.AtLeast(LogLevel.Warning), e => e.Message.Contains($"'{member}'", StringComparison.Ordinal)
                    && e.Message.Contains("last good copy", StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The first key has a character inserted and the second has its last one changed.
    /// </summary>
    [Theory]
    [InlineData("gameGame0Save+SaveData")]
    [InlineData("gameGameSave+SaveDatZ")]
    public void RecordUnderADamagedKey_IsFoundAndSavedUnderItsOwn_AndTheOtherKeyIsLeft(string damagedKey)
    {
        var text = JsonUtil.ToJson(Progressed());
        Preferences.SetString(damagedKey, text);
        // A decoy: its value looks like a record but its key is nothing like the save key. Taking
        // it would load level 3 instead of 6.
        Preferences.SetString("game_language", "{\"level\":3}");

        GameSave.Load();

        Assert.Equal(6, GameSave.Data.level);
        Assert.Equal(7100, GameSave.Data.gold);
        Assert.Contains(damagedKey, Assert.Single(_host.Logs.AtLeast(LogLevel.Error)).Message, StringComparison.Ordinal);
        GameSave.Save();
        Assert.Equal(text, Preferences.GetString(GameSave.SaveKey));
        Assert.Equal(text, Preferences.GetString(damagedKey));
    }

    /// <summary>A record far from the defaults in every member, all in range.</summary>
    private static GameSave.SaveData Progressed() => new()
    {
        bigLevel = 1,
        level = 6,
        firstPlayFlag = true,
        gold = 7100,
        money = 2.5f,
        heartNum = 17,
        score = 900,
        starNum = 18,
        signDays = 3,
        taskGetNum = 2,
        fruitGetNum = 1,
        isGuide = true,
        isRealNameAuth = true,
        playCount = 9,
        isDayBg = false,
        lastSignDate = "2026 / 1 / 2 10:00:00",
        itemSkin = 3,
        shufflePropNum = 5,
        hintPropNum = 6,
        bombPropNum = 7,
        addTimerPropNum = 8,
        chooseBgNow = 2,
        chooseEffectNow = 1,
        unlockBgList = [0, 2],
        unlockEffectList = [0, 1],
        isFistTX = true,
        gameIBU = true,
        firstEnterLevels = [1, 2, 3, 4, 5, 6, 7],
        firstFinishLevels = [1, 2, 3, 4, 5, 6],
    };

    /// <summary>
    /// Gives the value a member should load as after the given damage. For level, 1e12 gives the
    /// last index and -1e12 gives 0; for itemSkin, which has no limits of its own, they give
    /// int.MaxValue and int.MinValue. Null, a wrong kind and a lone surrogate fall through to the
    /// default.
    /// </summary>
    private static object? Expected(string member, string damage)
    {
        var field = _fields.Single(f => f.Name == member);
        var fresh = field.GetValue(new GameSave.SaveData());
        var max = member switch
        {
            nameof(GameSave.SaveData.level) => SaveRepair.LastLevelIndex,
            nameof(GameSave.SaveData.bigLevel) => SaveRepair.LastContinent,
            nameof(GameSave.SaveData.fruitGetNum) => FruitAlbum.FruitCount,
            _ => int.MaxValue,
        };
        // The members that may not go below zero. An int member left out is expected to keep
        // negative values down to int.MinValue.
        var held = new[] { nameof(GameSave.SaveData.level), nameof(GameSave.SaveData.bigLevel), nameof(GameSave.SaveData.heartNum),
            nameof(GameSave.SaveData.fruitGetNum), nameof(GameSave.SaveData.gold), nameof(GameSave.SaveData.score),
            nameof(GameSave.SaveData.starNum), nameof(GameSave.SaveData.signDays), nameof(GameSave.SaveData.taskGetNum),
            nameof(GameSave.SaveData.playCount), nameof(GameSave.SaveData.shufflePropNum), nameof(GameSave.SaveData.hintPropNum),
            nameof(GameSave.SaveData.bombPropNum), nameof(GameSave.SaveData.addTimerPropNum) }.Contains(member);
        return damage switch
        {
            "1e12" => max,
            "-1e12" => held ? 0 : int.MinValue,
            "3.75" => Math.Min(3, max),
            "1e300" => float.MaxValue,
            "[null,1.5,\"x\",7]" => new List<int> { 7 },
            _ => fresh,
        };
    }
}
