using System.Collections;
using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Widgets;
using ZarnEvents;
using ZarnUtils.EasyCSV;

namespace Linkberry.Screens;

/// <summary>Runs the game scene: loads the saved game once per run, starts the requested levels, runs the level timer
/// and the heart refill, pauses and resumes, and reacts to winning and losing.</summary>
/// <remarks>
/// Every level start goes through <see cref="StartLevel"/> with a <see cref="LevelRequest"/>; the board is built by
/// <see cref="LevelBuilder"/>. The pause flag, the level timer and the time left are owned by <see cref="PlayState"/>;
/// the documented fields here are views of it. Main thread only.
/// </remarks>
public sealed class GameManager : Behaviour
{
    /// <summary>Seconds a level starts with before its row's time is read, and what a continue gives after a time-out.</summary>
    public const float DefaultLevelSeconds = 150f;

    /// <summary>Seconds between two refilled hearts.</summary>
    public const float HeartSeconds = HeartRefill.HeartSeconds;

    /// <summary>Hearts at which the refill stops.</summary>
    public const int MaxRefilledHearts = HeartRefill.MaxRefilledHearts;

#pragma warning disable IDE1006, CA2211 // documented names; the saved game is loaded once per run
    public bool useGameSave = true;
    public static bool hasInited;
    public int inLevelNow = -1;
    public List<int> dazhouLevelNum = [63, 131, 169, 196, 485, 514];
    public bool isNewBG;
    public bool isLevelUpRp;
    private float _timer;
#pragma warning restore IDE1006, CA2211

    private readonly GlobalDelegate _onComplete;
    private readonly GlobalDelegate _onFailed;
    private readonly Action<System.Numerics.Vector3> _onRedPacket;
    private readonly HeartRefill _hearts = new();
    private readonly PlayHold _pauseHold = new("GameManager.PauseGame");
    private bool _lossHandled;
    private bool _replayNext;

    public GameManager()
    {
        _onComplete = OnCompleteGame;
        _onFailed = OnFailedGame;
        _onRedPacket = _ => ShowRedpacket(null, null, false, false);
    }

    /// <summary>The level's windows and the scene that holds them, given when the level's windows register; null
    /// before (the game manager then opens no window).</summary>
    public static ILevelScreens? Screens { get; set; }

    /// <summary>The game manager of the current game scene, set on wake.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>True while play is held; read by the board, the HUD and the windows (a view of the holds in
    /// <see cref="PlayState.Holds"/>).</summary>
    public static bool IsGamePaused => PlayState.IsGamePaused;

#pragma warning disable IDE1006 // documented names
    /// <summary>The next <see cref="StartGame"/> is a restart of the same level: it counts no first entry. A view of
    /// the request the current game manager will start next.</summary>
    public static bool _ResetFlag
    {
        get => Instance?._replayNext == true;
        set
        {
            if (Instance is { } gm)
            {
                gm._replayNext = value;
            }
        }
    }

    /// <summary>Whether the level timer counts down (a view of <see cref="PlayState.IsTimerRun"/>).</summary>
    public bool isTimerRun => PlayState.IsTimerRun;

    /// <summary>Seconds left on the level timer (a view of <see cref="PlayState.TimeLeft"/>).</summary>
    public float gameTimeLeft
    {
        get => PlayState.TimeLeft;
        set => PlayState.TimeLeft = value;
    }

    /// <summary>Seconds until the next refilled heart.</summary>
    public float heartTimer
    {
        get => _hearts.Timer;
        set => _hearts.Timer = value;
    }

    /// <summary>Whether the heart refill counts down.</summary>
    public bool isHeartTimerRun
    {
        get => _hearts.IsRunning;
        set => _hearts.IsRunning = value;
    }
#pragma warning restore IDE1006

    /// <summary>What the scene was loaded to start, handed over by the scene's builder; taken on the first frame. Null
    /// opens the home screens.</summary>
    public LevelRequest? StartRequest { get; set; }

    /// <summary>The request the level in play was started with, or null before the first.</summary>
    public static LevelRequest? Request => PlayState.Request;

    /// <summary>The level row the last start played, or null before the first and in an editor trial.</summary>
    public CSVLevelData? CurrentRow { get; private set; }

    /// <summary>The seed the last start built its board with.</summary>
    public int LastSeed { get; private set; }

    private void Awake()
    {
        Instance = this;
        if (!hasInited)
        {
            hasInited = true;
            if (useGameSave)
            {
                GameSave.Load();
            }
        }

        // Every coin bar without a source of its own follows the saved coins.
        UIGoldBar.SavedGold ??= static () => GameSave.Data.gold;

        // Nothing of a level played in an earlier scene (a reload, the editor) holds this one.
        PlayState.EndLevel("the game scene was loaded");
    }

