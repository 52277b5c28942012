using System.Runtime.InteropServices;

namespace Linkberry.Engine.Raylib.Native;

/// <summary>Asks X11 whether a display can be opened, because raylib's window creation crashes the process when none can.</summary>
internal static partial class X11Display
{
    /// <summary>True on Linux when the X server named by DISPLAY answers; always true elsewhere.</summary>
    /// <remarks>A busy server refuses a connection now and then, so a named display is asked a few times, with a
    /// short wait between, before it counts as absent; with DISPLAY unset the answer is at once.</remarks>
    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var attempts = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? 1 : Window.WindowAttempts.MaxAttempts;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                nint display = XOpenDisplay(0);
                if (display != 0)
                {
                    _ = XCloseDisplay(display);
                    return true;
                }
            }
            catch (DllNotFoundException)
            {
                return false;
            }

            if (attempt >= attempts)
            {
                return false;
            }

            Thread.Sleep(Window.WindowAttempts.WaitMs * attempt);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
