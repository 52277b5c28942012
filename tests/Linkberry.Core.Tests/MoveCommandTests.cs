/*
 * Tests the board's move commands, a semicolon-separated list that SetupBoardCommand loads and
 * CheckMoveCommand advances by one tick per call. Ticks runs a list on a small drawn board and
 * records, for each tick, the returned flag and the rows afterwards, so the expected strings fix
 * both timing and movement. Lists that could go round without end must be refused with a single
 * logged error, which LogCapture collects.
 */
using LinkSystem;
using ZarnUtils;

namespace Linkberry.Core.Tests;

public sealed class MoveCommandTests
{
    /// <summary>Steps the list on the board and describes each tick as "T" or "F" and the board's rows.</summary>
    private static string[] Ticks(string commands, int ticks, params string[] rows)
    {
        LinkBoard board = TestBoard.FromRows(rows);
        board.SetupBoardCommand(commands);
        // The call stands left of the rows in the concatenation and so runs first: each string
        // shows the board after its tick.
        return [.. Enumerable.Range(0, ticks).Select(_ =>
            (board.CheckMoveCommand() ? "T " : "F ") + string.Join('/', TestBoard.ToRows(board)))];
    }

    /// <summary>
    /// A bare direction packs the tiles against that edge, while a number shifts them with
    /// wrap-around: left,1 turns "a.b." into ".b.a". The count in keep includes the move before it,
    /// so keep,3 adds two moves and keep,1 adds none and takes no tick. The flag is not a test for
    /// movement: clear gives T with the row unchanged, and after wait,0 or at restart the next move
    /// runs in a tick that gives F. A plain left makes the following horizontal go right; without
    /// it, horizontal goes left each time.
    /// </summary>
    [Theory]
    [InlineData("left;wait,2;right", new[] { "T ab..", "F ab..", "F ab..", "T ..ab", "F ..ab" })]
    [InlineData("left,1;keep,3;right,1", new[] { "T .b.a", "T b.a.", "T .a.b", "T b.a.", "F b.a." })]
    [InlineData("left;keep,1;right", new[] { "T ab..", "T ..ab", "F ..ab" })]
    [InlineData("left;keep,0;right", new[] { "T ab..", "T ..ab", "F ..ab" })]
    [InlineData("left;wait,0;right", new[] { "T ab..", "F ..ab", "F ..ab" })]
    [InlineData("right,1;restart", new[] { "T .a.b", "F b.a.", "F .b.a" })]
    [InlineData("right,1;wait,0;restart", new[] { "T .a.b", "F b.a.", "F .b.a" })]
    [InlineData("clear;right", new[] { "T a.b.", "T ..ab" })]
    [InlineData("", new[] { "F a.b.", "F a.b." })]
    [InlineData("start;jump;left", new[] { "F a.b.", "F a.b.", "T ab.." })]
    [InlineData("up,0,3;move,1,0", new[] { "T a.b.", "T .a.b" })]
    [InlineData("left,x;right,-1", new[] { "T ab..", "T b..a" })]
    [InlineData("left;horizontal;horizontal", new[] { "T ab..", "T ..ab", "T ab.." })]
    [InlineData("horizontal;horizontal", new[] { "T ab..", "T ab.." })]
    [InlineData("left,0;horizontal", new[] { "T ab..", "T ab.." })]
    [InlineData("align,1,0;flip", new[] { "T ..ab", "T ba.." })]
    public void CheckMoveCommand_StepsTheListOneTickAtATime(string commands, string[] expected)
    {
        Assert.Equal(expected, Ticks(commands, expected.Length, "a.b."));
    }

    [Fact]
    public void Vertical_AlternatesOnlyAfterAPlainUp()
    {
        Assert.Equal(["T a/.", "T ./a", "T a/."], Ticks("up;vertical;vertical", 3, ".", "a"));
        // With arguments, up still packs the tiles upward but does not set off the alternation, so
        // vertical goes up again.
        Assert.Equal(["T a/.", "T a/."], Ticks("up,0,0;vertical", 2, ".", "a"));
    }

