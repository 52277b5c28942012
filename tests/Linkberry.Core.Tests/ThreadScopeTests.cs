/*
 * Checks that playing levels neither disturbs the caller's MyRandom sequence and CoreLog sink nor
 * depends on which thread does the work. The first test takes three draws, reseeds, and repeats
 * them with simulator runs in between. The second plays one level on several threads and compares
 * the outcomes.
 */
using LinkSystem;
using ZarnUtils;

namespace Linkberry.Core.Tests;

/// <summary>A level played on another thread neither moves the main thread's random source nor sends it log lines.
/// </summary>
public sealed class ThreadScopeTests
{
    [Fact]
    public void ALevelPlayedOnAWorker_LeavesTheCallersSeededSequenceAndLogAlone()
    {
        MyRandom.SetSeed(77);
        var expected = new[] { MyRandom.Range(0, 1000), MyRandom.Range(0, 1000), MyRandom.Range(0, 1000) };
        var logged = new List<string>();
        var oldInfo = CoreLog.InfoSink;
        CoreLog.InfoSink = logged.Add;
        try
        {
            // Seed 77 again restarts the sequence, so the draws below must match expected although
            // a worker and a Play on this thread run between them.
            MyRandom.SetSeed(77);
            var first = MyRandom.Range(0, 1000);
            var worker = new Thread(() => new LevelSimulator([]).PlayGames(0, "8x12:" + new string('1', 96), "left;restart", 12, 3));
            worker.Start();
            var second = MyRandom.Range(0, 1000);
            new LevelSimulator([]).Play(3, "4x4:1111111111111111", "down", 4, 0, TestContext.Current.CancellationToken);
            worker.Join();
            Assert.Equal(expected, new[] { first, second, MyRandom.Range(0, 1000) });
            Assert.Empty(logged);
        }
        finally
        {
            // Restored even when an assertion throws, so the sink does not keep pointing at this
            // test's list.
            CoreLog.InfoSink = oldInfo;
        }
    }

    [Fact]
    public void TwoWorkers_PlayingTheSameLevel_GetTheSameResult()
    {
        var results = new LevelResult[4];
        // Every thread writes its own slot, so the array needs no lock; Join comes before the
        // reads.
        var threads = Enumerable.Range(0, results.Length).Select(i => new Thread(() =>
            results[i] = new LevelSimulator([]).PlayGames(40, "6x8:" + new string('1', 48), "left,1;flip;restart", 9, 3))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(results, r => Assert.Equal(
            (results[0].Links, results[0].GridMoves, results[0].Reshuffles, results[0].EstimatedSeconds),
            (r.Links, r.GridMoves, r.Reshuffles, r.EstimatedSeconds)));
        Assert.True(results[0].Ok, results[0].Failure);
    }
}
