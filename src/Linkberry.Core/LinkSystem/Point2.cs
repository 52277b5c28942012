using System.Globalization;
using System.Numerics;

namespace LinkSystem;

/// <summary>A 2D point or size of floats, in the board's local screen units.</summary>
public readonly struct Point2 : IEquatable<Point2>
{
    /// <summary>The horizontal component.</summary>
    public readonly float x;

    /// <summary>The vertical component (up is positive).</summary>
    public readonly float y;

    /// <summary>Creates the point (x, y).</summary>
    public Point2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static implicit operator Vector2(Point2 point) => new(point.x, point.y);

    public static implicit operator Point2(Vector2 vector) => new(vector.X, vector.Y);

    public static bool operator ==(Point2 left, Point2 right) => left.Equals(right);

    public static bool operator !=(Point2 left, Point2 right) => !left.Equals(right);

    /// <summary>The same point as a <see cref="Vector2"/>.</summary>
    public Vector2 ToVector2() => new(x, y);

    /// <inheritdoc/>
    public bool Equals(Point2 other) => x.Equals(other.x) && y.Equals(other.y);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Point2 other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(x, y);

    /// <summary>"(x, y)", for logs and test output.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y})");
}
