/*
 * Runs the save loop in a process of its own, kills it after a short delay, and checks that the
 * file left behind still opens and parses. All rounds share one path, so each child continues from
 * the record the previous one left, and the play count may never fall. RunAndKill returns only
 * once the child is gone; the test then reads the file through a new store.
 */
using System.Diagnostics;
using Linkberry.Data;
using Linkberry.Engine;

namespace Linkberry.Tests.Data;

/// <summary>A process killed in the middle of a loop of saves never leaves an unreadable store or record behind.</summary>
public sealed class SaveInterruptionTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("linkberry-kill-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void KilledWhileSaving_StoreAndRecordStayReadableAndProgressOnlyGrows()
    {
        var path = Path.Combine(_dir, "prefs.json");
        var lastCount = 0;
        // Short and long delays are mixed so that the kills land at different points of the loop.
        int[] delaysMs = [5, 40, 15, 80, 1, 25, 60, 10, 120, 35, 3, 50];
        foreach (var delay in delaysMs)
        {
            RunAndKill(path, delay);

            var store = new JsonFilePreferencesStore(path);
            Assert.Null(store.KeptAsidePath);
            var text = store.GetString(GameSave.SaveKey);
            // Empty text is acceptable only until a round has saved; after that it would mean lost
            // progress.
            if (text.Length == 0 && lastCount == 0)
            {
                continue; // killed before its first save
            }

            Assert.True(JsonUtil.TryFromJson<GameSave.SaveData>(text, out var record, out var error), error);
            // The child sets both members before each save, for example 3 and 21, so a mix of two
            // saves would break the ratio.
            Assert.Equal(record!.playCount * 7, record.gold);
            Assert.True(record.playCount >= lastCount, $"progress went back from {lastCount} to {record.playCount}");
            lastCount = record.playCount;
        }

        Assert.True(lastCount > 0, "the child never saved");
    }

    private static void RunAndKill(string path, int delayMs)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "SaveLoop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(path);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the save loop did not start");
        try
        {
            // Blocks until the child has loaded its record, so the delay is not used up by process
            // start.
            var ready = process.StandardOutput.ReadLine();
            if (ready != "ready")
            {
                Assert.Fail($"the save loop said '{ready}': {process.StandardError.ReadToEnd()}");
            }

            Thread.Sleep(delayMs);
            if (process.HasExited)
            {
                Assert.Fail($"the save loop ended by itself: {process.StandardError.ReadToEnd()}");
            }
        }
        finally
        {
            // Runs after a failed assertion too, and waits so that the child no longer writes when
            // the file is read.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }
}
