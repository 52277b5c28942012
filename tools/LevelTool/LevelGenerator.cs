/*
 * Builds the level table by trial: Generate walks the levels upwards, Design asks Candidate for a
 * board and lets the simulator play it, and the first try that passes gets its timer and is kept.
 * Candidate picks the command pattern before the shape, because a square-only pattern narrows the
 * choice of family and size. One simulator serves the whole run, and its SpecialState carries over
 * from each accepted level to the next, so levels must be designed in ascending order.
 */
using LinkSystem;
using ZarnUtils;
using ZarnUtils.EasyCSV;

namespace LevelTool;

/// <summary>Designs the 514 levels in order, each proven playable by the simulator before it is kept.</summary>
/// <remarks>Deterministic: every choice draws from a generator seeded by the level number and the try number.</remarks>
internal sealed class LevelGenerator
{
    private const int Tries = 200;

    /// <summary>
    /// Relative weights for levels 4 to 12; they sum to 11, so a rectangle has 3 chances in 11.
    /// </summary>
    private static readonly Dictionary<string, double> _earlyWeights = new()
    {
        ["rectangle"] = 3,
        ["holes"] = 2,
        ["diamond"] = 2,
        ["pyramid"] = 2,
        ["cross"] = 1,
        ["blob"] = 1,
    };

    private readonly IReadOnlyList<int> _fruitLevels;

    public LevelGenerator(IReadOnlyList<int> fruitLevels)
    {
        _fruitLevels = fruitLevels;
    }

    public List<CSVLevelData> Generate()
    {
        var simulator = new LevelSimulator(_fruitLevels);
        var levels = new List<CSVLevelData>(LevelDesign.LevelCount);
        for (var level = 1; level <= LevelDesign.LevelCount; level++)
        {
            levels.Add(Design(level, simulator));
        }

        return levels;
    }

    private CSVLevelData Design(int level, LevelSimulator simulator)
    {
        var state = simulator.SpecialState;
        string? lastFailure = null;
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            // Each try starts from the state the level began with, so rejected boards do not
            // influence later ones; after a success the state stays as the games left it.
            simulator.SpecialState = state;
            var row = Candidate(level, attempt);
            // An unusable candidate uses up a try but leaves lastFailure alone, so the exception
            // names the last board actually played.
            if (row == null)
            {
                continue;
            }

            var result = simulator.PlayGames(row.id, row.board, row.command, row.pairs, LevelSimulator.Games);
            // The first 30 levels must play through without any reshuffle; later ones may need up
            // to two.
            var reshuffleLimit = level <= 30 ? 0 : 2;
            if (result.Ok && result.Reshuffles <= reshuffleLimit && result.StuckBoards == 0)
            {
                row.timer = LevelDesign.Timer(level, result.EstimatedSeconds);
                return row;
            }

            lastFailure = result.Failure ?? $"{result.Reshuffles} reshuffles";
        }

