/*
 * Puts something unusual at the store's path or at its temporary name, opens a
 * JsonFilePreferencesStore there, and checks both what is read and what is left on disk. Saving
 * has to work afterwards in the cases that save, which a second store on the same path confirms.
 * The captured log shows that setting a file aside is reported.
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
        var victim = _dir.Write("victim.txt", "keep me");
        var path = _dir.File("preferences.json");
        // Save writes to this name first. Following the link would overwrite the victim's text, so
        // the link itself has to give way.
        File.CreateSymbolicLink(StoreFile.TemporaryPath(path), victim);

        var store = new JsonFilePreferencesStore(path);
        store.SetInt("lv", 7);
        Assert.True(store.Save());

        Assert.Equal("keep me", File.ReadAllText(victim));
        // A null LinkTarget means that the saved store is an ordinary file and not the planted
        // link moved into place.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(7, new JsonFilePreferencesStore(path).GetInt("lv"));
        Assert.False(StoreFile.AnythingAt(StoreFile.TemporaryPath(path)));
    }

    [Fact]
    public void Save_OverAStoreThatIsALink_ReplacesTheLinkNotItsTarget()
    {
        var elsewhere = _dir.Write("elsewhere.json", "{ \"ints\": { \"lv\": 2 } }");
        var path = _dir.File("preferences.json");
        File.CreateSymbolicLink(path, elsewhere);

        var store = new JsonFilePreferencesStore(path);
        // Reading follows the link and gets 2 from the other file; only saving breaks the
        // connection.
        Assert.Equal(2, store.GetInt("lv"));
        store.SetInt("lv", 3);
        Assert.True(store.Save());

        Assert.Equal("{ \"ints\": { \"lv\": 2 } }", File.ReadAllText(elsewhere));
        Assert.Equal(3, new JsonFilePreferencesStore(path).GetInt("lv"));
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
        // Directories, oversized files and empty files can be made on any system, so these cases
        // run everywhere.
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
                // The inner folder makes the directory non-empty, so it can't simply be removed as
                // an empty one; it has to be moved as a whole.
                Directory.CreateDirectory(Path.Combine(path, "inner"));
                break;
            case "oversized":
                // One byte over the limit, the smallest size that must be refused.
                File.WriteAllBytes(path, new byte[StoreFile.MaxBytes + 1]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            default:
                // For the device cases the kind is itself a path, and the store's path becomes a
                // link to it.
                File.CreateSymbolicLink(path, kind);
                break;
        }

        // A pipe would block a plain read forever; the store must not even open it.
        var open = Task.Run(() => new JsonFilePreferencesStore(path, () => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)),
            TestContext.Current.CancellationToken);
        // The constructor runs on another thread and the wait is limited, so a store that blocks
        // or reads endlessly fails the test after 20 seconds instead of hanging it.
        var store = await open.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

        Assert.Equal(path + ".unreadable-20260102T030405Z", store.KeptAsidePath);
        // File.Exists is false for a directory, so the check uses AnythingAt, which has to hold
        // for each kind of entry here.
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
        // Builds the file from raw bytes, with the UTF-8 mark directly before the opening brace. A
        // JSON reader given these bytes unchanged would reject them, and the store would set the
        // file aside.
        var path = _dir.Write("preferences.json", [.. Encoding.UTF8.GetPreamble(), .. "{ \"strings\": { \"k\": \"v\" } }"u8]);

        var store = new JsonFilePreferencesStore(path);

        Assert.Null(store.KeptAsidePath);
        Assert.Equal("v", store.GetString("k"));
    }
}
