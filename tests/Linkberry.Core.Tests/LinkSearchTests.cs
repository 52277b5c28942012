/*
 * Tests the link search on boards drawn as text: two tiles link when a path with at most two turns
 * runs between them over empty cells or the one-cell margin around the grid. Fixed cases pin which
 * path wins when several would do, a second test covers refused input, and a third compares the
 * search with a brute-force reference on random boards. LinkBoard.Match hands out the path with
 * both ends, while LinkSearch.MatchBlockTwo returns just the corners, so the random test adds the
 * ends before PathChecker judges the path.
 */
using LinkSystem;
using ZarnUtils;

namespace Linkberry.Core.Tests;

public sealed class LinkSearchTests
{
    /// <summary>
    /// Parses "x,y". Row strings are listed top first but y counts upward, so on a 3 × 3 board
    /// "0,2" is the top left cell and "0,0" the bottom left.
    /// </summary>
    private static GridPos P(string xy)
    {
        string[] parts = xy.Split(',');
        return new GridPos(int.Parse(parts[0], null), int.Parse(parts[1], null));
    }

    private static string Show(IEnumerable<GridPos> path) => string.Join(' ', path.Select(p => $"{p.x},{p.y}"));

    /// <summary>
    /// On the full 3 × 3 board, (0,2) to (2,2) runs through y = 3, just above the grid, but (0,1)
    /// to (2,1) would need more than two turns and gives null. Where (0,0) and (1,1) have both
    /// corners free, (0,1) wins over (1,0); where rows 0 and 2 are both open, the route through row
    /// 2 wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { "###", "###", "###" }, "1,1", "1,2", "1,1 1,2")]
    [InlineData(new[] { "#..#" }, "0,0", "3,0", "0,0 3,0")]
    [InlineData(new[] { "#", ".", "#" }, "0,2", "0,0", "0,2 0,0")]
    [InlineData(new[] { "###", "###", "###" }, "0,2", "2,2", "0,2 0,3 2,3 2,2")]
    [InlineData(new[] { "###", "###", "###" }, "0,0", "2,0", "0,0 0,-1 2,-1 2,0")]
    [InlineData(new[] { "###", "###", "###" }, "0,1", "2,1", null)]
    [InlineData(new[] { "##", "##" }, "0,0", "1,1", null)]
    [InlineData(new[] { ".#", "#." }, "0,0", "1,1", "0,0 0,1 1,1")]
    [InlineData(new[] { "...", "###", "..." }, "0,1", "2,1", "0,1 0,2 2,2 2,1")]
    [InlineData(new[] { "#..", "#.#", "###" }, "0,2", "2,1", "0,2 2,2 2,1")]
    [InlineData(new[] { "#.#", "###", "###" }, "1,0", "0,2", null)]
    public void MatchBlockTwo_FindsThePreferredPath(string[] rows, string src, string dest, string? expected)
    {
        LinkBoard board = TestBoard.FromRows(rows);
        var a = new FakeChess { GridPosition = P(src) };
        var b = new FakeChess { GridPosition = P(dest) };
        bool found = board.Match(a, b, out GridPos[] path);
        if (expected is null)
        {
            // A failed match still hands out an empty array, not null.
            Assert.False(found);
            Assert.Empty(path);
            return;
        }

        Assert.True(found);
        Assert.Equal(expected, Show(path));
    }

    [Fact]
    public void MatchBlockTwo_RefusesMissingViews_OffBoardPoints_AndEmptyGrids()
    {
        LinkBoard board = TestBoard.FromRows("#.#");
        var a = new FakeChess { GridPosition = new GridPos(0, 0) };
        Assert.False(board.Match(a, null, out GridPos[] path));
        Assert.Empty(path);
        Assert.False(board.Match(null, a, out _));
        Assert.Null(LinkSearch.MatchBlockTwo(board.slotList, new GridPos(0, 0), new GridPos(-1, 0)));
        // The board is 3 × 1, so x = 3 lies in the right margin: a path may pass there, but may
        // not start there.
        Assert.Null(LinkSearch.MatchBlockTwo(board.slotList, new GridPos(3, 0), new GridPos(0, 0)));
        Assert.Null(LinkSearch.MatchBlockTwo([], new GridPos(0, 0), new GridPos(0, 0)));
        // Two tiles in one row leave no corner to turn at; this method reports that with a
        // sentinel, where MatchBlockTwo returns null.
        Assert.Equal(LinkSearch.ERROR_VALUE, LinkSearch.MatchBlockOne(board.slotList, new GridPos(0, 0), new GridPos(2, 0)));
    }

    [Fact]
    public void MatchBlockTwo_OnThousandsOfRandomBoards_ReturnsValidPaths_ExactlyWhenTheReferenceLinks()
    {
        var random = new SplitMixRandom(20260101);
        int linked = 0;
        int unlinked = 0;
        // Indexed by the number of turns, so it holds only as long as the reference answers 0, 1
        // or 2 for a link.
        var turnsSeen = new int[3];
        for (int round = 0; round < 4000; round++)
        {
            int w = random.Range(1, 11);
            int h = random.Range(1, 17);
            float fill = random.Range(0.1f, 1f);
            string[] rows = [.. Enumerable.Range(0, h).Select(_ =>
                new string([.. Enumerable.Range(0, w).Select(_ => random.Range(0f, 1f) < fill ? '#' : '.')]))];
            LinkBoard board = TestBoard.FromRows(rows);
            List<ILinkSlot> tiles = board.GetSlots(false);
            if (tiles.Count < 2)
            {
                continue;
            }

            for (int pair = 0; pair < 10; pair++)
            {
                GridPos s = tiles[random.Range(0, tiles.Count)].GridPosition;
                GridPos d = tiles[random.Range(0, tiles.Count)].GridPosition;
                if (s == d)
                {
                    continue;
                }

                int reference = BruteForceLinker.FewestTurns(board.slotList, s, d);
                IReadOnlyList<GridPos>? corners = LinkSearch.MatchBlockTwo(board.slotList, s, d);
                string where = $"{string.Join('/', rows)} from {s} to {d}";
                if (reference < 0)
                {
                    Assert.True(corners is null, $"found a link the reference does not: {where}");
                    // Whether two tiles link must not depend on which is picked first, though the
                    // reverse path itself may differ.
                    Assert.Null(LinkSearch.MatchBlockTwo(board.slotList, d, s));
                    unlinked++;
                    continue;
                }

                Assert.True(corners is not null, $"missed a link with {reference} turns: {where}");
                // A valid path is not enough: it must also have the fewest turns.
                Assert.True(corners.Count == reference, $"{corners.Count} corners where {reference} would do: {where}");
                GridPos[] path = [s, .. corners, d];
                Assert.True(PathChecker.Fault(board.slotList, s, d, path) is null,
                    $"{PathChecker.Fault(board.slotList, s, d, path)}: {where}");
                Assert.NotNull(LinkSearch.MatchBlockTwo(board.slotList, d, s));
                linked++;
                turnsSeen[reference]++;
            }
        }

        // The sample must exercise every kind of answer.
        Assert.All(turnsSeen, count => Assert.True(count > 500));
        Assert.True(unlinked > 500 && linked > 500);
    }
}
