using BenchmarkDotNet.Attributes;
using Linkberry.Core.Tests;
using LinkSystem;

namespace Linkberry.Core.Benchmarks;

/// <summary>The link search for one pair beside the brute-force reference, the first-pair scan, the shuffle prop and
/// building a level.</summary>
[MemoryDiagnoser]
public class SearchBenchmarks
{
    private const int PairsPerInvoke = 64;

    private LinkBoard _board = null!;
    private (GridPos Src, GridPos Dest)[] _pairs = [];
    private string _layout = "";

    [Params(BenchBoards.Full8x12, BenchBoards.Half8x12, BenchBoards.Full10x16, BenchBoards.Half10x16)]
    public string Board { get; set; } = BenchBoards.Full8x12;

    [GlobalSetup]
    public void Setup()
    {
        _board = BenchBoards.Build(Board);
        _pairs = BenchBoards.TilePairs(_board, PairsPerInvoke);
        _layout = BenchBoards.Layout(Board);
    }

    /// <summary>One pair: the mean is per search.</summary>
    [Benchmark(OperationsPerInvoke = PairsPerInvoke)]
    public int MatchBlockTwo()
    {
        int corners = 0;
        foreach ((GridPos src, GridPos dest) in _pairs)
        {
            corners += LinkSearch.MatchBlockTwo(_board.slotList, src, dest)?.Count ?? -1;
        }

        return corners;
    }

    /// <summary>The tests' breadth-first reference on the same pairs: the mean is per search.</summary>
    [Benchmark(OperationsPerInvoke = PairsPerInvoke)]
    public int BruteForceReference()
    {
        int turns = 0;
        foreach ((GridPos src, GridPos dest) in _pairs)
        {
            turns += BruteForceLinker.FewestTurns(_board.slotList, src, dest);
        }

        return turns;
    }

    [Benchmark]
    public ILinkSlot[]? GetFirstMatchSlotsSolution() => _board.GetFirstMatchSlotsSolution();

    [Benchmark]
    public void ShuffleDataKeepingLayout() => _board.ShuffleData(true);

    /// <summary>Init with FillMatchId and its solvability test, as the board manager builds a level.</summary>
    [Benchmark]
    public int BuildLevel()
    {
        _board.Init(_layout, 7, BenchBoards.Area, new Point2(0, 0), BenchBoards.Deal);
        return _board.cellMaxCount;
    }
}
