namespace Linkberry.Engine;

/// <summary>Which part of the window the pointer is over.</summary>
public enum PointerArea
{
    /// <summary>A letterbox bar, the strip beside its content, or outside the window: input there is dropped.</summary>
    None,

    /// <summary>The canvas, where the game is.</summary>
    Canvas,

    /// <summary>The screen strip's content (see <see cref="ScreenStrip"/>).</summary>
    Strip,
}
