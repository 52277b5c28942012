using LinkSystem;
using ZarnUtils;

namespace Linkberry.Core.Tests;

/// <summary>Builds boards for tests from rows drawn as text, top row first.</summary>
/// <remarks>'.' is an empty cell, a letter a tile whose picture is the letter (a = 0, b = 1, …), '#' a tile whose
/// picture no other tile shares.</remarks>
internal static class TestBoard
{
    /// <summary>20 normal pictures and one collected fruit: a pool of 21, no featured fruit.</summary>
    public static readonly BoardDealInfo Deal = new(20, 1, [], 1);

    public static LinkBoard New(ulong pictureSeed = 1) => new(new SplitMixRandom(pictureSeed));

    public static LinkBoard FromRows(params string[] rows)
    {
        int w = rows[0].Length;
        int h = rows.Length;
        var board = New();
        board.SetBoardSize(w, h, new Point2(w, h));
        int unique = 1000;
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                char c = rows[h - 1 - y][x];
                var slot = new LinkSlot(board, c == '.');
                board.slotList[x][y] = slot;
                if (c != '.')
                {
                    slot.SetMatchId(c == '#' ? unique++ : c - 'a');
                }
            }
        }

        board.Refresh(true, 0);
        return board;
    }

    /// <summary>The board drawn back as rows, top row first, from the slots' pictures.</summary>
    public static string[] ToRows(LinkBoard board)
    {
        int w = board.slotList.Length;
        int h = w == 0 ? 0 : board.slotList[0].Length;
        var rows = new string[h];
        for (int y = 0; y < h; y++)
        {
            var chars = new char[w];
            for (int x = 0; x < w; x++)
            {
                ILinkSlot slot = board.slotList[x][y];
                int id = slot.GetMatchId();
                chars[x] = slot.IsEmpty() ? '.' : id is >= 0 and < 26 ? (char)('a' + id) : '#';
            }

            rows[h - 1 - y] = new string(chars);
        }

        return rows;
    }

    /// <summary>The layout string of a board drawn as rows.</summary>
    public static string Layout(params string[] rows)
    {
        int w = rows[0].Length;
        int h = rows.Length;
        var cells = new char[w * h];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                cells[(x * h) + y] = rows[h - 1 - y][x] == '.' ? '0' : '1';
            }
        }

        return $"{w}x{h}:{new string(cells)}";
    }
}
