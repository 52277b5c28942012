namespace Linkberry.Engine.Raylib.Window;

/// <summary>How long the parts of one frame took, in milliseconds.</summary>
/// <param name="UpdateMs">Input and the engine's step (behaviours, routines, tweens).</param>
/// <param name="DrawMs">Drawing the canvas (the UI walk and the GPU batches it makes).</param>
/// <param name="PresentMs">Showing the canvas in the window, frame-rate wait included.</param>
public readonly record struct FrameTiming(double UpdateMs, double DrawMs, double PresentMs);
