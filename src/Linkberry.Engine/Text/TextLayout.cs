namespace Linkberry.Engine;

/// <summary>The size and lines of a laid-out text block.</summary>
/// <param name="Width">Width of the block (the widest line) in pixels.</param>
/// <param name="Height">Height of the block (all lines) in pixels.</param>
/// <param name="Lines">The lines from top to bottom; one empty line for an empty text.</param>
public sealed record TextLayout(float Width, float Height, IReadOnlyList<TextLine> Lines)
{
    /// <summary>The baseline of the first line, pixels from the top (zero when there is no line).</summary>
    public float FirstBaseline => Lines.Count == 0 ? 0f : Lines[0].Baseline;
}
