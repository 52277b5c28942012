/*
 * Exercises the static GameSave record: saving it as JSON under one preferences key, loading it
 * back with defaults and range limits, and setting unreadable text aside under a key of its own.
 * Most tests put raw text into Preferences, call GameSave.Load, then look at GameSave.Data and at
 * the lines the headless host logged. Tests that need a disk put a JsonFilePreferencesStore into
 * the host's runtime, after which the static Preferences calls go to that store. The record and
 * ConfigManager.fruitData outlive a test, so the constructor and Dispose reset both around each
 * one.
 */
using System.Reflection;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using ZarnUtils.EasyCSV;

namespace Linkberry.Tests.Data;

[Collection(SharedDataState.Name)]
public sealed class GameSaveTests : IDisposable
{
    /// <summary>
    /// The exact JSON of an untouched record. It is compared as a string, so member order and
    /// number format count too, and a member added to or moved within SaveData has to be matched
    /// here.
    /// </summary>
    private const string FreshRecord =
        "{\"bigLevel\":0,\"level\":0,\"firstPlayFlag\":false,\"gold\":1000,\"money\":0,\"heartNum\":20,\"score\":0,"
        + "\"starNum\":0,\"signDays\":0,\"taskGetNum\":0,\"fruitGetNum\":0,\"isGuide\":false,\"isRealNameAuth\":false,"
        + "\"playCount\":0,\"isDayBg\":true,\"lastSignDate\":\"2021 / 9 / 5 20:38:16\",\"itemSkin\":9999,"
        + "\"shufflePropNum\":3,\"hintPropNum\":3,\"bombPropNum\":3,\"addTimerPropNum\":3,\"chooseBgNow\":0,"
        + "\"chooseEffectNow\":0,\"unlockBgList\":[0],\"unlockEffectList\":[0],\"isFistTX\":false,\"gameIBU\":false,"
        + "\"firstEnterLevels\":[],\"firstFinishLevels\":[]}";

    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("linkberry-save-").FullName;

    // The record's fruit count is held to the fruit table; these tests read records before any table is, whatever
    // table an earlier test left behind.
    private readonly List<CSVFruitData> _fruits = ConfigManager.fruitData;

    /// <summary>
    /// Field initialisers run before this body, so the host exists and _fruits already holds the
    /// earlier table when the empty one replaces it.
    /// </summary>
    public GameSaveTests()
    {
        GameSave.Destroy();
        ConfigManager.fruitData = [];
    }

