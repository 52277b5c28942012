using System.Diagnostics;
using System.Globalization;
using Linkberry.Engine.Headless;

namespace Linkberry.Fuzz;

/// <summary>Feeds random and mutated inputs to every reader of outside input; fails on an exception that escapes a
/// reader or an input that does not finish.</summary>
/// <remarks>
/// <c>dotnet run -c Release --project tests/Linkberry.Fuzz -- [--inputs N] [--seed S] [--minutes M]</c>: N inputs per
/// reader (default 100000), from seed S (default 1), or as many as M minutes allow when that is more. A failing input
/// is written to the "fuzz-failures" folder of the working directory and the run exits 1. <c>-- --soak</c> runs the
/// self-play soak of every level instead (<see cref="Soak"/>), <c>-- --stores N</c> the store probe
/// (<see cref="StoreProbe"/>).
/// </remarks>
public static class Program
{
    /// <summary>Seconds one input may take before it counts as a hang.</summary>
    public const int HangSeconds = 20;

    private static long _done;
    private static volatile string _current = "";
    private static volatile string _target = "";

    public static int Main(string[] args)
    {
        if (args.Contains("--soak"))
        {
            return Soak.Run(Path.Combine(RepoRoot(), "content"));
        }

        if (args.Contains("--stores"))
        {
            return StoreProbe.Run(Option(args, "--stores", 1000), Option(args, "--seed", 1));
        }

        var inputs = Option(args, "--inputs", 100_000);
        var seed = Option(args, "--seed", 1);
        var minutes = Option(args, "--minutes", 0);
        var root = RepoRoot();
        var scratch = Directory.CreateTempSubdirectory("linkberry-fuzz-").FullName;
        using var host = new HeadlessHost(Path.Combine(root, "content"));
        var targets = FuzzTargets.All(Path.Combine(root, "content"), scratch);
        StartWatchdog();

        var budget = TimeSpan.FromMinutes(minutes) / targets.Count;
        var failures = 0;
        foreach (var target in targets)
        {
            _target = target.Name;
            var mutator = new Mutator(seed + target.Name.GetHashCode(StringComparison.Ordinal));
            var clock = Stopwatch.StartNew();
            long count = 0;
            while (count < inputs || clock.Elapsed < budget)
            {
                var input = mutator.Next(target.Seeds);
                _current = input;
                try
                {
                    target.Feed(input);
                }
                catch (Exception e)
                {
                    failures++;
                    Report(target.Name, input, e.ToString());
                    if (failures >= 10)
                    {
                        return 1;
                    }
                }

                count++;
                Interlocked.Increment(ref _done);
                if (count % 2000 == 0)
                {
                    host.Logs.Clear();
                }
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{target.Name,-20} {count,9} inputs  {clock.Elapsed.TotalSeconds,7:F1} s  {count / clock.Elapsed.TotalSeconds,9:F0}/s"));
        }

        Directory.Delete(scratch, recursive: true);
        Console.WriteLine(failures == 0 ? "fuzz: no failures" : $"fuzz: {failures} failures, inputs in fuzz-failures/");
        return failures == 0 ? 0 : 1;
    }

    private static void StartWatchdog()
    {
        var thread = new Thread(() =>
        {
            long last = -1;
            var still = 0;
            while (true)
            {
                Thread.Sleep(1000);
                var now = Interlocked.Read(ref _done);
                still = now == last ? still + 1 : 0;
                last = now;
                if (still >= HangSeconds)
                {
                    Report(_target, _current, $"no answer after {HangSeconds} s (a hang)");
                    Environment.Exit(1);
                }
            }
        })
        { IsBackground = true, Name = "fuzz watchdog" };
        thread.Start();
    }

    private static void Report(string target, string input, string what)
    {
        Directory.CreateDirectory("fuzz-failures");
        var file = Path.Combine("fuzz-failures", $"{target.Replace(' ', '-')}-{Guid.NewGuid():N}.txt");
        // Escaped, so that control characters and lone surrogates survive the file.
        var text = new System.Text.StringBuilder();
        foreach (var c in input)
        {
            _ = char.IsSurrogate(c) || (char.IsControl(c) && c is not ('\n' or '\t')) || c == '\\'
                ? text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}")
                : text.Append(c);
        }

        File.WriteAllText(file, text.ToString());
        Console.WriteLine($"FAIL {target}: {what}\n  input saved as {file}");
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Linkberry.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("run from inside the repository: Linkberry.slnx was not found above " + AppContext.BaseDirectory);
    }
}
