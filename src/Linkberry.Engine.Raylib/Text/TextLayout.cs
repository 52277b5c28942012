namespace Linkberry.Engine.Raylib.Text;

/// <summary>A shaped, wrapped, aligned text block ready to measure or rasterise.</summary>
internal sealed class TextLayout : IDisposable
{
    public required string PlainText { get; init; }

    public required bool RightToLeft { get; init; }

    public List<TextLine> Lines { get; } = [];

    /// <summary>Width of the widest line in canvas pixels.</summary>
    public float Width { get; set; }

    /// <summary>Height from the top of the first line to the bottom of the last.</summary>
    public float Height { get; set; }

    /// <summary>Whether some text carries its own colour (the label colour is then baked in).</summary>
    public bool HasTaggedColor { get; set; }

    public void Dispose()
    {
        foreach (TextLine line in Lines)
        {
            foreach (ShapedPiece piece in line.Pieces)
            {
                piece.Font.Dispose();
            }
        }

        Lines.Clear();
    }
}
