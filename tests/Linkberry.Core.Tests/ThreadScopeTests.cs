/*
 * Checks that playing levels and searching link paths give the same answers whatever other threads
 * are doing. The first test draws from the seeded MyRandom while levels run on a worker and on the
 * calling thread, then compares the draws with an undisturbed sequence. The second plays one level
 * on four threads, and the third repeats path searches over shared boards against answers worked
 * out beforehand on one thread. Threads are joined before their results are judged.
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
        // The reference draws come first; seeding with 77 again below must repeat them exactly, so
        // one stray draw by a simulator shifts a later value.
        MyRandom.SetSeed(77);
        var expected = new[] { MyRandom.Range(0, 1000), MyRandom.Range(0, 1000), MyRandom.Range(0, 1000) };
        var logged = new List<string>();
        var oldInfo = CoreLog.InfoSink;
        CoreLog.InfoSink = logged.Add;
        try
        {
            MyRandom.SetSeed(77);
            var first = MyRandom.Range(0, 1000);
            var worker = new Thread(() => new LevelSimulator([]).PlayGames(0, "8x12:" + new string('1', 96), "left;restart", 12, 3));
            worker.Start();
            // Drawn while the worker may still be playing; the third draw comes after Play has
            // also run on this very thread.
            var second = MyRandom.Range(0, 1000);
            new LevelSimulator([]).Play(3, "4x4:1111111111111111", "down", 4, 0, TestContext.Current.CancellationToken);
            worker.Join();
            Assert.Equal(expected, new[] { first, second, MyRandom.Range(0, 1000) });
            Assert.Empty(logged);
        }
        finally
        {
            CoreLog.InfoSink = oldInfo;
        }
    }

    [Fact]
    public void TwoWorkers_PlayingTheSameLevel_GetTheSameResult()
    {
        // Each thread writes only its own index, so no lock is needed, and Join comes before the
        // reads.
        var results = new LevelResult[4];
        var threads = Enumerable.Range(0, results.Length).Select(i => new Thread(() =>
            results[i] = new LevelSimulator([]).PlayGames(40, "6x8:" + new string('1', 48), "left,1;flip;restart", 9, 3))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(results, r => Assert.Equal(
            (results[0].Links, results[0].GridMoves, results[0].Reshuffles, results[0].EstimatedSeconds),
            (r.Links, r.GridMoves, r.Reshuffles, r.EstimatedSeconds)));
        // Equal tuples alone would also pass if the runs had failed alike, so success is checked
        // separately.
        Assert.True(results[0].Ok, results[0].Failure);
    }

    [Fact]
    public void PathSearches_OnSeveralThreadsAtOnce_GiveTheSingleThreadAnswers()
    {
        var random = new Random(5);
        var boards = Enumerable.Range(0, 24).Select(_ => RandomBoard(random)).ToArray();
        var expected = boards.Select(Answers).ToArray();

        var wrong = 0;
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (var round = 0; round < 20; round++)
            {
                for (var b = 0; b < boards.Length; b++)
                {
                    try
                    {
                        if (!Answers(boards[b]).SequenceEqual(expected[b]))
                        {
                            Interlocked.Increment(ref wrong);
                        }
                    }
                    catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException or IndexOutOfRangeException)
                    {
                        // An exception that escaped a thread would end the test process, so these
                        // count as wrong answers instead.
                        Interlocked.Increment(ref wrong);
                    }
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(0, wrong);
    }

    /// <summary>Every pair of cells of the board, searched: the corners found, written out, or "none".</summary>
    private static List<string> Answers(LinkBoard board)
    {
        var answers = new List<string>();
        for (var a = 0; a < board.row * board.col; a++)
        {
            for (var b = a + 1; b < board.row * board.col; b++)
            {
                // Index a becomes x = a % row and y = a / row: with row 6, index 8 is cell (2, 1).
                var corners = LinkSearch.MatchBlockTwo(board.slotList, new GridPos(a % board.row, a / board.row), new GridPos(b % board.row, b / board.row));
                answers.Add(corners is null ? "none" : string.Join(" ", corners.Select(c => c.x + "," + c.y)));
            }
        }

        return answers;
    }

    private static LinkBoard RandomBoard(Random random)
    {
        // About one cell in three is empty, and the caller's fixed seed gives the same boards each
        // run.
        var rows = Enumerable.Range(0, 7).Select(_ => new string(Enumerable.Range(0, 6).Select(_ => random.Next(3) == 0 ? '.' : '#').ToArray())).ToArray();
        return TestBoard.FromRows(rows);
    }
}
