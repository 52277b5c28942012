/*
 * Tests how the preferences store opens and saves when something unusual sits at its path or at
 * the temporary name it writes through. Each test plants that thing in a temporary folder, opens a
 * JsonFilePreferencesStore, and usually saves a value and reads it back with a second store. A
 * link to a regular file is followed and kept, while things that cannot serve as a store are moved
 * to a name with a timestamp. The tests also check that data behind links survives and that what
 * was moved is named in the log.
 */
using System.Diagnostics;
using System.Text;
using Linkberry.Engine.Tests.Fixtures;

namespace Linkberry.Engine.Tests;

/// <summary>What the preferences store does with files that are not what a store should be: links, pipes, devices,
/// directories, oversized files and a byte-order mark.</summary>
public sealed class StoreFileTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Save_ThroughALinkPlantedAtTheTemporaryName_LeavesWhatItPointsToAlone()
    {
        // Stands for a file that has nothing to do with the store; writing through the planted
        // link would overwrite it.
        var victim = _dir.Write("victim.txt", "keep me");
        var path = _dir.File("preferences.json");
        File.CreateSymbolicLink(StoreFile.TemporaryPath(path), victim);

        var store = new JsonFilePreferencesStore(path);
        store.SetInt("lv", 7);
        Assert.True(store.Save());

        Assert.Equal("keep me", File.ReadAllText(victim));
        // The saved store must be a regular file: had the link itself been renamed into place,
        // LinkTarget would not be null.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(7, new JsonFilePreferencesStore(path).GetInt("lv"));
        Assert.False(StoreFile.AnythingAt(StoreFile.TemporaryPath(path)));
    }

    [Fact]
    public void StoreThatIsALinkToARegularFile_IsReadAndSavedThroughIt_AndTheLinkStays()
    {
        var elsewhere = _dir.Write("synced/real.json", "{ \"ints\": { \"lv\": 6 } }");
        var path = _dir.File("data/preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The relative target is resolved from the link's own folder, data, so it leads to
        // synced/real.json.
        File.CreateSymbolicLink(path, Path.Combine("..", "synced", "real.json"));

        var store = new JsonFilePreferencesStore(path);
        Assert.Null(store.KeptAsidePath);
        Assert.Equal(6, store.GetInt("lv"));
        store.SetInt("lv", 7);
        Assert.True(store.Save());

        // The link keeps its exact relative text, and the new value is found both through it and
        // at the real file.
        Assert.Equal(Path.Combine("..", "synced", "real.json"), new FileInfo(path).LinkTarget);
        Assert.Equal(7, new JsonFilePreferencesStore(elsewhere).GetInt("lv"));
        Assert.Equal(7, new JsonFilePreferencesStore(path).GetInt("lv"));
        // No temporary file may remain beside the link or beside its target.
        Assert.False(StoreFile.AnythingAt(StoreFile.TemporaryPath(path)));
        Assert.False(StoreFile.AnythingAt(StoreFile.TemporaryPath(elsewhere)));
    }

    /// <summary>
    /// In each case one odd entry blocks either the store or the temporary name. It has to be moved
    /// away, not deleted or followed, so that the same store object can save straight afterwards.
    /// </summary>
    [Theory]
    [InlineData("link to a directory")]
    [InlineData("link to a link to a directory")]
    [InlineData("dangling link")]
    [InlineData("link loop")]
    [InlineData("directory at the temporary name")]
    [InlineData("directory with files at the temporary name")]
    public void OddThingAtTheStoreOrTemporaryName_IsMovedAside_AndSavingWorksInTheSameRun(string kind)
    {
        var path = _dir.File("preferences.json");
        var temp = StoreFile.TemporaryPath(path);
        var folder = _dir.File("folder");
        Directory.CreateDirectory(folder);
        // This file lies behind the directory links and must still be there after the save.
        File.WriteAllText(Path.Combine(folder, "keep.txt"), "keep");
        switch (kind)
        {
            case "link to a directory":
                File.CreateSymbolicLink(path, folder);
                break;
            case "link to a link to a directory":
                File.CreateSymbolicLink(_dir.File("hop"), folder);
                File.CreateSymbolicLink(path, _dir.File("hop"));
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, _dir.File("gone.json"));
                break;
            case "link loop":
                // The two links point at each other, so following them never reaches a file.
                File.CreateSymbolicLink(path, _dir.File("loop"));
                File.CreateSymbolicLink(_dir.File("loop"), path);
                break;
            case "directory at the temporary name":
                Directory.CreateDirectory(temp);
                break;
            default:
                // A directory with content cannot be removed by a plain, non-recursive delete.
                Directory.CreateDirectory(Path.Combine(temp, "inner"));
                File.WriteAllText(Path.Combine(temp, "inner", "x"), "x");
                break;
        }

        var store = new JsonFilePreferencesStore(path, () => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        store.SetInt("lv", 5);

        Assert.True(store.Save());
        Assert.Equal(5, new JsonFilePreferencesStore(path).GetInt("lv"));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("keep", File.ReadAllText(Path.Combine(folder, "keep.txt")));
        // The pattern covers the store name and the names built on it, and the timestamp from the
        // fixed clock picks out what was moved. Exactly one entry may match, and one log entry
        // must name it.
        var aside = Directory.EnumerateFileSystemEntries(_dir.PathName, "preferences.json*")
            .Where(p => p.Contains("-20260102T030405Z", StringComparison.Ordinal)).ToList();
        Assert.Single(aside);
        Assert.Single(_log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(aside[0], StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("directory")]
    [InlineData("oversized")]
    [InlineData("empty")]
    public async Task StoreThatIsNoRegularFileOfASaneSize_IsSetAside_AndSavingWorksAgain(string kind)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || kind is "directory" or "oversized" or "empty", "pipes and devices are Linux here");
        var path = _dir.File("preferences.json");
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
                }

                break;
            case "directory":
                Directory.CreateDirectory(Path.Combine(path, "inner"));
                break;
            case "oversized":
                // One byte above the limit is the smallest size that must be refused.
                File.WriteAllBytes(path, new byte[StoreFile.MaxBytes + 1]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            default:
                // For the device cases kind is itself the path, so the store name becomes a link
                // to the device.
                File.CreateSymbolicLink(path, kind);
                break;
        }

        // A pipe would block a plain read forever; the store must not even open it.
        var open = Task.Run(() => new JsonFilePreferencesStore(path, () => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)),
            TestContext.Current.CancellationToken);
        // If opening blocks or reads without end, this throws after 20 seconds and the test fails
        // instead of hanging.
        var store = await open.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

        Assert.Equal(path + ".unreadable-20260102T030405Z", store.KeptAsidePath);
        // What was set aside may be a directory, for which File.Exists returns false, so the
        // broader check is used.
        Assert.True(StoreFile.AnythingAt(store.KeptAsidePath!));
        Assert.Empty(store.Keys);
        store.SetInt("lv", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new JsonFilePreferencesStore(path).GetInt("lv"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(store.KeptAsidePath!, StringComparison.Ordinal));
    }

    [Fact]
    public void StoreWithAByteOrderMark_IsRead()
    {
        // The preamble is the three bytes EF BB BF, which are not part of JSON and have to be
        // skipped before parsing.
        var path = _dir.Write("preferences.json", [.. Encoding.UTF8.GetPreamble(), .. "{ \"strings\": { \"k\": \"v\" } }"u8]);

        var store = new JsonFilePreferencesStore(path);

        Assert.Null(store.KeptAsidePath);
        Assert.Equal("v", store.GetString("k"));
    }
}
