using ZarnUtils;

namespace LinkSystem;

/// <summary>The rules that set a level up, in one place for the game, the level tool, the benchmarks and the tests:
/// the seed, the choice of the level row, the deal, the special tiles with their memory from one level to the next,
/// and the order of the refresh steps.</summary>
/// <remarks>
/// A level is built between <c>MyRandom.SetSeed(SeedOf(progress))</c> and <c>MyRandom.ResetSeed()</c>, so the pair
/// placement, the special tiles and the shuffles of the set-up repeat each time that level is built. One instance
/// holds the random-hammer memory for a run of levels (the game keeps one for the whole run). Main thread only, like
/// <see cref="MyRandom"/>.
/// </remarks>
public sealed class LevelSetup
{
    /// <summary>Each progress level seeds the board with its index times this.</summary>
    public const int SeedFactor = 15657;

    /// <summary>Pictures in the shipped normal tile atlas; the deal's picture count when no atlas is loaded.</summary>
    public const int NormalPictureCount = 21;

    /// <summary>The random hammer and the random bomb are each placed on half the levels past their guide.</summary>
    private const float RandomItemChance = 0.5f;

    /// <summary>A random hammer was placed at <see cref="LastShowHammerLevel"/>; the next level gets no special tile.</summary>
    public bool LastShowHammer { get; set; }

    /// <summary>The progress level the last random hammer was placed at.</summary>
    public int LastShowHammerLevel { get; set; }

    /// <summary>The seed a level at progress index <paramref name="progressLevel"/> is built with.</summary>
    public static int SeedOf(int progressLevel) => progressLevel * SeedFactor;

    /// <summary>The level row for a start request: the asked row (1-based <paramref name="levelNumber"/>) or, for
    /// −1, the progress row, when the table has it; otherwise one drawn from the whole table by
    /// <see cref="MyRandom"/>, so call it under the level's seed.</summary>
    /// <param name="rows">The level table.</param>
    /// <param name="idOf">A row's id (its 0-based level index).</param>
    /// <param name="levelNumber">The asked level, or −1 for the progress level.</param>
    /// <param name="progressLevel">The saved progress index.</param>
    /// <returns>The row, or null for an empty table.</returns>
    public static T? ChooseRow<T>(IList<T> rows, Func<T, int> idOf, int levelNumber, int progressLevel)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(idOf);
        var id = levelNumber == -1 ? progressLevel : levelNumber - 1;
        var inTable = levelNumber == -1
            ? progressLevel >= 0 && progressLevel < rows.Count
            : levelNumber >= 1 && levelNumber <= rows.Count;
        if (inTable)
        {
            foreach (var row in rows)
            {
                if (idOf(row) == id)
                {
                    return row;
                }
            }
        }

        return MyRandom.List(rows);
    }

    /// <summary>What the board may deal for level <paramref name="levelNumber"/>.</summary>
    /// <param name="normalPictures">Pictures in the loaded normal atlas, or null when none is loaded
    /// (<see cref="NormalPictureCount"/> then).</param>
    /// <param name="fruitGetNum">Fruits the player has collected.</param>
    /// <param name="fruitLevels">The fruit table's <c>levelIndex</c> column, by fruit id.</param>
    /// <param name="levelNumber">The 1-based number of the level.</param>
    public static BoardDealInfo DealInfo(int? normalPictures, int fruitGetNum, IReadOnlyList<int> fruitLevels, int levelNumber) =>
        new(normalPictures ?? NormalPictureCount, fruitGetNum, fruitLevels, levelNumber);

    /// <summary>The picture count to deal: the row's, or 4 to 7 drawn by <see cref="MyRandom"/> for 0.</summary>
    public static int PairsToDeal(int pairs) => pairs == 0 ? MyRandom.Range(4, 8) : pairs;

    /// <summary>The tile a guided item goes on: the tenth for a hammer, the twenty-first for any other item.</summary>
    public static int GuideTileIndex(ChessItemType type) => type == ChessItemType.Hammer ? 9 : 20;

    /// <summary>The special tiles of a level at progress index <paramref name="progressLevel"/>, drawn under its seed:
    /// the guided hammer (3) and bomb (4), a bomb and a hammer at 8, then from 9 a random hammer on half the levels and
    /// from 15 a random bomb on half the levels. A level right after a random hammer gets none.</summary>
    /// <returns>The slot of the bomb placed last, if any.</returns>
    public ILinkSlot? PlaceSpecialTiles(int progressLevel, ISpecialTilePlacer placer)
    {
        ArgumentNullException.ThrowIfNull(placer);
        var p = progressLevel;
        if (p < 3)
        {
            return null;
        }

        if (LastShowHammer && p > LastShowHammerLevel)
        {
            LastShowHammer = false;
            return null;
        }

        ILinkSlot? bomb = null;
        if (p == 3)
        {
            placer.PlaceOnTile(ChessItemType.Hammer, GuideTileIndex(ChessItemType.Hammer));
        }
        else if (p == 4)
        {
            bomb = placer.PlaceOnTile(ChessItemType.Bomb, GuideTileIndex(ChessItemType.Bomb));
        }
        else if (p == 8)
        {
            bomb = placer.PlaceAtRandom(ChessItemType.Bomb);
            placer.PlaceAtRandom(ChessItemType.Hammer);
        }

        if (MyRandom.Range(0f, 1f) < RandomItemChance && p > 8)
        {
            placer.PlaceAtRandom(ChessItemType.Hammer);
            LastShowHammerLevel = p;
            LastShowHammer = true;
        }

        if (p > 14 && MyRandom.Range(0f, 1f) < RandomItemChance)
        {
            bomb = placer.PlaceAtRandom(ChessItemType.Bomb);
        }

        return bomb;
    }

    /// <summary>The board's refresh after set-up, a link or an item: positions, then (after a link) one tick of the move
    /// commands with a solvability test, then positions, the solvability test (which reshuffles a board with no pair
    /// left) and the views gliding to their cells.</summary>
    /// <remarks>The steps run as the sequence is walked; each <see cref="RefreshStep"/> is a point where a caller may
    /// wait. The sequence ends after <see cref="RefreshStep.BoardEmpty"/> or <see cref="RefreshStep.Done"/>.</remarks>
    /// <param name="board">The board.</param>
    /// <param name="afterLink">A pair was just linked: the move commands tick.</param>
    public static IEnumerable<RefreshStep> RefreshSteps(LinkBoard board, bool afterLink)
    {
        ArgumentNullException.ThrowIfNull(board);
        return Steps(board, afterLink);
    }

    private static IEnumerable<RefreshStep> Steps(LinkBoard board, bool afterLink)
    {
        board.Refresh(true, 0f);
        yield return RefreshStep.Positioned;
        if (board.IsBoardEmpty())
        {
            yield return RefreshStep.BoardEmpty;
            yield break;
        }

        if (afterLink)
        {
            if (board.CheckMoveCommand())
            {
                yield return RefreshStep.GridMoving;
                board.CheckSolution();
                yield return RefreshStep.MovedGridChecked;
                board.Refresh(false, 0.5f);
            }

            yield return RefreshStep.CommandsTicked;
        }

        // A tick that moved the grid without reporting it (a run that restart or wait starts at once) leaves the
        // slots' grid positions stale; rewrite them first so the test and the hint pair see the board as it is.
        board.Refresh(true, 0f);
        board.CheckSolution();
        board.Refresh(false, 0.5f);
        yield return RefreshStep.Done;
    }
}
