using System.Collections;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using LinkSystem;
using ZarnEvents;
using ZarnUtils;

namespace Linkberry.Play;

/// <summary>Turns the puzzle core into a playable level: builds the board and runs its refresh steps, with the parts
/// of play in their own classes (<see cref="TileSelection"/>, <see cref="IdleHint"/>, <see cref="WinSequence"/>,
/// <see cref="BombFuse"/>, <see cref="ItemEffects"/>, <see cref="TileViews"/>) and the documented API here.</summary>
/// <remarks>One per scene, reached through <see cref="Instance"/> (set on wake). Starting a routine runs its first
/// step at once, which the level set-up relies on.</remarks>
public sealed partial class BoardManager : Behaviour, ISpecialTilePlacer
{
#pragma warning disable IDE1006 // the documented names
    public PathDrawer pathDrawer = null!;

    /// <summary>The template every tile view is copied from; its first child is the card picture.</summary>
    public Chess chessTemplate = null!;

    public Transform boardRoot = null!;
    public Transform particlesRoot = null!;
    public SpritePackageCfg gameResData = new();
    public SpriteAtlas? currentAtlas;
    public SpriteAtlas? normalAtlas;
    public LinkBoard board = new(EngineRandomSource.Shared);
    public GameObject darkbg = null!;
    public GameObject blockedMask = null!;
    public List<Sprite> bgList = [];

    /// <summary>The picture counts and fruit table of the level being built (set by whoever starts the level).</summary>
    public BoardDealInfo dealInfo = LevelSetup.DealInfo(null, 0, [], 1);

    public Chess? lastTouchCell;
    public int matchedCount;
    public float noCtrlTime;
    public bool hasShowTipsPath;
    public bool hasCurMatchCell;
    public float chessHeight;
    public ILinkSlot[]? lastTipsMatchableSlots;
    public Vector3 lastSelectCellPos;
#pragma warning restore IDE1006

    private readonly WaitForSeconds _wait01 = new(0.1f);
    private readonly WaitForSeconds _wait05 = new(0.5f);
    private GlobalDelegate<Chess> _onSelectCell = null!;
    private GlobalDelegate<string> _onUseItem = null!;
    private TileSelection? _selection;
    private WinSequence? _win;
    private IdleHint? _hint;
    private TileViews? _views;
    private bool _levelReady;

    /// <summary>The start of the line <see cref="DescribeLayout"/> writes.</summary>
    public const string LayoutLinePrefix = "board layout:";

    /// <summary>The board manager of the loaded game scene, or null.</summary>
    public static BoardManager? Instance { get; private set; }

    /// <summary>The game manager's pause flag (a view of <see cref="PlayState.IsGamePaused"/>).</summary>
    public static bool Paused => PlayState.IsGamePaused;

    /// <summary>The share of the level's tiles removed so far: 0 at the start, 1 when the board is empty.</summary>
    public float LevelProgress => 1f - ((float)board.curCellCount / Math.Max(1, board.cellMaxCount));

    /// <summary>The guide tile the HUD points at in the first item levels, or null.</summary>
    public ILinkSlot? GuideSlot { get; private set; }

    private TileSelection Selection => _selection ??= new TileSelection(this);

    private WinSequence Win => _win ??= new WinSequence(this);

    private IdleHint Hint => _hint ??= new IdleHint(this);

    private TileViews Views => _views ??= new TileViews(this);

    /// <summary>The path's cells as points in the board's local coordinates.</summary>
    internal Point2[] ToLocalPoints(GridPos[] path) => Views.LocalPoints(path);

    private void Awake()
    {
        Instance = this;
        _onSelectCell = OnSelectCell;
        _onUseItem = OnUseItem;
        blockedMask.SetActive(false);
    }

