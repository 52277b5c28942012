using System.Globalization;
using System.Reflection;

namespace Linkberry.FrameBench;

/// <summary>Measures the built game against a bare Raylib-cs window on the same display and prints the ratios.</summary>
/// <remarks>
/// <c>floor ...</c> runs the bare window itself (the measuring run starts it that way). Without it, each round runs
/// the game and the floor one after the other: start to first shown frame, peak resident memory of the default
/// scene, and the median wall time of an uncapped steady frame on level 400 and in the GameBench scene, the floor
/// drawing as many sprites and labels as the game's last frame did.
/// </remarks>
internal static class Program
{
    private const string Usage = """
        usage: Linkberry.FrameBench [--game PATH] [--rounds N] [--frames N]
          --game PATH   the built game (default: src/Linkberry.Desktop/bin/Release/net10.0/Linkberry.Desktop.dll)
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
            Measure(game, rounds, frames);
            return 0;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static void Measure(string game, int rounds, int frames)
    {
        string floor = Assembly.GetExecutingAssembly().Location;
        var start = new Figures("start to first shown frame", "ms", 1.5);
        var memory = new Figures("peak resident memory, default scene", "MiB", 2.0);
        var level = new Figures("wall time per frame, level 400", "ms", 1.3);
        var bench = new Figures("wall time per frame, GameBench", "ms", 1.3);
        string levelCounts = string.Empty;
        string benchCounts = string.Empty;
        for (int round = 1; round <= rounds; round++)
        {
            Console.Error.WriteLine($"round {round} of {rounds}");
            ChildRun levelRun = Game(game, "--level", "400", "--bench-frames", Text(frames));
            var lc = levelRun.Counts ?? throw new InvalidOperationException("the game printed no draw counts");
            ChildRun levelFloor = ChildRun.Start(floor, ["floor", "--bench", Text(frames), Text(lc.Sprites), Text(lc.Labels)]);
            level.Add(levelRun.WallMs, levelFloor.WallMs);
            levelCounts = $"{lc.Sprites} sprites, {lc.Labels} labels, {lc.Textures} texture switches, {lc.Blends} blend switches";

            ChildRun benchRun = Game(game, "--scene", "GameBench", "--bench-frames", Text(frames));
            var bc = benchRun.Counts ?? throw new InvalidOperationException("the game printed no draw counts");
            ChildRun benchFloor = ChildRun.Start(floor, ["floor", "--bench", Text(frames), Text(bc.Sprites), Text(bc.Labels)]);
            bench.Add(benchRun.WallMs, benchFloor.WallMs);
            benchCounts = $"{bc.Sprites} sprites, {bc.Labels} labels, {bc.Textures} texture switches, {bc.Blends} blend switches";

            ChildRun gameStart = Game(game, "--frames", "1");
            ChildRun floorStart = ChildRun.Start(floor, ["floor", "--frames", "1", Text(lc.Sprites), Text(lc.Labels)]);
            start.Add(gameStart.FirstFrameMs, floorStart.FirstFrameMs);

            // Four seconds at 60 frames a second: the loading screen, then home.
            ChildRun gameMemory = Game(game, "--frames", "240");
            ChildRun floorMemory = ChildRun.Start(floor, ["floor", "--frames", "240", Text(lc.Sprites), Text(lc.Labels)]);
            memory.Add(gameMemory.PeakMib, floorMemory.PeakMib);
        }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"medians of {rounds} rounds, {frames} frames per frame-time run"));
        Console.Out.WriteLine("| figure | game | bare window | ratio | goal |");
        Console.Out.WriteLine("|---|---:|---:|---:|---|");
        foreach (Figures f in new[] { start, memory, level, bench })
        {
            string verdict = f.Ratio <= f.Goal ? "met" : "not met";
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {f.Name} | {f.Game:F1} {f.Unit} | {f.Floor:F1} {f.Unit} | {f.Ratio:F2}x | <= {f.Goal:F1}x, {verdict} |"));
        }

        Console.Out.WriteLine($"level 400 last frame: {levelCounts}");
        Console.Out.WriteLine($"GameBench last frame: {benchCounts}");
    }

    private static ChildRun Game(string game, params string[] args)
    {
        string data = Path.Combine(Path.GetTempPath(), "linkberry-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // --verbose: the peak memory line it reads is an info line, which the console shows only then.
            return ChildRun.Start(game, ["--data-dir", data, "--verbose", .. args]);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static int RunFloor(string[] args)
    {
        // floor (--bench N | --frames N) SPRITES LABELS
        if (args.Length != 4 || args[0] is not ("--bench" or "--frames")
            || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int frames) || frames < 1
            || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int sprites) || sprites < 0
            || !int.TryParse(args[3], CultureInfo.InvariantCulture, out int labels) || labels < 0)
        {
            Console.Error.WriteLine("usage: Linkberry.FrameBench floor (--bench N | --frames N) SPRITES LABELS");
            return 2;
        }

        return FloorWindow.Run(frames, sprites, labels, uncapped: args[0] == "--bench");
    }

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

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
