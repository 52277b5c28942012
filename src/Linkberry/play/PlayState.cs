using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;
using LinkSystem;
using ZarnEvents;

namespace Linkberry.Play;

/// <summary>The one owner of the state of the level in play: what was asked for, the pause flag, the level timer with
/// the time left, the score, the progress level and the loss. The board, the HUD, the windows and the game manager all
/// read it here; the game manager's and the board manager's documented flags are views of it.</summary>
/// <remarks>Main thread only.</remarks>
public static class PlayState
{
    /// <summary>The set-up rules with the random-hammer memory that carries from level to level for the whole run.</summary>
    public static LevelSetup Setup { get; } = new();

    /// <summary>The request the level in play was started with, or null before the first level.</summary>
    public static LevelRequest? Request { get; private set; }

    /// <summary>True while a pop-up or the pause screen holds the game: the idle hint and the win routine wait.</summary>
    public static bool IsGamePaused { get; set; }

    /// <summary>Whether the level timer runs; the win routine stops it.</summary>
    public static bool IsTimerRun { get; set; }

    /// <summary>Seconds left on the level timer.</summary>
    public static float TimeLeft { get; set; } = 900f;

    /// <summary>The level's score: every link adds its path length plus one.</summary>
    public static int Score { get; private set; }

    /// <summary>The saved progress level index (0-based); it chooses the special tiles of a level.</summary>
    public static int ProgressLevel { get; set; }

    /// <summary>Where the progress bar is heading, in [0, 1]; each arriving star sets it.</summary>
    public static float GameProgressTarget { get; set; }

    /// <summary>True once the level was lost (a bomb went off); the board takes no more taps.</summary>
    public static bool IsLevelLost { get; private set; }

    /// <summary>Prepares the state for a new level.</summary>
    public static void BeginLevel(int progressLevel, LevelRequest? request = null)
    {
        Request = request ?? LevelRequest.Progress;
        ProgressLevel = progressLevel;
        IsGamePaused = false;
        IsTimerRun = true;
        IsLevelLost = false;
        GameProgressTarget = 0f;
        Score = 0;
    }

    /// <summary>One second of the level timer, when it runs: the time left drops by one; at zero the timer stops.</summary>
    /// <returns>True when the time ran out in this second.</returns>
    public static bool TickTimer()
    {
        if (!IsTimerRun)
        {
            return false;
        }

        TimeLeft -= 1f;
        if (TimeLeft > 0f)
        {
            return false;
        }

        IsTimerRun = false;
        return true;
    }

    /// <summary>The level timer runs again; a level whose time ran out (one second or less left) gets
    /// <paramref name="seconds"/>.</summary>
    public static void GoOn(float seconds)
    {
        IsTimerRun = true;
        if (TimeLeft <= 1f)
        {
            TimeLeft = seconds;
        }
    }

    /// <summary>Adds <paramref name="points"/> to the level's score.</summary>
    public static void AddScore(int points) => Score += points;

    /// <summary>The editor trial is over: the level in play counts as the progress level from now on.</summary>
    public static void EndTrial()
    {
        if (Request is { IsTrial: true })
        {
            Request = LevelRequest.Progress;
        }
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

    /// <summary>Who answers an opened red-packet tile (the game manager, which hands it to the reward layer); null
    /// when nothing above play listens, and an opened tile is then only logged.</summary>
    public static Action<Vector3>? RedPacketOpener { get; set; }

    /// <summary>A linked or knocked-out red-packet tile asks for its reward pop-up.</summary>
    /// <param name="worldPosition">Where the tile was.</param>
    public static void OpenRedPacket(Vector3 worldPosition)
    {
        if (RedPacketOpener is { } opener)
        {
            opener(worldPosition);
            return;
        }

        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Red-packet tile at ({worldPosition.X:0}, {worldPosition.Y:0}): nothing opens its reward"));
    }
}
