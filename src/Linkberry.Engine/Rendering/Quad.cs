using System.Numerics;

namespace Linkberry.Engine;

/// <summary>The four corners of a drawn quad in draw-sink coordinates (canvas pixels, origin top-left, y down).</summary>
/// <remarks>Any affine image of a rectangle: the walk maps a rect's corners through the world matrix and
/// <see cref="CanvasSpace.WorldToSink"/>. The source rectangle's top-left texel lands on <see cref="TopLeft"/>.</remarks>
public readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    /// <summary>An unrotated quad covering <paramref name="rect"/> given in sink coordinates.</summary>
    public static Quad FromSinkRect(Rect rect) => new(
        new Vector2(rect.X, rect.Y),
        new Vector2(rect.XMax, rect.Y),
        new Vector2(rect.XMax, rect.YMax),
        new Vector2(rect.X, rect.YMax));

    /// <summary>The quad of a local rectangle (y up) under a local-to-sink matrix.</summary>
    public static Quad FromLocalRect(Rect local, Matrix3x2 localToSink) => new(
        Vector2.Transform(new Vector2(local.XMin, local.YMax), localToSink),
        Vector2.Transform(new Vector2(local.XMax, local.YMax), localToSink),
        Vector2.Transform(new Vector2(local.XMax, local.YMin), localToSink),
        Vector2.Transform(new Vector2(local.XMin, local.YMin), localToSink));
}
