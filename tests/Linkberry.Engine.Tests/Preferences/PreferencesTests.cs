/*
 * Tests the preferences store from plain round trips to damaged files, backups and killed writers.
 * Most tests put a file in a temporary folder, open a JsonFilePreferencesStore on it, and check
 * the values, the path of any file set aside and the captured log. Opening is where reading,
 * mending, setting aside and restoring happen, so a second store on the same path shows what
 * really reached the disk. One test drives saving through the frame loop with a store in memory,
 * and another starts this test binary again as a writer process and kills it.
 */
using System.Diagnostics;
using Linkberry.Engine.Headless;
using Linkberry.Engine.Tests.Fixtures;

namespace Linkberry.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's files or log
    /// entries.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Values_SurviveAReload_WithTheirKinds()
    {
        var path = _dir.File("data/preferences.json");
        var store = new JsonFilePreferencesStore(path);
        store.SetString("game_language", "zh-CN");
        store.SetString("quote", "\"a\" & 你好 \n");
        store.SetInt("lv", -42);
        store.SetFloat("volume", 0.3f);
        // JSON has no number for NaN, so this value needs a form of its own in the file to come
        // back.
        store.SetFloat("odd", float.NaN);
        // A key holds one kind at a time: the string set next replaces this int, which is why
        // GetInt("shape", 7) gives its default after the reload.
        store.SetInt("shape", 1);
        store.SetString("shape", "now a string");
        Assert.True(store.Save());

        var again = new JsonFilePreferencesStore(path);
        Assert.Equal("zh-CN", again.GetString("game_language"));
        Assert.Equal("\"a\" & 你好 \n", again.GetString("quote"));
        Assert.Equal(-42, again.GetInt("lv"));
        Assert.Equal(0.3f, again.GetFloat("volume"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal("now a string", again.GetString("shape"));
        Assert.Equal(7, again.GetInt("shape", 7));
        Assert.Equal(5, again.GetInt("missing", 5));
        // Loading a sound file and reading from it leave nothing to save.
        Assert.False(again.IsDirty);

        again.DeleteKey("lv");
        again.Save();
        Assert.False(new JsonFilePreferencesStore(path).HasKey("lv"));
        again.DeleteAll();
        again.Save();
        Assert.Empty(new JsonFilePreferencesStore(path).Keys);
    }

    /// <summary>
    /// The whole file is refused when it is not a JSON object or holds text that cannot be decoded,
    /// such as a lone surrogate or a stray byte. The intact "lv" beside such text is not used
    /// either, so the store opens empty.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"strings\": { \"game_language\": \"\\ud800\" }, \"ints\": { \"lv\": 6 } }")]
    [InlineData("{ \"strings\": { \"game_language\": \"~\" }, \"ints\": { \"lv\": 6 } }")]
    [InlineData("{ \"strings\": { \"~\": \"en\" } }")]
    public void UnreadableFile_IsKeptAside_NotOverwritten(string content)
    {
        // "~" stands for a byte that is not UTF-8.
        var bytes = System.Text.Encoding.UTF8.GetBytes(content).Select(b => b == (byte)'~' ? (byte)0xFF : b).ToArray();
        var path = _dir.Write("preferences.json", bytes);
        // The fixed clock makes the name predictable: 5:06:07 UTC on 4 March 2026 becomes
        // 20260304T050607Z.
        var store = new JsonFilePreferencesStore(path, () => new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        Assert.Empty(store.Keys);
        Assert.Equal(path + ".unreadable-20260304T050607Z", store.KeptAsidePath);
        // The file set aside must match byte for byte, so that nothing in it is lost.
        Assert.Equal(bytes, File.ReadAllBytes(store.KeptAsidePath!));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(store.KeptAsidePath!, StringComparison.Ordinal));

        store.SetInt("lv", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new JsonFilePreferencesStore(path).GetInt("lv"));

        // A second unreadable file in the same second gets its own name.
        File.WriteAllBytes(path, bytes);
        var second = new JsonFilePreferencesStore(path, () => new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        Assert.Equal(path + ".unreadable-20260304T050607Z-2", second.KeptAsidePath);
    }

    /// <summary>
    /// Out-of-range numbers are clamped, not dropped: 1e12 is read as int.MaxValue, -5000000000 as
    /// int.MinValue and 1e300 as float.MaxValue. Values of the wrong kind are skipped while their
    /// neighbours still load, and a table that is not an object costs only itself.
    /// </summary>
    [Theory]
    [InlineData("\"strings\": { \"game_language\": 5, \"name\": \"Ann\" }", "\"strings\".\"game_language\"", "name", "Ann")]
    [InlineData("\"strings\": { \"name\": \"Ann\", \"odd\": [null] }", "\"strings\".\"odd\"", "name", "Ann")]
    [InlineData("\"ints\": { \"a\": 1.5, \"coins\": 7 }", "\"ints\".\"a\"", "coins", 7)]
    [InlineData("\"ints\": { \"coins\": 1e12 }", "\"ints\".\"coins\"", "coins", int.MaxValue)]
    [InlineData("\"ints\": { \"coins\": -5000000000 }", "\"ints\".\"coins\"", "coins", int.MinValue)]
    [InlineData("\"floats\": { \"volume\": \"loud\", \"pitch\": 0.5 }", "\"floats\".\"volume\"", "pitch", 0.5f)]
    [InlineData("\"floats\": { \"volume\": 1e300 }", "\"floats\".\"volume\"", "volume", float.MaxValue)]
    [InlineData("\"strings\": 5, \"ints\": { \"coins\": 7 }", "\"strings\"", "coins", 7)]
    [InlineData("\"ints\": { \"coins\": 7 }, \"ints\": [1]", "\"ints\"", "coins", 7)]
    public void DamagedEntry_CostsThatEntryOnly_WithOneLineNamingIt(string tables, string named, string key, object expected)
    {
        // The damaged part comes first and sound "floats" and "ints" tables follow, so some cases
        // repeat a table name; "keep" and "lv" must load in each case.
        var path = _dir.Write("preferences.json", "{ " + tables + ", \"floats\": { \"keep\": 2.5 }, \"ints\": { \"lv\": 6 } }");

        var store = new JsonFilePreferencesStore(path);

        Assert.Null(store.KeptAsidePath);
        Assert.Equal(6, store.GetInt("lv"));
        Assert.Equal(2.5f, store.GetFloat("keep"));
        // The boxed type of the expected value picks the getter; what is neither string nor int
        // must be a float, or the cast throws.
        switch (expected)
        {
            case string text: Assert.Equal(text, store.GetString(key)); break;
            case int number: Assert.Equal(number, store.GetInt(key)); break;
            default: Assert.Equal((float)expected, store.GetFloat(key)); break;
        }

        // Exactly one warning may name the damaged entry, and no error is logged because the file
        // as a whole stays in use.
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(named, StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Repeated tables merge key by key with the later value winning: "lang" goes from "en" to
    /// "fr", while "name" survives from the first table and the empty third one clears nothing.
    /// "Strings" differs in case and counts as unknown here, because a real "strings" table is
    /// present.
    /// </summary>
    [Fact]
    public void UnknownTables_AreKeptAndWrittenBack_AndRepeatedTablesMerge()
    {
        var path = _dir.Write("preferences.json", """
            { "strings": { "lang": "en", "name": "Ann" }, "ints": { "lv": 6 }, "strings": { "lang": "fr" },
              "strings": {}, "Strings": { "lang": "de" }, "later": [1, {"a": null}], "ints": { "coins": 7100 } }
            """);

        var store = new JsonFilePreferencesStore(path);
        Assert.Equal("fr", store.GetString("lang"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.Equal(6, store.GetInt("lv"));
        Assert.Equal(7100, store.GetInt("coins"));
        store.SetInt("lv", 7);
        Assert.True(store.Save());

        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        // Comparing raw text shows that unknown tables are written back with their spacing
        // unchanged, not parsed and formatted anew.
        Assert.Equal("""{ "lang": "de" }""", written.RootElement.GetProperty("Strings").GetRawText());
        Assert.Equal("""[1, {"a": null}]""", written.RootElement.GetProperty("later").GetRawText());
        var again = new JsonFilePreferencesStore(path);
        Assert.Equal(7, again.GetInt("lv"));
        Assert.Equal("fr", again.GetString("lang"));
        // Two loads, store and again, each warn once about each of the two unknown tables. That
        // makes four warnings in all, so merging repeated tables adds none.
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("\"Strings\" the game does not know", StringComparison.Ordinal)));
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("\"later\" the game does not know", StringComparison.Ordinal)));
        Assert.Equal(4, _log.Entries.Count(e => e.Level >= LogLevel.Warning));
    }

    /// <summary>
    /// An unknown table is taken for "strings" only when that table is missing, whether its name
    /// differs in case or by a letter. "ints" and "floats" are present here, so "strings" is the
    /// one left without a table.
    /// </summary>
    [Theory]
    [InlineData("Strings")]
    [InlineData("sdrings")]
    public void TableWithADamagedName_IsReadAsTheMissingOne_AndKeptAsItWas(string damaged)
    {
        var text = $$"""{ "{{damaged}}": { "record": "level 6" }, "ints": { "lv": 6 }, "floats": {} }""";
        var path = _dir.Write("preferences.json", text);

        var store = new JsonFilePreferencesStore(path);

        Assert.Equal("level 6", store.GetString("record"));
        Assert.Single(_log.Entries, e => e.Message.Contains($"\"strings\" is missing and \"{damaged}\" is in its place", StringComparison.Ordinal));
        // This load had to mend something, so it must not record the file as a good copy.
        Assert.False(File.Exists(store.BackupPath));
        store.SetString("record", "level 7");
        Assert.True(store.Save());
        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        // Saving writes a proper "strings" table with "level 7" and leaves the damaged one at
        // "level 6"; the next load must prefer the proper one.
        Assert.Equal("""{ "record": "level 6" }""", written.RootElement.GetProperty(damaged).GetRawText());
        Assert.Equal("level 7", new JsonFilePreferencesStore(path).GetString("record"));
    }

    [Fact]
    public void StoreThatIsNotJson_GoesBackToTheLastGoodCopy()
    {
        var path = _dir.File("preferences.json");
        var first = new JsonFilePreferencesStore(path);
        first.SetInt("lv", 6);
        first.SetString("name", "Ann");
        Assert.True(first.Save());
        // Saving makes no backup; the copy appears only when a later load finds the file sound.
        Assert.False(File.Exists(path + ".bak"));

        // Each load with nothing to mend keeps a copy; a load that had to mend an entry keeps the earlier copy.
        _ = new JsonFilePreferencesStore(path);
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(path + ".bak"));
        File.WriteAllText(path, """{ "ints": { "lv": 7, "bad": "x" } }""");
        // The entry "bad" is dropped and "lv" is read as 7, but the backup still holds 6 because
        // this load was not a clean one.
        Assert.Equal(7, new JsonFilePreferencesStore(path).GetInt("lv"));
        Assert.Equal(6, new JsonFilePreferencesStore(path + ".bak").GetInt("lv"));

        // The text is cut off before its closing braces, so 9 cannot be used and the store falls
        // back to the backup's 6.
        File.WriteAllText(path, "{ \"ints\": { \"lv\": 9 ");
        var store = new JsonFilePreferencesStore(path);

        Assert.NotNull(store.KeptAsidePath);
        Assert.Equal(path + ".bak", store.RestoredFromPath);
        Assert.Equal(6, store.GetInt("lv"));
        Assert.Equal("Ann", store.GetString("name"));
        // The restored values count as unsaved, so Save writes them under the main name and the
        // next load finds them there.
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.Equal(6, new JsonFilePreferencesStore(path).GetInt("lv"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("last good copy", StringComparison.Ordinal));

        // With no good copy the store starts empty and says so.
        File.Delete(path + ".bak");
        File.WriteAllText(path, "not json");
        var fresh = new JsonFilePreferencesStore(path);
        Assert.NotNull(fresh.KeptAsidePath);
        Assert.Null(fresh.RestoredFromPath);
        Assert.Empty(fresh.Keys);
    }

    [Fact]
    public void EarlierString_IsTheLastGoodCopyFromBeforeThisLoad_AndAResetLeavesNone()
    {
        var path = _dir.File("preferences.json");
        var first = new JsonFilePreferencesStore(path);
        first.SetString("record", "level 6");
        Assert.True(first.Save());
        // No copy existed before this load, hence null; the load itself then stores "level 6" as
        // the copy that the next part relies on.
        Assert.Null(new JsonFilePreferencesStore(path).EarlierString("record"));

        // This load replaces the copy with the file as it is now; the copy from before stays readable in memory.
        File.WriteAllText(path, """{ "strings": { "record": "level 7" } }""");
        var store = new JsonFilePreferencesStore(path);
        Assert.Equal("level 7", store.GetString("record"));
        Assert.Equal("level 6", store.EarlierString("record"));
        Assert.Null(store.EarlierString("other"));

        // A reset is meant: once saved, no copy from before it brings the old values back.
        store.DeleteAll();
        // The earlier value is gone as soon as DeleteAll returns, even before the save.
        Assert.Null(store.EarlierString("record"));
        Assert.True(store.Save());
        var after = new JsonFilePreferencesStore(path);
        Assert.Null(after.EarlierString("record"));
        Assert.False(after.HasKey("record"));
        Assert.Null(new MemoryPreferencesStore().EarlierString("record"));
    }

    /// <summary>
    /// Only the temporary file exists, as after a first save that never reached its rename. A whole
    /// one supplies the values; a cut-off one is ignored, giving the default 0, and is not reported
    /// as set aside.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"lv\": 4 } }", 4)]
    [InlineData("{ \"ints\": { \"lv\": 4 ", 0)]
    public void FirstSaveStoppedBeforeTheRename_IsUsedOnlyWhenWhole(string temp, int expected)
    {
        var path = _dir.File("preferences.json");
        File.WriteAllText(path + ".tmp", temp);

        var store = new JsonFilePreferencesStore(path);

        Assert.Equal(expected, store.GetInt("lv"));
        Assert.Null(store.KeptAsidePath);
        // A nonzero expected value marks the case with a whole file, where loading also puts the
        // store under its proper name.
        Assert.Equal(expected != 0, File.Exists(path));
    }

    [Fact]
    public void FrameLoop_SavesAChangedStore_AtMostOnceASecond_AndAtShutdown()
    {
        using var host = new HeadlessHost();
        var store = new MemoryPreferencesStore();
        // The static Preferences calls below reach this store through the running host.
        host.Runtime.Preferences = store;
        host.Step();
        // A step with nothing changed does not save.
        Assert.Equal(0, store.SaveCount);

        Preferences.SetInt("lv", 3);
        Preferences.SetInt("lv", 3);
        host.Step(2);
        // Both calls set the same value before the step, and they lead to one save.
        Assert.Equal(1, store.SaveCount);

        // A value changed every frame (a slider being dragged) is not written every frame.
        for (var i = 0; i < 60; i++)
        {
            Preferences.SetFloat("volume", i / 60f);
            host.Step();
        }

        // The count includes the earlier save, so 60 changed frames may add only one or two.
        Assert.InRange(store.SaveCount, 2, 3);
        Preferences.SetFloat("volume", 0.25f);
        host.Runtime.Shutdown();
        // The last value was set with no step after it, so only the shutdown can have written it.
        Assert.False(store.IsDirty);
    }

    /// <summary>
    /// Every round continues from the file the last killed writer left, so damage or a lost save
    /// would show in the next check. The child reads the stored counter and counts on from there,
    /// which is why the value may never fall.
    /// </summary>
    [Fact]
    public async Task WritesInterruptedByAKilledProcess_LeaveAReadableFile()
    {
        var path = _dir.File("preferences.json");
        var last = 0;
        for (var round = 0; round < 20; round++)
        {
            using (var child = StartWriter(path))
            {
                try
                {
                    var ct = TestContext.Current.CancellationToken;
                    // "ready" is printed after the first save, so a file exists before the kill;
                    // the time limit stops a child that never starts from hanging the test.
                    var ready = await child.StandardOutput.ReadLineAsync(ct).AsTask().WaitAsync(TimeSpan.FromSeconds(30), ct);
                    Assert.Equal("ready", ready);
                    // The delay varies from 5 to 44 ms, so kills land at different points of the
                    // save loop: round 1 waits 12 ms and round 6 waits 7.
                    await Task.Delay(5 + (round * 7 % 40), ct);
                }
                finally
                {
                    // In the finally block so that a failed check cannot leave the endless writer
                    // running; waiting for its exit ensures nothing writes while the file is read.
                    child.Kill();
                    child.WaitForExit();
                }
            }

            var store = new JsonFilePreferencesStore(path);
            Assert.Null(store.KeptAsidePath);
            var counter = store.GetInt("counter");
            Assert.True(counter >= last, $"round {round}: counter went back from {last} to {counter}");
            Assert.StartsWith(new string('x', 1000), store.GetString("filler"), StringComparison.Ordinal);
            last = counter;
        }

        // One save per round would give exactly 20, so a higher count proves that some writers
        // were killed after going on past their first save.
        Assert.True(last > 20, $"the writer saved only {last} times");
    }

    private static Process StartWriter(string path)
    {
        // The child is this same test binary; the path variable makes its module initializer enter
        // the save loop instead of going on to run tests.
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // When the tests run under the dotnet host, the process path is the host itself, which
        // needs the test assembly as its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            psi.ArgumentList.Add(typeof(PreferencesTests).Assembly.Location);
        }

        psi.Environment[PreferencesWriterChild.PathVariable] = path;
        return Process.Start(psi)!;
    }
}
