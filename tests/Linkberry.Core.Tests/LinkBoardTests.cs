/*
 * Covers LinkBoard from reading a layout string to dealing pictures, sizing cells, placing items
 * and binding views. A layout reads "width x height : cells", and Init parses it, builds slotList
 * as columns and deals pairs of pictures from pairIdArray. Build seeds the shared MyRandom before
 * Init, which decides where pairs lie, while the pictures come from the generator the board was
 * constructed with. Bad input is reported through the log, so those tests open a LogCapture before
 * they touch the board.
 */
using LinkSystem;
using ZarnUtils;

namespace Linkberry.Core.Tests;

public sealed class LinkBoardTests
{
    private static readonly Point2 _area = new(1000, 1400);

    private static LinkBoard Build(string layout, int pairs = 4, BoardDealInfo? deal = null, int seed = 7)
    {
        MyRandom.SetSeed(seed);
        LinkBoard board = TestBoard.New();
        board.Init(layout, pairs, _area, new Point2(0, 0), deal ?? TestBoard.Deal);
        return board;
    }

    /// <summary>
    /// Reduces the board to filled or empty cells, top row first, so layout tests do not depend on
    /// which pictures were dealt.
    /// </summary>
    private static string[] Occupancy(LinkBoard board) =>
        [.. TestBoard.ToRows(board).Select(r => new string([.. r.Select(c => c == '.' ? '.' : '#')]))];

    /// <summary>
    /// In "2x3:101010" the tiles are (0, 0), (0, 2) and (1, 1). Three cannot form pairs, so the
    /// last ends up empty while cellMaxCount still says 3. The other cases show that missing cells
    /// are empty, any character but 0 makes a tile, and surplus cells or a second colon's text are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("2x3:101010", new[] { "#.", "..", "#." }, 3)]
    [InlineData("3x3:11", new[] { "...", "#..", "#.." }, 2)]
    [InlineData("2x2:2x.a", new[] { "##", "##" }, 4)]
    [InlineData("2x1:1111111", new[] { "##" }, 2)]
    [InlineData("2x2:1100:junk", new[] { "#.", "#." }, 2)]
    public void Init_ReadsCellsColumnByColumnFromTheBottom(string layout, string[] rows, int cellMaxCount)
    {
        LinkBoard board = Build(layout);
        Assert.Equal(rows, Occupancy(board));
        Assert.Equal(cellMaxCount, board.cellMaxCount);
        Assert.Equal(layout, board.CurBoardData);
    }

    /// <summary>
    /// A side that is missing or not a number reads as 0, which gives an empty grid rather than a
    /// failed Init.
    /// </summary>
    [Theory]
    [InlineData("0x5:111")]
    [InlineData("3x:111")]
    [InlineData("ax3:111")]
    public void Init_WithAZeroSide_BuildsAnEmptyGrid(string layout)
    {
        using var log = new LogCapture();
        LinkBoard board = Build(layout);
        Assert.True(board.IsBoardEmpty());
        Assert.Equal(0, board.cellMaxCount);
        Assert.False(board.CheckSolution());
    }

