using ZarnUtils;

namespace LinkSystem;

/// <summary>The live checks of the board editor: a layout, command list, pair count and timer checked under the
/// core's rules and played by the level tool's model player, as the level tool's verify plays a level of the table.
/// </summary>
/// <remarks>A check played as level N of the table starts from the random-hammer memory that the table's levels before
/// N leave, so a shipped level loaded by number gives the figures verify prints for it; the shipped levels either side
/// of N come from the table's <see cref="Curve"/>, played once on the first check. <see cref="Run"/> may run on
/// a worker thread: it draws from a random source of its own thread and logs nothing outside. One call at a time per
/// instance.</remarks>
public sealed class LevelCheck
{
    /// <summary>Deals tried from the start: the seeds of the first this many progress levels.</summary>
    public const int DealSeeds = 200;

    private const string ShuffleMessage = LogTexts.NoSolutionShuffle;
    private static readonly Point2 _boardArea = new(1000, 1400);

    private readonly IReadOnlyList<int> _fruitLevels;
    private readonly IReadOnlyList<LevelCheckRow> _table;
    private readonly List<LevelResult> _curve = [];
    private LevelCurve? _curvePlayer;
    private (bool, int)[]? _memoryBefore;

    /// <param name="fruitLevels">The fruit table's <c>levelIndex</c> column, by fruit id.</param>
    /// <param name="table">The level table in id order, whose levels come before the level a board is played as.</param>
    public LevelCheck(IReadOnlyList<int> fruitLevels, IReadOnlyList<LevelCheckRow> table)
    {
        _fruitLevels = fruitLevels ?? [];
        _table = table ?? [];
    }

    /// <summary>Checks a board played as level <paramref name="levelNumber"/> (1-based; below 1 counts as 1).</summary>
    /// <param name="columns">W of the layout, already read (the editor refuses what the board cannot build).</param>
    /// <param name="rows">H of the layout.</param>
    /// <param name="layout">The layout string.</param>
    /// <param name="command">The move command list.</param>
    /// <param name="pairs">The pair count (0: the board picks 4 to 7).</param>
    /// <param name="timer">The time limit in seconds.</param>
    /// <param name="levelNumber">The level whose seed and special tiles the games use.</param>
    /// <param name="cancel">Stops the check between two deals or two links.</param>
    /// <returns>The report, or null when the check was cancelled.</returns>
    public LevelCheckReport? Run(int columns, int rows, string layout, string command, int pairs, int timer, int levelNumber,
        CancellationToken cancel = default)
    {
        layout ??= string.Empty;
        command ??= string.Empty;
        levelNumber = Math.Max(1, levelNumber);
        var tiles = CountTiles(layout, columns, rows);
        var playable = tiles >= 2 && tiles % 2 == 0;
        var (reshuffled, unsolvable) = playable ? TryDeals(layout, pairs, levelNumber, cancel) : (0, 0);
        if (cancel.IsCancellationRequested)
        {
            return null;
        }

        if (Curve(cancel) is not { } curve)
        {
            return null;
        }

        LevelResult? model = null;
        if (playable)
        {
            var simulator = new LevelSimulator(_fruitLevels) { SpecialState = MemoryBefore(levelNumber, cancel) };
            model = simulator.PlayGames(levelNumber - 1, layout, command, pairs, LevelSimulator.Games, cancel);
            if (cancel.IsCancellationRequested || model.Failure == LevelResult.Cancelled)
            {
                return null;
            }
        }

        return new LevelCheckReport
        {
            LevelNumber = levelNumber,
            Columns = columns,
            Rows = rows,
            Tiles = tiles,
            Pairs = pairs,
            CommandProblem = CommandListRules.FirstProblem(command, columns == rows),
            Deals = playable ? DealSeeds : 0,
            DealsReshuffled = reshuffled,
            DealsUnsolvable = unsolvable,
            Model = model,
            Timer = timer,
            Before = levelNumber >= 2 && levelNumber - 2 < curve.Count ? curve[levelNumber - 2] : null,
            After = levelNumber < curve.Count ? curve[levelNumber] : null,
        };
    }

