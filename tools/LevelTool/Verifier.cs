/*
 * Loads the level, fruit and task tables, checks each one and gathers the failures in a single
 * report instead of stopping at the first. Errors logged during loading are captured and become
 * failures as well. The task and level checks both take the fruit list, since fruits fix the level
 * of fruit goals and feed the play-through. Levels are played in row order through one shared
 * LevelCurve, and the guide checks then read the results collected in the report.
 */
using System.Text.RegularExpressions;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using LinkSystem;
using ZarnUtils.EasyCSV;

namespace LevelTool;

/// <summary>Checks the shipped tables against the rules the game relies on and plays every level to the end.</summary>
internal static partial class Verifier
{
    /// <summary>Reads the three tables from <paramref name="configDir"/> with the game's CSV code and checks them.</summary>
    /// <param name="configDir">The folder holding levels.csv, fruits.csv and tasks.csv.</param>
    /// <param name="fruitPictures">The picture list whose names the fruit table must carry, when it is at hand.</param>
    public static VerifyReport Run(string configDir, string? fruitPictures)
    {
        var report = new VerifyReport();
        // Capturing has to start before the first table is loaded, or errors from that load would
        // be missed.
        using var log = Log.Capture();
        var levels = Load<CSVLevelData>(configDir, "levels", report);
        var fruits = Load<CSVFruitData>(configDir, "fruits", report);
        var tasks = Load<CSVTaskData>(configDir, "tasks", report);
        // The log is read here, before the checks, so only errors from loading are copied into the
        // report.
        foreach (var entry in log.AtLeast(LogLevel.Error))
        {
            report.Fail("tables", entry.Message);
        }

        CheckFruits(fruits, fruitPictures, report);
        CheckTasks(tasks, fruits, report);
        CheckLevels(levels, fruits, report);
        return report;
    }

    /// <summary>Loads a table the way the game's config manager does: through the resource service, from a fresh
    /// registry.</summary>
    private static List<T> Load<T>(string configDir, string name, VerifyReport report)
        where T : new()
    {
        var path = Path.Combine(configDir, name + ".csv");
        if (!File.Exists(path))
        {
            // Returning an empty list lets the remaining tables still be checked. The row counts
            // in CheckFruits and CheckTasks then fail as well.
            report.Fail(name, $"{path} is missing");
            return [];
        }

        // The host gets the parent folder and the table is named relative to it: for a folder
        // ending in "content/config", the parent is "content" and the table is "config/levels".
        // The path is made full first because a bare "config" has no parent to take. It must not
        // end in a separator, or GetFileName would return an empty name.
        var full = Path.GetFullPath(configDir);
        using var host = new HeadlessHost(Path.GetDirectoryName(full));
        CsvHelper.Clear();
        return ConfigManager.LoadTable<T>(Path.GetFileName(full) + "/" + name);
    }

