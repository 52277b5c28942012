using System.Numerics;

namespace Linkberry.Widgets;

/// <summary>Anything a <see cref="QuadTree"/> can sort: a point in the plane.</summary>
public interface IQuadTreeBody
{
    Vector2 Position { get; }

    /// <summary>A flag for the caller's own filtering; the tree does not read it.</summary>
    bool QuadTreeIgnore { get; }
}
