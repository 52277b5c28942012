using System.Globalization;
using ZarnUtils;

namespace LinkSystem;

/// <summary>Plays a level to the end with the puzzle core, the way the board manager and the game manager run it.</summary>
/// <remarks>
/// The board is built by the game's set-up rules (<see cref="LevelSetup"/>: its seed, deal, special tiles and refresh
/// steps), and after every link the refresh steps are replayed: one command tick, the solvability test (which
/// reshuffles when no pair is left) and the position refresh. The player links the pair the hint would show, or the bomb as
/// soon as it can be linked. The level tool's verify and the board editor's live checks both play levels with it. A
/// game draws from a random source of its own thread and logs to a capture of its own (see
/// <see cref="MyRandom.UseOwnOnThisThread"/>), so one instance may run on a worker thread while the main thread goes
/// on; an instance itself is used by one thread at a time.
/// </remarks>
public sealed class LevelSimulator : ISpecialTilePlacer
{
    /// <summary>How many games verify plays on each level, each with other draws after set-up.</summary>
    public const int Games = 3;

    /// <summary>More reshuffles than this in one level make it fail.</summary>
    public const int MaxReshuffles = 3;

    private const string ShuffleMessage = LogTexts.NoSolutionShuffle;
    private static readonly Point2 _boardArea = new(1000, 1400);

    private readonly IReadOnlyList<int> _fruitLevels;
    private readonly LevelSetup _setup = new();
    private LinkBoard? _board;
    private LevelResult? _result;

    /// <param name="fruitLevels">The fruit table's <c>levelIndex</c> column, by fruit id.</param>
    public LevelSimulator(IReadOnlyList<int> fruitLevels)
    {
        _fruitLevels = fruitLevels;
    }

    /// <summary>The random-hammer memory carried from one level to the next.</summary>
    public (bool LastShowHammer, int LastShowHammerLevel) SpecialState
    {
        get => (_setup.LastShowHammer, _setup.LastShowHammerLevel);
        set => (_setup.LastShowHammer, _setup.LastShowHammerLevel) = value;
    }

    /// <summary>Plays the level with row id <paramref name="id"/> as a first play at progress index <paramref name="id"/>.</summary>
    /// <remarks>Levels must be played in order: a random hammer on one level skips the special tiles of the next.</remarks>
    /// <remarks><paramref name="playSeed"/> stands for the clock: it seeds what the game draws after set-up (random
    /// commands, hammer blows) and the engine-wide picture choice, so other values play other games on the same board.</remarks>
    /// <remarks>A cancelled game stops between two links with <see cref="LevelResult.Cancelled"/> as its failure.</remarks>
    public LevelResult Play(int id, string board, string command, int pairs, int playSeed = 0, CancellationToken cancel = default)
    {
        var result = new LevelResult { Id = id };
        var errors = new List<string>();
        var shuffles = 0;
        using (MyRandom.UseOwnOnThisThread())
        using (CoreLog.CaptureOnThisThread(m => shuffles += m == ShuffleMessage ? 1 : 0, errors.Add, errors.Add))
        {
            Run(result, id, board, command, pairs, playSeed, () => shuffles, cancel);
        }

        result.Reshuffles = shuffles;
        if (result.Failure == null && errors.Count > 0)
        {
            result.Failure = "the core refused it: " + errors[0];
        }

        if (result.Failure == null && shuffles > MaxReshuffles)
        {
            result.Failure = $"needs {shuffles} reshuffles (at most {MaxReshuffles})";
        }

        return result;
    }

    /// <summary>Builds the level with row id <paramref name="id"/> and places its special tiles as
    /// <see cref="Play"/> does, without playing it: the random-hammer memory moves on exactly as a game would move it.
    /// </summary>
    /// <remarks>The memory a level starts with is the one the levels before it leave, so a level from the middle of
    /// the table is checked after this has run over every row before it.</remarks>
    public void SetUpOnly(int id, string board, string command, int pairs, int playSeed = 0)
    {
        using (MyRandom.UseOwnOnThisThread())
        using (CoreLog.CaptureOnThisThread(null, null, null))
        {
            var result = new LevelResult { Id = id };
            _ = Build(result, id, board, command, pairs, playSeed, out _);
        }
    }