    private static void CheckLevels(List<CSVLevelData> levels, List<CSVFruitData> fruits, VerifyReport report)
    {
        if (levels.Count != LevelDesign.LevelCount)
        {
            report.Fail("levels", $"{levels.Count} rows, expected {LevelDesign.LevelCount}");
        }

        // Maps each command name to the level, counted from 1, where it first appears. Add throws
        // on a repeated key, so this relies on NewCommands naming a command once in the whole run.
        var firstUse = new Dictionary<string, int>(StringComparer.Ordinal);
        // One curve serves all levels, so the rows must be played in order for a command to count
        // as new on the right level.
        var curve = new LevelCurve([.. fruits.Select(f => f.levelIndex)]);
        for (var i = 0; i < levels.Count; i++)
        {
            var row = levels[i];
            // Messages count levels from 1 while ids count from 0, so the row with id 0 is
            // reported as "level 1".
            var where = $"level {i + 1}";
            if (row.id != i)
            {
                report.Fail(where, $"has id {row.id}, expected {i}");
            }

            // Only a layout that cannot be parsed skips the row, and that row then adds no result
            // to the report. A wrong size or tile count is reported, but the level is still
            // played.
            if (!CheckLayout(row, where, report, out var w, out var h))
            {
                continue;
            }

            CheckCommands(row.command, w == h, where, report);
            var result = curve.Play(row.id, row.board, row.command, row.pairs, row.timer);
            foreach (var name in result.NewCommands)
            {
                firstUse.Add(name, i + 1);
            }

            report.Levels.Add(result);
            if (!result.Ok)
            {
                // The time estimate is compared only for a level that was played successfully; a
                // failed one reports its own reason instead.
                report.Fail(where, result.Failure!);
            }
            else if (result.EstimatedSeconds > row.timer)
            {
                report.Fail(where, $"a steady player needs {result.EstimatedSeconds:0.0} s, the timer gives {row.timer} s");
            }

            if (row.timer is < 30 or > 600)
            {
                report.Fail(where, $"timer {row.timer} s is outside 30 to 600 s");
            }

            // Each picture needs at least two tiles, so 16 tiles allow at most 8 pictures, or
            // MaxPictures if that is lower.
            if (row.pairs < 1 || row.pairs > Math.Min(LevelDesign.MaxPictures, result.Tiles / 2))
            {
                report.Fail(where, $"{row.pairs} pictures do not fit {result.Tiles} tiles and {LevelDesign.MaxPictures} normal pictures");
            }
        }

        // Must follow the loop, because it reads the results the loop adds to the report.
        CheckGuideLevels(levels, report);
        foreach (var intro in CommandSchedule.Introductions)
        {
            // Fails both when the command never appears, shown as level 0, and when it appears
            // earlier or later than the schedule says.
            if (!firstUse.TryGetValue(intro.Name, out var level) || level != intro.Level)
            {
                report.Fail("commands", $"\"{intro.Name}\" first appears on level {(firstUse.TryGetValue(intro.Name, out var l) ? l : 0)}, expected {intro.Level}");
            }
        }

        // Groups the commands by first level, so that a level which brings in two or more new ones
        // is reported once with all their names.
        foreach (var group in firstUse.GroupBy(kv => kv.Value).Where(g => g.Count() > 1))
        {
            report.Fail("commands", $"level {group.Key} introduces {string.Join(" and ", group.Select(kv => kv.Key))} at once");
        }
    }

    /// <summary>
    /// Returns false only when the text does not match the pattern, leaving w and h at 0. Other
    /// problems are reported but still return true, with the parsed size. For example "3x2:101101"
    /// gives w 3, h 2, six cells and four tiles, which meets the cell count and the even-number
    /// rule.
    /// </summary>
    private static bool CheckLayout(CSVLevelData row, string where, VerifyReport report, out int w, out int h)
    {
        w = h = 0;
        var match = LayoutPattern().Match(row.board);
        if (!match.Success)
        {
            report.Fail(where, $"layout \"{row.board}\" is not W x H : cells of 0 and 1");
            return false;
        }

        w = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        h = int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        var cells = match.Groups[3].Value;
        var tiles = cells.Count(c => c == '1');
        if (w < 2 || w > LevelDesign.MaxColumns || h < 2 || h > LevelDesign.MaxRows)
        {
            report.Fail(where, $"board {w}x{h} is outside 2..{LevelDesign.MaxColumns} columns and 2..{LevelDesign.MaxRows} rows");
        }

        if (cells.Length != w * h)
        {
            report.Fail(where, $"layout has {cells.Length} cells for a {w}x{h} board");
        }

        if (tiles < 2 || tiles % 2 != 0)
        {
            report.Fail(where, $"layout holds {tiles} tiles; it needs an even number, at least 2");
        }

        return true;
    }

    private static void CheckCommands(string list, bool square, string where, VerifyReport report)
    {
        // An empty string means a level without commands.
        if (list.Length == 0)
        {
            return;
        }

        foreach (var problem in CommandListRules.Problems(list, square))
        {
            report.Fail(where, problem.Kind switch
            {
                CommandProblemKind.UnknownName => $"unknown command \"{problem.Entry}\"",
                CommandProblemKind.BadArguments => $"command \"{problem.Entry}\" needs at most two integer arguments",
                _ => "\"rotate\" on a board that is not square does nothing",
            });
        }
    }

