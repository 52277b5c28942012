using System.Collections;
using System.Globalization;
using Linkberry.Data;
using Linkberry.Editor;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Reward;
using LinkSystem;
using ZarnEvents;
using ZarnUtils;
using ZarnUtils.EasyCSV;

namespace Linkberry.Screens;

/// <summary>Runs the game scene: loads the saved game once per run, starts levels, runs the level timer and the heart
/// refill timer, pauses and resumes, and reacts to winning and losing.</summary>
/// <remarks>
/// The pause flag and the level timer switch are kept in <see cref="PlayState"/>, which the board reads; this class is
/// their owner and the only one that should set them outside the board's own win routine. Main thread only.
/// </remarks>
public sealed class GameManager : Behaviour
{
    /// <summary>Seconds a level starts with before its row's time is read, and what a continue gives after a time-out.</summary>
    public const float DefaultLevelSeconds = 150f;

    /// <summary>Seconds between two refilled hearts.</summary>
    public const float HeartSeconds = 300f;

    /// <summary>Hearts at which the refill stops.</summary>
    public const int MaxRefilledHearts = 10;

    /// <summary>Each progress level seeds the board with its index times this.</summary>
    public const int SeedFactor = 15657;

#pragma warning disable IDE1006, CA2211 // documented names; the reset flag is shared state by design
    public bool useGameSave = true;
    public static bool hasInited;
    public float gameTimeLeft = 900f;
    public float heartTimer = HeartSeconds;
    public bool isHeartTimerRun;
    public int inLevelNow = -1;
    public List<int> dazhouLevelNum = [63, 131, 169, 196, 485, 514];
    public bool isNewBG;
    public bool isLevelUpRp;
    public static bool _ResetFlag;
    private float _timer;
    private static int _resetLevelNumber = -1;
#pragma warning restore IDE1006, CA2211

    private readonly GlobalDelegate _onComplete;
    private readonly GlobalDelegate _onFailed;
    private readonly GlobalDelegate _onAlertClosed;
    private bool _lossHandled;
    private bool _waitingForHeart;

    public GameManager()
    {
        _onComplete = OnCompleteGame;
        _onFailed = OnFailedGame;
        _onAlertClosed = ResumeGame;
    }

    /// <summary>The game manager of the current game scene, set on wake.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>True while play is held; read by the board, the HUD and the windows.</summary>
    public static bool IsGamePaused
    {
        get => PlayState.IsGamePaused;
        set => PlayState.IsGamePaused = value;
    }

    /// <summary>Whether the level timer counts down.</summary>
#pragma warning disable IDE1006 // documented name
    public bool isTimerRun
#pragma warning restore IDE1006
    {
        get => PlayState.IsTimerRun;
        set => PlayState.IsTimerRun = value;
    }

    /// <summary>The level row the last <see cref="StartGame"/> played, or null before the first.</summary>
    public CSVLevelData? CurrentRow { get; private set; }

    /// <summary>The seed the last <see cref="StartGame"/> built its board with.</summary>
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

