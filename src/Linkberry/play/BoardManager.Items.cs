using System.Collections;
using System.Numerics;
using Linkberry.Engine;
using LinkSystem;
using ZarnEvents;

namespace Linkberry.Play;

/// <summary>The special tiles (hammer, bomb, red packet), the board side of the props and the board's background.</summary>
public sealed partial class BoardManager
{
#pragma warning disable IDE1006 // the documented names
    /// <summary>Countdown steps of 0.1 s before a bomb goes off.</summary>
    public float timeNum = 100f;

    /// <summary>The explosion; its last frame calls <see cref="FaildGameAfterBomb"/>.</summary>
    public FrameAnimation bombAniObj = null!;

    /// <summary>The fill overlay of the bomb whose countdown ran.</summary>
    public Image? bombMaskObj;

    /// <summary>The play-screen background picture.</summary>
    public Image? bgImage;

    /// <summary>A random hammer was placed at <see cref="_LastShowHammerLevel"/>; not saved (a view of the run's
    /// <see cref="PlayState.Setup"/>).</summary>
    public static bool _LastShowHammer
    {
        get => PlayState.Setup.LastShowHammer;
        set => PlayState.Setup.LastShowHammer = value;
    }

    /// <summary>The progress level the last random hammer was placed at.</summary>
    public static int _LastShowHammerLevel
    {
        get => PlayState.Setup.LastShowHammerLevel;
        set => PlayState.Setup.LastShowHammerLevel = value;
    }
#pragma warning restore IDE1006

    private const float CountdownStep = 0.1f;

    private readonly WaitForSeconds _itemDelay = new(0.5f);
    private readonly Vector3[] _itemPoints = new Vector3[3];
    private Coroutine _bombCountdown;
    private bool _bombExploded;
    private bool _tapsLocked;

    /// <summary>True while a bomb counts down.</summary>
    public bool IsBombCounting => _bombCountdown.IsRunning;

    /// <summary>Gives a random tile the item, refreshes the board and keeps the new hint pair.</summary>
    public void AddGameItem(ChessItemType type) => ((ISpecialTilePlacer)this).PlaceAtRandom(type);

    /// <summary>Gives the tenth tile (a hammer) or the twenty-first (any other item) the item; it becomes the guide
    /// tile.</summary>
    public void AddGameItemToOnePos(ChessItemType type) =>
        ((ISpecialTilePlacer)this).PlaceOnTile(type, LevelSetup.GuideTileIndex(type));

#pragma warning disable IDE1006 // the documented name
    /// <summary>Shows background picture <paramref name="index"/> of the picture package behind the board.</summary>
    public void changeBgByIndex(int index)
#pragma warning restore IDE1006
    {
        if (bgImage is not null && gameResData.GetBackGround(index) is { } sprite)
        {
            bgImage.sprite = sprite;
        }
    }

    /// <summary>A prop used on the board: "shuffle" reshuffles the tiles among their cells, "skin" flips every tile
    /// to the current pictures; other names do nothing.</summary>
    public void OnUseItem(string itemName)
    {
        switch (itemName)
        {
            case "shuffle":
                board.ShuffleData(true);
                StartCoroutine(_RefreshBoard());
                break;
            case "skin":
                AssignAtlases();
                GlobalEvent.Dispatcher(GlobalEvents.RefreshChessSkin, true);
                break;
        }
    }

    /// <summary>The bomb prop: knocks out a random pair with two hammers flying from the prop button.</summary>
    public void ClickBombProBtn(Vector3 startPos) => KnockOut(ChessItemType.None, startPos);

    /// <summary>Starts the countdown of a bomb tile that shows its bomb; ignored while another bomb counts and after
    /// one went off in this level.</summary>
    public void StartBombCountDown(Image fill)
    {
        if (_bombCountdown.IsRunning || _bombExploded || fill is null)
        {
            return;
        }

        _bombCountdown = StartCoroutine(BombCountDown(fill));
    }

    /// <summary>Stops and forgets a running countdown (the bomb is defused).</summary>
    public void StopBombCountDownCor()
    {
        if (_bombCountdown.IsRunning)
        {
            StopCoroutine(_bombCountdown);
        }

        _bombCountdown = default;
        if (bombMaskObj is not null && !_bombExploded)
        {
            bombMaskObj.gameObject.SetActive(false);
        }
    }