    private static void CheckGuideLevels(List<CSVLevelData> levels, VerifyReport report)
    {
        // Keeps the fixed positions below within the table; a shorter table has no level 9 to
        // check.
        if (levels.Count < 9)
        {
            return;
        }

        if (levels[0].board != "4x4:1111111111111111" || levels[0].pairs != 4)
        {
            report.Fail("level 1", "must be the full 4x4 board with 4 pictures");
        }

        // Results are found by their position, which equals the row only while no earlier layout
        // was skipped. The count test keeps the index in range when some were.
        if (report.Levels.Count > 4 && report.Levels[3].Tiles < 10)
        {
            report.Fail("level 4", "the hammer guide needs at least 10 tiles");
        }

        if (report.Levels.Count > 4 && report.Levels[4].Tiles < 22)
        {
            report.Fail("level 5", "the bomb guide needs at least 22 tiles");
        }

        if (report.Levels.Count > 8 && !(report.Levels[8].HadBomb && report.Levels[8].HadHammer))
        {
            report.Fail("level 9", "must carry a bomb and a hammer");
        }
    }

    private static void CheckFruits(List<CSVFruitData> fruits, string? fruitPictures, VerifyReport report)
    {
        var total = MetaTables.FruitsPerContinent.Sum();
        if (fruits.Count != total)
        {
            report.Fail("fruits", $"{fruits.Count} rows, expected {total}");
            // Stops here because the loop below indexes one fruit for each of the 98 expected ids
            // and would run past a shorter list.
            return;
        }

        // Without a picture list, the name and continent comparisons are skipped and the other
        // fruit checks still run.
        var pictures = fruitPictures != null && File.Exists(fruitPictures) ? MetaTables.ReadTsv(fruitPictures) : null;
        // The id runs on across continents and does not restart: the first has 12 fruits, so the
        // second begins at id 12.
        var id = 0;
        for (var c = 0; c < MetaTables.FruitsPerContinent.Length; c++)
        {
            var first = c == 0 ? 1 : LevelDesign.ContinentEnds[c - 1] + 1;
            for (var k = 0; k < MetaTables.FruitsPerContinent[c]; k++, id++)
            {
                var fruit = fruits[id];
                var where = $"fruit {id}";
                if (fruit.id != id)
                {
                    report.Fail(where, $"has id {fruit.id}");
                }

                if (fruit.levelIndex < first || fruit.levelIndex > LevelDesign.ContinentEnds[c])
                {
                    report.Fail(where, $"level {fruit.levelIndex} lies outside continent {c} (levels {first}-{LevelDesign.ContinentEnds[c]})");
                }

                // Levels must rise strictly, also across continents, so no two fruits share a
                // level.
                if (id > 0 && fruit.levelIndex <= fruits[id - 1].levelIndex)
                {
                    report.Fail(where, $"level {fruit.levelIndex} does not come after the previous fruit's {fruits[id - 1].levelIndex}");
                }

                if (MetaTables.NoFruitLevels.Contains(fruit.levelIndex))
                {
                    report.Fail(where, $"level {fruit.levelIndex} has a guide or the first bomb and must not feature a fruit");
                }

                if (fruit.starNum is < 1 or > 3)
                {
                    report.Fail(where, $"star rating {fruit.starNum} is outside 1 to 3");
                }

                if (fruit.name.Length == 0 || fruit.des.Length == 0)
                {
                    report.Fail(where, "needs a name and a description");
                }

                // If the list is shorter than the table, picture is null, and the name comparison
                // below then fails for each fruit without a row.
                var picture = pictures != null && id < pictures.Count ? pictures[id] : null;
                if (pictures != null && picture?[3] != fruit.name)
                {
                    report.Fail(where, $"name '{fruit.name}' differs from the picture list's '{picture?[3]}'");
                }

                // The second column holds the continent as a number counted from 0, compared as
                // text.
                if (picture != null && picture[1] != c.ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    report.Fail(where, $"belongs to continent {c} here but to continent {picture[1]} in the picture list");
                }
            }
        }

        if (fruits[0].levelIndex > 6)
        {
            report.Fail("fruits", $"the first fruit comes on level {fruits[0].levelIndex}; a new player should meet one within the first levels");
        }
    }

