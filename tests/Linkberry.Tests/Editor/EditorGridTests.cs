/*
 * Checks the editor's board model through its text form, "columns x rows:cells". Most of the tests
 * build a fresh EditorGrid, change it through Load, Resize, Set or Paint, and then compare
 * Layout() or Cells with what should be there. The shipped-layout test feeds the level table
 * through the same load and save path, and the history test moves snapshots between a grid and a
 * PaintHistory. The class joins the shared-data collection, so xUnit does not run it in parallel
 * with the other classes there.
 */
using Linkberry.Data;
using Linkberry.Editor;
using Linkberry.Engine.Headless;
using Linkberry.Tests.Data;
using Linkberry.Tests.Levels;
using ZarnUtils.EasyCSV;

namespace Linkberry.Tests.Editor;

[Collection(SharedDataState.Name)]
public sealed class EditorGridTests
{
    /// <summary>
    /// The rows separate the kinds of refusal. A width too big for a number is BadSize, while 65 is
    /// readable but past 64, so TooLarge. Five cells for a 2x2 board are TooManyCells, yet too few
    /// are fine: "12x3:1" still loads as 12 by 3. Spaces in the size and a second colon section do
    /// no harm.
    /// </summary>
    [Theory]
    [InlineData("abc", LayoutReadResult.NoData, 0, 0)]
    [InlineData("", LayoutReadResult.NoData, 0, 0)]
    [InlineData("0x4:1111", LayoutReadResult.BadSize, 0, 0)]
    [InlineData("4:1111", LayoutReadResult.BadSize, 0, 0)]
    [InlineData("x4:1111", LayoutReadResult.BadSize, 0, 0)]
    [InlineData("-3x4:1111", LayoutReadResult.BadSize, 0, 0)]
    [InlineData("99999999999x2:11", LayoutReadResult.BadSize, 0, 0)]
    [InlineData("65x2:11", LayoutReadResult.TooLarge, 0, 0)]
    [InlineData("2x2000000:11", LayoutReadResult.TooLarge, 0, 0)]
    [InlineData("2x2:11111", LayoutReadResult.TooManyCells, 0, 0)]
    [InlineData("12x3:1", LayoutReadResult.Loaded, 12, 3)]
    [InlineData("3x3:11", LayoutReadResult.Loaded, 3, 3)]
    [InlineData("64x64:", LayoutReadResult.Loaded, 64, 64)]
    [InlineData(" 2 x2:1001:extra", LayoutReadResult.Loaded, 2, 2)]
    public void Load_BuildsWhatTheBoardBuilds_AndRefusesTheRestWithoutChangingTheGrid(string layout, LayoutReadResult expected, int w, int h)
    {
        var grid = new EditorGrid();
        // A known board goes in first, so a refused load can be shown to have left it untouched.
        grid.Load("2x2:1100");

        Assert.Equal(expected, grid.Load(layout));

        if (expected == LayoutReadResult.Loaded)
        {
            Assert.Equal((w, h), (grid.Columns, grid.Rows));
        }
        else
        {
            Assert.Equal("2x2:1100", grid.Layout());
        }
    }

    [Fact]
    public void Load_ReadsColumnByColumnFromTheBottom_AndCountsEveryCharacterButZeroAsATile()
    {
        var grid = new EditorGrid();
        // Three rows per column split "10x0a0" into "10x" and "0a0". The x and the a count as
        // tiles, giving 1,0,1 and 0,1,0, and saving writes them as plain 1s.
        grid.Load("2x3:10x0a0");
        Assert.Equal([[1, 0, 1], [0, 1, 0]], grid.Cells);
        Assert.Equal("2x3:101010", grid.Layout());

        grid.Load("12x3:1");
        Assert.Equal(1, grid.TileCount);
        Assert.Equal(1, grid.Cells[0][0]);
    }

    [Fact]
    public void TwoTilesOnTheDiagonal_SaveAs1001()
    {
        var grid = new EditorGrid();
        grid.Resize(2, 2);
        grid.Set(0, 0, 1);
        grid.Set(1, 1, 1);
        // A cell's place in the text is x * rows + y, so (0,0) is character 0 and (1,1) is
        // character 3.
        Assert.Equal("2x2:1001", grid.Layout());
    }

