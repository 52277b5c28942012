namespace Linkberry.Data;

/// <summary>Whether this run can keep the player's progress: the desktop start-up checks the data folder and records
/// here why it cannot be written, and the game tells the player once.</summary>
public static class SaveStorage
{
    /// <summary>Why progress cannot be kept this run (for the log), or null when the data folder can be written.</summary>
    public static string? Problem { get; set; }

    /// <summary>True once the player was told that progress will not be kept.</summary>
    public static bool Told { get; set; }
}
