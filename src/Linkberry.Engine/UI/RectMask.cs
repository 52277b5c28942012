namespace Linkberry.Engine;

/// <summary>Clips the children of its object to the object's rectangle, for drawing and for the pointer.</summary>
/// <remarks>Nested masks intersect. The clip is the rectangle's axis-aligned bounds on the canvas, so a rotated mask
/// clips to the box around it.</remarks>
public sealed class RectMask : Behaviour
{
}
