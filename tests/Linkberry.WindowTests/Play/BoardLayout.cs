using System.Globalization;
using System.Text.RegularExpressions;

namespace Linkberry.WindowTests.Play;

/// <summary>The tiles of a level as the game logs them when the level starts: picture id and canvas centre of each
/// tile, and the pair the game's own solver finds linkable.</summary>
public sealed partial class BoardLayout
{
    private BoardLayout(IReadOnlyList<(int Id, int X, int Y)> tiles, (int X, int Y)[] pair, int cellSize)
    {
        Tiles = tiles;
        Pair = pair;
        CellSize = cellSize;
    }

    public IReadOnlyList<(int Id, int X, int Y)> Tiles { get; }

    /// <summary>The two canvas points of the linkable pair.</summary>
    public (int X, int Y)[] Pair { get; }

    public int CellSize { get; }

    /// <summary>Reads the last "board layout:" line of <paramref name="output"/>; fails the test when there is none or
    /// it cannot be read.</summary>
    public static BoardLayout FromOutput(string output)
    {
        string? line = output.Split('\n').LastOrDefault(l => l.Contains("board layout:", StringComparison.Ordinal));
        Assert.True(line != null, $"the game logged no board layout. Output:\n{output}");
        Match head = Head().Match(line);
        Assert.True(head.Success, $"unreadable layout line: {line}");
        string[] parts = line.Split("; linkable pair:");
        Assert.True(parts.Length == 2, $"the layout line has no linkable pair: {line}");

        var tiles = Tile().Matches(parts[0]).Select(m => (Int(m, 1), Int(m, 2), Int(m, 3))).ToList();
        var pair = Point().Matches(parts[1]).Select(m => (Int(m, 1), Int(m, 2))).ToArray();
        Assert.True(tiles.Count > 0 && pair.Length == 2, $"the layout line lists {tiles.Count} tiles and {pair.Length} pair points: {line}");
        return new BoardLayout(tiles, pair, Int(head, 1));
    }

    private static int Int(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"board layout: \d+x\d+ cells of (\d+)")]
    private static partial Regex Head();

    [GeneratedRegex(@" (\d+)@(\d+),(\d+)")]
    private static partial Regex Tile();

    [GeneratedRegex(@" (\d+),(\d+)")]
    private static partial Regex Point();
}
