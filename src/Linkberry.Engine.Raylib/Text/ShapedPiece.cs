using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>Glyphs of one face, style and direction on one line, positioned relative to the piece's own origin on the baseline.</summary>
internal sealed class ShapedPiece
{
    public required FontFace Face { get; init; }

    public required SKFont Font { get; init; }

    public required ushort[] Glyphs { get; init; }

    public required SKPoint[] Positions { get; init; }

    /// <summary>Colour from a tag, or null for the label's colour.</summary>
    public required SKColor? Color { get; init; }

    public required bool RightToLeft { get; init; }

    /// <summary>First UTF-16 index in the plain text and its length (the source of the glyphs).</summary>
    public required int Start { get; init; }

    public required int Length { get; init; }

    /// <summary>Advance of each character of the piece in logical order (all of a cluster's advance on its first character).</summary>
    public required float[] CharAdvances { get; init; }

    /// <summary>Left edge of the piece from the start of its line; glyph positions are relative to it.</summary>
    public float X { get; set; }

    public float Width { get; set; }
}
