namespace Linkberry.Play;

/// <summary>What asks for a level: the progress level, a level of the table by number, a replay of the level that was
/// left, or a trial of the editor's board.</summary>
public enum LevelRequestKind
{
    /// <summary>The next level of the saved progress.</summary>
    Progress,

    /// <summary>A level of the table by its 1-based number, built under the progress seed.</summary>
    Level,

    /// <summary>The level that was just played, again: no first entry is counted.</summary>
    Replay,

    /// <summary>The editor's board: no seed, no level row, 150 seconds.</summary>
    Trial,
}
