namespace Linkberry.Engine.Raylib.Window;

/// <summary>How the game window opens.</summary>
/// <remarks>
/// A target of 0 frames per second leaves frames uncapped (benchmarks).
/// </remarks>
internal sealed record WindowOptions(
    int Width = 540,
    int Height = 960,
    bool Fullscreen = false,
    string Title = "Linkberry",
    int TargetFps = 60);
