/*
 * Answers the platform questions from three sources: raylib for window size and focus, the
 * GameWindow for fullscreen, and the process for version and language. Version and language are
 * read once in the constructor and stay fixed, while the window's state is asked for on each
 * access.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Window;

/// <summary>Device facts on the desktop: the window's size and focus, the game's version, the user's language; no motion sensor.</summary>
internal sealed class DesktopPlatform : IPlatform
{
    private readonly GameWindow _window;

    public DesktopPlatform(GameWindow window)
    {
        _window = window;
        Version = ReadVersion();
        SystemLanguage = ReadLanguage();
    }

    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public string Version { get; }

    public string SystemLanguage { get; }

    public bool HasFocus => (bool)RL.IsWindowFocused();

    public Vector3 Acceleration => Vector3.Zero;

    public bool IsFullscreen => _window.IsFullscreen;

    public void ToggleFullscreen() => _window.ToggleFullscreen();

    private static string ReadVersion()
    {
        Assembly assembly = Assembly.GetEntryAssembly() ?? typeof(DesktopPlatform).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // Cuts off build metadata, so "1.4.0+abc" becomes "1.4.0"; a plus sign in first place
            // is left alone, as cutting there would leave nothing.
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }

        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    /// <summary>The UI culture's name; for the "C" locale (no name) the LANG variable, else "en".</summary>
    private static string ReadLanguage()
    {
        string name = CultureInfo.CurrentUICulture.Name;
        if (!string.IsNullOrEmpty(name))
        {
            return name;
        }

        // LC_ALL is asked first because it overrides LANG in POSIX locales.
        string? lang = Environment.GetEnvironmentVariable("LC_ALL") ?? Environment.GetEnvironmentVariable("LANG");
        if (!string.IsNullOrEmpty(lang) && lang != "C" && lang != "POSIX")
        {
            // Drops the encoding and modifier and uses the culture-name separator: "de_DE.UTF-8"
            // becomes "de-DE".
            return lang.Split('.', '@')[0].Replace('_', '-');
        }

        return "en";
    }
}
