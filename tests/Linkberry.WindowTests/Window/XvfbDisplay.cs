using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Linkberry.WindowTests.Window;

/// <summary>A private X server for one test run: Xvfb on a free display (<c>-displayfd</c>), stopped by PID with SIGTERM.</summary>
/// <remarks>
/// Without Xvfb the fixture falls back to the DISPLAY the tests were started with. With neither, <see cref="Require"/>
/// skips the test with the reason, or fails it when LINKBERRY_REQUIRE_WINDOW_TESTS=1 (CI must run window tests).
/// </remarks>
public sealed partial class XvfbDisplay : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process? _server;
    private readonly string? _problem;

    public XvfbDisplay()
    {
        try
        {
            (_server, Display) = Start();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            _problem = "no X display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException or IOException)
        {
            _problem = $"Xvfb could not be started ({e.Message})";
        }

        if (Display == null)
        {
            string? inherited = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(inherited))
            {
                Display = inherited;
            }
            else
            {
                _problem ??= "no X display: DISPLAY is not set and Xvfb gave none";
            }
        }

        if (_server != null)
        {
            int pid = _server.Id;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(pid);
        }
    }

    /// <summary>The display to give child processes (":99"), or null when there is none.</summary>
    public string? Display { get; }

    public static bool Required => Environment.GetEnvironmentVariable("LINKBERRY_REQUIRE_WINDOW_TESTS") == "1";

    /// <summary>Returns the display, or skips (outside CI) / fails (in CI) the calling test.</summary>
    public string Require()
    {
        if (Display != null)
        {
            return Display;
        }

        if (Required)
        {
            Assert.Fail($"window tests are required here but cannot run: {_problem}");
        }

        Assert.Skip($"window test skipped: {_problem}");
        return "";
    }

    public void Dispose()
    {
        if (_server == null)
        {
            return;
        }

        Stop(_server.Id);
        if (!_server.WaitForExit(5000))
        {
            _server.Kill();
        }

        _server.Dispose();
    }

    private static (Process?, string?) Start()
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset".Split(' '))
        {
            psi.ArgumentList.Add(arg);
        }

        Process server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        Task<string?> line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Stop(server.Id);
            server.Dispose();
            throw new TimeoutException("Xvfb did not report a display number within 10 s");
        }

        return (server, ":" + line.Result.Trim());
    }

    private static void Stop(int pid)
    {
        try
        {
            _ = Kill(pid, SigTerm);
        }
        catch (DllNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
