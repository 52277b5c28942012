using System.Globalization;

namespace LinkSystem;

/// <summary>A cell of the board: x the column from the left, y the row from the bottom (y grows upward on screen).
/// </summary>
public readonly struct GridPos : IEquatable<GridPos>
{
    /// <summary>The column, from 0 at the left.</summary>
    public readonly int x;

    /// <summary>The row, from 0 at the bottom.</summary>
    public readonly int y;

    /// <summary>Creates the position (x, y).</summary>
    public GridPos(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static bool operator ==(GridPos left, GridPos right) => left.Equals(right);

    public static bool operator !=(GridPos left, GridPos right) => !left.Equals(right);

    public static GridPos operator +(GridPos left, GridPos right) => new(left.x + right.x, left.y + right.y);

    public static GridPos operator -(GridPos left, GridPos right) => new(left.x - right.x, left.y - right.y);

    /// <inheritdoc/>
    public bool Equals(GridPos other) => x == other.x && y == other.y;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is GridPos other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(x, y);

    /// <summary>"(x, y)", for logs and test output.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y})");
}