        IsGamePaused = false;
        isTimerRun = false;
    }

    private void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.GameComplete, _onComplete);
        GlobalEvent.Addlistener(GlobalEvents.GameFailed, _onFailed);
        GlobalEvent.Addlistener(GlobalEvents.AlertClosed, _onAlertClosed);
    }

    private void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.GameComplete, _onComplete);
        GlobalEvent.Removelistener(GlobalEvents.GameFailed, _onFailed);
        GlobalEvent.Removelistener(GlobalEvents.AlertClosed, _onAlertClosed);
    }

    private void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void Start()
    {
        StartTiming();
        if (UIEditMain.TryPlayFlag)
        {
            StartGame(-1);
            return;
        }

        if (GameFlowEntry.FirstLevel is int level)
        {
            GameFlowEntry.FirstLevel = null;
            StartGame(level);
            return;
        }

        OpenHome();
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

    /// <summary>One second of game time: the level timer, then the heart timer.</summary>
    private void Tick()
    {
        if (isTimerRun)
        {
            gameTimeLeft -= 1f;
            if (gameTimeLeft <= 0f)
            {
                isTimerRun = false;
                OnFailedGame();
            }
        }

        if (isHeartTimerRun)
        {
            heartTimer -= 1f;
            if (heartTimer <= 0f)
            {
                isHeartTimerRun = false;
                GameSave.Data.heartNum += 1;
                GameSave.Save();
                GlobalEvent.Dispatcher(GlobalEvents.AddHeart);
                StartTiming();
                if (_waitingForHeart)
                {
                    OpenHome();
                }
            }
        }
    }

    /// <summary>Runs the heart timer while fewer than ten hearts are held; stops it otherwise.</summary>
    public void StartTiming()
    {
        if (GameSave.Data.heartNum > MaxRefilledHearts - 1)
        {
            isHeartTimerRun = false;
            return;
        }

        if (heartTimer <= 1f)
        {
            heartTimer = HeartSeconds;
        }

        isHeartTimerRun = true;
    }

    /// <summary>Starts level <paramref name="levelNumber"/> (1-based), or the progress level for −1, spending a heart
    /// when one is left.</summary>
    public void StartGame(int levelNumber)
    {
        var save = GameSave.Data;
        save.playCount += 1;

        // The win window's next level starts without asking for a heart; a count below zero would only have to be
        // refilled before the player sees a heart again.
        save.heartNum = Math.Max(0, save.heartNum - 1);
        GameSave.Save();
        StartTiming();

        if (!_ResetFlag && !save.firstEnterLevels.Contains(save.level + 1))
        {
            save.firstEnterLevels.Add(save.level + 1);
            GameSave.Save();
        }

        _ResetFlag = false;
        _waitingForHeart = false;
        IsGamePaused = false;
        gameTimeLeft = DefaultLevelSeconds;
        GlobalEvent.Dispatcher(GlobalEvents.GameStart);

        var audio = AudioManager.Instance;
        audio.StopBGM();
        audio.PlayBGM("gameBgm" + Linkberry.Engine.EngineRandom.Range(0, 3).ToString(CultureInfo.InvariantCulture));
        _lossHandled = false;
        if (UIEditMain.TryPlayFlag)
        {
            StartTrial(save.level);
            return;
        }

        LastSeed = save.level * SeedFactor;
        MyRandom.SetSeed(LastSeed);
        var row = ChooseRow(levelNumber, save.level);
        CurrentRow = row;
        inLevelNow = levelNumber == -1 ? save.level + 1 : levelNumber;
        PlayState.BeginLevel(save.level);
        isTimerRun = false;
        if (row is null)
        {
            MyRandom.ResetSeed();
            Log.Error("GameManager: the level table is empty; no level can start");
            return;
        }

        gameTimeLeft = row.timer;
        var manager = BoardManager.Instance;
        if (manager is null)
        {
            MyRandom.ResetSeed();
            Log.Error("GameManager: the game scene has no board manager");
            return;
        }

        manager.dealInfo = DealInfo(manager, inLevelNow);
        manager.InitBoardData(row.board, row.command, row.pairs);
        MyRandom.ResetSeed();

        UIManager.Instance?.OpenWindow<UIGameMain>()?.Init(inLevelNow);

        if (MarivoGameManager.I is { isIbu: true })
        {
            Log.Info("GameManager: in-level red packets belong to the reward layer, which is not in this build");
        }
    }

    /// <summary>A trial of the editor's board: no seed, no level row, the level number left as it was, 150 seconds.
    /// The HUD opens as level 1, also when the trial is replayed, so that its timer and score start again.</summary>
    private void StartTrial(int progressLevel)
    {
        CurrentRow = null;
        PlayState.BeginLevel(progressLevel);
        isTimerRun = false;
        var manager = BoardManager.Instance;
        if (manager is null)
        {
            Log.Error("GameManager: the game scene has no board manager");
            return;
        }

        manager.dealInfo = DealInfo(manager, inLevelNow);
        manager.InitBoardData(UIEditMain.LastEditBoard, UIEditMain.LastEditCommand, UIEditMain.LastEditPairs);
        UIManager.Instance?.OpenWindow<UIGameMain>()?.Init(1);
    }

    /// <summary>The level row for a start request: the asked or progress row when the table has it, otherwise one
    /// drawn from the whole table by the seeded source.</summary>
    public static CSVLevelData? ChooseRow(int levelNumber, int progressLevel)
    {
        var rows = ConfigManager.LevelData;
        if (levelNumber == -1)
        {
            if (progressLevel >= 0 && progressLevel < rows.Count && FindRow(progressLevel) is { } progressRow)
            {
                return progressRow;
            }
        }
        else if (levelNumber >= 1 && levelNumber <= rows.Count && FindRow(levelNumber - 1) is { } row)
        {
            return row;
        }

        return MyRandom.List(rows);
    }

    private static CSVLevelData? FindRow(int id) => ConfigManager.LevelData.Find(r => r.id == id);

    private static BoardDealInfo DealInfo(BoardManager manager, int levelNumber)
    {
        var normal = manager.gameResData.atlasArr.Count > 1 ? manager.gameResData.atlasArr[1].spriteCount : 21;
        var fruitLevels = new List<int>(ConfigManager.fruitData.Count);
        foreach (var fruit in ConfigManager.fruitData)
        {
            fruitLevels.Add(fruit.levelIndex);
        }

        return new BoardDealInfo(normal, GameSave.Data.fruitGetNum, fruitLevels, levelNumber);
    }

    /// <summary>Replays the current level with the same seed, without counting a first entry again.</summary>
    public void RestartGame()
    {
        _ResetFlag = true;
        ResumeGame();
        StartGame(-1);
    }

    /// <summary>Starts the progress level.</summary>
    public void NextLevel() => StartGame(-1);

    /// <summary>Holds play; with <paramref name="showPauseWindow"/> the pause window opens too.</summary>
    public void PauseGame(bool showPauseWindow)
    {
        IsGamePaused = true;
        isTimerRun = false;
        if (showPauseWindow)
        {
            UIManager.Instance?.OpenWindow<UIGamePause>()?.Init();
        }
    }

    /// <summary>Lets play and the level timer run again.</summary>
    public void ResumeGame()
    {
        IsGamePaused = false;
        isTimerRun = true;
    }

    /// <summary>Lets the level timer run again; a level whose time ran out gets 150 seconds.</summary>
    public void GameGoOn()
    {
        // A bomb loss locked the board; continuing takes the lock off, and a later loss is handled again.
        BoardManager.Instance?.ContinueAfterLoss();
        _lossHandled = false;
        isTimerRun = true;
        if (gameTimeLeft <= 1f)
        {
            gameTimeLeft = DefaultLevelSeconds;
        }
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

        _lossHandled = true;
        isTimerRun = false;
        AudioManager.Instance.StopBGM();
        UIManager.Instance?.OpenWindow<UILose>()?.Init();
        AudioManager.Instance.Play("fail");
    }

    /// <summary>The board was cleared: the level counts as finished and the result window opens.</summary>
    public void OnCompleteGame()
    {
        isTimerRun = false;
        var save = GameSave.Data;
        if (!save.firstFinishLevels.Contains(save.level + 1))
        {
            save.firstFinishLevels.Add(save.level + 1);
            GameSave.Save();
        }

        if (UIEditMain.TryPlayFlag)
        {
            StartEditor();
            return;
        }

        UIManager.Instance?.OpenWindow<UILevelUp>()?.Init();
    }

    /// <summary>Leaves the level for the home screens.</summary>
    public void GoHome()
    {
        if (UIEditMain.TryPlayFlag)
        {
            StartCoroutine(BackToEditor());
            return;
        }

        UIManager.Instance?.GetWindow<UIGameMain>()?.Close();
        AudioManager.Instance.StopBGM();
        BoardManager.Instance?.ClearBoard();
        inLevelNow = -1;
        isTimerRun = false;
        OpenHome();
    }

    /// <summary>Opens the red-packet pop-up for a tile or a fly-out; play is held meanwhile.</summary>
    public void ShowRedpacket(Action? callback, string? name, bool isFree, bool isLevelUp)
    {
        _ = (callback, name, isFree, isLevelUp);
        PauseGame(false);
        Log.Info("GameManager: the red-packet pop-up UIRepackgeNew is not in this build; play stays held until it closes");
        ResumeGame();
    }

    /// <summary>Switches to the board editor scene.</summary>
    /// <remarks>Without the editor scene a trial has nowhere to go back to: it ends and the home screens open.</remarks>
    public void StartEditor()
    {
        if (SceneManager.HasScene(UIEditMain.SceneName))
        {
            SceneManager.LoadScene(UIEditMain.SceneName);
            return;
        }

        Log.Info("GameManager: the board editor scene \"EditBoard\" is not in this build");
        if (UIEditMain.TryPlayFlag)
        {
            UIEditMain.TryPlayFlag = false;
            GoHome();
        }
    }

    private IEnumerator BackToEditor()
    {
        yield return new WaitForSeconds(0.5f);
        if (!UIEditMain.TryPlayFlag)
        {
            yield break;
        }

        if (SceneManager.HasScene(UIEditMain.SceneName))
        {
            UIEditMain.TryPlayFlag = false;
        }

        StartEditor();
    }

    /// <summary>Reloads the game scene half a second later, as a replay of the same level.</summary>
    public void ResetGame() => StartCoroutine(_ResetGame());

#pragma warning disable IDE1006 // documented routine name
    private IEnumerator _ResetGame()
#pragma warning restore IDE1006
    {
        yield return new WaitForSeconds(0.5f);
        AudioManager.Instance.Stop();
        Tweens.KillAll();
        _ResetFlag = true;
        _resetLevelNumber = inLevelNow;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>The home screen and the top bar are not built yet: the progress level opens in their place, once a
    /// heart is there to spend; after a reset the level that was left is played again.</summary>
    private void OpenHome()
    {
        var replay = _ResetFlag ? _resetLevelNumber : -1;
        _resetLevelNumber = -1;
        Log.Info("GameManager: the home screen UIGameHome and the top bar UIGameWnd are not in this build; "
            + "opening the progress level instead");
        if (GameSave.Data.heartNum <= 0)
        {
            _waitingForHeart = true;
            Log.Info("GameManager: no heart left; the level starts when the next heart arrives");
            return;
        }

        StartGame(replay > 0 ? replay : -1);
    }
}
