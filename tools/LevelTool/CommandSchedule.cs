namespace LevelTool;

/// <summary>When each move command first appears, and the patterns levels draw their command lists from.</summary>
/// <remarks>
/// Commands are introduced one at a time, in this order, each on a gentle level of its own. Until "restart" is
/// introduced a repeating pattern is written out entry by entry, as many times as the board has pairs; from then on
/// a pattern ends with "restart" instead.
/// </remarks>
internal static class CommandSchedule
{
    /// <summary>The introductions: level number, the command name it introduces, its first pattern, square only.</summary>
    public static readonly IReadOnlyList<Introduction> Introductions =
    [
        new(14, "down", ["down"], false),
        new(20, "left", ["left"], false),
        new(26, "up", ["up"], false),
        new(32, "right", ["right"], false),
        new(66, "move", ["move,1,0"], false),
        new(76, "align", ["align,-1,-1"], false),
        new(86, "mirror", ["mirror", "down"], false),
        new(96, "flip", ["flip", "left"], false),
        new(108, "rotate", ["rotate,90"], true),
        new(134, "vertical", ["up", "vertical"], false),
        new(142, "horizontal", ["left", "horizontal"], false),
        new(150, "wait", ["down", "wait,2"], false),
        new(158, "keep", ["left", "keep,3", "right", "keep,3"], false),
        new(164, "restart", ["down", "left"], false),
        new(172, "random", ["random"], false),
    ];

    /// <summary>The level that introduces "restart": from here on patterns repeat through it.</summary>
    public const int RestartLevel = 164;

    /// <summary>Shifts with wrap-around reuse the slide names with an argument; they start here.</summary>
    public const int ShiftLevel = 60;

    /// <summary>Patterns that mixed levels choose from, each usable from its level on.</summary>
    public static readonly IReadOnlyList<(int From, string[] Pattern, bool Square)> Pool =
    [
        (14, ["down"], false),
        (20, ["left"], false),
        (26, ["up"], false),
        (32, ["right"], false),
        (38, ["down", "left"], false),
        (44, ["up", "right"], false),
        (ShiftLevel, ["left,1"], false),
        (62, ["down,1"], false),
        (66, ["move,1,0"], false),
        (70, ["move,0,1", "down"], false),
        (76, ["align,-1,-1"], false),
        (80, ["align,1,1"], false),
        (86, ["mirror", "down"], false),
        (90, ["down", "down", "mirror"], false),
        (96, ["flip", "left"], false),
        (100, ["left", "flip", "up"], false),
        (108, ["rotate,90"], true),
        (114, ["rotate,90", "down"], true),
        (134, ["up", "vertical"], false),
        (142, ["left", "horizontal"], false),
        (146, ["up", "vertical", "left", "horizontal"], false),
        (150, ["down", "wait,2"], false),
        (154, ["left,1", "wait,1", "flip"], false),
        (158, ["left", "keep,3", "right", "keep,3"], false),
        (160, ["up", "keep,2", "mirror"], false),
        (172, ["random"], false),
        (176, ["random", "wait,1"], false),
        (180, ["rotate,90", "wait,2", "random"], true),
    ];

    /// <summary>The command list for a level using <paramref name="pattern"/> on a board of <paramref name="pairs"/> pairs.</summary>
    public static string Expand(IReadOnlyList<string> pattern, int level, int pairs)
    {
        if (pattern.Count == 0)
        {
            return string.Empty;
        }

        if (level >= RestartLevel)
        {
            return string.Join(';', pattern.Append("restart"));
        }

        var entries = new List<string>();
        while (entries.Count < Math.Max(1, pairs - 1))
        {
            entries.AddRange(pattern);
        }

        return string.Join(';', entries);
    }

    /// <summary>One command's first appearance.</summary>
    internal sealed record Introduction(int Level, string Name, string[] Pattern, bool Square);
}
