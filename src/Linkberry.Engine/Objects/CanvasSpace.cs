using System.Numerics;

namespace Linkberry.Engine;

/// <summary>The fixed portrait canvas every object lives in, and the step from world space to draw-sink space.</summary>
/// <remarks>
/// World space is canvas units with the origin at the bottom-left corner of the canvas and y up. The draw sink
/// works in canvas pixels with the origin at the top-left corner and y down; the backend letterboxes the canvas
/// into the window.
/// </remarks>
public static class CanvasSpace
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>The whole canvas in world space.</summary>
    public static Rect WorldRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>World space to draw-sink space: flip y about the canvas height.</summary>
    public static Matrix3x2 WorldToSink => new(1f, 0f, 0f, -1f, 0f, ReferenceHeight);

    /// <summary>A world point in draw-sink coordinates.</summary>
    public static Vector2 ToSink(Vector2 world) => new(world.X, ReferenceHeight - world.Y);

    /// <summary>A draw-sink point (for example the pointer) in world coordinates.</summary>
    public static Vector2 FromSink(Vector2 sink) => new(sink.X, ReferenceHeight - sink.Y);
}
