using System.Runtime.InteropServices;

namespace Linkberry.Engine.Raylib.Native;

/// <summary>Lets the Windows build, a GUI program with no console of its own, write to the console it was started
/// from (a command prompt), so that <c>--help</c>, <c>--version</c> and the game's console lines are seen there.</summary>
/// <remarks>Started from the desktop there is no such console and nothing changes; output that was redirected to a
/// file or pipe goes there already. Elsewhere than on Windows it does nothing.</remarks>
public static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;
    private const int StandardError = -12;

    /// <summary>Attaches to the parent process's console when there is one and the output is not redirected.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            // A GUI program gets standard handles only when they were redirected; those are left as they are. The
            // runtime's console is not asked before attaching, since it opens its streams on first use.
            if (GetStdHandle(StandardOutput) == 0 && GetStdHandle(StandardError) == 0)
            {
                _ = AttachConsole(AttachParentProcess);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An older or unusual system: the log file still has every line.
        }
    }

    [LibraryImport("kernel32.dll", EntryPoint = "GetStdHandle")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", EntryPoint = "AttachConsole")]
    private static partial int AttachConsole(int processId);
}
