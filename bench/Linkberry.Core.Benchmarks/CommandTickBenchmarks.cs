using BenchmarkDotNet.Attributes;
using LinkSystem;

namespace Linkberry.Core.Benchmarks;

/// <summary>One <see cref="LinkBoard.CheckMoveCommand"/> tick that runs the given command, on half-full boards.
/// </summary>
/// <remarks>The command stands after a "left" entry, and each run starts as if "left" had just run: "keep,2" then
/// repeats "left" once, "restart" runs "left" again, "wait,2" makes its first idle tick. "rotate,90" is refused on
/// these non-square grids.</remarks>
[MemoryDiagnoser]
public class CommandTickBenchmarks
{
    private LinkBoard _board = null!;

    [Params(BenchBoards.Half8x12, BenchBoards.Half10x16)]
    public string Board { get; set; } = BenchBoards.Half8x12;

    [Params("left", "right", "up", "down", "move,1,2", "align,1,1", "mirror", "flip", "rotate,90", "random",
        "vertical", "horizontal", "clear", "wait,2", "keep,2", "restart")]
    public string Command { get; set; } = "left";

    [GlobalSetup]
    public void Setup()
    {
        _board = BenchBoards.Build(Board);
        _board.SetupBoardCommand("left;" + Command);
    }

    [Benchmark]
    public bool Tick()
    {
        _board.currentCommandIndex = 1;
        _board.currentCommand = "left";
        _board.commandWaitCount = 0;
        _board.currentKeepCommand = false;
        return _board.CheckMoveCommand();
    }
}