    private void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.SelectBlockCell, _onSelectCell);
        GlobalEvent.Addlistener(GlobalEvents.OnUseItem, _onUseItem);
    }

    private void Update() =>
        // A level lost to the bomb takes no taps, so it shows no hint either.
        Hint.Tick(PlayState.PlayRuns && _levelReady && !_tapsLocked);

    private void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.SelectBlockCell, _onSelectCell);
        GlobalEvent.Removelistener(GlobalEvents.OnUseItem, _onUseItem);
    }

    private void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Builds a level from its layout string, move commands and picture count.</summary>
    /// <remarks>Pair positions and special tiles draw from <see cref="MyRandom"/>, so the caller seeds it first. The
    /// previous level's routines and effects stop and its input mask is lifted. A layout that cannot be read is logged
    /// and leaves the board empty without starting the win sequence.</remarks>
    /// <param name="boardData">The layout string, "W x H : cells".</param>
    /// <param name="commandList">The move commands, entries separated by ';'.</param>
    /// <param name="idPairsCount">Different pictures to deal; 0 draws 4 to 7.</param>
    /// <returns>False when the layout could not be read.</returns>
    public bool InitBoardData(string boardData, string commandList, int idPairsCount)
    {
        darkbg.SetActive(true);
        StopAllCoroutines();
        StopEffects();
        Fuse.Reset();
        _tapsLocked = false;
        Win.Reset();
        _levelReady = false;
        lastTouchCell = null;
        GuideSlot = null;
        Views.DestroyAll();
        Views.PrepareLevel();
        GlobalEvent.Dispatcher(GlobalEvents.RefreshChessSkin, false);
        matchedCount = 0;
        hasCurMatchCell = false;
        idPairsCount = LevelSetup.PairsToDeal(idPairsCount);
        var area = ((RectTransform)transform).rect;
        if (!board.Init(boardData, idPairsCount, new Point2(area.Width, area.Height), default, dealInfo))
        {
            Log.Error($"BoardManager: level not started, its board \"{boardData}\" cannot be read");
            ResetTipState();
            return false;
        }

        board.SetupBoardCommand(commandList);
        Views.CreateAll();
        _levelReady = true;
        StartCoroutine(_RefreshBoard());
        chessHeight = boardRoot.childCount > 0 ? ((RectTransform)boardRoot.GetChild(0)).rect.Height : board.cellSize;
        PlayState.Setup.PlaceSpecialTiles(PlayState.ProgressLevel, this);
        Log.Info(DescribeLayout());
        return true;
    }

    /// <summary>One tap on a tile: select it, move the selection, or try to link it with the selected one.</summary>
    /// <remarks>Taps on a tile that is already leaving the board, and all taps after a lost level, are ignored.</remarks>
    public void OnSelectCell(Chess blockCell)
    {
        // A tile that was linked or knocked out keeps taking taps while it shrinks away; its slot is empty by then.
        if (!_tapsLocked && blockCell?.linkSlot is { } slot && !slot.IsEmpty())
        {
            Selection.Tap(blockCell);
        }
    }

    /// <summary>Shows the kept linkable pair: both tiles wobble and the path between them stays drawn until the next
    /// hint reset.</summary>
    public void ShowTipsMatchableSlotsPath() => Hint.Show();

    /// <summary>Starts the win sequence: "game-clear", the fireworks, then "game-complete" 1.8 s later.</summary>
    /// <remarks>Runs once per level: a second empty-board refresh does not start it again.</remarks>
    public void FinishGame()
    {
        if (Win.Begin() is { } routine)
        {
            StartCoroutine(routine);
        }
    }

    /// <summary>The level's tiles and hint pair as the one line logged at level start (see <see cref="BoardLayoutLine"/>).
    /// </summary>
    public string DescribeLayout() => BoardLayoutLine.Describe(this);

    /// <summary>Removes the board when the player leaves the level.</summary>
    public void ClearBoard()
    {
        darkbg.SetActive(false);
        board.Clear();
        StopAllCoroutines();
        StopEffects();
        Views.DestroyAll();
        _levelReady = false;
        lastTouchCell = null;
        ResetTipState();
    }

    /// <summary>Starts the refresh routine (also called by name after an item effect).</summary>
    public void RefreshBoard() => StartCoroutine(_RefreshBoard());

#pragma warning disable IDE1006 // the documented routine names
    private IEnumerator _RefreshBoard()
    {
        var masked = false;
        foreach (var step in LevelSetup.RefreshSteps(board, hasCurMatchCell))
        {
            switch (step)
            {
                case RefreshStep.Positioned:
                    ResetTipState();
                    break;
                case RefreshStep.BoardEmpty:
                    if (_levelReady)
                    {
                        FinishGame();
                    }

                    GlobalEvent.Dispatcher(GlobalEvents.OnRefreshBoard);
                    yield break;
                case RefreshStep.GridMoving:
                    masked = true;
                    blockedMask.SetActive(true);
                    yield return _wait05;
                    break;
                case RefreshStep.MovedGridChecked:
                    yield return _wait01;
                    break;
                case RefreshStep.CommandsTicked when masked:
                    blockedMask.SetActive(false);
                    break;
            }
        }

        lastTipsMatchableSlots = board.lastMatchableFirstSlots;
        GlobalEvent.Dispatcher(GlobalEvents.OnRefreshBoard);
    }
#pragma warning restore IDE1006

    /// <summary>Draws a link's path and starts the items the two tiles carry.</summary>
    internal void ShowMatchPath(GridPos[] path, Chess chess1, Chess chess2)
    {
        pathDrawer.DrawPath(Views.LocalPoints(path), true);
        Items.AfterLink(chess1);
        Items.AfterLink(chess2);
    }

    /// <summary>Hides a hint on show and starts the idle time again.</summary>
    internal void ResetTipState()
    {
        GlobalEvent.Dispatcher(GlobalEvents.HideTipsState);
        noCtrlTime = 0f;
        hasShowTipsPath = false;
    }

    /// <summary>Stops the bomb countdown and a pending item unlock, and lifts the input mask that a stopped routine
    /// may have left up.</summary>
    private void StopEffects()
    {
        StopBombCountDownCor();
        CancelInvoke(nameof(UnlockBlockMask));
        blockedMask.SetActive(false);
    }
}
