/*
 * Runs the command named by the first argument and turns the outcome into an exit code: 0 for
 * success, 1 when the verifier reports failures, 2 for bad arguments or when no repository root is
 * found. The paths it builds itself hang off the root found by walking up from the current folder,
 * so the tool works from any folder inside the repository. Generate writes the three tables and
 * then verifies the files on disk, while verify and report only read those tables.
 */
using LevelTool;
using ZarnUtils.EasyCSV;

var root = RepoRoot();
var config = Path.Combine(root, "content", "config");
var pictures = Path.Combine(root, "tools", "assets", "fruit-pictures.tsv");
switch (args.FirstOrDefault())
{
    case "generate":
        {
            if (!OnlyOptions(args, "generate", "generate"))
            {
                return 2;
            }

            // The row order of the picture list decides the fruit ids, because MetaTables.Fruits
            // takes names[id]; the name is the fourth column.
            var names = MetaTables.ReadTsv(pictures).Select(r => r[3]).ToList();
            // ToDictionary throws on a repeated name, so a fruit described twice stops the run
            // before any table is written. Names must match the picture list in case too.
            var descriptions = MetaTables.ReadTsv(Path.Combine(root, "tools", "LevelTool", "fruit-descriptions.tsv"))
                .ToDictionary(r => r[0], r => r[1], StringComparer.Ordinal);
            var fruits = MetaTables.Fruits(names, descriptions);
            var tasks = MetaTables.Tasks(fruits);
            // The generator needs the levels that feature a fruit, so the fruit table has to be
            // built before the levels.
            var levels = new LevelGenerator([.. fruits.Select(f => f.levelIndex)]).Generate();
            Directory.CreateDirectory(config);
            Write("levels", levels);
            Write("fruits", fruits);
            Write("tasks", tasks);
            Console.WriteLine($"wrote {levels.Count} levels, {fruits.Count} fruits and {tasks.Count} tasks to {config}");
            // Reads back the files just written instead of checking the lists in memory, so the
            // conversion to CSV is tested as well. On failure the new files stay in place and only
            // the exit code tells.
            var check = Verifier.Run(config, pictures);
            if (check.Failures.Count > 0)
            {
                Console.Write(VerifyText.Summary(check));
                return 1;
            }

            return 0;
        }

    case "verify":
        {
            if (!OnlyOptions(args, "verify", "verify [--per-level]", "--per-level"))
            {
                return 2;
            }

            var report = Verifier.Run(config, pictures);
            if (args.Contains("--per-level"))
            {
                Console.Write(VerifyText.PerLevel(report));
            }

            Console.Write(VerifyText.Summary(report));
            return report.Failures.Count == 0 ? 0 : 1;
        }

    case "report":
        {
            if (ReportFolder(args) is not { } folder)
            {
                return 2;
            }

            var report = Verifier.Run(config, pictures);
            // The report is written even when levels fail, so the failures can be looked at in the
            // picture; they only change the exit code.
            var (html, png) = LevelsReport.Write(report, folder, Path.Combine(root, "content", "fonts"));
            Console.WriteLine($"wrote {html} and {png} ({report.Levels.Count} levels)");
            if (report.Failures.Count > 0)
            {
                Console.Write(VerifyText.Summary(report));
                return 1;
            }

            return 0;
        }

    default:
        Console.Error.WriteLine("usage: LevelTool generate | verify [--per-level] | report [--out FOLDER]");
        Console.Error.WriteLine("  generate  designs content/config/levels.csv, fruits.csv and tasks.csv (same output every run)");
        Console.Error.WriteLine("  verify    checks the shipped tables and plays every level to the end");
        Console.Error.WriteLine("            --per-level also prints one line per level");
        Console.Error.WriteLine($"  report    verify's figures as a picture: {LevelsReport.HtmlName} (hover a level for its row) and {LevelsReport.PngName}");
        Console.Error.WriteLine("            --out FOLDER  where they go (default: the current folder; it must exist)");
        return 2;
}

// Replaces the whole file. The config folder must exist by now, which is why generate creates it
// first.
void Write<T>(string name, List<T> rows) =>
    File.WriteAllText(Path.Combine(config, name + ".csv"), CsvHelper.ConvertToCsvString(rows) + "\r\n");

// True when every argument after the command is one of its options; otherwise prints the first other one.
static bool OnlyOptions(string[] args, string command, string usage, params string[] options)
{
    // Skips the command itself. Generate passes no options, so any second argument fails there.
    foreach (var arg in args.Skip(1))
    {
        if (!options.Contains(arg))
        {
            Console.Error.WriteLine($"LevelTool {command}: unknown argument '{arg}' (usage: {usage})");
            return false;
        }
    }

    return true;
}

// The folder after --out, or the current one; null, with the reason printed, when the arguments are not a report's.
static string? ReportFolder(string[] args)
{
    var folder = Directory.GetCurrentDirectory();
    for (var i = 1; i < args.Length; i++)
    {
        if (args[i] == "--out" && i + 1 < args.Length)
        {
            // Takes the value and steps over it, so it is not read as an argument of its own. If
            // --out is repeated, the last folder wins; a trailing --out has no value and falls to
            // the error below.
            folder = args[++i];
        }
        else
        {
            Console.Error.WriteLine(args[i] == "--out"
                ? "LevelTool report: --out needs a folder"
                : $"LevelTool report: unknown argument '{args[i]}' (usage: report [--out FOLDER])");
            return null;
        }
    }

    if (!Directory.Exists(folder))
    {
        Console.Error.WriteLine($"LevelTool report: the folder '{folder}' does not exist");
        return null;
    }

    return folder;
}

// Returns the nearest folder, from the current one upwards, that holds the solution file.
static string RepoRoot()
{
    var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Linkberry.slnx")))
    {
        dir = dir.Parent;
    }

    // The parent of a drive's root is null, so null means the search ran out of folders. Exit ends
    // the process, so the return below is reached only with a folder.
    if (dir == null)
    {
        Console.Error.WriteLine("LevelTool: run it inside the Linkberry repository (no Linkberry.slnx above the current folder)");
        Environment.Exit(2);
    }

    return dir.FullName;
}
