using Linkberry.Engine;
using Linkberry.Framework;
using LinkSystem;
using ZarnEvents;

namespace Linkberry.Play;

/// <summary>The two-tap selection on the board manager: the first tap selects a tile, a tap on another picture moves
/// the selection, and a tap on the same picture tries the link; a link scores its path length plus one, a failed one
/// shakes the board. Every tap that ends a try refreshes the board.</summary>
/// <remarks>The selected tile and the link flags are the board manager's documented fields.</remarks>
internal sealed class TileSelection
{
    private readonly BoardManager _manager;

    public TileSelection(BoardManager manager)
    {
        _manager = manager;
    }

    /// <summary>One tap on a tile that is still on the board.</summary>
    public void Tap(Chess tile)
    {
        var m = _manager;
        m.hasCurMatchCell = false;
        if (tile == m.lastTouchCell)
        {
            return;
        }

        var audio = AudioManager.Instance;
        if (m.lastTouchCell is null || m.lastTouchCell.matchId != tile.matchId)
        {
            m.lastTouchCell?.UnSelectCell();
            tile.SelectCell();
            audio.Play("select");
            m.lastTouchCell = tile;
            return;
        }

        var first = m.lastTouchCell;
        m.lastSelectCellPos = tile.WorldPosition;
        first.UnSelectCell();
        tile.UnSelectCell();
        audio.Play("select");
        if (m.board.Match(first, tile, out var path))
        {
            m.matchedCount++;
            Log.Info($"Board: pair linked, {m.matchedCount.ToString(System.Globalization.CultureInfo.InvariantCulture)} this level");
            var points = PathLength(path) + 1;
            PlayState.AddScore(points);
            GlobalEvent.Dispatcher(GlobalEvents.AddScore, points);
            tile.RemoveSelf(0f);
            first.RemoveSelf(0f);
            m.ShowMatchPath(path, first, tile);
            GlobalEvent.Dispatcher(GlobalEvents.TryBoardMatchTwo);
            m.ResetTipState();
            audio.Play("link_success");
            m.hasCurMatchCell = true;
        }
        else
        {
            audio.Play("link_fail");
            Tweens.Kill(m.transform, true);
            m.transform.DOShakePosition(0.5f, 40f, 50, 90f, true);
        }

        m.lastTouchCell = null;
        m.RefreshBoard();
    }

    /// <summary>The cells a path crosses, not counting its first.</summary>
    public static int PathLength(GridPos[] path)
    {
        var length = 0;
        for (var i = 1; i < path.Length; i++)
        {
            length += Math.Abs(path[i].x - path[i - 1].x) + Math.Abs(path[i].y - path[i - 1].y);
        }

        return length;
    }
}
