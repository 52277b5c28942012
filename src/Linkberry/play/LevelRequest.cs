namespace Linkberry.Play;

/// <summary>One request to start a level, whoever asks (command line, home screen, map, result window, editor).</summary>
/// <remarks>Hand it to <c>GameManager.StartLevel</c> in a running game scene, or to <c>GameFlowEntry.Start</c> to load
/// the game scene with it. Immutable.</remarks>
public sealed class LevelRequest
{
    private LevelRequest(LevelRequestKind kind, int levelNumber, string board = "", string command = "", int pairs = 0)
    {
        Kind = kind;
        LevelNumber = levelNumber;
        TrialBoard = board;
        TrialCommand = command;
        TrialPairs = pairs;
    }

    /// <summary>The next level of the saved progress.</summary>
    public static LevelRequest Progress { get; } = new(LevelRequestKind.Progress, -1);

    /// <summary>What asks for it.</summary>
    public LevelRequestKind Kind { get; }

    /// <summary>The 1-based level number, or −1 for the progress level (a trial keeps −1).</summary>
    public int LevelNumber { get; }

    /// <summary>A trial's layout string.</summary>
    public string TrialBoard { get; }

    /// <summary>A trial's move command list.</summary>
    public string TrialCommand { get; }

    /// <summary>A trial's picture count (0 lets the board choose).</summary>
    public int TrialPairs { get; }

    /// <summary>True for a trial of the editor's board.</summary>
    public bool IsTrial => Kind == LevelRequestKind.Trial;

    /// <summary>True for a replay, which counts no first entry.</summary>
    public bool IsReplay => Kind == LevelRequestKind.Replay;

    /// <summary>Level <paramref name="levelNumber"/> (1-based) of the table; −1 asks for the progress level.</summary>
    public static LevelRequest Level(int levelNumber) =>
        levelNumber == -1 ? Progress : new LevelRequest(LevelRequestKind.Level, levelNumber);

    /// <summary>Level <paramref name="levelNumber"/> again, or the progress level again for −1 (or any number below 1).
    /// </summary>
    public static LevelRequest Replay(int levelNumber) =>
        new(LevelRequestKind.Replay, levelNumber >= 1 ? levelNumber : -1);

    /// <summary>A trial of an edited board.</summary>
    public static LevelRequest Trial(string board, string command, int pairs) =>
        new(LevelRequestKind.Trial, -1, board ?? string.Empty, command ?? string.Empty, pairs);

    /// <inheritdoc/>
    public override string ToString() => Kind switch
    {
        LevelRequestKind.Trial => "editor trial",
        LevelRequestKind.Progress => "progress level",
        _ => $"{Kind} {LevelNumber}",
    };
}
