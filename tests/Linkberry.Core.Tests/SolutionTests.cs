/*
 * Tests how the board finds a pair that can be linked and how it shuffles when there is none.
 * CheckSolution looks for a pair, stores it in lastMatchableFirstSlots, and otherwise logs a
 * message and shuffles, up to a thousand times. The other tests cover the parts around it: the
 * pair search, the IsSlotSurrounded check, both kinds of shuffle and the random pick of two tiles
 * with the same picture. Shuffles and picks use MyRandom, so those tests set its seed to stay
 * repeatable.
 */
using LinkSystem;
using ZarnUtils;

namespace Linkberry.Core.Tests;

public sealed class SolutionTests
{
    /// <summary>
    /// Logged once for each failed try, so the number of these messages counts the tries. It says
    /// that there is no solution and the order must be shuffled.
    /// </summary>
    private const string NoSolution = "无解的情况，需要打乱顺序";

    [Fact]
    public void CheckSolution_OnABoardWithoutTiles_FailsAllThousandTries()
    {
        using var log = new LogCapture();
        LinkBoard board = TestBoard.FromRows("...", "...");
        Assert.False(board.CheckSolution());
        Assert.Equal(1000, log.Infos.Count);
        Assert.All(log.Infos, m => Assert.Equal(NoSolution, m));
        Assert.Null(board.lastMatchableFirstSlots);
    }

    [Fact]
    public void CheckSolution_ShufflesUntilTheOnlyPairLinks()
    {
        using var log = new LogCapture();
        MyRandom.SetSeed(5);
        // The two a tiles are the only ones that share a picture, and each starts walled in on its
        // four sides, so at least one shuffle is needed.
        LinkBoard board = TestBoard.FromRows("#####", "#a###", "#####", "###a#", "#####");
        ILinkSlot[] twins = [.. board.GetSlots(false).Where(s => s.GetMatchId() == 0)];

        Assert.True(board.CheckSolution());
        Assert.NotEmpty(log.Infos);
        Assert.Equal(twins.ToHashSet(), board.lastMatchableFirstSlots!.ToHashSet());
        GridPos a = twins[0].GridPosition;
        GridPos b = twins[1].GridPosition;
        // A shuffle moves the slot objects themselves: the array cell and the slot's own
        // GridPosition must agree afterwards.
        Assert.Same(twins[0], board.slotList[a.x][a.y]);
        Assert.Same(twins[1], board.slotList[b.x][b.y]);
        Assert.NotNull(LinkSearch.MatchBlockTwo(board.slotList, a, b));
    }

    [Fact]
    public void CheckSolution_OfALinkableBoard_StoresThePairWithoutShuffling()
    {
        using var log = new LogCapture();
        LinkBoard board = TestBoard.FromRows("a..", "#b#", "b.a");
        string[] before = TestBoard.ToRows(board);
        Assert.True(board.CheckSolution());
        Assert.Empty(log.Infos);
        Assert.Equal(before, TestBoard.ToRows(board));
        // The a tiles could link too, round the right margin, so this also fixes the search order:
        // the b at (0, 0) comes first and reaches (1, 1) through the empty (1, 0).
        Assert.Equal([new GridPos(0, 0), new GridPos(1, 1)], board.lastMatchableFirstSlots!.Select(s => s.GridPosition));
    }

    [Fact]
    public void GetFirstMatchSlotsSolution_SkipsASurroundedFirstTile_ButFindsItAsTheSecond()
    {
        LinkBoard board = TestBoard.FromRows("..a.", "##a.", "###.", "....");
        ILinkSlot[] pair = board.GetFirstMatchSlotsSolution()!;
        // The tile at (2, 2) has foreign tiles to its left and below, so it is passed over as a
        // first tile. The one at (2, 3) has an empty cell on its left, becomes the first, and
        // finds (2, 2) as its partner.
        Assert.Equal([new GridPos(2, 3), new GridPos(2, 2)], pair.Select(s => s.GridPosition));
        Assert.Null(TestBoard.FromRows("a#", "#a").GetFirstMatchSlotsSolution());
    }

