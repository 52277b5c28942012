namespace LinkSystem;

/// <summary>What playing one level to the end showed.</summary>
public sealed class LevelResult
{
    /// <summary>The failure of a game that was stopped before its end.</summary>
    public const string Cancelled = "cancelled";

    public int Id { get; init; }

    public int Tiles { get; set; }

    public int Pictures { get; set; }

    /// <summary>Pairs the player linked.</summary>
    public int Links { get; set; }

    /// <summary>Pairs a hammer knocked out.</summary>
    public int KnockOuts { get; set; }

    /// <summary>Command ticks that rearranged the grid.</summary>
    public int GridMoves { get; set; }

    public int Reshuffles { get; set; }

    /// <summary>Times no pair could be linked although the last solvability test had passed.</summary>
    public int StuckBoards { get; set; }

    /// <summary>Seconds of level timer the model player needs.</summary>
    public double EstimatedSeconds { get; set; }

    /// <summary>Seconds from set-up until the bomb was linked; null when the level had no bomb.</summary>
    public double? BombSeconds { get; set; }

    /// <summary>The level's time limit, once read from the table.</summary>
    public int Timer { get; set; }

    /// <summary>Distinct command names in the level's list.</summary>
    public int Commands { get; set; }

    /// <summary>The move commands that this level is the first of the table to name, in list order.</summary>
    public List<string> NewCommands { get; } = [];

    /// <summary>Seconds the timer leaves the model player.</summary>
    public double Margin => Timer - EstimatedSeconds;

    public bool HadHammer { get; set; }

    public bool HadBomb { get; set; }

    /// <summary>Why the level failed, or null when it can be finished in time.</summary>
    public string? Failure { get; set; }

    public bool Ok => Failure == null;
}
