namespace Linkberry.Engine.Raylib.Window;

/// <summary>How the desktop host opens its window and finds its content.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Linkberry";

    /// <summary>Frame cap; 0 leaves frames uncapped (the frame benchmark).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>The shipped content folder (fonts are read from its "fonts" folder).</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The colour the canvas is cleared to before each frame.</summary>
    public Color ClearColor { get; init; } = Color.Black;
}
