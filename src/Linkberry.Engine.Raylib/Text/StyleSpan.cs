using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>A stretch of plain text with one style: the result of reading rich-text tags.</summary>
/// <param name="Start">First UTF-16 index in the plain text.</param>
/// <param name="Length">Number of UTF-16 units.</param>
/// <param name="Bold">Bold, from the label or a <c>&lt;b&gt;</c> tag.</param>
/// <param name="Italic">Italic, from the label or an <c>&lt;i&gt;</c> tag.</param>
/// <param name="Color">The colour of a <c>&lt;color&gt;</c> tag, or null for the label's own colour.</param>
/// <param name="Size">Font size in canvas pixels.</param>
internal readonly record struct StyleSpan(int Start, int Length, bool Bold, bool Italic, SKColor? Color, float Size)
{
    public int End => Start + Length;

    public bool SameStyle(in StyleSpan other) =>
        Bold == other.Bold && Italic == other.Italic && Color == other.Color && Size == other.Size;
}
