namespace Linkberry.Engine.Raylib.Text;

/// <summary>One laid-out line: its pieces in visual order (left to right), its place and size in the block.</summary>
internal sealed class ShapedLine
{
    public List<ShapedPiece> Pieces { get; } = [];

    /// <summary>Left edge of the line inside the block, after alignment.</summary>
    public float X { get; set; }

    /// <summary>Top of the line from the top of the block.</summary>
    public float Top { get; set; }

    /// <summary>Baseline from the top of the block.</summary>
    public float Baseline { get; set; }

    /// <summary>Line height with the line spacing applied.</summary>
    public float Height { get; set; }

    public float Width { get; set; }

    public float Ascent { get; set; }

    public float Descent { get; set; }

    /// <summary>First UTF-16 index of the line in the plain text.</summary>
    public int Start { get; set; }

    /// <summary>End of the line's shown text: trailing spaces, break marks and the newline are not part of it.</summary>
    public int VisibleEnd { get; set; }

    /// <summary>End of the line including its trailing spaces and break marks.</summary>
    public int End { get; set; }
}