    private void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.GameComplete, _onComplete);
        GlobalEvent.Addlistener(GlobalEvents.GameFailed, _onFailed);
        PlayState.RedPacketOpener = _onRedPacket;
    }

    private void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.GameComplete, _onComplete);
        GlobalEvent.Removelistener(GlobalEvents.GameFailed, _onFailed);
        if (PlayState.RedPacketOpener == _onRedPacket)
        {
            PlayState.RedPacketOpener = null;
        }
    }

    private void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
            PlayState.EndLevel("the game scene was left");
        }
    }

    /// <summary>A full-screen ad or the system took the game away, or gave it back: the line tells what the level's
    /// clock showed, which does not move while the game is away.</summary>
    private void OnApplicationFocus(bool focus)
    {
        if (PlayState.InLevel)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Level {inLevelNow}: focus {(focus ? "back" : "lost")} with {LevelClock.Text(PlayState.TimeLeft)} on the clock"));
        }
    }

    private void Start()
    {
        StartTiming();
        var request = StartRequest;
        StartRequest = null;
        if (request is { Kind: LevelRequestKind.Level or LevelRequestKind.Trial })
        {
            StartLevel(request);
        }
        else
        {
            OpenHome(request);
        }

        Screens?.ShowProgressNotKept();
    }

    private void Update()
    {
        _timer += Time.deltaTime;
        if (_timer >= 1f)
        {
            _timer = 0f;
            Tick();
        }
    }

    /// <summary>One second of game time: the level timer, then the heart refill.</summary>
    private void Tick()
    {
        if (PlayState.TickTimer())
        {
            OnFailedGame();
        }

        _ = _hearts.Tick();
    }

    /// <summary>Runs the heart timer while fewer than ten hearts are held; stops it otherwise.</summary>
    public void StartTiming() => _hearts.StartTiming();

    /// <summary>Starts level <paramref name="levelNumber"/> (1-based), or the progress level for −1, spending a heart
    /// when one is left. After <see cref="_ResetFlag"/> it is a replay; in an editor trial the trial starts again.</summary>
    public void StartGame(int levelNumber)
    {
        var request = Request is { IsTrial: true } trial ? trial
            : _replayNext ? LevelRequest.Replay(levelNumber)
            : LevelRequest.Level(levelNumber);
        StartLevel(request);
    }

    /// <summary>Starts the requested level: spends a heart, counts a first entry (not for a replay), raises
    /// "game-start", has the board built and opens the HUD.</summary>
    /// <remarks>A table level plays its row's time under the progress level's seed (also when an older level is asked
    /// for); a trial plays the editor's board for 150 seconds, its HUD showing level 1.</remarks>
    public void StartLevel(LevelRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        PlayState.EndLevel("a new level starts");

        // A designer's trial of the editor's board is no play of the player's: it spends no heart and counts nothing.
        if (!request.IsTrial)
        {
            LevelRecord.CountStart(request.IsReplay, StartTiming);
        }

        var save = GameSave.Data;
        _replayNext = false;
        gameTimeLeft = DefaultLevelSeconds;
        GlobalEvent.Dispatcher(GlobalEvents.GameStart);
        _lossHandled = false;
        if (BoardManager.Instance is not { } manager)
        {
            Log.Error("GameManager: the game scene has no board manager");
            return;
        }

        if (!request.IsTrial)
        {
            inLevelNow = request.LevelNumber == -1 ? save.level + 1 : request.LevelNumber;
        }

        var build = LevelBuilder.Build(manager, request, save.level, inLevelNow, save.fruitGetNum);
        CurrentRow = build.Row;
        LastSeed = build.Seed ?? LastSeed;
        if (build.Row is null && !request.IsTrial)
        {
            Log.Error("GameManager: the level table is empty; no level can start");
            return;
        }

        gameTimeLeft = build.Row?.timer ?? gameTimeLeft;
        Screens?.OpenHud(request.IsTrial ? 1 : inLevelNow);
        if (!request.IsTrial && MarivoGameManager.I is { isIbu: true } reward && BoardManager.Instance is { } board)
        {
            reward.AddLevelRedPackets(() => board.AddRedPacketTile());
        }
    }

    /// <summary>Replays the current level with the same seed, without counting a first entry again.</summary>
    public void RestartGame()
    {
        _replayNext = true;
        ResumeGame();
        StartGame(-1);
    }

    /// <summary>Starts the progress level.</summary>
    public void NextLevel() => StartGame(-1);

    /// <summary>Holds play: with <paramref name="showPauseWindow"/> the pause window opens, and holds play while it
    /// is open; without, the game manager takes its own hold until <see cref="ResumeGame"/>.</summary>
    public void PauseGame(bool showPauseWindow)
    {
        if (showPauseWindow)
        {
            Screens?.OpenPause();
            return;
        }

        PlayState.Holds.Take(_pauseHold);
    }

    /// <summary>Releases the hold <see cref="PauseGame"/> took without a window; holds of windows, guides and pop-ups
    /// are theirs to release. The level timer runs again once nothing holds play.</summary>
    public void ResumeGame() => PlayState.Holds.Release(_pauseHold);

    /// <summary>Lets the level timer run again; a level whose time ran out gets 150 seconds.</summary>
    public void GameGoOn()
    {
        // A bomb loss locked the board; continuing takes the lock off, and a later loss is handled again.
        BoardManager.Instance?.ContinueAfterLoss();
        _lossHandled = false;
        PlayState.GoOn(DefaultLevelSeconds);
    }

    /// <summary>The level is lost: the music stops, the lose window opens and "fail" plays.</summary>
    /// <remarks>A loss that is already on screen (the time ran out, then a bomb went off behind the lose window) is
    /// not shown again, so the lose window's countdown does not start over.</remarks>
    public void OnFailedGame()
    {
        if (_lossHandled)
        {
            return;
        }

        if (!PlayState.InLevel)
        {
            Log.Info("GameManager: a loss arrived after its level ended; ignored");
            return;
        }

        _lossHandled = true;
        AudioManager.Instance.StopBGM();
        Screens?.OpenLose();
        AudioManager.Instance.Play("fail");
    }

    /// <summary>The board was cleared: the level counts as finished and the result window opens.</summary>
    public void OnCompleteGame()
    {
        if (!PlayState.InLevel)
        {
            Log.Info("GameManager: a win arrived after its level ended; ignored");
            return;
        }

        // A trial's win is no finish of the player's progress level.
        if (EditorTrial.IsRunning)
        {
            StartEditor();
            return;
        }

        LevelRecord.CountFinish();
        Screens?.OpenLevelUp();
    }

    /// <summary>Leaves the level for the home screens.</summary>
    public void GoHome()
    {
        if (EditorTrial.IsRunning)
        {
            StartCoroutine(BackToEditor());
            return;
        }

        // The banner belongs to levels; home and its tabs are as before one was played.
        MarivoGameManager.I?.LeaveLevelForHome();
        PlayState.EndLevel("home");
        Screens?.CloseHud();
        AudioManager.Instance.StopBGM();
        BoardManager.Instance?.ClearBoard();
        inLevelNow = -1;
        HomeFlow.ReturnHome();
    }

    /// <summary>Opens the red-packet pop-up for a tile or a fly-out; the pop-up holds play while it is open.</summary>
    public void ShowRedpacket(Action? callback, string? name, bool isFree, bool isLevelUp)
    {
        _ = (callback, name, isFree, isLevelUp);
        if (MarivoGameManager.I is { isIbu: true } reward && reward)
        {
            Log.Info("GameManager: a red-packet tile was opened");
            reward.OpenRedPacketFromTile();
            return;
        }

        // Red packets belong to cash-reward mode; with it off (or no reward layer in the scene) no pop-up opens.
        Log.Warning("GameManager: a red-packet tile opened outside cash-reward mode; play goes on");
    }

    /// <summary>Switches to the board editor scene.</summary>
    /// <remarks>Without the editor scene a trial has nowhere to go back to: it ends and the home screens open.</remarks>
    public void StartEditor()
    {
        if (EditorTrial.OpenEditor())
        {
            GoHome();
        }
    }

    private IEnumerator BackToEditor()
    {
        yield return new WaitForSeconds(0.5f);
        if (EditorTrial.IsRunning)
        {
            PlayState.EndLevel("the editor trial ended");
            EditorTrial.EndBeforeEditor();
            StartEditor();
        }
    }

    /// <summary>Reloads the game scene half a second later, as a replay of the same level.</summary>
    public void ResetGame() => StartCoroutine(_ResetGame());

#pragma warning disable IDE1006 // documented routine name
    private IEnumerator _ResetGame()
#pragma warning restore IDE1006
    {
        PlayState.EndLevel("the level is played again from a reloaded scene");
        yield return new WaitForSeconds(0.5f);
        AudioManager.Instance.Stop();
        Tweens.KillAll();
        Screens?.Reload(LevelRequest.Replay(inLevelNow));
    }

    /// <summary>The first frame's screens: what the scene was loaded to start (a replay after a reload, or a level
    /// asked for), otherwise the home screen and the top bar.</summary>
    private void OpenHome(LevelRequest? request)
    {
        if (request is not null)
        {
            StartLevel(request);
            return;
        }

        HomeFlow.OpenFrame();
    }
}