    [Fact]
    public void ShrinkingAndGrowingBack_KeepsTheCornerThatStayed_AndClearsTheRest()
    {
        var grid = new EditorGrid();
        grid.Load("6x6:" + new string('1', 36));
        grid.Resize(4, 4);
        grid.Resize(6, 6);
        for (var x = 0; x < 6; x++)
        {
            for (var y = 0; y < 6; y++)
            {
                Assert.Equal(x < 4 && y < 4 ? 1 : 0, grid.Cells[x][y]);
            }
        }
    }

    /// <summary>
    /// The last argument lists the painted cells as x and y digits. Shape 1 reaches left and down
    /// from its cell, and shape 2 is a plus. At (0,4) the plus loses its left and upper arms, which
    /// leaves 04, 14 and 03.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, "22")]
    [InlineData(1, 2, 2, "11 12 21 22")]
    [InlineData(2, 2, 2, "22 23 32 21 12")]
    [InlineData(1, 0, 0, "00")]
    [InlineData(2, 0, 4, "04 14 03")]
    public void Brushes_PaintTheirShapeAroundTheCell_AndNothingOffTheGrid(int shape, int x, int y, string cells)
    {
        var grid = new EditorGrid();
        grid.Resize(5, 5);
        grid.Paint(shape, x, y, 1, (px, py, v) => grid.Set(px, py, v));
        var painted = cells.Split(' ').Select(c => (c[0] - '0', c[1] - '0')).ToHashSet();
        for (var cx = 0; cx < 5; cx++)
        {
            for (var cy = 0; cy < 5; cy++)
            {
                Assert.Equal(painted.Contains((cx, cy)) ? 1 : 0, grid.Cells[cx][cy]);
            }
        }
    }

    [Fact]
    public void TheWholeGridBrush_PaintsEveryCell()
    {
        var grid = new EditorGrid();
        grid.Resize(3, 4);
        grid.Paint(3, 1, 1, 1, (px, py, v) => grid.Set(px, py, v));
        Assert.Equal(12, grid.TileCount);
    }

    [Fact]
    public void EveryShippedLayout_LoadsAndSavesUnchanged()
    {
        using var host = new HeadlessHost(Path.Combine(RepoPaths.Root, "content"));
        CsvHelper.Clear();
        var levels = ConfigManager.LoadTable<CSVLevelData>("config/levels");
        Assert.NotEmpty(levels);
        // One grid serves the whole table, so a tile left over from the previous level would show
        // up in the next comparison.
        var grid = new EditorGrid();
        foreach (var level in levels)
        {
            Assert.Equal(LayoutReadResult.Loaded, grid.Load(level.board));
            Assert.Equal(level.board, grid.Layout());
        }
    }

    [Fact]
    public void History_UndoesAndRedoesSteps_AndANewStepDropsTheRedo()
    {
        var grid = new EditorGrid();
        grid.Load("2x2:0000");
        var history = new PaintHistory();
        var empty = grid.Snapshot();
        grid.Set(0, 0, 1);
        history.Record(empty, grid.Snapshot());
        // Before and after are equal here, so no step may be stored. Otherwise the first undo
        // below would give back 1000 instead of 0000.
        history.Record(grid.Snapshot(), grid.Snapshot());

        grid.Restore(history.Undo(grid.Snapshot())!);
        Assert.Equal("2x2:0000", grid.Layout());
        Assert.Null(history.Undo(grid.Snapshot()));
        grid.Restore(history.Redo(grid.Snapshot())!);
        Assert.Equal("2x2:1000", grid.Layout());

        // Arguments run left to right: Undo first makes a redo available, then Record gets 0000 as
        // before and the still unrestored 1000 as after. That is a real step, so the redo must go.
        history.Record(history.Undo(grid.Snapshot())!, grid.Snapshot());
        Assert.False(history.CanRedo);
    }
}