    /// <summary>The level's board as set-up leaves it, and the bomb placed last; null when the layout is refused.</summary>
    private LinkBoard? Build(LevelResult result, int id, string boardText, string command, int pairs, int playSeed, out ILinkSlot? bombSlot)
    {
        bombSlot = null;
        var progress = id;
        var levelNumber = id + 1;
        MyRandom.SetSeed(LevelSetup.SeedOf(progress));
        var fruitGetNum = _fruitLevels.Count(l => l <= progress);
        var board = new LinkBoard(new SplitMixRandom((ulong)(id + 1) + ((ulong)playSeed << 32)));
        pairs = LevelSetup.PairsToDeal(pairs);
        if (!board.Init(boardText, pairs, _boardArea, default, LevelSetup.DealInfo(null, fruitGetNum, _fruitLevels, levelNumber)))
        {
            result.Failure = $"layout \"{boardText}\" cannot be read";
            return null;
        }

        board.SetupBoardCommand(command);
        result.Tiles = board.GetSlots(false).Count;
        result.Pictures = board.pairIdArray.Distinct().Count();
        RefreshRoutine(board, result, moved: false);

        (_board, _result) = (board, result);
        bombSlot = _setup.PlaceSpecialTiles(progress, this);
        (_board, _result) = (null, null);
        return board;
    }

    private void Run(LevelResult result, int id, string boardText, string command, int pairs, int playSeed, Func<int> shuffles, CancellationToken cancel)
    {
        var board = Build(result, id, boardText, command, pairs, playSeed, out var bombSlot);
        if (board == null)
        {
            return;
        }

        var progress = id;
        var levelNumber = id + 1;
        MyRandom.SetSeed(LevelSetup.SeedOf(progress) + 1 + (playSeed * 7919));

        var bombClock = PlayerModel.Intro + (levelNumber == 5 ? PlayerModel.BombGuide : 0);
        var bombActive = bombSlot != null;
        if (bombSlot != null && bombSlot.CurItemType != ChessItemType.Bomb)
        {
            result.Failure = "a hammer was placed over the bomb, which then counts down with no tile to defuse it";
            return;
        }

        var seconds = 0.0;
        var guard = result.Tiles + 4;
        while (!board.IsBoardEmpty())
        {
            if (cancel.IsCancellationRequested)
            {
                result.Failure = LevelResult.Cancelled;
                return;
            }

            if (--guard < 0)
            {
                result.Failure = "the board never empties";
                return;
            }

            var tiles = board.GetSlots(false);
            var pictures = tiles.Select(s => s.GetMatchId()).Distinct().Count();
            ILinkSlot[]? pair = null;
            double cost;
            if (bombActive && bombSlot != null)
            {
                pair = BombPair(board, bombSlot, tiles);
                cost = pair != null ? PlayerModel.FindBombPartner(tiles.Count) : PlayerModel.FindPair(tiles.Count, pictures);
            }
            else
            {
                cost = PlayerModel.FindPair(tiles.Count, pictures);
            }

            pair ??= HintPair(board);
            if (pair == null)
            {
                // The last solvability test passed on positions a command had just made stale: nothing links. A
                // player tries a pair that fails, and the refresh after it reshuffles the board.
                result.StuckBoards++;
                seconds += PlayerModel.FailedLink;
                RefreshRoutine(board, result, moved: false);
                pair = HintPair(board);
            }

            if (pair == null)
            {
                result.Failure = string.Create(CultureInfo.InvariantCulture, $"no linkable pair is left with {tiles.Count} tiles");
                return;
            }

            var shufflesBefore = shuffles();
            seconds += cost;
            if (bombActive)
            {
                bombClock += cost;
            }

            pair[0].SetEmpty();
            pair[1].SetEmpty();
            result.Links++;
            RefreshRoutine(board, result, moved: true);

            foreach (var slot in pair)
            {
                if (slot.CurItemType == ChessItemType.Bomb && bombActive)
                {
                    bombActive = false;
                    result.BombSeconds = bombClock;
                    if (bombClock > PlayerModel.BombDeadline)
                    {
                        result.Failure = string.Create(CultureInfo.InvariantCulture, $"the bomb is linked after {bombClock:0.0} s, later than {PlayerModel.BombDeadline} s of its {PlayerModel.BombFuse} s fuse");
                        return;
                    }
                }
                else if (slot.CurItemType == ChessItemType.Hammer)
                {
                    seconds += PlayerModel.Hammer;
                    if (KnockOut(board, bombActive ? bombSlot : null, result))
                    {
                        result.Failure = "a hammer knocks out the counting bomb";
                        return;
                    }

                    if (!board.IsBoardEmpty())
                    {
                        RefreshRoutine(board, result, moved: true);
                    }
                }
            }

            seconds += (shuffles() - shufflesBefore) * PlayerModel.Reshuffle;
            if (bombActive && board.IsBoardEmpty())
            {
                result.Failure = "the board empties while the bomb still counts down";
                return;
            }
        }

        seconds += result.GridMoves * PlayerModel.MovedGrid;
        result.EstimatedSeconds = seconds;
    }

