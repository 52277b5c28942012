using System.Collections;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using LinkSystem;
using ZarnEvents;
using ZarnUtils;

namespace Linkberry.Play;

/// <summary>Turns the puzzle core into a playable level: builds the board and its tile views, handles the two-tap
/// selection and the links, steps the move commands, keeps the board solvable, shows the idle hint and plays the win
/// sequence.</summary>
/// <remarks>One per scene, reached through <see cref="Instance"/> (set on wake). The special tiles, the props and the
/// bomb countdown live in the other part of this class. Routines run on the frame loop; starting one runs its first
/// step at once, which the level set-up relies on.</remarks>
public sealed partial class BoardManager : Behaviour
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
    public BoardDealInfo dealInfo = new(21, 0, [], 1);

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
    private readonly WaitForSeconds _wait1 = new(1f);
    private readonly WaitForSeconds _wait15 = new(1.5f);
    private readonly WaitForSeconds _wait18 = new(1.8f);
    private readonly List<Point2> _pathPoints = [];
    private GlobalDelegate<Chess> _onSelectCell = null!;
    private GlobalDelegate<string> _onUseItem = null!;
    private bool _winStarted;
    private bool _levelReady;

    /// <summary>The board manager of the loaded game scene, or null.</summary>
    public static BoardManager? Instance { get; private set; }

    /// <summary>The game manager's pause flag.</summary>
    public static bool Paused => PlayState.IsGamePaused;

    /// <summary>The share of the level's tiles removed so far: 0 at the start, 1 when the board is empty.</summary>
    public float LevelProgress => 1f - ((float)board.curCellCount / Math.Max(1, board.cellMaxCount));

    /// <summary>The guide tile the HUD points at in the first item levels, or null.</summary>
    public ILinkSlot? GuideSlot { get; private set; }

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

    private void Update()
    {
        // A level lost to the bomb takes no taps, so it shows no hint either.
        if (Paused || hasShowTipsPath || !_levelReady || _tapsLocked)
        {
            return;
        }

        noCtrlTime += Time.deltaTime;
        if (noCtrlTime >= ConfigManager.ShowTipsPathCD)
        {
            noCtrlTime = 0f;
            hasShowTipsPath = true;
            ShowTipsMatchableSlotsPath();
        }
    }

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
        _bombExploded = false;
        _tapsLocked = false;
        _winStarted = false;
        _levelReady = false;
        lastTouchCell = null;
        GuideSlot = null;
        DestroyViews();

        if (bgList.Count > 0)
        {
            chessTemplate.transform.GetChild(0).GetComponent<Image>()!.sprite = bgList[EngineRandomSource.Shared.Range(0, bgList.Count)];
        }

        AssignAtlases();
        GlobalEvent.Dispatcher(GlobalEvents.RefreshChessSkin, false);
        matchedCount = 0;
        hasCurMatchCell = false;
        if (idPairsCount == 0)
        {
            idPairsCount = MyRandom.Range(4, 8);
        }

        var area = ((RectTransform)transform).rect;
        if (!board.Init(boardData, idPairsCount, new Point2(area.Width, area.Height), default, dealInfo))
        {
            Log.Error($"BoardManager: level not started, its board \"{boardData}\" cannot be read");
            ResetTipState();
            return false;
        }

        board.SetupBoardCommand(commandList);
        board.Walk(CreateView, false);
        _levelReady = true;
        StartCoroutine(_RefreshBoard());
        chessHeight = boardRoot.childCount > 0 ? ((RectTransform)boardRoot.GetChild(0)).rect.Height : board.cellSize;
        PlaceSpecialTiles();
        Log.Info(DescribeLayout());
        return true;
    }

    /// <summary>One tap on a tile: select it, move the selection, or try to link it with the selected one.</summary>
    /// <remarks>Taps on a tile that is already leaving the board, and all taps after a lost level, are ignored.</remarks>
    public void OnSelectCell(Chess blockCell)
    {
        // A tile that was linked or knocked out keeps taking taps while it shrinks away; its slot is empty by then.
        if (_tapsLocked || blockCell?.linkSlot is not { } slot || slot.IsEmpty())
        {
            return;
        }

        hasCurMatchCell = false;
        if (blockCell == lastTouchCell)
        {
            return;
        }

        var audio = AudioManager.Instance;
        if (lastTouchCell is null)
        {
            lastTouchCell = blockCell;
            blockCell.SelectCell();
            audio.Play("select");
            return;
        }

        if (lastTouchCell.matchId != blockCell.matchId)
        {
            lastTouchCell.UnSelectCell();
            blockCell.SelectCell();
            audio.Play("select");
            lastTouchCell = blockCell;
            return;
        }

        var first = lastTouchCell;
        lastSelectCellPos = blockCell.WorldPosition;
        first.UnSelectCell();
        blockCell.UnSelectCell();
        audio.Play("select");
        if (board.Match(first, blockCell, out var path))
        {
            matchedCount++;
            GlobalEvent.Dispatcher(GlobalEvents.AddScore, PathLength(path) + 1);
            blockCell.RemoveSelf(0f);
            first.RemoveSelf(0f);
            ShowMatchPath(path, first, blockCell);
            GlobalEvent.Dispatcher(GlobalEvents.TryBoardMatchTwo);
            ResetTipState();
            audio.Play("link_success");
            hasCurMatchCell = true;
        }
        else
        {
            audio.Play("link_fail");
            Tweens.Kill(transform, true);
            transform.DOShakePosition(0.5f, 40f, 50, 90f, true);
        }

        lastTouchCell = null;
        StartCoroutine(_RefreshBoard());
    }

    /// <summary>Shows the kept linkable pair: both tiles wobble and the path between them stays drawn until the next
    /// hint reset.</summary>
    public void ShowTipsMatchableSlotsPath()
    {
        if (lastTipsMatchableSlots is not { Length: 2 } pair
            || pair[0].GetCell() is not Chess a || pair[1].GetCell() is not Chess b)
        {
            return;
        }

        if (!board.Match(a, b, out var path))
        {
            return;
        }

        a.SetTipsAnimation(true);
        b.SetTipsAnimation(true);
        pathDrawer.DrawTipsPath(ToLocalPoints(path));
    }

    /// <summary>Starts the win sequence: "game-clear", the fireworks, then "game-complete" 1.8 s later.</summary>
    /// <remarks>Runs once per level: a second empty-board refresh does not start it again.</remarks>
    public void FinishGame()
    {
        if (_winStarted)
        {
            return;
        }

        _winStarted = true;
        StartCoroutine(_FinishGame());
    }

    /// <summary>Removes the board when the player leaves the level.</summary>
    public void ClearBoard()
    {
        darkbg.SetActive(false);
        board.Clear();
        StopAllCoroutines();
        StopEffects();
        DestroyViews();
        _levelReady = false;
        lastTouchCell = null;
        ResetTipState();
    }

    /// <summary>Starts the refresh routine (also called by name after an item effect).</summary>
    public void RefreshBoard() => StartCoroutine(_RefreshBoard());