    /// <summary>The table's levels as verify plays them, in id order: played on first need, then kept.</summary>
    /// <remarks>A cancelled call keeps the levels already played, and the next call goes on from there.</remarks>
    /// <returns>The curve, or null when cancelled before its end.</returns>
    public IReadOnlyList<LevelResult>? Curve(CancellationToken cancel = default)
    {
        _curvePlayer ??= new LevelCurve(_fruitLevels);
        while (_curve.Count < _table.Count)
        {
            var row = _table[_curve.Count];
            var result = _curvePlayer.Play(_curve.Count, row.Board, row.Command, row.Pairs, row.Timer, cancel);
            if (result.Failure == LevelResult.Cancelled)
            {
                return null;
            }

            _curve.Add(result);
        }

        return _curve;
    }

    /// <summary>Tile cells of a layout read as the board reads it: the cells of W × H that exist and are not '0'.</summary>
    public static int CountTiles(string layout, int columns, int rows)
    {
        var colon = layout.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0 || columns <= 0 || rows <= 0)
        {
            return 0;
        }

        var end = layout.IndexOf(':', colon + 1);
        var cells = end < 0 ? layout[(colon + 1)..] : layout[(colon + 1)..end];
        var count = 0;
        var n = Math.Min(cells.Length, (long)columns * rows);
        for (var k = 0; k < n; k++)
        {
            count += cells[k] == '0' ? 0 : 1;
        }

        return count;
    }

    /// <summary>Deals the board once per seed and runs the set-up refresh: how many deals began with no linkable pair,
    /// and how many stayed without one.</summary>
    private (int Reshuffled, int Unsolvable) TryDeals(string layout, int pairs, int levelNumber, CancellationToken cancel)
    {
        var reshuffled = 0;
        var unsolvable = 0;
        var shuffles = 0;
        using (MyRandom.UseOwnOnThisThread())
        using (CoreLog.CaptureOnThisThread(m => shuffles += m == ShuffleMessage ? 1 : 0, null, null))
        {
            for (var seed = 0; seed < DealSeeds && !cancel.IsCancellationRequested; seed++)
            {
                MyRandom.SetSeed(LevelSetup.SeedOf(seed));
                var board = new LinkBoard(new SplitMixRandom((ulong)seed + 1));
                board.Init(layout, LevelSetup.PairsToDeal(pairs), _boardArea, default,
                    LevelSetup.DealInfo(null, 0, _fruitLevels, levelNumber));
                shuffles = 0;
                foreach (var _ in LevelSetup.RefreshSteps(board, afterLink: false))
                {
                }

                reshuffled += shuffles > 0 ? 1 : 0;
                unsolvable += board.GetFirstMatchSlotsSolution() is null ? 1 : 0;
            }
        }

        return (reshuffled, unsolvable);
    }

    /// <summary>The random-hammer memory level <paramref name="levelNumber"/> starts with when the table is played in
    /// order from level 1, as verify plays it.</summary>
    private (bool, int) MemoryBefore(int levelNumber, CancellationToken cancel)
    {
        if (_memoryBefore is null)
        {
            var memory = new (bool, int)[_table.Count + 1];
            var simulator = new LevelSimulator(_fruitLevels);
            for (var i = 0; i < _table.Count; i++)
            {
                if (cancel.IsCancellationRequested)
                {
                    return default;
                }

                memory[i] = simulator.SpecialState;
                var row = _table[i];
                simulator.SetUpOnly(i, row.Board, row.Command, row.Pairs, LevelSimulator.Games - 1);
            }

            memory[_table.Count] = simulator.SpecialState;
            _memoryBefore = memory;
        }

        return _memoryBefore[Math.Min(levelNumber - 1, _table.Count)];
    }
}
