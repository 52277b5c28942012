using BenchmarkDotNet.Attributes;
using LinkSystem;
using ZarnUtils;

namespace Linkberry.Core.Benchmarks;

/// <summary>The solvability test on full boards where no pair links, so it must shuffle; each run starts from the
/// same unsolvable arrangement and seed.</summary>
[MemoryDiagnoser]
public class CheckSolutionBenchmarks
{
    private LinkBoard _board = null!;
    private ILinkSlot[][] _start = [];

    [Params(BenchBoards.Full8x12, BenchBoards.Full10x16)]
    public string Board { get; set; } = BenchBoards.Full8x12;

    [GlobalSetup]
    public void Setup()
    {
        _board = BenchBoards.BuildUnsolvable(Board);
        _start = [.. _board.slotList.Select(column => (ILinkSlot[])column.Clone())];
    }

    /// <summary>Putting the unsolvable arrangement back; subtract it from <see cref="CheckSolutionWithShuffles"/>.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void RestoreOnly() => Restore();

    [Benchmark]
    public bool CheckSolutionWithShuffles()
    {
        Restore();
        return _board.CheckSolution();
    }

    private void Restore()
    {
        for (int x = 0; x < _start.Length; x++)
        {
            _start[x].CopyTo(_board.slotList[x], 0);
        }

        _board.Refresh(true, 0);
        MyRandom.SetSeed(1);
    }
}