    [Fact]
    public void DirectionsAndMirrors_MoveColumnsAndRows()
    {
        // 3 × 4: down,2 takes (1, 0) to (1, 2) and (1, 3) to (1, 1).
        Assert.Equal(["T .../.a./.b./..."], Ticks("down,2", 1, ".b.", "...", "...", ".a."));
        // With one tick only down runs; left stays pending.
        Assert.Equal(["T .../.../ab./cd."], Ticks("down;left", 1, "a..", "...", ".b.", "cd."));
        // The vertical packing comes first: c and d rise in column 0, then a and b find the row
        // "cab" already packed. Packing left first would have given "ab./c../d../...". Here mirror
        // swaps top and bottom, while flip swaps left and right.
        Assert.Equal(["T cab/d../.../...", "T .../.../d../cab"], Ticks("align,-1,1;mirror", 2, ".ab", "...", "c..", "d.."));
    }

    [Fact]
    public void Rotate_TurnsASquareGridClockwise_AndLeavesOthersAlone()
    {
        // 4 × 4: (0, 0) goes to (0, 3) and (3, 0) to (0, 0).
        Assert.Equal(["T a.../..../..../b..."], Ticks("rotate,90", 1, "....", "....", "....", "a..b"));
        Assert.Equal(["T ..../..../..../b..a"], Ticks("rotate,-180", 1, "a..b", "....", "....", "...."));
        // A quarter turn of a 4 × 5 grid would not fit its own shape, so the tick gives F and
        // nothing moves.
        Assert.Equal(["F ..../..../..../..../a..b"], Ticks("rotate,90", 1, "....", "....", "....", "....", "a..b"));

        using var log = new LogCapture();
        // An angle that is not a quarter turn still counts as a done command (T), but moves
        // nothing and logs an error.
        Assert.Equal(["T ../ab"], Ticks("rotate,45", 1, "..", "ab"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Random_PicksOneDirectionWithOneDraw()
    {
        var outcomes = new HashSet<string>();
        for (int seed = 0; seed < 40; seed++)
        {
            MyRandom.SetSeed(seed);
            string tick = Ticks("random", 1, "...", ".a.", "...")[0];
            Assert.StartsWith("T ", tick, StringComparison.Ordinal);
            outcomes.Add(tick);
        }

        // From the centre of a 3 × 3 board each direction leaves the tile in a different cell, so
        // four distinct strings mean that all four directions came up.
        Assert.Equal(4, outcomes.Count);
    }

    /// <summary>
    /// loopingTick is the first tick that is refused. In the last row tick 1 is left,1 and tick 2
    /// the one repeat from keep,2; the second keep then fails at tick 3.
    /// </summary>
    [Theory]
    [InlineData("restart", 1)]
    [InlineData("wait,0;restart", 1)]
    [InlineData("wait,0;wait,-2;restart;left", 1)]
    [InlineData("left,1;keep,2;keep,2", 3)]
    public void ALoopingList_IsRefused_WithOneErrorAndNoMove(string commands, int loopingTick)
    {
        using var log = new LogCapture();
        LinkBoard board = TestBoard.FromRows("a.b.");
        board.SetupBoardCommand(commands);
        for (int tick = 1; tick < loopingTick; tick++)
        {
            board.CheckMoveCommand();
        }

        string[] before = TestBoard.ToRows(board);
        Assert.False(board.CheckMoveCommand());
        for (int tick = 0; tick < 5; tick++)
        {
            Assert.False(board.CheckMoveCommand());
        }

        Assert.Equal(before, TestBoard.ToRows(board));
        // Six refused calls have been made by now, yet the error is logged once and quotes the
        // whole list.
        string error = Assert.Single(log.Errors);
        Assert.Contains($"\"{commands}\"", error, StringComparison.Ordinal);

        // The next level's list runs again.
        board.SetupBoardCommand("right");
        Assert.True(board.CheckMoveCommand());
    }

    [Fact]
    public void SetupBoardCommand_ResetsTheState()
    {
        LinkBoard board = TestBoard.New();
        Assert.Equal("wait,3", board.currentCommand);
        board.SetupBoardCommand("left;wait,2;up,1;keep,3;restart");
        // Setup puts "start" in front, so index 0 is not the first command of the given list.
        Assert.Equal(["start", "left", "wait,2", "up,1", "keep,3", "restart"], board.commandList);
        Assert.Equal(0, board.currentCommandIndex);
        Assert.Equal(0, board.commandWaitCount);
        Assert.Equal("", board.currentCommand);
    }
}
