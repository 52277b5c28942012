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

    private BombFuse? _fuse;
    private ItemEffects? _items;
    private bool _tapsLocked;

    /// <summary>True while a bomb counts down.</summary>
    public bool IsBombCounting => Fuse.IsCounting;

    private BombFuse Fuse => _fuse ??= new BombFuse(this);

    private ItemEffects Items => _items ??= new ItemEffects(this);

    /// <summary>Gives a random tile the item, refreshes the board and keeps the new hint pair.</summary>
    public void AddGameItem(ChessItemType type) => ((ISpecialTilePlacer)this).PlaceAtRandom(type);

    /// <summary>Gives a random tile that carries nothing a red packet (the bomb, ice, box and hammer tiles keep their
    /// item), refreshes the board and keeps the new hint pair.</summary>
    /// <returns>False when no plain tile was left (logged; the level gets one red packet fewer).</returns>
    public bool AddRedPacketTile()
    {
        var slot = board.AddItemOnPlainTile(ChessItemType.RedPacket);
        if (slot is null)
        {
            return false;
        }

        ItemPlaced(slot);
        return true;
    }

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
                Views.AssignAtlases();
                GlobalEvent.Dispatcher(GlobalEvents.RefreshChessSkin, true);
                break;
        }
    }

    /// <summary>The bomb prop: knocks out a random pair with two hammers flying from the prop button.</summary>
    public void ClickBombProBtn(Vector3 startPos) => Items.KnockOut(ChessItemType.None, startPos);

    /// <summary>Starts the countdown of a bomb tile that shows its bomb; ignored while another bomb counts and after
    /// one went off in this level.</summary>
    public void StartBombCountDown(Image fill) => Fuse.Light(fill);

    /// <summary>Stops and forgets a running countdown (the bomb is defused).</summary>
    public void StopBombCountDownCor() => Fuse.Stop();

    /// <summary>The explosion has played: the level is lost, a hint on show goes away and the bomb tile becomes a
    /// plain tile.</summary>
    public void FaildGameAfterBomb()
    {
        _tapsLocked = true;
        ResetTipState();
        PlayState.OnFailedGame();
        Fuse.ClearExplodedTile();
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

    /// <inheritdoc/>
    ILinkSlot? ISpecialTilePlacer.PlaceOnTile(ChessItemType type, int tileIndex) =>
        ItemPlaced(GuideSlot = board.AddItemToOnePosOnBoard(type, tileIndex));

    /// <inheritdoc/>
    ILinkSlot? ISpecialTilePlacer.PlaceAtRandom(ChessItemType type) => ItemPlaced(board.AddItemRandomOnBoard(type));

    /// <summary>A special tile was placed: the board refreshes and keeps its new hint pair.</summary>
    private ILinkSlot? ItemPlaced(ILinkSlot? slot)
    {
        StartCoroutine(_RefreshBoard());
        lastTipsMatchableSlots = board.lastMatchableFirstSlots;
        return slot;
    }
}
