namespace Linkberry.Engine.Raylib.Text;

/// <summary>A shaped, wrapped, aligned text block ready to measure or rasterise.</summary>
/// <remarks>The block grows to take in ink that reaches past the advances (italic slant, overhanging marks), so a texture of its size holds every pixel.</remarks>
internal sealed class ShapedLayout : IDisposable
{
    public required string PlainText { get; init; }

    public required bool RightToLeft { get; init; }

    public List<ShapedLine> Lines { get; } = [];

    /// <summary>Width of the widest line in canvas pixels.</summary>
    public float Width { get; set; }

    /// <summary>Height of all lines, line spacing included.</summary>
    public float Height { get; set; }

    public void Dispose()
    {
        foreach (ShapedLine line in Lines)
        {
            foreach (ShapedPiece piece in line.Pieces)
            {
                piece.Font.Dispose();
            }
        }

        Lines.Clear();
    }
}
