using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Linkberry.FrameBench;

/// <summary>One measured run of the game or the floor as a child process, and the figures read from its output.</summary>
internal sealed partial class ChildRun
{
    private static readonly TimeSpan _timeout = TimeSpan.FromMinutes(3);

    private ChildRun(double firstFrameMs, string output)
    {
        FirstFrameMs = firstFrameMs;
        Output = output;
    }

    /// <summary>Milliseconds from starting the process to its "first frame shown" line; NaN when it never came.</summary>
    public double FirstFrameMs { get; }

    /// <summary>Everything the process wrote on stdout and stderr.</summary>
    public string Output { get; }

    /// <summary>The peak resident memory it reported at exit, MiB; NaN when it reported none.</summary>
    public double PeakMib => Number(PeakLine(), Output);

    /// <summary>The median wall time of a steady frame it reported, ms; NaN when it reported none.</summary>
    public double WallMs => Number(WallLine(), Output);

    /// <summary>The sprites and labels of its last frame ("last frame drew: 96 sprites, 30 labels").</summary>
    public (int Sprites, int Labels, int Textures, int Blends)? Counts
    {
        get
        {
            Match m = CountsLine().Match(Output);
            return m.Success
                ? (Int(m.Groups[1]), Int(m.Groups[2]), Int(m.Groups[3]), Int(m.Groups[4]))
                : null;
        }
    }

    /// <summary>Runs <c>dotnet <paramref name="dll"/> <paramref name="args"/></c> to its end.</summary>
    /// <exception cref="InvalidOperationException">It failed, or ran past the timeout (it is then stopped).</exception>
    public static ChildRun Start(string dll, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        psi.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        var output = new StringBuilder();
        long started = Stopwatch.GetTimestamp();
        long firstFrame = 0;
        using var process = new Process { StartInfo = psi };
        void OnLine(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data is null)
            {
                return;
            }

            lock (output)
            {
                if (firstFrame == 0 && e.Data.EndsWith("first frame shown", StringComparison.Ordinal))
                {
                    firstFrame = Stopwatch.GetTimestamp();
                }

                output.AppendLine(e.Data);
            }
        }

        process.OutputDataReceived += OnLine;
        process.ErrorDataReceived += OnLine;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(_timeout))
        {
            process.Kill();
            throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} ran past {_timeout.TotalMinutes} minutes");
        }

        process.WaitForExit();
        string text;
        lock (output)
        {
            text = output.ToString();
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} exited with {process.ExitCode}:\n{Tail(text)}");
        }

        double ms = firstFrame == 0 ? double.NaN : (firstFrame - started) * 1000.0 / Stopwatch.Frequency;
        return new ChildRun(ms, text);
    }

    private static string Tail(string text)
    {
        string[] lines = text.Split('\n');
        return string.Join('\n', lines[Math.Max(0, lines.Length - 15)..]);
    }

    private static double Number(Regex regex, string text)
    {
        Match m = regex.Match(text);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    private static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"peak resident memory: ([0-9.]+) MiB")]
    private static partial Regex PeakLine();

    [GeneratedRegex(@"wall ms\s+median ([0-9.]+)")]
    private static partial Regex WallLine();

    [GeneratedRegex(@"last frame drew: (\d+) sprites, (\d+) labels, (\d+) texture switches, (\d+) blend switches")]
    private static partial Regex CountsLine();
}
