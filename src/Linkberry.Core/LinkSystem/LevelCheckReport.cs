namespace LinkSystem;

/// <summary>What the checks of one board, command list, pair count and timer found.</summary>
public sealed class LevelCheckReport
{
    /// <summary>The level number the board was played as (its seed and special tiles).</summary>
    public int LevelNumber { get; init; }

    public int Columns { get; init; }

    public int Rows { get; init; }

    /// <summary>Tile cells of the layout.</summary>
    public int Tiles { get; init; }

    /// <summary>The tiles pair up: an odd tile would be left out of the deal.</summary>
    public bool EvenTiles => Tiles % 2 == 0;

    /// <summary>The pair count asked for (0 lets the board choose 4 to 7).</summary>
    public int Pairs { get; init; }

    /// <summary>Most pictures the board can deal: the normal pictures, and one per pair of tiles.</summary>
    public int MostPairs => Math.Min(LevelSetup.NormalPictureCount, Tiles / 2);

    /// <summary>The pair count fits the picture pool and the tiles: 0, or 1 to <see cref="MostPairs"/>.</summary>
    public bool PairsFit => Pairs == 0 || (Pairs >= 1 && Pairs <= MostPairs);

    /// <summary>The first entry of the command list the board cannot run as written, or null.</summary>
    public CommandProblem? CommandProblem { get; init; }

    /// <summary>Deals tried from the start, one per seed.</summary>
    public int Deals { get; init; }

    /// <summary>Deals whose first board had no linkable pair and was reshuffled.</summary>
    public int DealsReshuffled { get; init; }

    /// <summary>Deals that found no linkable pair even after all the reshuffles a board tries.</summary>
    public int DealsUnsolvable { get; init; }

    /// <summary>The model player's games on the board, or null when the board cannot be played (no tiles, or an odd
    /// count).</summary>
    public LevelResult? Model { get; init; }

    /// <summary>The shipped level before the one the board was played as, as verify plays it; null before level 2 or
    /// past the table.</summary>
    public LevelResult? Before { get; init; }

    /// <summary>The shipped level after the one the board was played as; null past the table's last level.</summary>
    public LevelResult? After { get; init; }

    /// <summary>The level's time limit in seconds.</summary>
    public int Timer { get; init; }

    /// <summary>Seconds the timer leaves the model player; null without a finished game.</summary>
    public double? Margin => Model is { Ok: true } model ? Timer - model.EstimatedSeconds : null;

    /// <summary>True when every check passed: even tiles, pairs that fit, a sound command list, solvable deals and a
    /// model player who finishes within the timer.</summary>
    public bool AllGood => Tiles >= 2 && EvenTiles && PairsFit && CommandProblem is null && DealsUnsolvable == 0
        && Model is { Ok: true } && Margin >= 0;
}
