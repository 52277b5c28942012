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

    /// <summary>The holds on play: every window, pop-up, guide and card that covers the board takes one.</summary>
    public static PlayHolds Holds { get; } = new();

    /// <summary>Numbers the levels started in this run, from 1; what a window, a hold or a reward request opened in
    /// a level remembers of it.</summary>
    public static int LevelId { get; private set; }

    /// <summary>True from a level's start until it ends (a new level, home, the scene left); false at home.</summary>
    public static bool InLevel { get; private set; }

    /// <summary>The level in play ended: the windows and pop-ups it opened close, its pending offers are dropped.</summary>
    /// <remarks>The argument is the <see cref="LevelId"/> of the level that ended. Raised before the holds still taken
    /// are released, so a window that closes on it releases its own hold.</remarks>
    public static event Action<int>? LevelEnded;

    /// <summary>True while something holds play (a view of <see cref="Holds"/>): the idle hint, the win routine, the
    /// combo window and the props wait.</summary>
    public static bool IsGamePaused => !Holds.IsEmpty;

    /// <summary>Whether the level timer counts down: it was started (at the end of the intro card, or by a continue),
    /// nothing holds play, and the level is neither won nor lost. Whatever must stop it takes a hold
    /// (<see cref="Holds"/>).</summary>
    public static bool IsTimerRun => _timerStarted && PlayRuns;

    /// <summary>True while the level is being played: a level is in play, nothing holds it, and it is neither won
    /// nor lost. The timer, the bomb fuse, the idle hint and the combo window run only then.</summary>
    public static bool PlayRuns => InLevel && Holds.IsEmpty && !IsLevelWon && !IsLevelLost && !IsTimeUp;

    /// <summary>Seconds left on the level timer; never below 0.</summary>
    public static float TimeLeft
    {
        get;
        set => field = Math.Max(0f, value);
    } = 900f;

    /// <summary>The level's score: every link adds its path length plus one.</summary>
    public static int Score { get; private set; }

    /// <summary>The saved progress level index (0-based); it chooses the special tiles of a level.</summary>
    public static int ProgressLevel { get; set; }

    /// <summary>Where the progress bar is heading, in [0, 1]; each arriving star sets it.</summary>
    public static float GameProgressTarget { get; set; }

    /// <summary>True once the level was lost to a bomb; the board takes no more taps.</summary>
    public static bool IsLevelLost { get; private set; }

    /// <summary>True once the level's time ran out, until a continue gives more.</summary>
    public static bool IsTimeUp { get; private set; }

    /// <summary>True once the board was emptied: the win sequence runs and the timer has stopped for good.</summary>
    public static bool IsLevelWon { get; private set; }

    private static bool _timerStarted;

    /// <summary>Prepares the state for a new level; the level before it, if any, ends first.</summary>
    /// <remarks>The timer starts later, when the intro card has gone (<see cref="GoOn"/>).</remarks>
    public static void BeginLevel(int progressLevel, LevelRequest? request = null)
    {
        EndLevel("a new level starts");
        Request = request ?? LevelRequest.Progress;
        ProgressLevel = progressLevel;
        LevelId++;
        InLevel = true;
        _timerStarted = false;
        IsLevelLost = false;
        IsTimeUp = false;
        IsLevelWon = false;
        GameProgressTarget = 0f;
        Score = 0;
    }

    /// <summary>The level in play ends (<paramref name="why"/>: home, a new level, the scene left): every window and
    /// offer it opened closes, and every hold still taken is released with a log line. Nothing happens at home.</summary>
    public static void EndLevel(string why)
    {
        if (!InLevel)
        {
            return;
        }

        InLevel = false;
        _timerStarted = false;
        var ended = LevelId;
        try
        {
            LevelEnded?.Invoke(ended);
        }
        finally
        {
            Holds.ReleaseAll(why);
        }
    }

    /// <summary>One second of the level timer, when it runs: the time left drops by one; at zero the timer stops and
    /// the level's time is up.</summary>
    /// <returns>True when the time ran out in this second (once per time-out).</returns>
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

        _timerStarted = false;
        IsTimeUp = true;
        return true;
    }

    /// <summary>The level timer runs again; a level whose time ran out (one second or less left) gets
    /// <paramref name="seconds"/>.</summary>
    public static void GoOn(float seconds)
    {
        _timerStarted = true;
        IsTimeUp = false;
        if (TimeLeft <= 1f)
        {
            TimeLeft = seconds;
        }
    }

    /// <summary>The board was emptied: the timer stops for good and the win sequence runs.</summary>
    public static void MarkWon()
    {
        IsLevelWon = true;
        _timerStarted = false;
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
        _timerStarted = false;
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
