/*
 * Checks how ArrayTool turns, flips, shifts and compacts arrays held as columns, a[x][y] with y
 * counted upward. Labelled gives each element its starting coordinates, so reading one cell shows
 * where its element came from; FromRows and ToRows convert between columns and readable rows for
 * the tile cases. Rotate2D hands back its result, while the other operations change the array
 * passed in, so their tests inspect their own input afterwards.
 */
using LinkSystem;
using ZarnUtils;

namespace Linkberry.Core.Tests;

public sealed class ArrayToolTests
{
    private static readonly CheckEmptyDelegate<char> _dotIsEmpty = c => c == '.';

    /// <summary>An n × m grid whose element at (x, y) names its own cell.</summary>
    private static string[][] Labelled(int n, int m) =>
        [.. Enumerable.Range(0, n).Select(x => Enumerable.Range(0, m).Select(y => $"{x}{y}").ToArray())];

    /// <summary>
    /// −270 and 450 reduce to a quarter turn and share its result. A half turn sends (1, 2) to (3 −
    /// 1 − 1, 3 − 1 − 2) = (1, 0), and 270 sends it to (3 − 1 − 2, 1) = (0, 1).
    /// </summary>
    [Theory]
    [InlineData(90, 1, 2, 2, 1)]
    [InlineData(-270, 1, 2, 2, 1)]
    [InlineData(450, 1, 2, 2, 1)]
    [InlineData(180, 1, 2, 1, 0)]
    [InlineData(270, 1, 2, 0, 1)]
    [InlineData(-90, 1, 2, 0, 1)]
    [InlineData(90, 0, 0, 0, 2)]
    [InlineData(90, 2, 0, 0, 0)]
    public void Rotate2D_MovesEachElementToItsTurnedCell(int deg, int x, int y, int newX, int newY)
    {
        string[][] a = Labelled(3, 3);
        string[][] r = ArrayTool.Rotate2D(a, deg);
        Assert.NotSame(a, r);
        Assert.Equal($"{x}{y}", r[newX][newY]);
    }

    [Fact]
    public void Rotate2D_OfNonSquareArray_SwapsItsShape_AndQuarterTurnIsClockwise()
    {
        string[][] a = Labelled(3, 2);
        string[][] r = ArrayTool.Rotate2D(a, 90);
        Assert.Equal(2, r.Length);
        Assert.All(r, line => Assert.Equal(3, line.Length));
        Assert.Equal("01", r[1][2]);  // (x, y) → (y, N − 1 − x)
        Assert.Equal("20", r[0][0]);
        // r is already turned by 90, so a further 90 and 180 complete the circle; the nested
        // arrays are compared by content.
        Assert.Equal(a, ArrayTool.Rotate2D(ArrayTool.Rotate2D(r, 90), 180));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(360)]
    [InlineData(-720)]
    public void Rotate2D_ByAWholeTurn_ReturnsTheSameArray(int deg)
    {
        string[][] a = Labelled(2, 3);
        // A whole turn makes no copy, so writing to the result also writes to the input.
        Assert.Same(a, ArrayTool.Rotate2D(a, deg));
    }

    [Fact]
    public void Rotate2D_ByNonRightAngle_LogsAndReturnsTheArrayUnchanged()
    {
        using var log = new LogCapture();
        string[][] a = Labelled(2, 2);
        Assert.Same(a, ArrayTool.Rotate2D(a, 45));
        Assert.Equal(["Invalid input; degrees must be a multiple of 90"], log.Errors);
        Assert.Equal("00", a[0][0]);
    }

    [Fact]
    public void Flip2D_MirrorsLeftRight_AndMirror2D_MirrorsTopBottom()
    {
        string[][] a = Labelled(3, 2);
        // Reverses the first index in place: columns 0 and 2 swap, and Mirror2D below then works
        // on the flipped grid.
        ArrayTool.Flip2D(a);
        Assert.Equal(["20", "21"], a[0]);
        Assert.Equal(["00", "01"], a[2]);

        ArrayTool.Mirror2D(a);
        Assert.Equal(["21", "20"], a[0]);
        Assert.Equal(["11", "10"], a[1]);
    }

