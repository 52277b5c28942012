using System.Diagnostics;
using System.Globalization;

namespace Linkberry.WindowTests.Window;

/// <summary>Drives the pointer on a display with xdotool, the way a player's mouse would.</summary>
public static class XDoTool
{
    /// <summary>The id of the window titled <paramref name="title"/>, waiting up to 20 s for it to appear.</summary>
    public static string FindWindow(string display, string title)
    {
        string id = Run(display, TimeSpan.FromSeconds(20), "search", "--sync", "--name", title).Trim();
        string first = id.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        Assert.False(string.IsNullOrEmpty(first), $"no window titled '{title}' on {display}");
        return first;
    }

    /// <summary>A plain click: the pointer moves there, and the button goes down and up at once, as a touchpad tap
    /// sends it (the game sees both even when they fall within one frame).</summary>
    public static void Click(string display, string window, int x, int y) =>
        Run(display, TimeSpan.FromSeconds(10), "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture),
            y.ToString(CultureInfo.InvariantCulture), "click", "1");

    /// <summary>A drag: press at the first point, move through the others 100 ms apart, release.</summary>
    /// <remarks>The game reads the pointer's place once a frame, so the moves are paced for it to see each point; the
    /// press and the release themselves are never lost.</remarks>
    public static void Drag(string display, string window, params (int X, int Y)[] points)
    {
        var args = new List<string> { "mousemove", "--window", window, Int(points[0].X), Int(points[0].Y), "mousedown", "1", "sleep", "0.1" };
        foreach (var (x, y) in points.Skip(1))
        {
            args.AddRange(["mousemove", "--window", window, Int(x), Int(y), "sleep", "0.1"]);
        }

        args.AddRange(["mouseup", "1"]);
        Run(display, TimeSpan.FromSeconds(20), [.. args]);
    }

    /// <summary>Presses and releases <paramref name="key"/> (an X key name such as "Escape") in the window.</summary>
    public static void Key(string display, string window, string key) =>
        Run(display, TimeSpan.FromSeconds(10), "key", "--window", window, key);

    /// <summary>Presses and releases <paramref name="keys"/> in order, one every 60 ms, as a player's fingers would.
    /// </summary>
    public static void Keys(string display, string window, params string[] keys) =>
        Run(display, TimeSpan.FromSeconds(30), ["key", "--window", window, "--delay", "60", .. keys]);

    /// <summary>Resizes the window (there is no window manager under Xvfb, so it takes the size at once).</summary>
    public static void Resize(string display, string window, int width, int height) =>
        Run(display, TimeSpan.FromSeconds(10), "windowsize", window, width.ToString(CultureInfo.InvariantCulture),
            height.ToString(CultureInfo.InvariantCulture));

    /// <summary>Types <paramref name="text"/> (letters and digits, each its own key name) into the window and then
    /// presses <paramref name="key"/>, in one go as fast as xdotool sends them, so the characters and the key may
    /// fall within one frame.</summary>
    public static void TypeThenKey(string display, string window, string text, string key)
    {
        Assert.True(text.All(char.IsAsciiLetterOrDigit), $"'{text}' has characters that are no key names");
        Run(display, TimeSpan.FromSeconds(10), ["key", "--window", window, "--delay", "1", .. text.Select(c => c.ToString()), key]);
    }

    /// <summary>The window's geometry and the pointer's place, for failure messages.</summary>
    public static string Describe(string display, string window) =>
        Run(display, TimeSpan.FromSeconds(10), "getwindowgeometry", window) + Run(display, TimeSpan.FromSeconds(10), "getmouselocation");

    /// <summary>Whether xdotool is on the PATH.</summary>
    public static bool Available() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "xdotool")));

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Run(string display, TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args)
        {
            psi.ArgumentList.Add(arg);
        }

        psi.Environment["DISPLAY"] = display;
        using Process process = Process.Start(psi) ?? throw new InvalidOperationException("xdotool did not start");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s");
        }

        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }
}