    [Theory]
    [InlineData("4x4")]
    [InlineData("44:1111")]
    [InlineData("")]
    [InlineData(null)]
    public void Init_WithAnUnreadableLayout_LogsAndLeavesTheBoardEmpty(string? layout)
    {
        using var log = new LogCapture();
        // Starts from a filled board, so the checks below also prove that a failed Init discards
        // the previous grid.
        LinkBoard board = Build("2x2:1111");
        Assert.False(board.Init(layout!, 4, _area, new Point2(0, 0), TestBoard.Deal));
        Assert.Empty(board.slotList);
        Assert.True(board.IsBoardEmpty());
        Assert.Equal(0, board.cellMaxCount);
        string error = Assert.Single(log.Errors);
        // A null layout is formatted as nothing, so the message is expected to hold an empty pair
        // of quotes, as for "".
        Assert.Contains($"\"{layout}\"", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each side is clamped to 0..64 separately, before any cells are made, so two sides of
    /// int.MaxValue still give 64 × 64.
    /// </summary>
    [Theory]
    [InlineData("100x2:1111", 64, 2)]
    [InlineData("3x1000:1", 3, 64)]
    [InlineData("-2x3:111", 0, 3)]
    [InlineData("2147483647x2147483647:11", 64, 64)]
    public void Init_CapsSidesToTheMaximum_AndSaysSo(string layout, int w, int h)
    {
        using var log = new LogCapture();
        LinkBoard board = Build(layout);
        // row is the number of columns, the length of slotList, and col is the height of each
        // column.
        Assert.Equal(w, board.row);
        Assert.Equal(h, board.col);
        Assert.Equal(w, board.slotList.Length);
        Assert.All(board.slotList, column => Assert.Equal(h, column.Length));
        Assert.Contains(log.Warnings, m => m.Contains("outside 0..64", StringComparison.Ordinal));
    }

    [Fact]
    public void Init_OfACappedLayout_KeepsTheCellsTheStringMeant()
    {
        using var log = new LogCapture();
        // Column 0 of a 65-row layout: the tiles at y = 0 and y = 63 stay, the one at y = 64 is cut off.
        string column0 = "1" + new string('0', 62) + "11";
        // With a single column the string index is y: the tiles stand at 0, 63 and 64, and
        // cellMaxCount counts only the two that fit.
        LinkBoard board = Build($"1x65:{column0}");
        Assert.False(board.slotList[0][0].IsEmpty());
        Assert.False(board.slotList[0][63].IsEmpty());
        Assert.Equal(2, board.cellMaxCount);
    }

    [Fact]
    public void FillMatchId_DealsWholePairsCyclingThroughThePictures()
    {
        LinkBoard board = Build("3x4:111111111111", pairs: 4);
        int[] ids = board.pairIdArray;
        Assert.Equal(4, ids.Distinct().Count());
        var counts = board.GetSlots(false).GroupBy(s => s.GetMatchId()).ToDictionary(g => g.Key, g => g.Count());
        // Twelve tiles make six pairs. Pairs one to four take one picture each, and pairs five and
        // six return to the first two, giving 4, 4, 2 and 2 tiles.
        Assert.Equal([4, 4, 2, 2], ids.Select(id => counts[id]));
    }

    /// <summary>
    /// The featured id is 20 plus the first index of the level in [1, 5, 5, 9]: level 5 gives 21
    /// although 5 occurs twice. Levels 6 and 10 are not listed, so nothing is featured.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 21)]
    [InlineData(1, 4, 20)]
    [InlineData(6, 4, -1)]
    [InlineData(10, 4, -1)]
    [InlineData(5, 1, 21)]
    [InlineData(5, 0, 21)]
    public void Init_PutsTheLevelsFeaturedFruitFirst(int level, int pairs, int featured)
    {
        // No fruit collected: the pool is 0 … 19, so an id of 20 or more can only be the featured fruit.
        var deal = new BoardDealInfo(20, 0, [1, 5, 5, 9], level);
        LinkBoard board = Build("4x4:1111111111111111", pairs, deal);
        // The featured fruit takes a place even when no pairs are asked for, so a count of 0 still
        // yields one id.
        int expectedLength = featured < 0 ? pairs : Math.Max(pairs, 1);
        Assert.Equal(expectedLength, board.pairIdArray.Length);
        if (featured < 0)
        {
            Assert.All(board.pairIdArray, id => Assert.InRange(id, 0, 19));
        }
        else
        {
            Assert.Equal(featured, board.pairIdArray[0]);
            Assert.True(board.GetSlots(false).Count(s => s.GetMatchId() == featured) >= 2);
        }
    }

    [Theory]
    [InlineData(5, 0, 8, 5)]
    [InlineData(5, 1, 9, 6)]
    [InlineData(0, 0, 3, 0)]
    public void UpdatePoolMatchIds_CapsAPairCountAboveThePool(int normal, int fixedCount, int pairs, int dealt)
    {
        using var log = new LogCapture();
        LinkBoard board = TestBoard.New();
        board.MatchIdMax = normal;
        // The fixed id equals the pool size, one past its last id, so it adds a distinct picture:
        // 5 pool ids and the fixed one cap a request for 9 at 6. −1 means no fixed id.
        board.UpdatePoolMatchIds(pairs, fixedCount > 0 ? normal : -1);
        Assert.Equal(dealt, board.pairIdArray.Length);
        Assert.Equal(dealt, board.pairIdArray.Distinct().Count());
        Assert.Contains(log.Warnings, m => m.Contains($"Pair count {pairs}", StringComparison.Ordinal));
    }

    [Fact]
    public void UpdatePoolMatchIds_MayDrawTheFeaturedFruitAgain_WhenItIsInThePool()
    {
        LinkBoard board = new(new SplitMixRandom(5));
        board.MatchIdMax = 3;
        var seen = false;
        // The fixed id 1 also lies in the pool 0..2, so the later draws may pick it again. The
        // loop stops at the first repeat, and the generator's fixed seed makes the outcome
        // repeatable.
        for (int i = 0; i < 50 && !seen; i++)
        {
            board.UpdatePoolMatchIds(3, 1);
            Assert.Equal(1, board.pairIdArray[0]);
            seen = board.pairIdArray.Skip(1).Contains(1);
        }

        Assert.True(seen);
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(-3, 20)]
    [InlineData(3, 0)]
    public void FillMatchId_WithNoPictureToDeal_LogsAndKeepsPictureZero(int pairs, int normal)
    {
        using var log = new LogCapture();
        LinkBoard board = Build("2x2:1111", pairs, new BoardDealInfo(normal, 0, [], 1));
        Assert.Contains(log.Errors, m => m.Contains("No pictures were chosen for the 4 tiles", StringComparison.Ordinal));
        Assert.All(board.GetSlots(false), s => Assert.Equal(0, s.GetMatchId()));
        // The tiles all share picture 0, so a matching pair can still be found on the 2 × 2 board.
        Assert.NotNull(board.lastMatchableFirstSlots);
    }

    [Fact]
    public void SetBoardSize_CentresTheGridOnTheOrigin()
    {
        LinkBoard board = Build("6x8:1");
        // The smaller of 1000 / 6 = 166.667 and 1400 / 8 = 175 wins, so the grid fits both ways.
        Assert.Equal(166.667f, board.cellSize, 0.001f);
        Point2 centre = board.GetLocalPos(0, 0);
        // Cell 0 lies 2.5 cells left of the middle, −416.667, and the expected positions are 0.5
        // higher than that on both axes.
        Assert.Equal(-416.17f, centre.x, 0.01f);
        Assert.Equal(-582.83f, centre.y, 0.01f);
        Assert.Equal(board.GetLocalPos(5, 7), board.GetLocalPos(new GridPos(5, 7)));
        Assert.Equal(417.17f, board.GetLocalPos(5, 7).x, 0.01f);
    }

    [Fact]
    public void Building_TheSameLayoutWithTheSameSeeds_GivesTheSameBoard()
    {
        const string Layout = "8x12:111111111111111111111111111111110000111111111111111111111111111111111111111111111111111111111111";
        // Reseeds MyRandom on every call; otherwise the second board would continue the first
        // one's sequence and lay its pairs elsewhere.
        string[] Deal(ulong pictureSeed)
        {
            MyRandom.SetSeed(LevelSetup.SeedOf(3));
            var board = new LinkBoard(new SplitMixRandom(pictureSeed));
            board.Init(Layout, 6, _area, new Point2(0, 0), TestBoard.Deal);
            return [.. board.GetSlots(false).Select(s => $"{s.GridPosition}={s.GetMatchId()}")];
        }

        Assert.Equal(Deal(11), Deal(11));

        // Another picture seed changes only which pictures are used, not where the pairs lie.
        static string[] Pairing(string[] cells) =>
            [.. cells.GroupBy(c => c.Split('=')[1]).Select(g => string.Join(' ', g.Select(c => c.Split('=')[0]))).Order()];
        // Pairing groups positions by picture, then drops the picture and sorts, so two deals are
        // equal when the same cells belong together under different ids.
        Assert.Equal(Pairing(Deal(11)), Pairing(Deal(12)));
    }

    [Fact]
    public void AddItemToOnePosOnBoard_MarksTheTileAtTheIndex_OrLogsWhenThereIsNone()
    {
        using var log = new LogCapture();
        LinkBoard board = Build("3x4:111111111111");
        // The index counts occupied slots in GetSlots(false) order, not grid cells, so 0 to 11 are
        // valid here.
        ILinkSlot? slot = board.AddItemToOnePosOnBoard(ChessItemType.Hammer, 9);
        Assert.Same(board.GetSlots(false)[9], slot);
        Assert.Equal(ChessItemType.Hammer, slot!.CurItemType);

        Assert.Null(board.AddItemToOnePosOnBoard(ChessItemType.Bomb, 20));
        Assert.Null(board.AddItemToOnePosOnBoard(ChessItemType.Bomb, -1));
        Assert.DoesNotContain(board.GetSlots(false), s => s.CurItemType == ChessItemType.Bomb);
        Assert.Equal(2, log.Warnings.Count(m => m.Contains("holds 12 tiles", StringComparison.Ordinal)));
    }

    [Fact]
    public void AddItemRandomOnBoard_MarksOneTile_OrLogsOnAnEmptyBoard()
    {
        using var log = new LogCapture();
        LinkBoard board = Build("3x4:111111111111");
        Assert.NotNull(board.AddItemRandomOnBoard(ChessItemType.Bomb));
        Assert.NotNull(board.AddItemRandomOnBoard(ChessItemType.Bomb));
        // The second pick may land on the tile already marked, which leaves one item instead of
        // two.
        Assert.InRange(board.GetSlots(false).Count(s => s.HasItem()), 1, 2);

        LinkBoard empty = Build("2x2:0000");
        Assert.Null(empty.AddItemRandomOnBoard(ChessItemType.Hammer));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Slot_BindsViews_AndKeepsItemAndPictureWhenEmptied()
    {
        using var log = new LogCapture();
        LinkBoard board = Build("6x8:11");
        ILinkSlot slot = board.slotList[0][1];
        slot.SetMatchId(7);
        slot.CurItemType = ChessItemType.RedPacket;
        var view = new FakeChess();
        slot.BindCell(view);
        Assert.Same(slot, view.Slot);
        Assert.Equal(7, view.ShownMatchId);

        // Refresh hands the view its grid position, target and duration, and also recounts the
        // tiles into curCellCount.
        board.Refresh(false, 0.5f);
        Assert.Equal(new GridPos(0, 1), view.GridPosition);
        Assert.Equal(board.GetLocalPos(0, 1), view.LastMove);
        Assert.Equal(0.5f, view.LastDuration);
        Assert.Equal(1, view.Refreshes);
        Assert.Equal(2, board.curCellCount);

        // Emptying drops the view but not the item or the picture, so both can still be read after
        // the tile is gone.
        slot.SetEmpty();
        Assert.True(slot.IsEmpty());
        Assert.Null(slot.GetCell());
        Assert.Equal(ChessItemType.RedPacket, slot.CurItemType);
        Assert.Equal(7, slot.GetMatchId());
        board.Refresh(true, 0);
        Assert.Equal(1, board.curCellCount);
        Assert.Empty(log.Warnings);

        // Setting a picture on an empty slot logs a warning but still stores the value.
        slot.SetMatchId(9);
        Assert.Equal(["非空的 slot 才能设置 matchId"], log.Warnings);
        Assert.Equal(9, slot.GetMatchId());

        slot.BindCell(null);
        Assert.True(slot.IsEmpty());
    }

    [Fact]
    public void Clear_EmptiesEverySlotAndTheGrid()
    {
        LinkBoard board = Build("2x2:1111");
        // Fetched before Clear, since slotList is empty afterwards and the old slots could no
        // longer be reached to check that they were emptied too.
        List<ILinkSlot> slots = board.GetSlots(true);
        board.Clear();
        Assert.Empty(board.slotList);
        Assert.True(board.IsBoardEmpty());
        Assert.All(slots, s => Assert.True(s.IsEmpty()));
    }
}
