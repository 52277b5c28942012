using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Linkberry.FrameBench;

/// <summary>An X server of the benchmark's own: Xvfb on a free display (<c>-displayfd</c>), stopped by its PID.</summary>
/// <remarks>Every measured process runs on it, so the game and the floor share one server that nothing else uses.</remarks>
internal sealed partial class PrivateDisplay : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process _server;

    private PrivateDisplay(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The display name to hand to child processes (":99").</summary>
    public string Display { get; }

    /// <summary>Starts Xvfb; null (with the reason on stderr) when it is not installed or does not come up.</summary>
    public static PrivateDisplay? Start()
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset".Split(' '))
        {
            psi.ArgumentList.Add(a);
        }

        Process server;
        try
        {
            server = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"cannot start Xvfb: {e.Message}");
            return null;
        }

        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        string? line = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).ContinueWith(
            static t => t.IsCompletedSuccessfully ? t.Result : null, TaskScheduler.Default).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(line))
        {
            Console.Error.WriteLine("Xvfb gave no display number");
            _ = Kill(server.Id, SigTerm);
            server.Dispose();
            return null;
        }

        return new PrivateDisplay(server, ":" + line.Trim());
    }

    public void Dispose()
    {
        _ = Kill(_server.Id, SigTerm);
        _server.WaitForExit(5000);
        _server.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
