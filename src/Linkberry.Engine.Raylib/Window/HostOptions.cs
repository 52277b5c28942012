using Linkberry.Engine.Raylib.Rendering;

namespace Linkberry.Engine.Raylib.Window;

/// <summary>How the desktop host opens its window and finds its content.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Linkberry";

    /// <summary>Where the window stood at the end of the last run, or null to open at <see cref="Width"/> x
    /// <see cref="Height"/> (<see cref="Fullscreen"/>); it is clamped to the monitors there are now.</summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>The window's icon, a PNG file (a square picture of the game's art), or null for none.</summary>
    public string? IconPath { get; init; }

    /// <summary>Frame cap; 0 leaves frames uncapped (the frame benchmark).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>The shipped content folder (fonts are read from its "fonts" folder).</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The pixels the canvas is drawn at, or null to draw it at the pixels it fills in the window (a screenshot
    /// asks for a size of its own and is then shown scaled into the window).</summary>
    public PixelSize? CanvasPixels { get; init; }

    /// <summary>Picture files (full paths) the first screen shows: they decode while the window opens.</summary>
    public IReadOnlyList<string> FirstPictures { get; init; } = [];

    /// <summary>The colour the canvas is cleared to before each frame.</summary>
    public Color ClearColor { get; init; } = Color.Black;
}
