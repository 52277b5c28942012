using System.Globalization;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using ZarnEvents;

namespace Linkberry.Editor;

/// <summary>The board editor's window. Its values live for the whole run: the board being edited, its move commands
/// and pair count. A trial play starts the game scene with <c>LevelRequest.Trial</c> of them.</summary>
/// <remarks>The three values are shown in their fields and kept in the preferences store under "edit-board",
/// "edit-command" and "edit-pairs"; the editor also keeps the timer the checks measure against ("edit-timer") and the
/// level the board is played as ("edit-level").</remarks>
public sealed partial class UIEditMain : Behaviour
{
    /// <summary>The name of the editor's scene.</summary>
    public const string SceneName = "EditBoard";

    public const string BoardKey = "edit-board";
    public const string CommandKey = "edit-command";
    public const string PairsKey = "edit-pairs";
    public const string TimerKey = "edit-timer";
    public const string LevelKey = "edit-level";

    public const string DefaultBoard = "4x4:1111111111111111";
    public const int DefaultPairs = 4;

    /// <summary>The timer a new design is checked against: a trial's time.</summary>
    public const int DefaultTimer = 150;

#pragma warning disable IDE1006, CA2211 // documented names; the editor's values are shared state by design
    /// <summary>The layout string being edited.</summary>
    public static string LastEditBoard = string.Empty;

    /// <summary>The move command list being edited.</summary>
    public static string LastEditCommand = string.Empty;

    /// <summary>The pair count being edited (0 lets the board choose).</summary>
    public static int LastEditPairs = 6;

    /// <summary>The level the board is played as in the checks (its seed and special tiles), and the row number of
    /// "copy as a level row".</summary>
    public static int LastEditLevel = 1;

    /// <summary>The time limit the checks measure the model player against, in seconds.</summary>
    public static int LastEditTimer = DefaultTimer;

    /// <summary>The stored values have been read in this run.</summary>
    public static bool firstEnter;

    /// <summary>Opens the game scene: with a trial request to play the edited board, with null for the home screens.
    /// The scene registration sets it.</summary>
    public static Action<LevelRequest?>? OpenGame;

    /// <summary>The try-play button, shown only for a layout that can be a board.</summary>
    public GameObject? tryPlayButton;

    public InputField? boardField;
    public InputField? commandField;
    public InputField? pairsField;
    public InputField? timerField;
    public InputField? levelField;

    /// <summary>The board editing panel.</summary>
    public BoardDrawer? boardPanel;

    /// <summary>The command editing panel.</summary>
    public CommandPanel? commandPanel;

    /// <summary>A line under the fields for what the fields refused or what a button did.</summary>
    public Text? noticeText;
#pragma warning restore IDE1006, CA2211

    private readonly GlobalDelegate _onRefresh;

    public UIEditMain()
    {
        _onRefresh = RefreshData;
    }

    /// <summary>A trial play of the edited board is running (the level in play was started as a trial).</summary>
    public static bool TryPlayFlag => PlayState.Request is { IsTrial: true };

    /// <summary>Any of the values changed (the live checks run again).</summary>
    public event Action? ValuesChanged;

    /// <summary>The trial of the board being edited.</summary>
    public static LevelRequest TrialRequest() => LevelRequest.Trial(LastEditBoard, LastEditCommand, LastEditPairs);

    private void OnEnable() => GlobalEvent.Addlistener(GlobalEvents.OnRefreshEditData, _onRefresh);

    private void Start()
    {
        if (!firstEnter)
        {
            firstEnter = true;
            LastEditBoard = Preferences.GetString(BoardKey, DefaultBoard);
            LastEditCommand = Preferences.GetString(CommandKey, string.Empty);
            LastEditPairs = Preferences.GetInt(PairsKey, DefaultPairs);
            LastEditTimer = Preferences.GetInt(TimerKey, DefaultTimer);
            LastEditLevel = Math.Max(1, Preferences.GetInt(LevelKey, 1));
        }

        RefreshData();
        if (boardPanel && boardPanel!.gameObject.activeInHierarchy)
        {
            boardPanel.LoadBoardData(LastEditBoard);
        }

        if (boardPanel)
        {
            boardPanel!.Changed += OnBoardPainted;
        }

        boardField?.onEndEdit.AddListener(OnBoardEdited);
        commandField?.onEndEdit.AddListener(OnCommandEdited);
        pairsField?.onEndEdit.AddListener(OnPairsEdited);
        timerField?.onEndEdit.AddListener(OnTimerEdited);
        levelField?.onEndEdit.AddListener(OnLevelEdited);
    }