    /// <summary>Plays the level once for each play seed 0 … <paramref name="games"/> − 1 from the same random-hammer
    /// memory, and returns the game that failed first, else the one that took longest (with the most reshuffles and stuck boards
    /// of any game).</summary>
    /// <remarks>A cancelled game stops between two links with <see cref="LevelResult.Cancelled"/> as its failure.</remarks>
    public LevelResult PlayGames(int id, string board, string command, int pairs, int games, CancellationToken cancel = default)
    {
        var state = SpecialState;
        LevelResult? worst = null;
        var reshuffles = 0;
        var stuck = 0;
        for (var seed = 0; seed < games; seed++)
        {
            SpecialState = state;
            var result = Play(id, board, command, pairs, seed, cancel);
            if (!result.Ok)
            {
                if (result.Failure != LevelResult.Cancelled)
                {
                    result.Failure = $"{result.Failure} (game {seed + 1} of {games})";
                }

                return result;
            }

            if (worst == null || result.EstimatedSeconds > worst.EstimatedSeconds)
            {
                worst = result;
            }

            reshuffles = Math.Max(reshuffles, result.Reshuffles);
            stuck = Math.Max(stuck, result.StuckBoards);
        }

        worst!.Reshuffles = reshuffles;
        worst.StuckBoards = stuck;
        return worst;
    }

    /// <summary>The board manager's refresh routine, without its waits; a link counts as a grid move when the command
    /// tick changed where the tiles are.</summary>
    /// <remarks>After a link this keeps the order the shipped table was verified with, which tests the ticked board
    /// before rewriting the slots' grid positions; <see cref="LevelSetup.RefreshSteps"/> rewrites them first, as the
    /// game does, and moves the figures of a few levels (the shipped table must be checked again before the tool
    /// follows it there).</remarks>
    private static void RefreshRoutine(LinkBoard board, LevelResult result, bool moved)
    {
        if (!moved)
        {
            foreach (var _ in LevelSetup.RefreshSteps(board, afterLink: false))
            {
            }

            return;
        }

        board.Refresh(true, 0);
        if (board.IsBoardEmpty())
        {
            return;
        }

        var before = Arrangement(board);
        if (board.CheckMoveCommand())
        {
            board.CheckSolution();
            board.Refresh(false, 0.5f);
        }

        if (!before.SequenceEqual(Arrangement(board)))
        {
            result.GridMoves++;
        }

        board.CheckSolution();
        board.Refresh(false, 0.5f);
    }

    /// <inheritdoc/>
    ILinkSlot? ISpecialTilePlacer.PlaceOnTile(ChessItemType type, int tileIndex) =>
        Added(_board!.AddItemToOnePosOnBoard(type, tileIndex));

    /// <inheritdoc/>
    ILinkSlot? ISpecialTilePlacer.PlaceAtRandom(ChessItemType type) => Added(_board!.AddItemRandomOnBoard(type));

    private ILinkSlot? Added(ILinkSlot? slot)
    {
        if (slot != null)
        {
            _result!.HadHammer |= slot.CurItemType == ChessItemType.Hammer;
            _result.HadBomb |= slot.CurItemType == ChessItemType.Bomb;
        }

        RefreshRoutine(_board!, _result!, moved: false);
        return slot;
    }

    private static ILinkSlot[]? BombPair(LinkBoard board, ILinkSlot bomb, List<ILinkSlot> tiles)
    {
        foreach (var other in tiles)
        {
            if (other != bomb && other.GetMatchId() == bomb.GetMatchId()
                && LinkSearch.MatchBlockTwo(board.slotList, bomb.GridPosition, other.GridPosition) != null)
            {
                return [bomb, other];
            }
        }

        return null;
    }

    private static ILinkSlot[]? HintPair(LinkBoard board)
    {
        var hint = board.lastMatchableFirstSlots;
        if (hint is { Length: 2 } && !hint[0].IsEmpty() && !hint[1].IsEmpty()
            && LinkSearch.MatchBlockTwo(board.slotList, hint[0].GridPosition, hint[1].GridPosition) != null)
        {
            return hint;
        }

        return board.GetFirstMatchSlotsSolution();
    }

    /// <summary>A hammer's knock-out of a random same-picture pair; true when it takes the counting bomb.</summary>
    private static bool KnockOut(LinkBoard board, ILinkSlot? countingBomb, LevelResult result)
    {
        var pair = board.GetSameMatchIdSlots(false);
        if (pair == null)
        {
            return false;
        }

        var tookBomb = false;
        foreach (var slot in pair)
        {
            if (!slot.IsEmpty())
            {
                tookBomb |= slot == countingBomb;
                slot.SetEmpty();
            }
        }

        result.KnockOuts++;
        return tookBomb;
    }

    private static List<ILinkSlot?> Arrangement(LinkBoard board) =>
        [.. board.slotList.SelectMany(column => column).Select(s => s.IsEmpty() ? null : s)];
}
