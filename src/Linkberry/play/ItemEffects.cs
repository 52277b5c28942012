using System.Collections;
using System.Numerics;
using Linkberry.Engine;
using LinkSystem;

namespace Linkberry.Play;

/// <summary>What a linked special tile and the bomb prop do on the board manager: half a second after the link a bomb
/// is defused, a red packet asks for its pop-up and a hammer knocks out a random pair; the bomb prop knocks out a pair
/// with two hammers flying from its button.</summary>
/// <remarks>A knock-out blocks input for one second, then the board manager unblocks and refreshes the board.</remarks>
internal sealed class ItemEffects
{
    private readonly BoardManager _manager;
    private readonly WaitForSeconds _delay = new(0.5f);
    private readonly Vector3[] _points = new Vector3[3];

    public ItemEffects(BoardManager manager)
    {
        _manager = manager;
    }

    /// <summary>Starts the effect of the item the linked tile carries, if any.</summary>
    public void AfterLink(Chess chess)
    {
        if (chess.linkSlot is { } slot && slot.CurItemType != ChessItemType.None)
        {
            _manager.StartCoroutine(AfterDelay(slot.CurItemType, chess.WorldPosition));
        }
    }

    /// <summary>Knocks out a random same-picture pair with the item flying from <paramref name="origin"/> to each
    /// tile; nothing happens when no such pair is left.</summary>
    public void KnockOut(ChessItemType type, Vector3 origin)
    {
        var board = _manager.board;
        if (board.GetSameMatchIdSlots(false) is not { Length: 2 } pair)
        {
            return;
        }

        var isRed = false;
        _points[0] = origin;
        for (var i = 0; i < 2; i++)
        {
            var slot = pair[i];
            if (slot.GetCell() is Chess view)
            {
                _points[i + 1] = view.WorldPosition;
                view.RemoveSelf(0.5f);
                isRed |= slot.CurItemType == ChessItemType.RedPacket;
            }
            else
            {
                var world = _manager.boardRoot.TransformPoint(board.GetLocalPos(slot.GridPosition));
                _points[i + 1] = new Vector3(world.X, world.Y, 0f);
                slot.SetEmpty();
            }
        }

        _manager.pathDrawer.DrawItem(type, _points, isRed);
        _manager.blockedMask.SetActive(true);
        _manager.Invoke(nameof(BoardManager.UnlockBlockMask), 1f);
    }

    private IEnumerator AfterDelay(ChessItemType type, Vector3 origin)
    {
        yield return _delay;
        switch (type)
        {
            case ChessItemType.Bomb:
                _manager.StopBombCountDownCor();
                break;
            case ChessItemType.RedPacket:
                PlayState.OpenRedPacket(origin);
                break;
            case ChessItemType.Hammer:
                KnockOut(type, origin);
                break;
        }
    }
}
