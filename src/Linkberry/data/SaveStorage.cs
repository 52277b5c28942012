namespace Linkberry.Data;

/// <summary>What the player must hear about this run's saving: the desktop start-up checks the data folder and the
/// preferences store and records here why progress cannot be kept or what became of an unreadable store, and the game
/// tells the player once.</summary>
public static class SaveStorage
{
    /// <summary>Why progress cannot be kept this run (for the log), or null when the data folder can be written.</summary>
    public static string? Problem { get; set; }

    /// <summary>Where an unreadable preferences store found at start was kept, or null.</summary>
    public static string? SetAsidePath { get; set; }

    /// <summary>True when the store went back to its last good copy after setting an unreadable file aside.</summary>
    public static bool Restored { get; set; }

    /// <summary>True once the player was told.</summary>
    public static bool Told { get; set; }
}
