using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;
using ZarnEvents;

namespace Linkberry.Play;

/// <summary>The level state that the board reads from, and reports to, the game manager: the pause flag, the level
/// timer switch, the progress level and the loss.</summary>
/// <remarks>The game manager takes these over when it exists; until then the level entry sets them and a loss is
/// logged. Main thread only.</remarks>
public static class PlayState
{
    /// <summary>True while a pop-up or the pause screen holds the game: the idle hint and the win routine wait.</summary>
    public static bool IsGamePaused { get; set; }

    /// <summary>Whether the level timer runs; the win routine stops it.</summary>
    public static bool IsTimerRun { get; set; }

    /// <summary>The saved progress level index (0-based); it chooses the special tiles of a level.</summary>
    public static int ProgressLevel { get; set; }

    /// <summary>Where the progress bar is heading, in [0, 1]; each arriving star sets it.</summary>
    public static float GameProgressTarget { get; set; }

    /// <summary>True once the level was lost (a bomb went off); the board takes no more taps.</summary>
    public static bool IsLevelLost { get; private set; }

    /// <summary>Prepares the state for a new level.</summary>
    public static void BeginLevel(int progressLevel)
    {
        ProgressLevel = progressLevel;
        IsGamePaused = false;
        IsTimerRun = true;
        IsLevelLost = false;
        GameProgressTarget = 0f;
    }

    /// <summary>The bomb went off: the level is lost, the timer stops and "game-failed" tells the game manager, which
    /// opens the lose window and plays "fail". Without a game manager (the bare play scene) the sound plays here.</summary>
    public static void OnFailedGame()
    {
        if (IsLevelLost)
        {
            return;
        }

        IsLevelLost = true;
        IsTimerRun = false;
        Log.Info("Level lost: the bomb went off");
        if (GlobalEvent.ListenerDictionary.ContainsKey(GlobalEvents.GameFailed))
        {
            GlobalEvent.Dispatcher(GlobalEvents.GameFailed);
            return;
        }

        AudioManager.Instance.Play("fail");
    }

    /// <summary>Play goes on after a loss (the lose window's continue): the board takes taps again.</summary>
    public static void ContinueLevel() => IsLevelLost = false;

    /// <summary>A linked or knocked-out red-packet tile asks for its reward pop-up.</summary>
    /// <param name="worldPosition">Where the tile was.</param>
    public static void OpenRedPacket(Vector3 worldPosition) =>
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Red-packet tile at ({worldPosition.X:0}, {worldPosition.Y:0}): the reward pop-up is not part of this build"));
}
