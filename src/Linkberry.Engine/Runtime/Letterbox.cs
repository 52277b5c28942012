using System.Numerics;

namespace Linkberry.Engine;

/// <summary>Where a fixed-size picture (the canvas, the screen strip's content) sits in an area of the window: scaled
/// to fit whole, centred, with bars on the other axis.</summary>
/// <param name="X">Left edge in window pixels.</param>
/// <param name="Y">Top edge in window pixels (y down).</param>
/// <param name="Width">Width in window pixels.</param>
/// <param name="Height">Height in window pixels.</param>
/// <param name="CanvasWidth">The picture's own width in its units.</param>
/// <param name="CanvasHeight">The picture's own height in its units.</param>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float CanvasWidth, float CanvasHeight)
{
    /// <summary>Fits a <paramref name="canvasWidth"/> x <paramref name="canvasHeight"/> picture into the whole window.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float canvasWidth, float canvasHeight) =>
        Fit(0f, 0f, windowWidth, windowHeight, canvasWidth, canvasHeight);

    /// <summary>Fits a <paramref name="canvasWidth"/> x <paramref name="canvasHeight"/> picture into an area of the
    /// window (pixels, top-left origin).</summary>
    /// <remarks>An area less than a pixel wide or high is taken as one pixel, so the scale never reaches zero.</remarks>
    public static Letterbox Fit(float areaX, float areaY, float areaWidth, float areaHeight, float canvasWidth, float canvasHeight)
    {
        float scale = MathF.Min(MathF.Max(1f, areaWidth) / canvasWidth, MathF.Max(1f, areaHeight) / canvasHeight);
        float w = canvasWidth * scale;
        float h = canvasHeight * scale;
        return new Letterbox(areaX + ((areaWidth - w) / 2f), areaY + ((areaHeight - h) / 2f), w, h, canvasWidth, canvasHeight);
    }

    /// <summary>Window pixels per picture unit.</summary>
    public float Scale => Width / CanvasWidth;

    /// <summary>The picture point (its units, top-left origin, y down) under a window point; outside [0, size) when
    /// the point is in a bar.</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - X) * CanvasWidth / Width, (window.Y - Y) * CanvasHeight / Height);

    /// <summary>The window point over a picture point: the inverse of <see cref="ToCanvas"/>.</summary>
    public Vector2 ToWindow(Vector2 canvas) =>
        new(X + (canvas.X * Width / CanvasWidth), Y + (canvas.Y * Height / CanvasHeight));

    /// <summary>Whether a picture point lies on the picture (not in a bar).</summary>
    public bool Contains(Vector2 canvas) =>
        canvas.X >= 0 && canvas.Y >= 0 && canvas.X < CanvasWidth && canvas.Y < CanvasHeight;
}
