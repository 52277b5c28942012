using System.Runtime.InteropServices;

namespace Linkberry.Engine.Raylib.Native;

/// <summary>Asks X11 whether a display can be opened, because raylib's window creation crashes the process when none can.</summary>
internal static partial class X11Display
{
    /// <summary>True on Linux when the X server named by DISPLAY answers; always true elsewhere.</summary>
    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
