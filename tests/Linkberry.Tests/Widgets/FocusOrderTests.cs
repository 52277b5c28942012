using System.Numerics;
using Linkberry.Framework;
using Linkberry.Widgets;

namespace Linkberry.Tests.Widgets;

/// <summary>The window focus's order over button centres (y up): a title row of two, a wide button, a bottom row
/// of three whose heights differ a little.</summary>
public sealed class FocusOrderTests
{
    private static readonly Vector2[] _buttons =
    [
        new(700, 900), new(300, 900),   // 0: top right, 1: top left
        new(500, 600),                  // 2: middle
        new(800, 210), new(200, 200), new(500, 190),
    ];

    [Theory]
    [InlineData(-1, false, 1)]
    [InlineData(1, false, 0)]
    [InlineData(0, false, 2)]
    [InlineData(2, false, 4)]
    [InlineData(4, false, 5)]
    [InlineData(5, false, 3)]
    [InlineData(3, false, 1)]  // past the last it wraps
    [InlineData(1, true, 3)]
    [InlineData(2, true, 0)]
    public void Tab_GoesInReadingOrder(int current, bool back, int expected) =>
        Assert.Equal(expected, FocusOrder.Tab(_buttons, current, back));

    [Theory]
    [InlineData(2, NavStep.Up, 1)]     // a tie goes to the one first in reading order
    [InlineData(2, NavStep.Down, 5)]
    [InlineData(5, NavStep.Right, 3)]
    [InlineData(4, NavStep.Left, 4)]   // nothing that way: it stays
    [InlineData(0, NavStep.Down, 2)]
    [InlineData(-1, NavStep.Down, 1)]  // no focus yet: the first in reading order
    public void Toward_GoesToTheNearestButtonThatWay(int current, NavStep step, int expected) =>
        Assert.Equal(expected, FocusOrder.Toward(_buttons, current, step));

    [Fact]
    public void Tab_OverNoButtons_IsNone() => Assert.Equal(-1, FocusOrder.Tab([], -1, false));
}
