using System.Globalization;
using System.Reflection;

namespace Linkberry.FrameBench;

/// <summary>Measures the built game against a bare Raylib-cs window on the same display and prints the ratios.</summary>
/// <remarks>
/// <c>floor ...</c> runs the bare window itself (the measuring run starts it that way). Without it, each round runs
/// the game (and an earlier build, with <c>--before</c>) and the floor one after the other, all on a record at level
/// 399 with every guide seen: the median wall time of an uncapped steady frame on home, the map, level 400 and the
/// GameBench scene, the floor replaying the game's own last frame of each (<c>--draw-list</c>) through bare raylib
/// calls at the same window size; start to first shown frame (the floor showing the game's loading screen once); and
/// peak resident memory of the default scene.
/// </remarks>
internal static class Program
{
    private const string Usage = """
        usage: Linkberry.FrameBench [--game PATH] [--before PATH] [--rounds N] [--frames N]
          --game PATH   the built game (default: src/Linkberry.Desktop/bin/Release/net10.0/Linkberry.Desktop.dll)
          --before PATH an earlier build of the game, measured in the same rounds (its figures beside the game's)
          --rounds N    interleaved rounds, medians over them (default 5)
          --frames N    frames of each frame-time run, a quarter of them warm-up (default 600)
        Runs every process on an Xvfb server of its own (Xvfb must be installed).
        """;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "floor")
        {
            return RunFloor(args[1..]);
        }

        string? game = null;
        string? before = null;
        int rounds = 5;
        int frames = 600;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--game" when value is not null:
                    game = Path.GetFullPath(value);
                    i++;
                    break;
                case "--before" when value is not null:
                    before = Path.GetFullPath(value);
                    i++;
                    break;
                case "--rounds" when int.TryParse(value, CultureInfo.InvariantCulture, out rounds) && rounds > 0:
                    i++;
                    break;
                case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out frames) && frames >= 8:
                    i++;
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        game ??= DefaultGame();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine($"no built game at {game ?? "(repository not found)"}: run dotnet build -c Release src/Linkberry.Desktop first, or pass --game");
            return 1;
        }

        using PrivateDisplay? display = PrivateDisplay.Start();
        if (display is null)
        {
            Console.Error.WriteLine("the benchmark needs Xvfb (apt-get install xvfb) for a display of its own");
            return 1;
        }

        Environment.SetEnvironmentVariable("DISPLAY", display.Display);
        try
        {
            Measure(game, before, rounds, frames);
            return 0;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static void Measure(string game, string? before, int rounds, int frames)
    {
        string floor = Assembly.GetExecutingAssembly().Location;
        string work = Path.Combine(Path.GetTempPath(), "linkberry-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            Measure(game, before, floor, work, rounds, frames);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static void Measure(string game, string? before, string floor, string work, int rounds, int frames)
    {
        (string Name, string[] Args)[] scenes =
        [
            ("home", ["--scene", "Game"]),
            ("the map", ["--scene", "map"]),
            ("level 400", ["--level", "400"]),
            ("GameBench", ["--scene", "GameBench"]),
        ];
        var frameFigures = scenes.Select(s => new Figures($"wall time per frame, {s.Name}", "ms", 1.3)).ToArray();
        var start = new Figures("start to first shown frame", "ms", 2.0);
        var memory = new Figures("peak resident memory, default scene", "MiB", 2.0);
        var counts = new string[scenes.Length];
        string startList = Path.Combine(work, "start.list");
        for (int round = 1; round <= rounds; round++)
        {
            Console.Error.WriteLine($"round {round} of {rounds}");
            for (int i = 0; i < scenes.Length; i++)
            {
                string list = Path.Combine(work, $"scene{i}.list");
                ChildRun run = Game(game, work, [.. scenes[i].Args, "--bench-frames", Text(frames), "--draw-list", list]);
                var c = run.Counts ?? throw new InvalidOperationException("the game printed no draw counts");
                counts[i] = $"{c.Sprites} sprites, {c.Labels} labels, {c.Textures} texture switches, {c.Blends} blend switches";
                double old = before is null ? double.NaN : Game(before, work, [.. scenes[i].Args, "--bench-frames", Text(frames)]).WallMs;
                ChildRun bare = ChildRun.Start(floor, ["floor", "--bench", Text(frames), list]);
                frameFigures[i].Add(run.WallMs, bare.WallMs, old);
            }

            if (round == 1)
            {
                // The floor of a start shows the game's first screen (the loading screen) once.
                _ = Game(game, work, ["--bench-frames", "1", "--draw-list", startList]);
            }

            ChildRun gameStart = Game(game, work, ["--frames", "1"]);
            double oldStart = before is null ? double.NaN : Game(before, work, ["--frames", "1"]).FirstFrameMs;
            ChildRun floorStart = ChildRun.Start(floor, ["floor", "--frames", "1", startList]);
            start.Add(gameStart.FirstFrameMs, floorStart.FirstFrameMs, oldStart);

            // Four seconds at 60 frames a second: the loading screen, then home.
            ChildRun gameMemory = Game(game, work, ["--frames", "240"]);
            double oldMemory = before is null ? double.NaN : Game(before, work, ["--frames", "240"]).PeakMib;
            ChildRun floorMemory = ChildRun.Start(floor, ["floor", "--frames", "240", Path.Combine(work, "scene0.list")]);
            memory.Add(gameMemory.PeakMib, floorMemory.PeakMib, oldMemory);
        }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"medians of {rounds} rounds, {frames} frames per frame-time run, a 540x960 window, a record at level 399 with every guide seen"));
        Console.Out.WriteLine(before is null
            ? "| figure | game | floor | ratio | goal |\n|---|---:|---:|---:|---|"
            : "| figure | before | after | floor | before / floor | after / floor | goal |\n|---|---:|---:|---:|---:|---:|---|");
        foreach (Figures f in frameFigures.Prepend(memory).Prepend(start))
        {
            string verdict = f.Ratio <= f.Goal ? "met" : "not met";
            Console.Out.WriteLine(before is null
                ? string.Create(CultureInfo.InvariantCulture, $"| {f.Name} | {f.Game:F1} {f.Unit} | {f.Floor:F1} {f.Unit} | {f.Ratio:F2}x | <= {f.Goal:F1}x, {verdict} |")
                : string.Create(CultureInfo.InvariantCulture, $"| {f.Name} | {f.Before:F1} {f.Unit} | {f.Game:F1} {f.Unit} | {f.Floor:F1} {f.Unit} | {f.Before / f.Floor:F2}x | {f.Ratio:F2}x | <= {f.Goal:F1}x, {verdict} |"));
        }

        for (int i = 0; i < scenes.Length; i++)
        {
            Console.Out.WriteLine($"{scenes[i].Name}, last frame: {counts[i]}");
        }
    }

    /// <summary>Runs the game on a data folder of its own holding <see cref="PlayerRecord"/>.</summary>
    private static ChildRun Game(string game, string work, string[] args)
    {
        string data = Path.Combine(work, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), PlayerRecord.Preferences(DateTime.Now));
        try
        {
            // --verbose: the peak memory line it reads is an info line, which the console shows only then.
            return ChildRun.Start(game, ["--data-dir", data, "--verbose", "--lang", "EN", .. args]);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int RunFloor(string[] args)
    {
        // floor (--bench N | --frames N) LIST
        if (args.Length != 3 || args[0] is not ("--bench" or "--frames")
            || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int frames) || frames < 1
            || !File.Exists(args[2]))
        {
            Console.Error.WriteLine("usage: Linkberry.FrameBench floor (--bench N | --frames N) DRAW-LIST");
            return 2;
        }

        return FloorWindow.Run(frames, args[2], 540, 960, uncapped: args[0] == "--bench");
    }

    /// <summary>
    /// Climbs from the running binary's folder to the nearest one holding the solution file. The
    /// returned path may not exist; Main checks that.
    /// </summary>
    private static string? DefaultGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Linkberry.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Linkberry.Desktop", "bin", "Release", "net10.0", "Linkberry.Desktop.dll");
            }
        }

        return null;
    }

    /// <summary>
    /// Culture-invariant to match how RunFloor parses the numbers.
    /// </summary>
    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