    /// <summary>
    /// The board's edge counts as open, so on the full board (0, 2) and (2, 0) are not surrounded.
    /// In the third row the tile is surrounded although the cells above and to the right are empty.
    /// The last row differs from it only at (1, 1), diagonally below and left, where a tile with
    /// the same picture is enough to give false.
    /// </summary>
    [Theory]
    [InlineData(new[] { "###", "###", "###" }, 0, 2, false)]
    [InlineData(new[] { "###", "###", "###" }, 2, 0, false)]
    [InlineData(new[] { "....", "##b.", "###.", "...." }, 2, 2, true)]
    [InlineData(new[] { "....", "#.b.", "###.", "...." }, 2, 2, false)]
    [InlineData(new[] { "....", "bbb.", "###.", "...." }, 2, 2, false)]
    [InlineData(new[] { "....", "##b.", "#b#.", "...." }, 2, 2, false)]
    public void IsSlotSurrounded_LooksOnlyBelowAndLeft(string[] rows, int x, int y, bool surrounded)
    {
        LinkBoard board = TestBoard.FromRows(rows);
        Assert.Equal(surrounded, board.IsSlotSurrounded(board.slotList[x][y], true));
    }

    [Fact]
    public void IsSlotSurrounded_CountsSamePicturesAsEmptyOnlyWhenAsked()
    {
        LinkBoard board = TestBoard.FromRows("bb", "bb");
        // The left and lower neighbours show the same picture: with true they count as open, with
        // false they wall the tile in.
        Assert.False(board.IsSlotSurrounded(board.slotList[1][1], true));
        Assert.True(board.IsSlotSurrounded(board.slotList[1][1], false));
    }

    [Fact]
    public void ShuffleData_KeepingTheLayout_MovesTilesOnlyAmongTiles()
    {
        MyRandom.SetSeed(8);
        LinkBoard board = TestBoard.FromRows("abcdef", "......", "......");
        board.ShuffleData(true);
        string[] rows = TestBoard.ToRows(board);
        // Sorting the top row ignores the new order and checks only that the same six tiles still
        // fill it.
        Assert.Equal("abcdef", string.Concat(rows[0].Order()));
        Assert.Equal(["......", "......"], rows[1..]);
        Assert.All(board.GetSlots(true), s => Assert.Same(s, board.slotList[s.GridPosition.x][s.GridPosition.y]));
    }

    [Fact]
    public void ShuffleData_WithoutTheLayout_ScattersTilesOverTheWholeGrid()
    {
        MyRandom.SetSeed(8);
        LinkBoard board = TestBoard.FromRows("abcdef", "......", "......");
        board.ShuffleData(false);
        string[] rows = TestBoard.ToRows(board);
        Assert.Equal("abcdef", string.Concat(string.Concat(rows).Where(c => c != '.').Order()));
        // This holds for the fixed seed; a random scatter could by chance put the six tiles back
        // in the top row.
        Assert.NotEqual("abcdef", string.Concat(rows[0].Order()));
        Assert.All(board.GetSlots(true), s => Assert.Same(s, board.slotList[s.GridPosition.x][s.GridPosition.y]));
    }

    [Fact]
    public void GetSameMatchIdSlots_ReturnsTheDrawnTileAndItsFirstPartner()
    {
        var orders = new HashSet<string>();
        for (int seed = 0; seed < 20; seed++)
        {
            MyRandom.SetSeed(seed);
            LinkBoard two = TestBoard.FromRows("a.", ".a");
            ILinkSlot[] pair = two.GetSameMatchIdSlots(false)!;
            Assert.NotSame(pair[0], pair[1]);
            orders.Add(string.Join(' ', pair.Select(s => s.GridPosition)));
        }

        // The drawn tile comes first in the pair, so over 20 seeds both orders must turn up.
        Assert.Equal(2, orders.Count);
        Assert.Null(TestBoard.FromRows("a.").GetSameMatchIdSlots(false));
        Assert.Null(TestBoard.FromRows("ab").GetSameMatchIdSlots(false));

        // Only tiles with a picture below 2 are drawn when asked.
        for (int seed = 0; seed < 10; seed++)
        {
            MyRandom.SetSeed(seed);
            ILinkSlot[] pair = TestBoard.FromRows("cbcb").GetSameMatchIdSlots(true)!;
            // In "cbcb" c is picture 2 and b is picture 1, so the drawn tile must be a b whatever
            // the seed.
            Assert.Equal(1, pair[0].GetMatchId());
        }
    }
}
