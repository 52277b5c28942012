/*
 * Holds four edge insets as a value compared field by field, with sums of opposite edges for
 * sizing.
 */
namespace Linkberry.Engine;

/// <summary>Padding inside a layout group's rectangle, in canvas units.</summary>
public record struct RectOffset
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>
    /// Recomputed on each read, so it follows field changes: left 4 and right 6 give 10.
    /// </summary>
    public readonly float Horizontal => left + right;

    public readonly float Vertical => top + bottom;
}