    /// <summary>
    /// The folder is deleted last, after the host whose store may have its file in there.
    /// </summary>
    public void Dispose()
    {
        ConfigManager.fruitData = _fruits;
        GameSave.Destroy();
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Save_FreshRecord_StoresEveryMemberInOrderUnderTheSaveKey()
    {
        GameSave.Save();

        // The key is spelled out because a renamed key would leave players' existing saves unread;
        // comparing SaveKey with itself would not catch that.
        Assert.Equal("gameGameSave+SaveData", GameSave.SaveKey);
        Assert.Equal(FreshRecord, Preferences.GetString("gameGameSave+SaveData"));
    }

    [Fact]
    public void Load_RecordWithOnlyGold_KeepsEveryOtherDefault()
    {
        Preferences.SetString(GameSave.SaveKey, "{\"gold\":5,\"unknownMember\":[1,2]}");

        GameSave.Load();

        Assert.Equal(5, GameSave.Data.gold);
        // Gold goes back to its default so that one string comparison covers the other members.
        GameSave.Data.gold = 1000;
        Assert.Equal(FreshRecord, JsonUtil.ToJson(GameSave.Data));
    }

    [Theory]
    [InlineData("firstEnterLevels")]
    [InlineData("firstFinishLevels")]
    [InlineData("unlockBgList")]
    [InlineData("unlockEffectList")]
    [InlineData("lastSignDate")]
    public void Load_NullMember_TakesItsDefaultLikeAnAbsentOne(string member)
    {
        // Doubled braces are literal ones in an interpolated string: for lastSignDate this stores
        // {"gold":5,"lastSignDate":null}.
        Preferences.SetString(GameSave.SaveKey, $"{{\"gold\":5,\"{member}\":null}}");

        GameSave.Load();

        Assert.Equal(5, GameSave.Data.gold);
        GameSave.Data.gold = 1000;
        Assert.Equal(FreshRecord, JsonUtil.ToJson(GameSave.Data));
        Assert.Contains(_host.Logs.AtLeast(LogLevel.Warning), e => e.Message.Contains(member, StringComparison.Ordinal));
    }

    /// <summary>
    /// Rows come in two kinds: values outside the range, which move to the nearest limit, and
    /// values on a limit (513, 0, 98), which stay as they are without a log line. Level is an index
    /// from zero, so 513 is its top.
    /// </summary>
    [Theory]
    [InlineData("level", 515, 513)]
    [InlineData("level", 100000, 513)]
    [InlineData("level", -5, 0)]
    [InlineData("level", 513, 513)]
    [InlineData("heartNum", -1000, 0)]
    [InlineData("heartNum", 0, 0)]
    [InlineData("bigLevel", 9, 5)]
    [InlineData("bigLevel", -1, 0)]
    [InlineData("fruitGetNum", 2147483647, 98)]
    [InlineData("fruitGetNum", 98, 98)]
    [InlineData("gold", -5, 0)]
    [InlineData("playCount", -2147483648, 0)]
    public void Load_ValueNoGameWrites_IsHeldInRangeWithALogLine(string member, int stored, int expected)
    {
        Preferences.SetString(GameSave.SaveKey, $"{{\"{member}\":{stored}}}");

        GameSave.Load();

        Assert.Equal(expected, (int)typeof(GameSave.SaveData).GetField(member)!.GetValue(GameSave.Data)!);
        var warned = _host.Logs.AtLeast(LogLevel.Warning).Any(e => e.Message.Contains($"'{member}' is {stored}", StringComparison.Ordinal));
        // Being changed and being logged must go together: 515 loads as 513 and needs "'level' is
        // 515" in the log, while a stored 513 must not produce such a line.
        Assert.Equal(stored != expected, warned);
    }

    [Fact]
    public void Load_MissingOrEmptyText_KeepsTheCurrentRecord()
    {
        // The first Load finds no key and the second finds empty text. Neither may replace the
        // record in memory, so the 77 survives both.
        GameSave.Data.gold = 77;
        GameSave.Load();
        Preferences.SetString(GameSave.SaveKey, "");
        GameSave.Load();

        Assert.Equal(77, GameSave.Data.gold);
    }

    [Fact]
    public void SaveThenLoad_InAFreshRun_GivesBackEveryField()
    {
        var store = new JsonFilePreferencesStore(Path.Combine(_dir, "prefs.json"));
        _host.Runtime.Preferences = store;
        // This reference outlives GameSave.Destroy below and is what the reloaded record is
        // compared with.
        var written = GameSave.Data;
        var i = 1;
        // The counter gives the numbers, texts and lists different values, so two swapped fields
        // would show; bools are flipped from their defaults. Multiples of 0.25 are exact in a
        // float, so equality holds after the round trip. A field of a type not named here would be
        // handed a list, and SetValue would throw.
        foreach (var field in Fields)
        {
            // The continent is held to 0-5 on load and the fruits to the fruit table, so they get values in range.
            field.SetValue(written, field.Name == nameof(GameSave.SaveData.bigLevel) ? 4
                : field.Name == nameof(GameSave.SaveData.fruitGetNum) ? 50
                : field.FieldType == typeof(int) ? 100 + i
                : field.FieldType == typeof(float) ? 0.25f * i
                : field.FieldType == typeof(bool) ? !(bool)field.GetValue(written)!
                : field.FieldType == typeof(string) ? $"text \"{i}\" ünïcode"
                : (object)new List<int> { i, -i, int.MaxValue });
            i++;
        }

        GameSave.Save();
        Assert.True(Preferences.Save());
        GameSave.Destroy();
        // A second store on the same path has to read the file, so nothing can pass the test from
        // the first store's memory.
        _host.Runtime.Preferences = new JsonFilePreferencesStore(store.Path);
        GameSave.Load();

        // Without this, a record that was never replaced would be compared with itself and pass.
        Assert.NotSame(written, GameSave.Data);
        foreach (var field in Fields)
        {
            Assert.Equal(field.GetValue(written), field.GetValue(GameSave.Data));
        }
    }

    [Theory]
    [InlineData("{\"gold\":5")]
    [InlineData("{\"gold\"")]
    [InlineData("null")]
    [InlineData("\"text\"")]
    [InlineData("[1,2,3]")]
    public void Load_UnreadableRecord_IsKeptOnDiskLoggedOnceAndNeverOverwritten(string text)
    {
        var path = Path.Combine(_dir, "prefs.json");
        var store = new JsonFilePreferencesStore(path);
        store.SetString(GameSave.SaveKey, text);
        store.Save();
        _host.Runtime.Preferences = store;
        // Drops whatever was logged during setup, so the single error counted below is Load's.
        _host.Logs.Clear();

        GameSave.Load();

        Assert.Equal(1000, GameSave.Data.gold);
        var error = Assert.Single(_host.Logs.AtLeast(LogLevel.Error));
        var keptKey = KeptKeys(store).Single();
        Assert.Contains(keptKey, error.Message, StringComparison.Ordinal);
        Assert.StartsWith(GameSave.UnreadableKeyPrefix + "20260101T1200", keptKey, StringComparison.Ordinal);
        // The test has not saved the store since Load, so finding the text through a new store
        // shows that Load itself wrote the kept copy to disk.
        Assert.Equal(text, new JsonFilePreferencesStore(path).GetString(keptKey));

        // A later save replaces the record under its own key and must leave the kept text alone.
        GameSave.Data.gold = 9;
        GameSave.Save();
        store.Save();
        var reopened = new JsonFilePreferencesStore(path);
        Assert.Equal(text, reopened.GetString(keptKey));
        Assert.Contains("\"gold\":9", reopened.GetString(GameSave.SaveKey), StringComparison.Ordinal);
    }

    /// <summary>
    /// Half of a surrogate pair has no UTF-8 form, so a store that writes text files could fail on
    /// it and lose every later save. The rows give it once as a JSON escape and once as the
    /// character itself.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":5,\"lastSignDate\":\"\\ud800\"}")]
    [InlineData("{\"gold\":5,\"lastSignDate\":\"\ud800\"}")]
    public void Load_RecordWithALoneSurrogate_NeitherThrowsNorStopsTheStoreFromSaving(string text)
    {
        var path = Path.Combine(_dir, "prefs.json");
        var store = new JsonFilePreferencesStore(path);
        store.SetString(GameSave.SaveKey, text);
        _host.Runtime.Preferences = store;

        GameSave.Load();
        GameSave.Data.gold = 9;
        GameSave.Save();

        Assert.True(store.Save());
        Assert.Contains("\"gold\":9", new JsonFilePreferencesStore(path).GetString(GameSave.SaveKey), StringComparison.Ordinal);
    }

    [Fact]
    public void Load_SecondUnreadableRecordInTheSameSecond_GetsAKeyOfItsOwn()
    {
        // The clock is not advanced between the two loads, so both kept keys get the same time
        // stamp and the second needs a suffix to avoid replacing the first.
        Preferences.SetString(GameSave.SaveKey, "{broken");
        GameSave.Load();
        Preferences.SetString(GameSave.SaveKey, "{broken again");
        GameSave.Load();

        var kept = KeptKeys(_host.Runtime.Preferences).Select(k => Preferences.GetString(k)).Order(StringComparer.Ordinal);
        Assert.Equal(["{broken", "{broken again"], kept);
    }

    [Fact]
    public void Init_DeletesEveryKeyOfTheStore()
    {
        Preferences.SetString("game_language", "EN");
        Preferences.SetInt("_can_play_sound", 0);
        Preferences.SetInt("_can_play_music", 0);
        GameSave.Save();

        // Init clears the whole store, so the language and sound settings go along with the
        // record.
        GameSave.Init();

        Assert.False(Preferences.HasKey("game_language"));
        Assert.False(Preferences.HasKey("_can_play_sound"));
        Assert.False(Preferences.HasKey("_can_play_music"));
        Assert.False(Preferences.HasKey(GameSave.SaveKey));
    }

    [Fact]
    public void TimeStamp_FollowsTheEngineClock()
    {
        var start = GameSave.GetTimeStamp();
        Assert.Equal(0, GameSave.GetTimeStampOffsetNow(start));

        _host.Services.Clock.Advance(TimeSpan.FromSeconds(1.5));

        Assert.Equal(1500, GameSave.GetTimeStampOffsetNow(start));
        var local = _host.Services.Clock.Now;
        // The stamp is counted in milliseconds from 1970-01-01 on the clock's Now, with no
        // conversion to UTC.
        Assert.Equal((long)(local - new DateTime(1970, 1, 1)).TotalMilliseconds, GameSave.GetTimeStamp());
    }

    [Fact]
    public void SignDate_DefaultReadsAsItsDayAndTimeAndEveryDateRoundTrips()
    {
        // The default is written without zero padding, so the parser has to take "9 / 5" as well
        // as the padded form that FormatSignDate gives; the order is year, month, day.
        Assert.True(GameSave.TryParseSignDate(new GameSave.SaveData().lastSignDate, out var first));
        Assert.Equal(new DateTime(2021, 9, 5, 20, 38, 16), first);

        var later = new DateTime(2027, 12, 31, 7, 5, 9);
        Assert.Equal("2027 / 12 / 31 07:05:09", GameSave.FormatSignDate(later));
        Assert.True(GameSave.TryParseSignDate(GameSave.FormatSignDate(later), out var back));
        Assert.Equal(later, back);
        Assert.False(GameSave.TryParseSignDate("5.9.2021", out _));
        Assert.False(GameSave.TryParseSignDate(null, out _));
    }

    private static FieldInfo[] Fields => typeof(GameSave.SaveData).GetFields();

    /// <summary>
    /// Looks for the bare stamp first, then "-2" up to "-9". It finds nothing once a test has moved
    /// the clock off its starting second.
    /// </summary>
    private static IEnumerable<string> KeptKeys(IPreferencesStore store)
    {
        // The store lists no keys, so look for the stamps this test's clock can have given.
        var stamp = GameSave.UnreadableKeyPrefix + "20260101T120000Z";
        for (var n = 1; n < 10; n++)
        {
            var key = n == 1 ? stamp : stamp + "-" + n;
            if (store.HasKey(key))
            {
                yield return key;
            }
        }
    }
}
