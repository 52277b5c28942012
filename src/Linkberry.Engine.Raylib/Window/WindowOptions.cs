namespace Linkberry.Engine.Raylib.Window;

/// <summary>How the game window opens.</summary>
/// <remarks>
/// A target of 0 frames per second leaves frames uncapped (benchmarks). A <see cref="Placement"/> (the last run's) is
/// clamped to the monitors there are and then wins over the size and full-screen state given here.
/// </remarks>
internal sealed record WindowOptions(
    int Width = 540,
    int Height = 960,
    bool Fullscreen = false,
    string Title = "Linkberry",
    int TargetFps = 60,
    WindowPlacement? Placement = null,
    string? IconPath = null);
