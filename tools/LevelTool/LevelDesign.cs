using LinkSystem;

namespace LevelTool;

/// <summary>The difficulty curve: how big a board, how many pictures and how tight a timer each level gets.</summary>
internal static class LevelDesign
{
    public const int LevelCount = 514;
    public const int MaxColumns = 8;
    public const int MaxRows = 12;
    public const int MaxPictures = LevelSetup.NormalPictureCount;

    /// <summary>Cumulative level counts that close the six continents.</summary>
    public static readonly int[] ContinentEnds = [63, 131, 169, 196, 485, 514];

    /// <summary>The continent (0 to 5) of a 1-based level number.</summary>
    public static int Continent(int level)
    {
        for (var c = 0; c < ContinentEnds.Length; c++)
        {
            if (level <= ContinentEnds[c])
            {
                return c;
            }
        }

        return ContinentEnds.Length - 1;
    }

    /// <summary>Difficulty 0 to 1: mostly the overall progress, plus a ramp inside each continent, so that a new
    /// continent opens a little easier than the last one closed; every fifth level is a breather and every tenth a
    /// peak; the first levels of a new command are eased.</summary>
    public static double Difficulty(int level)
    {
        var c = Continent(level);
        var start = c == 0 ? 1 : ContinentEnds[c - 1] + 1;
        var within = (double)(level - start) / Math.Max(1, ContinentEnds[c] - start);
        var d = (0.8 * (level - 1) / (LevelCount - 1)) + (0.15 * within);
        if (level % 10 == 0)
        {
            d += 0.06;
        }
        else if (level % 5 == 0)
        {
            d -= 0.05;
        }

        foreach (var intro in CommandSchedule.Introductions)
        {
            var after = level - intro.Level;
            if (after is >= 0 and < 3)
            {
                d -= 0.12 - (0.04 * after);
            }
        }

        return Math.Clamp(d, 0, 1);
    }

    /// <summary>The number of tiles aimed at: 16 at the start, up to the full 8 × 12 board.</summary>
    public static int TargetTiles(double difficulty) => 16 + (int)Math.Round(80 * difficulty);

    /// <summary>Distinct pictures: 4 at the start, up to the normal atlas's pictures, never more than the board's pairs.</summary>
    public static int Pictures(double difficulty, int tiles) =>
        Math.Clamp(4 + (int)Math.Round(17 * Math.Pow(difficulty, 0.85)), 2, Math.Min(MaxPictures, tiles / 2));

    /// <summary>Timer slack: how many times the model player's time a level allows; generous early, tight late.</summary>
    public static double Slack(int level)
    {
        var g = (double)(level - 1) / (LevelCount - 1);
        return 2.6 - (1.15 * g);
    }

    /// <summary>The time limit for a level whose model player needs <paramref name="estimated"/> seconds.</summary>
    public static int Timer(int level, double estimated)
    {
        var seconds = (estimated * Slack(level)) + 5;
        return Math.Max(40, (int)(Math.Ceiling(seconds / 5) * 5));
    }
}
