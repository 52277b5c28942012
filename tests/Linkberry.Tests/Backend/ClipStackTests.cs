/*
 * Checks the clip rectangle arithmetic with plain values and no window. Nested clips shrink to
 * their overlap, and fractional edges round outward to whole pixels.
 */
using Linkberry.Engine.Raylib.Rendering;

namespace Linkberry.Tests.Backend;

public sealed class ClipStackTests
{
    [Fact]
    public void Push_IntersectsWithTheEnclosingClip_AndPopRestoresIt()
    {
        var stack = new ClipStack();

        ClipRect outer = stack.Push(new ClipRect(0, 0, 100, 100));
        // The new clip spans x 50 to 150 and y 80 to 180; cut at the outer edge of 100, that
        // leaves 50 by 20.
        ClipRect inner = stack.Push(new ClipRect(50, 80, 100, 100));
        ClipRect disjoint = stack.Push(new ClipRect(500, 500, 10, 10));

        Assert.Equal(new ClipRect(50, 80, 50, 20), inner);
        Assert.Equal(0, disjoint.Width * disjoint.Height);
        Assert.Equal(inner, stack.Pop());
        Assert.Equal(outer, stack.Pop());
        Assert.Null(stack.Pop());
        Assert.Null(stack.Pop());   // popping an empty stack is harmless
    }

    /// <summary>
    /// The right edge is 10.5 + 5 = 15.5, so x covers 10 to 16; the bottom is 22.1, so y covers 19
    /// to 23.
    /// </summary>
    [Fact]
    public void Covering_RoundsOutwardToWholePixels() =>
        Assert.Equal(new ClipRect(10, 19, 6, 4), ClipRect.Covering(10.5f, 19.9f, 5f, 2.2f));

    /// <summary>
    /// With scale 0.5 and origin 1920, the top is (201 - 1920) / 2 = -859.5, floored to -860, and
    /// the bottom is -839, hence height 21.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 100, 201, 300, 41)]        // canvas pixels as they are
    [InlineData(0.5f, 0f, 50, 100, 150, 21)]       // half a window: every pixel the clip touches
    [InlineData(0.5f, 1920f, 50, -860, 150, 21)]   // the strip's pass starts at y 1920
    public void ToPixels_ScalesUnitsOntoTheTargetAndKeepsWhatTheClipHolds(float scale, float originY, int x, int y, int width, int height) =>
        Assert.Equal(new ClipRect(x, y, width, height), new ClipRect(100, 201, 300, 41).ToPixels(new System.Numerics.Vector2(0f, originY), new System.Numerics.Vector2(scale)));
}
