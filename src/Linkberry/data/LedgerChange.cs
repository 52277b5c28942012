namespace Linkberry.Data;

/// <summary>What one change of the saved record was, as <see cref="Ledger.Changed"/> tells it.</summary>
public enum LedgerChange
{
    /// <summary>A level started: one more play, a heart spent, its first entry counted.</summary>
    LevelStarted = 0,

    /// <summary>The board was cleared for the first time at the progress level.</summary>
    BoardCleared = 1,

    /// <summary>A level was won: its score, and for a new level the progress, coins, stars and fruit.</summary>
    LevelWon = 2,

    /// <summary>A lost level goes on for coins.</summary>
    LevelContinued = 3,

    /// <summary>A level was skipped after a reward video.</summary>
    LevelSkipped = 4,

    /// <summary>The progress was moved by the level-jump box.</summary>
    LevelJumped = 5,

    /// <summary>A heart arrived from the refill.</summary>
    HeartRefilled = 6,

    /// <summary>Coins were added.</summary>
    CoinsAdded = 7,

    /// <summary>Coins were spent.</summary>
    CoinsSpent = 8,

    /// <summary>A prop was used during play.</summary>
    PropUsed = 9,

    /// <summary>Props of a watched reward video were given.</summary>
    PropsGranted = 10,

    /// <summary>Coins turned into goods (props, hearts, a skin).</summary>
    Bought = 11,

    /// <summary>An owned skin was put in use.</summary>
    SkinChosen = 12,

    /// <summary>A task was claimed and its award given.</summary>
    TaskClaimed = 13,

    /// <summary>A day of the sign-in calendar was claimed and its reward given.</summary>
    SignedIn = 14,

    /// <summary>The sign-in calendar's saved days (or an unreadable date) were set right for today.</summary>
    SignInSettled = 15,

    /// <summary>The play-screen tutorial was done.</summary>
    GuideSeen = 16,

    /// <summary>The day or night look was flipped.</summary>
    LookFlipped = 17,

    /// <summary>The settings screen's toggle changed.</summary>
    SettingsToggled = 18,

    /// <summary>The first cash withdrawal's flag changed.</summary>
    FirstWithdrawalChanged = 19,
}
