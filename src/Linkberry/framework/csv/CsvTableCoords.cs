/*
 * Holds a row and column pair as an immutable value; the operators and the object overload all
 * defer to the typed Equals, which compares both numbers.
 */
namespace ZarnUtils.EasyCSV;

/// <summary>A cell position in a <see cref="CsvTable"/>; (-1, -1) means "not found".</summary>
public readonly struct CsvTableCoords : IEquatable<CsvTableCoords>
{
    public readonly int row;
    public readonly int column;

    /// <summary>
    /// Takes any integers unchecked, so (-1, -1) can be built; a default instance bypasses this,
    /// holds (0, 0) and differs from NotFound.
    /// </summary>
    public CsvTableCoords(int row, int column)
    {
        this.row = row;
        this.column = column;
    }

    /// <summary>The position <see cref="CsvTable.FindValue(string)"/> returns when no cell matches.</summary>
    public static CsvTableCoords NotFound => new(-1, -1);

    public static bool operator ==(CsvTableCoords left, CsvTableCoords right) => left.Equals(right);

    public static bool operator !=(CsvTableCoords left, CsvTableCoords right) => !left.Equals(right);

    public bool Equals(CsvTableCoords other) => row == other.row && column == other.column;

    public override bool Equals(object? obj) => obj is CsvTableCoords other && Equals(other);

    /// <summary>
    /// Must hash the same fields Equals compares, or equal positions could miss each other in a
    /// dictionary.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(row, column);

    public override string ToString() => $"({row}, {column})";
}
