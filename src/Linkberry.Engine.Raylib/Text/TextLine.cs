namespace Linkberry.Engine.Raylib.Text;

/// <summary>One laid-out line: its pieces in visual order (left to right), its place and size in the block.</summary>
internal sealed class TextLine
{
    public List<ShapedPiece> Pieces { get; } = [];

    /// <summary>Left edge of the line inside the block, after alignment.</summary>
    public float X { get; set; }

    /// <summary>Baseline from the top of the block.</summary>
    public float Baseline { get; set; }

    public float Width { get; set; }

    public float Ascent { get; set; }

    public float Descent { get; set; }

    /// <summary>The UTF-16 range of plain text on this line (trailing spaces and break marks included).</summary>
    public int Start { get; set; }

    public int End { get; set; }
}
