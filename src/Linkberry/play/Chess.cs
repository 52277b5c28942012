/*
 * Draws one board tile and passes its taps to the board manager through the global event bus. Init
 * ties the view to a slot and copies its picture id, and SetItem then picks between an item icon,
 * a bomb with its countdown and the plain picture. The board side drives the rest through the
 * ILinkChess calls for moving, selecting, hinting and removing. Animations are grouped by target
 * (the whole tile, the root below it, the picture), so one group can be stopped without touching
 * the others. The two global events are heard only between OnEnable and OnDisable.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;
using LinkSystem;
using ZarnEvents;

namespace Linkberry.Play;

/// <summary>One tile on screen: the picture on its card, the item icons, the selection light and the tile's
/// animations; a tap sends "select-block-cell".</summary>
/// <remarks>The view keeps no game state beyond copies of its slot's picture id and cell. It is made from the board
/// manager's tile template and bound to its slot (<see cref="Init"/>); removed views are hidden, not destroyed.</remarks>
public sealed class Chess : Behaviour, ILinkChess
{
#pragma warning disable IDE1006 // the documented names
    /// <summary>
    /// Null before Init and after OnDestroy. RemoveSelf empties the slot but keeps this reference,
    /// so a set slot may still be an empty one.
    /// </summary>
    public ILinkSlot? linkSlot;
    public Transform root = null!;
    public GameObject selectLight = null!;
    public Image iconImage = null!;
    public UIFrameIndex bombIconItem = null!;
    public UISwitchChild iconItem = null!;
    public Image? bombMaskFill;

    /// <summary>The glow around the card while the hint shows.</summary>
    public GameObject tipsGlow = null!;

    private GridPos gridPosition;
    /// <summary>
    /// Copied from the slot in Init and changed only by SetMatchId; Refresh does not read it from
    /// the slot again.
    /// </summary>
    private int _matchId;
#pragma warning restore IDE1006

    private Tween? _tipsTween;
    private Tween? _moveTween;
    /// <summary>
    /// Both handlers are kept in fields so that OnDisable removes the same delegate objects that
    /// OnEnable added.
    /// </summary>
    private GlobalDelegate _onHideTips = null!;
    private GlobalDelegate<bool> _onRefreshSkin = null!;

#pragma warning disable IDE1006 // the documented name
    /// <inheritdoc/>
    public int matchId => _matchId;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public GridPos GridPosition
    {
        get => gridPosition;
        set => gridPosition = value;
    }

    /// <inheritdoc/>
    public Vector3 WorldPosition
    {
        get
        {
            var p = transform.position;
            return new Vector3(p.X, p.Y, 0f);
        }
    }

    private void Awake()
    {
        // Set before OnEnable registers them; registering earlier would pass null.
        _onHideTips = OnTryMatch;
        _onRefreshSkin = OnRefreshSkin;
        GetComponent<Button>()?.onClick.AddListener(OnSelectCell);
        iconItem.gameObject.SetActive(false);
        iconImage.gameObject.SetActive(true);
    }

    private void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.HideTipsState, _onHideTips);
        GlobalEvent.Addlistener(GlobalEvents.RefreshChessSkin, _onRefreshSkin);
    }

    private void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.HideTipsState, _onHideTips);
        GlobalEvent.Removelistener(GlobalEvents.RefreshChessSkin, _onRefreshSkin);
    }

    private void OnDestroy()
    {
        KillTweens();
        linkSlot = null;
    }

    /// <summary>The tap: tells the board manager which tile was pressed.</summary>
    public void OnSelectCell() => GlobalEvent.Dispatcher(GlobalEvents.SelectBlockCell, this);

    /// <inheritdoc/>
    public void Init(ILinkSlot slot)
    {
        // A full reset, because RemoveSelf leaves a view shrunk to zero and inactive. The id is
        // copied before SetItem, whose plain-tile branch picks the picture from it. The position
        // becomes the parent's origin, so the tile still has to be moved to its cell.
        linkSlot = slot;
        transform.localScale = Vector2.One;
        transform.localPosition = Vector2.Zero;
        gameObject.SetActive(true);
        iconItem.gameObject.SetActive(false);
        iconImage.gameObject.SetActive(true);
        _matchId = slot.GetMatchId();
        SetItem(slot.CurItemType);
    }

    /// <summary>Shows the tile's item: the red-packet or hammer icon over the picture, or the bomb with its
    /// countdown; a plain tile gets its picture again.</summary>
    public void SetItem(ChessItemType type)
    {
        switch (type)
        {
            case ChessItemType.Hammer:
            case ChessItemType.RedPacket:
                bombIconItem.gameObject.SetActive(false);
                iconItem.gameObject.SetActive(true);
                // Child 1 is the hammer and child 0 the red packet.
                iconItem.index = type == ChessItemType.Hammer ? 1 : 0;
                break;
            case ChessItemType.Bomb:
                iconItem.gameObject.SetActive(false);
                bombIconItem.gameObject.SetActive(true);
                bombIconItem.index = 0;
                // Refresh can come through here many times for the same bomb; the fuse ignores a
                // call while it is counting, so the countdown does not restart. Without a fill
                // image or a board manager the bomb shows but no countdown starts.
                if (bombMaskFill is not null && BoardManager.Instance is { } manager)
                {
                    manager.StartBombCountDown(bombMaskFill);
                }

                break;
            default:
                iconItem.gameObject.SetActive(false);
                bombIconItem.gameObject.SetActive(false);
                RefreshSkin();
                break;
        }
    }

    /// <summary>Shows the picture of the tile's id: a normal picture below the normal atlas's count, else the fruit
    /// picture of id minus that count.</summary>
    public void RefreshSkin()
    {
        var manager = BoardManager.Instance;
        var normal = manager?.normalAtlas;
        if (normal is null)
        {
            return;
        }

        // The two atlases form one id range. With 30 normal pictures, id 12 shows normal picture
        // 12 and id 34 shows picture 4 of the current atlas. If no sprite is found, the previous
        // picture stays.
        var n = normal.spriteCount;
        var sprite = _matchId < n
            ? normal.GetSprite(SpriteNames.Of(_matchId))
            : manager!.currentAtlas?.GetSprite(SpriteNames.Of(_matchId - n));
        if (sprite is not null)
        {
            iconImage.sprite = sprite;
        }
    }

    /// <inheritdoc/>
    public void SetMatchId(int matchId) => _matchId = matchId;

    /// <inheritdoc/>
    public void Refresh()
    {
        if (linkSlot is not null)
        {
            SetItem(linkSlot.CurItemType);
        }
    }

    /// <inheritdoc/>
    public void MovePosition(Point2 pos, float duration)
    {
        Vector2 target = pos;
        if (target == transform.localPosition)
        {
            return;
        }

        _moveTween?.Kill();
        _moveTween = null;
        if (duration <= 0f)
        {
            transform.localPosition = target;
            return;
        }

        // The last sibling draws on top, so a gliding tile passes over the others.
        transform.SetAsLastSibling();
        _moveTween = transform.DOLocalMove(target, duration).SetEase(Ease.OutQuad);
    }

    /// <inheritdoc/>
    public void SelectCell()
    {
        selectLight.SetActive(true);
        // The tile pulses for 0.4 s, and the picture follows 0.15 s behind, ending at 0.55 s. They
        // are separate sequences with their own targets, so a skin flip can stop the picture's
        // pulse alone.
        Tweens.Sequence()
            .Append(transform.DOScale(0.8f, 0.2f).SetEase(Ease.OutQuad))
            .Append(transform.DOScale(1f, 0.2f).SetEase(Ease.OutBack))
            .SetTarget(transform);
        var icon = iconImage.transform;
        Tweens.Sequence()
            .AppendInterval(0.15f)
            .Append(icon.DOScale(0.8f, 0.2f).SetEase(Ease.OutQuad))
            .Append(icon.DOScale(1f, 0.2f).SetEase(Ease.OutBack))
            .SetTarget(icon);
    }

    /// <inheritdoc/>
    public void UnSelectCell() => selectLight.SetActive(false);

    /// <inheritdoc/>
    public void RemoveSelf(float delay)
    {
        // Emptied at once, before the animation, because the board manager ignores taps on an
        // empty slot while the tile is still visible. The running pulse is killed before the
        // shrink so the two do not fight over the scale. With a delay of 0.2 the tile hides after
        // 0.7 s.
        linkSlot?.SetEmpty();
        selectLight.SetActive(false);
        SetTipsAnimation(false);
        _moveTween?.Kill();
        Tweens.Kill(transform);
        Tweens.Sequence()
            .AppendInterval(delay)
            .Append(transform.DOScale(0f, 0.5f).SetEase(Ease.InBack))
            .AppendCallback(Deactivate)
            .SetTarget(transform);
    }

    /// <inheritdoc/>
    public void SetTipsAnimation(bool active)
    {
        if (active)
        {
            // Older root animations go first, so a repeated call restarts the wobble instead of
            // stacking a second one. One loop lasts 1.3 s and repeats until it is killed.
            Tweens.Kill(root);
            _tipsTween?.Kill();
            tipsGlow.SetActive(true);
            _tipsTween = Tweens.Sequence()
                .AppendInterval(0.2f)
                .Append(root.DOScale(0.8f, 0.3f).SetEase(Ease.OutQuad))
                .Append(root.DOLocalRotate(-10f, 0.1f))
                .Append(root.DOLocalRotate(0f, 0.15f))
                .Append(root.DOLocalRotate(-10f, 0.1f))
                .Append(root.DOLocalRotate(0f, 0.15f))
                .Append(root.DOScale(1f, 0.3f).SetEase(Ease.OutQuad))
                .SetLoops(-1)
                .SetTarget(root);
            return;
        }

        _tipsTween?.Kill();
        _tipsTween = null;
        tipsGlow.SetActive(false);
        // A killed loop can stop halfway through a step, so scale and rotation are put back by
        // hand.
        root.localScale = Vector2.One;
        root.localRotation = 0f;
    }

    /// <summary>True while the hint animation loops on this tile.</summary>
    public bool IsShowingTips => _tipsTween is { IsActive: true };

    /// <summary>
    /// Runs on the hide-tips event that the board manager sends from ResetTipState, so the manager
    /// need not know which tiles are wobbling.
    /// </summary>
    private void OnTryMatch() => SetTipsAnimation(false);

    private void OnRefreshSkin(bool animate)
    {
        if (!animate || !gameObject.activeInHierarchy)
        {
            return;
        }

        // The picture narrows to zero width in 0.15 s, Refresh swaps it while it can't be seen,
        // and it widens again in another 0.15 s. Refresh goes through SetItem, so only plain tiles
        // get a new picture.
        var icon = iconImage.transform;
        Tweens.Kill(icon);
        Tweens.Sequence()
            .Append(icon.DOScale(new Vector2(0f, 1f), 0.15f).SetEase(Ease.InQuad))
            .AppendCallback(Refresh)
            .Append(icon.DOScale(Vector2.One, 0.15f).SetEase(Ease.OutQuad))
            .SetTarget(icon);
    }

    private void Deactivate() => gameObject.SetActive(false);

    /// <summary>
    /// Stops the looping hint and any unfinished move, pulse or flip, which would otherwise go on
    /// changing transforms of a destroyed tile.
    /// </summary>
    private void KillTweens()
    {
        _tipsTween?.Kill();
        _moveTween?.Kill();
        Tweens.Kill(transform);
        Tweens.Kill(root);
        Tweens.Kill(iconImage.transform);
    }
}