    private static void CheckTasks(List<CSVTaskData> tasks, List<CSVFruitData> fruits, VerifyReport report)
    {
        if (tasks.Count < 40)
        {
            report.Fail("tasks", $"{tasks.Count} tasks, at least 40 expected");
        }

        // The level of the last task with a valid goal; a task with an error code leaves it
        // unchanged, so one bad row does not upset the order check of the next.
        var lastLevel = 0;
        var backgrounds = new HashSet<int>();
        for (var i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            var where = $"task {i}";
            if (task.index != i)
            {
                report.Fail(where, $"has index {task.index}");
            }

            // Finds the level that completes each goal, with negative numbers as error codes for
            // the switch below. Star goals assume three stars a level and round up: 30 stars need
            // level 10, 31 need level 11. Continent goal c is met at the end of the continent
            // before it. A score goal has no level, so in last place it counts as int.MaxValue and
            // passes the order check, while anywhere else it gives -2.
            var level = task.type switch
            {
                0 => task.requireId >= 0 && task.requireId < fruits.Count ? fruits[task.requireId].levelIndex : -1,
                1 => (task.requireNum + 2) / 3,
                3 => task.requireId is >= 1 and <= 5 ? LevelDesign.ContinentEnds[task.requireId - 1] : -1,
                2 => i == tasks.Count - 1 ? int.MaxValue : -2,
                _ => -3,
            };
            switch (level)
            {
                case -1: report.Fail(where, $"type {task.type} names {task.requireId}, which is not a fruit or continent"); break;
                case -2: report.Fail(where, "a score goal holds every later task back; it must be the last"); break;
                case -3: report.Fail(where, $"type {task.type} can never be done"); break;
                default:
                    // Equal levels are allowed, since a fruit goal and a star goal can be
                    // completed by the same level.
                    if (level < lastLevel)
                    {
                        report.Fail(where, "is reached before the task ahead of it in the ladder");
                    }

                    lastLevel = level;
                    break;
            }

            if (task.awardId is < 0 or > 6 || task.awardNum <= 0)
            {
                report.Fail(where, $"reward kind {task.awardId} x {task.awardNum} is not a reward");
            }

            // Add returns false for a number already in the set, which catches a background given
            // twice. It runs only when the range test passes, so numbers out of range are never
            // stored.
            if (task.awardId == 6 && (task.awardNum is < 15 or > 20 || !backgrounds.Add(task.awardNum)))
            {
                report.Fail(where, $"background {task.awardNum} must be one of 15 to 20, each given once");
            }
        }

        // Each goal type from 0 to 3 must occur at least once. With no tasks at all, All is true
        // for each type and all four are reported.
        foreach (var type in Enumerable.Range(0, 4).Where(t => tasks.All(x => x.type != t)))
        {
            report.Fail("tasks", $"no task of type {type}");
        }

        // The same test for the reward kinds 0 to 6.
        foreach (var kind in Enumerable.Range(0, 7).Where(k => tasks.All(x => x.awardId != k)))
        {
            report.Fail("tasks", $"no reward of kind {kind}");
        }
    }

    /// <summary>
    /// The cells may be empty, so "2x2:" matches here and is caught later by the cell count. The
    /// three groups are width, height and cells, and CheckLayout reads them by number.
    /// </summary>
    [GeneratedRegex("^([0-9]+)x([0-9]+):([01]*)$")]
    private static partial Regex LayoutPattern();
}
