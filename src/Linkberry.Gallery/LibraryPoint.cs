using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Gallery;

/// <summary>One moving point of the library page's quad tree: a position in its box, a velocity and its dot.</summary>
internal sealed class LibraryPoint(Vector2 position, Vector2 velocity, Image dot) : IQuadTreeBody
{
    public Vector2 Position { get; private set; } = position;

    public bool QuadTreeIgnore => false;

    public Image Dot { get; } = dot;

    /// <summary>Moves by the velocity, bouncing off the edges of a box of <paramref name="size"/>.</summary>
    public void Move(float dt, Vector2 size)
    {
        var p = Position + (velocity * dt);
        if (p.X < 0f || p.X > size.X)
        {
            velocity.X = -velocity.X;
            p.X = Math.Clamp(p.X, 0f, size.X);
        }

        if (p.Y < 0f || p.Y > size.Y)
        {
            velocity.Y = -velocity.Y;
            p.Y = Math.Clamp(p.Y, 0f, size.Y);
        }

        Position = p;
    }
}
