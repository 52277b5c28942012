using Linkberry.Engine;
using Linkberry.Play;

namespace Linkberry.Editor;

/// <summary>The board editor's window. Its values live for the whole run: the board being edited, its move commands
/// and pair count. A trial play starts the game scene with <c>LevelRequest.Trial</c> of them.</summary>
public sealed class UIEditMain : Behaviour
{
    /// <summary>The name of the editor's scene.</summary>
    public const string SceneName = "EditBoard";

#pragma warning disable IDE1006, CA2211 // documented names; the editor's values are shared state by design
    /// <summary>The layout string being edited.</summary>
    public static string LastEditBoard = string.Empty;

    /// <summary>The move command list being edited.</summary>
    public static string LastEditCommand = string.Empty;

    /// <summary>The pair count being edited (0 lets the board choose).</summary>
    public static int LastEditPairs = 6;

    /// <summary>The level the editor was entered for.</summary>
    public static int LastEditLevel = 1;

    /// <summary>The stored values have been read in this run.</summary>
    public static bool firstEnter;
#pragma warning restore IDE1006, CA2211

    /// <summary>A trial play of the edited board is running (the level in play was started as a trial).</summary>
    public static bool TryPlayFlag => PlayState.Request is { IsTrial: true };

    /// <summary>The trial of the board being edited.</summary>
    public static LevelRequest TrialRequest() => LevelRequest.Trial(LastEditBoard, LastEditCommand, LastEditPairs);
}