#pragma warning disable IDE1006 // the documented routine names
    private IEnumerator _RefreshBoard()
    {
        board.Refresh(true, 0f);
        ResetTipState();
        if (board.IsBoardEmpty())
        {
            if (_levelReady)
            {
                FinishGame();
            }

            GlobalEvent.Dispatcher(GlobalEvents.OnRefreshBoard);
            yield break;
        }

        if (hasCurMatchCell && board.CheckMoveCommand())
        {
            blockedMask.SetActive(true);
            yield return _wait05;
            board.CheckSolution();
            yield return _wait01;
            board.Refresh(false, 0.5f);
            blockedMask.SetActive(false);
        }

        // A tick that moved the grid without reporting it (a run that restart or wait starts at once) leaves the
        // slots' grid positions stale; rewrite them first so the test and the hint pair see the board as it is.
        board.Refresh(true, 0f);
        board.CheckSolution();
        board.Refresh(false, 0.5f);
        lastTipsMatchableSlots = board.lastMatchableFirstSlots;
        GlobalEvent.Dispatcher(GlobalEvents.OnRefreshBoard);
    }

    private IEnumerator _FinishGame()
    {
        PlayState.IsTimerRun = false;
        yield return _wait1;
        while (Paused)
        {
            yield return _wait1;
        }

        var audio = AudioManager.Instance;
        audio.StopBGM(true, 0.5f);
        GlobalEvent.Dispatcher(GlobalEvents.GameClear);
        audio.Play("firework", 0.5f);
        audio.Play("win");
        foreach (var child in particlesRoot)
        {
            child.gameObject.GetComponent<FrameAnimation>()?.Play();
            child.gameObject.GetComponent<ParticleBurst>()?.Play();
        }

        yield return _wait18;
        while (Paused)
        {
            yield return _wait15;
        }

        GlobalEvent.Dispatcher(GlobalEvents.GameComplete);
    }
#pragma warning restore IDE1006

    private void ShowMatchPath(GridPos[] path, Chess chess1, Chess chess2)
    {
        pathDrawer.DrawPath(ToLocalPoints(path), true);
        CheckItemEffect(chess1);
        CheckItemEffect(chess2);
    }

    private void ResetTipState()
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

    private void AssignAtlases()
    {
        currentAtlas = gameResData.atlasArr.Count > 0 ? gameResData.GetPictureAtlas(0) : null;
        normalAtlas = gameResData.atlasArr.Count > 0 ? gameResData.GetPictureAtlas(1) : null;
    }

    private void CreateView(ILinkSlot slot, int x, int y)
    {
        var view = Instantiate(chessTemplate, boardRoot);
        ((RectTransform)view.transform).sizeDelta = new Vector2(board.cellSize, board.cellSize);
        view.name = "Chess";
        slot.BindCell(view);
    }

    private void DestroyViews()
    {
        for (var i = boardRoot.childCount - 1; i >= 0; i--)
        {
            var child = boardRoot.GetChild(i).gameObject;
            child.SetActive(false);
            child.transform.SetParent(null, false);
            Destroy(child);
        }
    }

    private Point2[] ToLocalPoints(GridPos[] path)
    {
        _pathPoints.Clear();
        foreach (var p in path)
        {
            _pathPoints.Add(board.GetLocalPos(p));
        }

        return [.. _pathPoints];
    }

    private static int PathLength(GridPos[] path)
    {
        var length = 0;
        for (var i = 1; i < path.Length; i++)
        {
            length += Math.Abs(path[i].x - path[i - 1].x) + Math.Abs(path[i].y - path[i - 1].y);
        }

        return length;
    }
}
