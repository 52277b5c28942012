namespace Linkberry.Desktop;

/// <summary>What the command line asked for.</summary>
/// <remarks>
/// <see cref="Frames"/> is the number of frames to run before exiting (0: run until the window closes); with a
/// screenshot file the canvas is written after that frame. <see cref="BenchFrames"/> above 0 runs the frame benchmark.
/// </remarks>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultScreenshotFrames = 60;
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;

    public string? DataDirectory { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>True when the command line gave the window's size, which then wins over the last run's.</summary>
    public bool WindowSizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>UI language code in upper case ("EN", "ZH", ...), or null for the saved or system language.</summary>
    public string? Language { get; init; }

    public string? Scene { get; init; }

    /// <summary>The simulated reward SDK's cash-reward answer (<c>isIBU</c>): on unless the command line says off.</summary>
    public bool CashMode { get; init; } = true;

    /// <summary>The 1-based level of the level table to play at once, or null.</summary>
    public int? Level { get; init; }

    /// <summary>The game plays by itself (hint pairs at a human pace, next level after each win).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Self-play at full speed.</summary>
    public bool AutoplayFast { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The screenshot's size in pixels: the canvas is drawn at it for the whole run (default the canvas's own).</summary>
    public int ScreenshotWidth { get; init; } = CanvasWidth;

    public int ScreenshotHeight { get; init; } = CanvasHeight;

    public int Frames { get; init; }

    public int BenchFrames { get; init; }

    /// <summary>Where the frame benchmark writes what one more frame drew, or null.</summary>
    public string? DrawListPath { get; init; }

    /// <summary>The file a replay of this run is written to, or null.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The replay to play back, or null.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>How many times as fast a replay plays (1: as recorded).</summary>
    public double ReplaySpeed { get; init; } = 1d;

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>The console shows every line of the log, not only warnings, errors and the player's few.</summary>
    public bool Verbose { get; init; }
}