    private void Update()
    {
        if (tryPlayButton)
        {
            var board = LastEditBoard;
            var show = board.Length > 4 && board.Contains('x', StringComparison.Ordinal) && board.Contains(':', StringComparison.Ordinal);
            if (tryPlayButton!.activeSelf != show)
            {
                tryPlayButton.SetActive(show);
            }
        }
    }

    private void OnDisable() => GlobalEvent.Removelistener(GlobalEvents.OnRefreshEditData, _onRefresh);

    private void OnDestroy()
    {
        if (boardPanel)
        {
            boardPanel!.Changed -= OnBoardPainted;
        }
    }

    /// <summary>The painted board is the edited board as soon as it can be one (an even tile count): the Layout field,
    /// the store, the checks and a trial all follow painting, and the editor comes back from a trial as it was left.
    /// </summary>
    private void OnBoardPainted()
    {
        if (boardPanel is not { } drawer || drawer.PaintedTileCount % 2 != 0)
        {
            return;
        }

        var layout = drawer.PaintedLayout;
        if (layout != LastEditBoard)
        {
            LastEditBoard = layout;
            RefreshData();
        }
    }

    /// <summary>Shows the values in the fields (the pair count in decimal) and writes them to the store.</summary>
    public void RefreshData()
    {
        SetField(boardField, LastEditBoard);
        SetField(commandField, LastEditCommand);
        SetField(pairsField, LastEditPairs.ToString(CultureInfo.InvariantCulture));
        SetField(timerField, LastEditTimer.ToString(CultureInfo.InvariantCulture));
        SetField(levelField, LastEditLevel.ToString(CultureInfo.InvariantCulture));
        Preferences.SetString(BoardKey, LastEditBoard);
        Preferences.SetString(CommandKey, LastEditCommand);
        Preferences.SetInt(PairsKey, LastEditPairs);
        Preferences.SetInt(TimerKey, LastEditTimer);
        Preferences.SetInt(LevelKey, LastEditLevel);
        commandPanel?.Show(LastEditCommand);
        ValuesChanged?.Invoke();
    }

    /// <summary>The window's buttons; each plays "click" first.</summary>
    public void OnButtonDown(string type)
    {
        AudioManager.Instance.Play("click");
        switch (type)
        {
            case "copy_all": CopyAll(); break;
            case "paste_all": PasteAll(EngineServices.Clipboard.GetText()); break;
            case "copy_row": CopyRow(); break;
            case "load_level": LoadLevel(levelField?.text); break;
            case "board":
                if (boardPanel)
                {
                    boardPanel!.gameObject.SetActive(true);
                }

                break;
            case "command":
                if (commandPanel)
                {
                    commandPanel!.gameObject.SetActive(!commandPanel.gameObject.activeSelf);
                }

                break;
            case "play":
                // A trial plays exactly the board on screen; an odd tile count is refused on the panel's status line.
                if (boardPanel is { } drawer && drawer.gameObject.activeInHierarchy)
                {
                    if (drawer.SaveBoardData() is not { } painted)
                    {
                        break;
                    }

                    LastEditBoard = painted;
                    RefreshData();
                }

                if (LastEditBoard.Length > 0)
                {
                    OpenGame?.Invoke(TrialRequest());
                }

                break;
            case "home": OpenGame?.Invoke(null); break;
            default: Log.Warning($"UIEditMain: no handler for '{type}'"); break;
        }
    }

    private static void SetField(InputField? field, string value)
    {
        if (field && field!.text != value)
        {
            field.text = value;
        }
    }
}
