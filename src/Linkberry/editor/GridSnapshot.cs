namespace Linkberry.Editor;

/// <summary>The editor's grid at one moment: its sizes and its cells column by column.</summary>
/// <param name="Columns">W.</param>
/// <param name="Rows">H.</param>
/// <param name="Cells">The cells, x outer and y inner.</param>
public sealed record GridSnapshot(int Columns, int Rows, int[] Cells)
{
    /// <summary>True when both hold the same sizes and cells.</summary>
    public bool SameAs(GridSnapshot other) =>
        other is not null && other.Columns == Columns && other.Rows == Rows && other.Cells.AsSpan().SequenceEqual(Cells);
}
