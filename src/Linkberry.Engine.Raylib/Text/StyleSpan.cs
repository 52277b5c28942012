using SkiaSharp;

namespace Linkberry.Engine.Raylib.Text;

/// <summary>A stretch of the plain text with one style (one run of the request).</summary>
/// <param name="Start">First UTF-16 index in the plain text.</param>
/// <param name="Length">Number of UTF-16 units.</param>
/// <param name="Bold">Bold: the Bold file, or the regular face emboldened.</param>
/// <param name="Italic">Italic: the regular face slanted.</param>
/// <param name="Color">A colour baked into the bitmap, or null for white (tinted by the label).</param>
/// <param name="Size">Font size in canvas pixels.</param>
internal readonly record struct StyleSpan(int Start, int Length, bool Bold, bool Italic, SKColor? Color, float Size)
{
    public int End => Start + Length;
}
