namespace LinkSystem;

/// <summary>The points of <see cref="LevelSetup.RefreshSteps"/> where the board manager lets time pass.</summary>
public enum RefreshStep
{
    /// <summary>The slots' grid positions and the tile count are written; the board manager resets the hint.</summary>
    Positioned,

    /// <summary>The board is empty: the level is won; nothing else runs.</summary>
    BoardEmpty,

    /// <summary>The move commands moved the grid after a link; the board manager blocks input and waits 0.5 s.</summary>
    GridMoving,

    /// <summary>The moved grid was tested for a linkable pair; the board manager waits 0.1 s.</summary>
    MovedGridChecked,

    /// <summary>After a link the move commands have ticked (moved tiles glide to their cells); the board manager
    /// lifts the input block it raised for the move.</summary>
    CommandsTicked,

    /// <summary>The refresh is over: the board is solvable and its hint pair is kept.</summary>
    Done,
}
