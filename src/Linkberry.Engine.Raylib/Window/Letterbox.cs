using System.Numerics;

namespace Linkberry.Engine.Raylib.Window;

/// <summary>Where the fixed-size canvas sits in a window of any size: scaled to fit, centred, with bars on the other axis.</summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height, float CanvasWidth, float CanvasHeight)
{
    /// <summary>Fits a <paramref name="canvasWidth"/> x <paramref name="canvasHeight"/> canvas into the window.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float canvasWidth, float canvasHeight)
    {
        float scale = MathF.Min(Math.Max(1, windowWidth) / canvasWidth, Math.Max(1, windowHeight) / canvasHeight);
        float w = canvasWidth * scale;
        float h = canvasHeight * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h, canvasWidth, canvasHeight);
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Width / CanvasWidth;

    /// <summary>The canvas point under a window point; outside [0, canvas size) when the point is in a bar.</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - X) * CanvasWidth / Width, (window.Y - Y) * CanvasHeight / Height);

    /// <summary>Whether a canvas point lies on the canvas (not in a bar).</summary>
    public bool Contains(Vector2 canvas) =>
        canvas.X >= 0 && canvas.Y >= 0 && canvas.X < CanvasWidth && canvas.Y < CanvasHeight;
}