    /// <summary>The explosion has played: the level is lost, a hint on show goes away and the bomb tile becomes a
    /// plain tile.</summary>
    public void FaildGameAfterBomb()
    {
        _tapsLocked = true;
        ResetTipState();
        PlayState.OnFailedGame();
        if (bombMaskObj is null)
        {
            return;
        }

        bombMaskObj.gameObject.SetActive(false);
        if (bombMaskObj.GetComponentInParent<Chess>() is { linkSlot: { } slot })
        {
            slot.CurItemType = ChessItemType.None;
        }

        var parent = bombMaskObj.transform.parent;
        if (parent is not null && parent.childCount > 2)
        {
            parent.GetChild(2).gameObject.SetActive(false);
        }
    }

    /// <summary>Play goes on after a loss (continue): the board takes taps again and the loss is forgotten.</summary>
    public void ContinueAfterLoss()
    {
        _tapsLocked = false;
        PlayState.ContinueLevel();
    }

    /// <summary>Hides the input-blocking overlay and refreshes the board, one second after an item effect.</summary>
    public void UnlockBlockMask()
    {
        blockedMask.SetActive(false);
        RefreshBoard();
    }

    private IEnumerator BombCountDown(Image fill)
    {
        fill.gameObject.SetActive(true);
        bombMaskObj = fill;
        // Steps are counted from the time that has passed, so a slow frame never stretches the countdown.
        var steps = Math.Max(1, (int)timeNum);
        var end = steps * CountdownStep;
        var elapsed = 0f;
        fill.fillAmount = 1f / steps;
        while (elapsed < end)
        {
            yield return null;
            elapsed += Time.deltaTime;
            fill.fillAmount = (float)Math.Min(steps, 1 + (int)(elapsed / CountdownStep)) / steps;
        }

        _bombExploded = true;
        bombAniObj.transform.position = fill.transform.position;
        bombAniObj.transform.SetAsLastSibling();
        bombAniObj.Play();
    }

    /// <inheritdoc/>
    ILinkSlot? ISpecialTilePlacer.PlaceOnTile(ChessItemType type, int tileIndex)
    {
        GuideSlot = board.AddItemToOnePosOnBoard(type, tileIndex);
        StartCoroutine(_RefreshBoard());
        lastTipsMatchableSlots = board.lastMatchableFirstSlots;
        return GuideSlot;
    }

    /// <inheritdoc/>
    ILinkSlot? ISpecialTilePlacer.PlaceAtRandom(ChessItemType type)
    {
        var slot = board.AddItemRandomOnBoard(type);
        StartCoroutine(_RefreshBoard());
        lastTipsMatchableSlots = board.lastMatchableFirstSlots;
        return slot;
    }

    private void CheckItemEffect(Chess chess)
    {
        if (chess.linkSlot is { } slot && slot.CurItemType != ChessItemType.None)
        {
            StartCoroutine(ItemEffectAfterDelay(slot.CurItemType, chess.WorldPosition));
        }
    }

    private IEnumerator ItemEffectAfterDelay(ChessItemType type, Vector3 origin)
    {
        yield return _itemDelay;
        switch (type)
        {
            case ChessItemType.Bomb:
                StopBombCountDownCor();
                break;
            case ChessItemType.RedPacket:
                PlayState.OpenRedPacket(origin);
                break;
            case ChessItemType.Hammer:
                KnockOut(type, origin);
                break;
        }
    }

    private void KnockOut(ChessItemType type, Vector3 origin)
    {
        if (board.GetSameMatchIdSlots(false) is not { Length: 2 } pair)
        {
            return;
        }

        var isRed = false;
        _itemPoints[0] = origin;
        for (var i = 0; i < 2; i++)
        {
            var slot = pair[i];
            if (slot.GetCell() is Chess view)
            {
                _itemPoints[i + 1] = view.WorldPosition;
                view.RemoveSelf(0.5f);
                isRed |= slot.CurItemType == ChessItemType.RedPacket;
            }
            else
            {
                var local = board.GetLocalPos(slot.GridPosition);
                var world = boardRoot.TransformPoint(local);
                _itemPoints[i + 1] = new Vector3(world.X, world.Y, 0f);
                slot.SetEmpty();
            }
        }

        pathDrawer.DrawItem(type, _itemPoints, isRed);
        blockedMask.SetActive(true);
        Invoke(nameof(UnlockBlockMask), 1f);
    }
}
