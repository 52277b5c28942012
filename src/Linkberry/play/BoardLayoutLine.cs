using System.Globalization;
using System.Text;
using Linkberry.Engine;
using LinkSystem;

namespace Linkberry.Play;

/// <summary>The layout line logged when a level starts.</summary>
internal static class BoardLayoutLine
{
    /// <summary>The level's tiles as one line: each tile's picture id, the canvas pixel (top-left origin) its cell's
    /// centre is at and its item if it has one, and the linkable pair the hint would show.</summary>
    /// <remarks>Logged at level start for design work and for scripted play in the window, which reads the places to
    /// click from it. The places are where the tiles come to rest, not where they are while they glide in.</remarks>
    /// <example><c>board layout: 4x4 cells of 216 px; tiles id@x,y: 3@216,690 5@432,690+Bomb ...; linkable pair: 216,690 648,690</c></example>
    public static string Describe(BoardManager manager)
    {
        var board = manager.board;
        var boardRoot = manager.boardRoot;
        var line = new StringBuilder(BoardManager.LayoutLinePrefix);
        line.Append(CultureInfo.InvariantCulture, $" {board.row}x{board.col} cells of {board.cellSize:0.#} px; tiles id@x,y:");
        for (var x = 0; x < board.slotList.Length; x++)
        {
            for (var y = 0; y < board.slotList[x].Length; y++)
            {
                var slot = board.slotList[x][y];
                if (!slot.IsEmpty())
                {
                    line.Append(CultureInfo.InvariantCulture, $" {slot.GetMatchId()}@").Append(CanvasPoint(board, boardRoot, x, y));
                    if (slot.HasItem())
                    {
                        line.Append('+').Append(slot.CurItemType.ToString());
                    }
                }
            }
        }

        line.Append("; linkable pair:");
        if (manager.lastTipsMatchableSlots is { Length: 2 } pair)
        {
            foreach (var slot in pair)
            {
                line.Append(' ').Append(CanvasPoint(board, boardRoot, slot.GridPosition.x, slot.GridPosition.y));
            }
        }
        else
        {
            line.Append(" none");
        }

        return line.ToString();
    }

    private static string CanvasPoint(LinkBoard board, Transform boardRoot, int x, int y)
    {
        var canvas = CanvasSpace.ToSink(boardRoot.TransformPoint(board.GetLocalPos(x, y)));
        return string.Create(CultureInfo.InvariantCulture, $"{canvas.X:0},{canvas.Y:0}");
    }
}
