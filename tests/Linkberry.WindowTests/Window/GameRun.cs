using System.Diagnostics;
using System.Text;

namespace Linkberry.WindowTests.Window;

/// <summary>Runs the real game executable (the built Linkberry.Desktop beside the tests) on a given display.</summary>
/// <remarks>
/// Each run gets its own data folder and, unless started with <see cref="StartQuiet"/>, shows every log line on its
/// console (<c>--verbose</c>), which the tests wait on. Mesa is held to two threads so that window tests can run beside other work,
/// and the game's own 60 fps cap keeps frames paced.
/// </remarks>
public sealed class GameRun : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly Lock _lock = new();
    private readonly ManualResetEventSlim _said = new();
    private int _cursor;

    private GameRun(Process process, string dataDirectory)
    {
        _process = process;
        DataDirectory = dataDirectory;
    }

    public string DataDirectory { get; }

    public int? ExitCode => _process.HasExited ? _process.ExitCode : null;

    /// <summary>Everything the game wrote to stdout and stderr so far.</summary>
    public string Output
    {
        get
        {
            lock (_lock)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Starts the game; "{data}" in an argument becomes the run's own data folder.</summary>
    public static GameRun Start(string? display, params string[] args) => Start(display, null, args);

    /// <summary>Starts the game after <paramref name="prepareData"/> has filled the run's data folder.</summary>
    public static GameRun Start(string? display, Action<string>? prepareData, params string[] args) =>
        StartWith(display, new Dictionary<string, string>(), prepareData, args);

    /// <summary>Starts the game with <paramref name="environment"/> added to its environment.</summary>
    public static GameRun StartWith(string? display, IReadOnlyDictionary<string, string> environment, Action<string>? prepareData, params string[] args) =>
        StartCore(Path.Combine(AppContext.BaseDirectory, "Linkberry.Desktop.dll"), display, environment, prepareData, args);

    /// <summary>Starts the game without <c>--verbose</c>, so its console shows what a player's does.</summary>
    public static GameRun StartQuiet(string? display, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartCore(Path.Combine(AppContext.BaseDirectory, "Linkberry.Desktop.dll"), display, environment, null, args, verbose: false);

    /// <summary>Starts the game from another build of it, <paramref name="dll"/>.</summary>
    public static GameRun StartExecutable(string dll, string? display, params string[] args) =>
        StartCore(dll, display, new Dictionary<string, string>(), null, args);

    private static GameRun StartCore(string dll, string? display, IReadOnlyDictionary<string, string> environment, Action<string>? prepareData, string[] args, bool verbose = true)
    {
        string data = Directory.CreateTempSubdirectory("linkberry-run").FullName;
        prepareData?.Invoke(data);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        if (verbose)
        {
            psi.ArgumentList.Add("--verbose");
        }

        foreach (string arg in args)
        {
            psi.ArgumentList.Add(arg.Replace("{data}", data, StringComparison.Ordinal));
        }

        if (display == null)
        {
            psi.Environment.Remove("DISPLAY");
        }
        else
        {
            psi.Environment["DISPLAY"] = display;
        }

        psi.Environment["LP_NUM_THREADS"] = "2";
        psi.Environment["ALSA_CONFIG_PATH"] = WriteNullAlsaConfig(data);
        foreach (var (name, value) in environment)
        {
            psi.Environment[name] = value;
        }

        var process = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var run = new GameRun(process, data);
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => run._said.Set();
        process.OutputDataReceived += (_, e) => run.Append(e.Data);
        process.ErrorDataReceived += (_, e) => run.Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Waits for the game to exit; kills it and fails when it takes longer than <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds} s. Output:\n{Output}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>How long a test waits for the game to say something it will say: long enough for a machine busy with
    /// other work, so that only a game that never says it fails. A game that exits stops the wait at once.</summary>
    public static readonly TimeSpan Generous = TimeSpan.FromMinutes(3);

    /// <summary>How long a test waits for a run with a frame budget to reach it and exit: frames run slow on a busy
    /// machine, so the budget is the measure, not the wall clock.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMinutes(10);

    /// <summary>Waits until the game says <paramref name="text"/> after whatever this method last found, and fails
    /// with <paramref name="what"/> and the output when it does not within <see cref="Generous"/>.</summary>
    /// <remarks>Steps of a test thus wait for the game's lines in the order the game says them.</remarks>
    public void WaitForNext(string text, string what)
    {
        int at = -1;
        bool said = WaitUntil(o => (at = o.IndexOf(text, _cursor, StringComparison.Ordinal)) >= 0, Generous);
        Assert.True(said, $"the game did not say \"{text}\" ({what}) within {Generous.TotalSeconds} s. Output:\n{Output}");
        _cursor = at + text.Length;
    }

    /// <summary>Waits until the game has exited on its own after its frame budget (<see cref="FrameBudget"/> at most);
    /// its exit code.</summary>
    public int WaitForFrameBudget() => WaitForExit(FrameBudget);

    /// <summary>Waits until the output holds <paramref name="text"/>; false after <paramref name="timeout"/> or when the game exited.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout) => WaitUntil(o => o.Contains(text, StringComparison.Ordinal), timeout);

    /// <summary>Waits until <paramref name="said"/> holds for the output; false after <paramref name="timeout"/> or when
    /// the game exited without it.</summary>
    public bool WaitUntil(Func<string, bool> said, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(said);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // Reset before looking: a line that comes after the look sets it again, so the wait below wakes for it.
            _said.Reset();
            if (said(Output))
            {
                return true;
            }

            if (_process.HasExited)
            {
                _process.WaitForExit();
                return said(Output);
            }

            var left = timeout - clock.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                return false;
            }

            _ = _said.Wait(left);
        }
    }

    /// <summary>Kills the game at once, as a crash or <c>kill -9</c> would end it; its data folder stays until disposal.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string WriteNullAlsaConfig(string directory)
    {
        // A null ALSA device: the audio path runs for real but plays nowhere, and ALSA prints no errors.
        string path = Path.Combine(directory, "alsa-null.conf");
        File.WriteAllText(path, "pcm.!default { type null }\n");
        return path;
    }

    private void Append(string? line)
    {
        if (line == null)
        {
            // The stream ended: a waiter looks again and finds the game gone.
            _said.Set();
            return;
        }

        lock (_lock)
        {
            _output.AppendLine(line);
        }

        _said.Set();
    }
}
