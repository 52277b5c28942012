namespace Linkberry.Engine;

/// <summary>One laid-out line of a text block.</summary>
/// <param name="Start">Index of the line's first character in the concatenated runs' text.</param>
/// <param name="Length">Number of characters on the line (a breaking space or '\n' not counted).</param>
/// <param name="X">Left edge of the line's ink inside the block, after alignment, in pixels.</param>
/// <param name="Top">Top of the line inside the block, pixels from the block's top.</param>
/// <param name="Baseline">Baseline of the line, pixels from the block's top.</param>
/// <param name="Width">Advance width of the line in pixels.</param>
/// <param name="Height">Line height in pixels (line spacing applied).</param>
/// <param name="CaretX">Caret positions for the <paramref name="Length"/> + 1 character boundaries of the line, as x
/// inside the block, in logical order (for right-to-left text they decrease).</param>
public sealed record TextLine(int Start, int Length, float X, float Top, float Baseline, float Width, float Height, IReadOnlyList<float> CaretX);