        throw new InvalidOperationException($"Level {level}: no design out of {Tries} passed; the last failed with: {lastFailure}");
    }

    /// <summary>One candidate design for <paramref name="level"/>, or null when the try makes no usable board.</summary>
    private static CSVLevelData? Candidate(int level, int attempt)
    {
        var id = level - 1;
        if (level == 1)
        {
            // Level 1 is fixed and ignores the attempt number, so a retry would only replay the
            // same board.
            return new CSVLevelData { id = 0, level = 1, pairs = 4, board = "4x4:1111111111111111", command = "" };
        }

        // Level seeds lie 1,000,003 apart and attempts stay below 200, so no two tries share a
        // seed. Adding, removing or reordering draws below changes the generated levels.
        var random = new SplitMixRandom((ulong)((level * 1_000_003L) + attempt));
        var difficulty = LevelDesign.Difficulty(level);
        var target = LevelDesign.TargetTiles(difficulty) + random.Range(-3, 4);
        if (level <= 6)
        {
            // The first boards grow a step each level after level 1's 4 x 4; the bomb guide of level 5 needs room.
            target = Math.Max(target, level == 5 ? 24 : 16 + (2 * (level - 1)));
        }

        var (pattern, square) = ChoosePattern(level, random);
        var family = ChooseFamily(level, square, random);
        var mask = ChooseMask(family, target, square, random);
        var tiles = Shapes.Count(mask);
        if (square && mask.GetLength(0) != mask.GetLength(1))
        {
            return null;
        }

        var fits = tiles >= target * 0.7 && tiles <= (target * 1.3) + 4;
        // A target of 30 accepts about 21 to 43 tiles. Tiles must be even to pair up. Level 5
        // needs its own floor, since its target of 24 would otherwise let 18 tiles through.
        if (!fits || tiles < 4 || tiles % 2 != 0 || (level == 4 && tiles < 10) || (level == 5 && tiles < 22))
        {
            return null;
        }

        // The pairs column receives the number of distinct pictures, while Expand below gets the
        // real pair count, tiles / 2.
        var pictures = LevelDesign.Pictures(difficulty, tiles);
        return new CSVLevelData
        {
            id = id,
            level = level,
            pairs = pictures,
            board = Shapes.Layout(mask),
            command = CommandSchedule.Expand(pattern, level, tiles / 2),
        };
    }

    private static (string[] Pattern, bool Square) ChoosePattern(int level, SplitMixRandom random)
    {
        var intro = CommandSchedule.Introductions.FirstOrDefault(i => i.Level == level);
        if (intro != null)
        {
            return (intro.Pattern, intro.Square);
        }

        var first = CommandSchedule.Introductions[0].Level;
        if (level < first || random.Range(0, 100) < 18)
        {
            return ([], false);
        }

        // For five levels after an introduction, half of the remaining draws repeat the new
        // pattern for practice.
        var recent = CommandSchedule.Introductions.LastOrDefault(i => i.Level < level && level - i.Level <= 5);
        if (recent != null && random.Range(0, 100) < 50)
        {
            return (recent.Pattern, recent.Square);
        }

        // Usable patterns, newer ones likelier; later levels may chain two of them once "restart" exists.
        var pool = CommandSchedule.Pool.Where(p => p.From <= level && !IntroducesLater(p.Pattern, level)).ToList();
        // At level 100 a pattern from level 14 weighs 1.42 and one from level 100 weighs 4.
        var pick = Weighted(pool, p => 1 + (3.0 * p.From / level), random);
        if (level >= CommandSchedule.RestartLevel + 10 && !pick.Square && random.Range(0, 100) < 35)
        {
            // Square patterns are left out of the second pick as well, so the chained list can
            // truthfully report false for square. Expand then adds a single "restart" after both.
            var second = Weighted(pool.Where(p => !p.Square).ToList(), p => 1 + (3.0 * p.From / level), random);
            return ([.. pick.Pattern, .. second.Pattern], false);
        }

        return (pick.Pattern, pick.Square);
    }

    /// <summary>True when a pattern uses a command name that is introduced after <paramref name="level"/>.</summary>
    private static bool IntroducesLater(string[] pattern, int level) =>
        pattern.Any(entry => CommandSchedule.Introductions.Any(i => i.Level > level && i.Name == entry.Split(',')[0]));

    private static string ChooseFamily(int level, bool square, SplitMixRandom random)
    {
        if (level <= 3)
        {
            return "rectangle";
        }

        if (level <= 12)
        {
            return Weighted([.. _earlyWeights], kv => kv.Value, random).Key;
        }

        string[] families = square ? ["rectangle", "holes", "diamond", "ring", "frame", "blob", "cross", "heart"] : Shapes.Families;
        return families[random.Range(0, families.Length)];
    }

    /// <summary>The board size whose figure comes closest to the target count, portrait rather than landscape.</summary>
    private static bool[,] ChooseMask(string family, int target, bool square, SplitMixRandom random)
    {
        var options = new List<(double Score, bool[,] Mask)>();
        // One draw seeds all sizes, and each size mixes in its own width and height, so a figure
        // does not depend on the order of the loops.
        var shapeSeed = random.NextULong();
        foreach (var w in new[] { 4, 6, 8 })
        {
            for (var h = square ? w : Math.Max(4, w - 1); h <= (square ? w : LevelDesign.MaxRows); h++)
            {
                var mask = Shapes.Make(family, w, h, new SplitMixRandom(shapeSeed ^ (ulong)((w * 31) + h)));
                var count = Shapes.Count(mask);
                // The penalty favours heights near 1.45 times the width: at target 40, a 6 x 9
                // board adds 0.25 to its score and an 8 x 8 board 2.25.
                var aspect = Math.Abs(((double)h / w) - 1.45);
                options.Add((Math.Abs(count - target) + (aspect * target / 8.0), mask));
            }
        }

        // Picking among the best three adds variety. Square mode has just three sizes, so all
        // survive here and the tile limits in Candidate do the filtering.
        var best = options.OrderBy(o => o.Score).Take(3).ToList();
        return best[random.Range(0, best.Count)].Mask;
    }

    /// <summary>
    /// Subtracts weights from a random point until it reaches zero: with weights 3, 2, 2 and a
    /// point of 4, the second item wins. The list must not be empty; the final return covers
    /// rounding that leaves a tiny remainder.
    /// </summary>
    private static T Weighted<T>(IReadOnlyList<T> items, Func<T, double> weight, SplitMixRandom random)
    {
        var total = items.Sum(weight);
        var r = random.NextDouble() * total;
        foreach (var item in items)
        {
            r -= weight(item);
            if (r <= 0)
            {
                return item;
            }
        }

        return items[^1];
    }
}
