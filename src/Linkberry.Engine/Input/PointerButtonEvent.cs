using System.Numerics;

namespace Linkberry.Engine;

/// <summary>One press or release of a pointer button, where the pointer was at that moment.</summary>
/// <param name="Button">The button.</param>
/// <param name="Down">True for a press, false for a release.</param>
/// <param name="Position">The pointer in world space (strip space over the strip's content), as
/// <see cref="InputSnapshot.PointerPosition"/>.</param>
/// <param name="Area">Which part of the window the pointer was over.</param>
public readonly record struct PointerButtonEvent(PointerButton Button, bool Down, Vector2 Position, PointerArea Area);
