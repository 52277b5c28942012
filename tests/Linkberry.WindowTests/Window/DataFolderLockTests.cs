/*
 * Starts two games on one data folder and judges by exit codes, output and saved files which of
 * them may use it. Each test seeds a level 6 save, waits until the first game has shown a frame,
 * and only then points a second one at the same folder with --data-dir. The first game is either
 * left running, and the newcomer must be refused, or killed, and the newcomer must start normally.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Linkberry.WindowTests.Window;

/// <summary>One game per data folder: a second copy on a folder in use is refused and writes nothing there; a lock
/// whose game was killed is taken over by the next start.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class DataFolderLockTests
{
    /// <summary>
    /// The seeded save reaches the game only if this is the key the game keeps its record under.
    /// </summary>
    private const string SaveKey = "gameGameSave+SaveData";
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    private readonly XvfbDisplay _x;

    public DataFolderLockTests(XvfbDisplay x) => _x = x;

    [Fact]
    public void SecondCopyOnAFolderInUse_IsRefused_AndTheFirstKeepsItsProgress()
    {
        string display = _x.Require();
        using GameRun first = GameRun.Start(display, WriteStoreAtLevel6, "--autoplay-fast", "--frames", "900");
        // Without this wait the second copy could reach the folder first and the roles would be
        // swapped.
        Assert.True(first.WaitForOutput("first frame shown", _timeout), first.Output);
        DateTime logWritten = File.GetLastWriteTimeUtc(Path.Combine(first.DataDirectory, "linkberry.log"));

        // The 3 frames matter only if this copy is wrongly let in: it then ends soon and fails on
        // its exit code instead of running on.
        using (GameRun second = GameRun.Start(display, "--data-dir", first.DataDirectory, "--autoplay-fast", "--frames", "3"))
        {
            Assert.Equal(1, second.WaitForExit(_timeout));
            Assert.Contains("Linkberry is already running with this data folder", second.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("first frame shown", second.Output, StringComparison.Ordinal);
        }

        // The refused copy rotated no log and kept no account or store of its own there.
        Assert.False(File.Exists(Path.Combine(first.DataDirectory, "linkberry.previous.log")));
        // The first game is still free to write its log, so the time may have moved forward and
        // equality cannot be asked for.
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(first.DataDirectory, "linkberry.log")) >= logWritten);

        // The save is read only after the first game has exited, so it is the final one. Autoplay
        // may have raised the numbers, hence lower bounds at the seeded 6 and 7100.
        Assert.Equal(0, first.WaitForExit(_timeout));
        var (level, gold) = Saved(first.DataDirectory);
        Assert.True(level >= 6, $"the saved level went back to {level}");
        Assert.True(gold >= 7100, $"the coins went back to {gold}");
    }

    [Fact]
    public void LockOfAKilledGame_IsTakenOverByTheNextStart()
    {
        string display = _x.Require();
        using GameRun killed = GameRun.Start(display, WriteStoreAtLevel6, "--frames", "100000");
        Assert.True(killed.WaitForOutput("first frame shown", _timeout), killed.Output);
        // The huge frame budget makes sure the game ends here by the kill and not by a normal
        // exit.
        killed.Kill();

        using GameRun next = GameRun.Start(display, "--data-dir", killed.DataDirectory, "--frames", "5");
        Assert.True(next.WaitForExit(_timeout) == 0, next.Output);
        Assert.Contains("first frame shown", next.Output, StringComparison.Ordinal);
        // Nothing plays during these 5 frames, so the level must be exactly the seeded 6.
        Assert.Equal(6, Saved(killed.DataDirectory).Level);
    }

    private static void WriteStoreAtLevel6(string data)
    {
        var record = new JsonObject { ["level"] = 6, ["gold"] = 7100, ["heartNum"] = 40, ["isGuide"] = true };
        var store = new JsonObject { ["strings"] = new JsonObject { [SaveKey] = record.ToJsonString() } };
        File.WriteAllText(Path.Combine(data, "preferences.json"), store.ToJsonString());
    }

    /// <summary>
    /// Call it once the game has exited: unlike a polling reader it has no retry, and a missing key
    /// or broken JSON throws and fails the test.
    /// </summary>
    private static (int Level, int Gold) Saved(string data)
    {
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        using var record = JsonDocument.Parse(store.RootElement.GetProperty("strings").GetProperty(SaveKey).GetString()!);
        return (record.RootElement.GetProperty("level").GetInt32(), record.RootElement.GetProperty("gold").GetInt32());
    }
}