    /// <summary>
    /// An element at i moves to (i + offset) modulo the length: 6 becomes 2 and −9 becomes 3.
    /// int.MinValue has no positive counterpart in int, but it is a multiple of 4, so nothing
    /// moves.
    /// </summary>
    [Theory]
    [InlineData("abcd", 1, "dabc")]
    [InlineData("abcd", -1, "bcda")]
    [InlineData("abcd", 4, "abcd")]
    [InlineData("abcd", 6, "cdab")]
    [InlineData("abcd", -9, "bcda")]
    [InlineData("abcd", int.MinValue, "abcd")]
    [InlineData("", 3, "")]
    public void MoveOffset_ShiftsALineWithWrapAround(string line, int offset, string expected)
    {
        char[] chars = line.ToCharArray();
        ArrayTool.MoveOffset(chars, offset);
        Assert.Equal(expected, new string(chars));
    }

    [Fact]
    public void MoveOffset_OfTheGrid_ShiftsColumnsThenRows()
    {
        string[][] a = Labelled(3, 4);
        ArrayTool.MoveOffset(a, new GridPos(1, -1));
        Assert.Equal("01", a[1][0]);   // (0, 1) → (1, 0)
        Assert.Equal("20", a[0][3]);   // (2, 0) → (0, 3)
    }

    /// <summary>
    /// A positive offset packs toward the end; zero and negative ones pack toward the start.
    /// </summary>
    [Theory]
    [InlineData("a.b.", 1, "..ab")]
    [InlineData("a.b.", 0, "ab..")]
    [InlineData("a.b.", -1, "ab..")]
    [InlineData(".ab.c", 1, "..abc")]
    [InlineData("....", 1, "....")]
    [InlineData("abc", -1, "abc")]
    public void MoveAlginEdge_CompactsALineKeepingOrder(string line, int offset, string expected)
    {
        char[] chars = line.ToCharArray();
        ArrayTool.MoveAlginEdge(chars, offset, _dotIsEmpty);
        Assert.Equal(expected, new string(chars));
    }

    [Theory]
    [InlineData(0, 1, new[] { "ca", ".b", ".." })]
    [InlineData(0, -1, new[] { "..", ".a", "cb" })]
    [InlineData(-1, 0, new[] { "a.", "..", "cb" })]
    [InlineData(1, 0, new[] { ".a", "..", "cb" })]
    [InlineData(-1, -1, new[] { "..", "a.", "cb" })]
    public void MoveAlginEdge_OfTheGrid_PushesTilesTowardTheEdge(int dx, int dy, string[] expectedRows)
    {
        // Rows top first: ".a" / ".." / "cb".
        char[][] grid = FromRows(".a", "..", "cb");
        // Positive dy means up, the top row being the highest y. For (−1, −1), "a" goes left to
        // column 0, then down until it rests on "c".
        ArrayTool.MoveAlginEdge(grid, new GridPos(dx, dy), _dotIsEmpty);
        Assert.Equal(expectedRows, ToRows(grid));
    }

    private static char[][] FromRows(params string[] rows)
    {
        int h = rows.Length;
        // Row 0 is the top but y = 0 is the bottom, hence h − 1 − y. The first row sets the width
        // for them all.
        return [.. Enumerable.Range(0, rows[0].Length).Select(x => Enumerable.Range(0, h).Select(y => rows[h - 1 - y][x]).ToArray())];
    }

    private static string[] ToRows(char[][] grid)
    {
        int h = grid[0].Length;
        return [.. Enumerable.Range(0, h).Select(r => new string([.. grid.Select(column => column[h - 1 - r])]))];
    }
}
