/*
 * Checks where the circle, line, hex and 3D shape layouts put their children. The component tests
 * build a parent with children inside a headless host, set the layout's fields, let a frame step
 * or a direct call arrange them, and then read the children's local positions back. The hex and
 * tower maths is also tested through static functions, which need no host. A position here is
 * two-dimensional, so the third axis is read separately from localDepth. Results that come from
 * trigonometry are rounded or compared within a tolerance.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Widgets;

namespace Linkberry.Tests.Library;

public sealed class LayoutTests
{
    /// <summary>
    /// Child i stands at (-sin a, cos a) times the radius, with a = i * 360 / count. Four children
    /// step by 90 degrees, so the order runs counter-clockwise from the top: child 1 is at (-10,
    /// 0), on the left.
    /// </summary>
    [Fact]
    public void CircleOfFour_StandsAtUpLeftDownAndRight()
    {
        using var host = new HeadlessHost();
        var circle = Parent<BhvCircleLayout>(4);
        circle.radius = 10f;
        host.Step();

        AssertNear([new(0, 10), new(-10, 0), new(0, -10), new(10, 0)], Positions(circle.transform));
    }

    [Fact]
    public void FlatCircle_LiesOnTheDepthAxis_AndFixedStepUsesTheSpacing()
    {
        using var host = new HeadlessHost();
        var circle = Parent<BhvCircleLayout>(3);
        circle.circleAxis = BhvCircleLayout.CircleAxis.Horizontal;
        // A fixed step takes its angle from spacing, not from the child count. Three children
        // stand at 0, 90 and 180 degrees; an even spread would have used 120.
        circle.mode = ModeEnum.FixedStep;
        circle.spacing = 90f;
        circle.radius = 10f;
        host.Step();

        var t = circle.transform;
        // The horizontal circle leaves Y at 0 and uses depth in its place, so both halves of the
        // result must be checked: X gives 0, 10, 0 and depth gives 10, 0, -10.
        AssertNear([new(0, 0), new(10, 0), new(0, 0)], Positions(t));
        Assert.Equal([10f, 0f, -10f], Enumerable.Range(0, 3).Select(i => MathF.Round(t.GetChild(i).localDepth, 3)));
    }

    [Fact]
    public void UiCircle_LaysOutWhenChildrenChange_AndPointsEachUpAxisAtTheCentre()
    {
        using var host = new HeadlessHost();
        var circle = Parent<UICircleLayout>(2);
        circle.radius = 50f;
        circle.lookAtToPivot = true;
        host.Step();
        AssertNear([new(0, 50), new(0, -50)], Positions(circle.transform));
        // Child 0 stands above the centre, so its up axis has to turn by 180 degrees to point down
        // at it.
        Assert.Equal(180f, circle.transform.GetChild(0).localRotation, 3);

        // Adding a child is the sole change before the next step, so the new places show that the
        // layout reacts to its child list. The angle drops from 180 to 120 degrees, which puts
        // child 1 at (-50 sin 120, 50 cos 120) = (-43.3, -25).
        GameObject.CreateUI("c2", circle.transform);
        host.Step();

        AssertNear([new(0, 50), new(-43.30127f, -25f), new(43.30127f, -25f)], Positions(circle.transform));
    }

    /// <summary>
    /// Each child sits at (i - (count - 1) * pivot) * gridSize along the direction. With 4 shown
    /// and pivot 0.5 the first is at (0 - 1.5) * 2 = -3; with pivot 0 the line starts at the
    /// origin.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, new[] { -2f, 0f, 2f })]
    [InlineData(4, 0.5f, new[] { -3f, -1f, 1f, 3f })]
    [InlineData(3, 0f, new[] { 0f, 2f, 4f })]
    [InlineData(1, 0.5f, new[] { 0f })]
    public void LineOfShownChildren_SitsRoundThePivotShare(int count, float pivot, float[] expected)
    {
        using var host = new HeadlessHost();
        var line = Parent<BhvLineLayout>(5);
        line.gridSize = 2f;
        line.pivot = pivot;
        // The length of 3 must not matter: neighbours stay gridSize = 2 apart, not 6, so the
        // direction is used as a unit vector.
        line.direction = new Vector3(0f, 3f, 0f);
        host.Step();

        // No frame is stepped after this, so the setter itself has to show, hide and place the
        // children.
        line.count = count;

        var t = line.transform;
        Assert.Equal(count, Enumerable.Range(0, 5).Count(i => t.GetChild(i).gameObject.activeSelf));
        Assert.Equal(expected, Enumerable.Range(0, count).Select(i => MathF.Round(t.GetChild(i).localPosition.Y, 3)));
    }

    /// <summary>
    /// The count is held between 0 and the number of children, here 2. A zero direction has no unit
    /// vector, and three frames with it may log one warning between them, not one per frame.
    /// </summary>
    [Fact]
    public void Line_ClampsItsCount_AndAZeroDirectionIsLoggedOnce()
    {
        using var host = new HeadlessHost();
        var line = Parent<BhvLineLayout>(2);
        line.count = 9;
        Assert.Equal(2, line.count);
        line.count = -1;
        Assert.Equal(0, line.count);

        line.direction = Vector3.Zero;
        line.count = 2;
        host.Step(3);

        Assert.Single(host.Logs.AtLeast(LogLevel.Warning));
    }

    /// <summary>
    /// A board of n rings holds 1 + 3n(n - 1) tiles, the centre counting as the first ring: 1, 7,
    /// 19, 37.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 7)]
    [InlineData(3, 19)]
    [InlineData(4, 37)]
    public void HexBoard_HasTheCentreAndItsRings_NeighboursEquallyApart(int rings, int tiles)
    {
        var positions = BhvHexLayout.GetHexLayoutPositions(rings, 3, 2f).ToList();
        // The tile size is the smaller of two fits, here min(0.6, 0.577) = 0.577. Neighbouring
        // centres are sqrt(3) times that apart, which comes to 1.
        var s = MathF.Min(3f / 5f, 3f / 6f * 2f / MathF.Sqrt(3f));

        Assert.Equal(tiles, positions.Count);
        // Rounding comes before Distinct so that two tiles on the same spot are caught even when
        // their floats differ in the last digits.
        Assert.Equal(tiles, positions.Select(p => (MathF.Round(p.X, 3), MathF.Round(p.Y, 3))).Distinct().Count());
        if (rings > 1)
        {
            Assert.Equal(6, positions.Skip(1).Count(p => MathF.Abs(p.Length() - (s * MathF.Sqrt(3f))) < 1e-4f));
        }
    }

    [Fact]
    public void HexBoardByCount_IsTheSmallestThatHoldsThem_TopRowFirst()
    {
        int[] counts = [0, 1, 2, 7, 8, 19];
        // A width of 2 holds up to 7 tiles and a width of 3 up to 19, so the answer steps up at 2
        // and at 8. A count of 0 still gives a width of 1.
        Assert.Equal([1, 1, 2, 2, 3, 3], counts.Select(BhvHexLayout.GetHexLayoutWidth));

        var sorted = BhvHexLayout.GetHexLayoutPositions(5, 1f);

        Assert.Equal(7, sorted.Count);
        for (var i = 1; i < sorted.Count; i++)
        {
            // The key |X| - 100 * Y puts higher rows first and, within a row, tiles nearer the
            // middle first. Equal keys are allowed because a left tile and its mirror image on the
            // right tie.
            Assert.True(MathF.Abs(sorted[i - 1].X) - (100f * sorted[i - 1].Y) <= MathF.Abs(sorted[i].X) - (100f * sorted[i].Y));
        }
    }

    [Fact]
    public void HexLayout_PlacesChildrenOnTheFlatBoard_AndHidesTheRest()
    {
        using var host = new HeadlessHost();
        var hex = Parent<BhvHexLayout>(9);
        hex.width = 300;
        host.Step();

        var t = hex.transform;
        Assert.Equal(7, Enumerable.Range(0, 9).Count(i => t.GetChild(i).gameObject.activeSelf));
        // The board lies flat: Y stays 0 for the shown children, and the spread goes into depth.
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal(0f, t.GetChild(i).localPosition.Y));
        Assert.Contains(Enumerable.Range(0, 7), i => MathF.Abs(t.GetChild(i).localDepth) > 10f);
    }

    /// <summary>
    /// Layers grow downward by offset from top until they hold all children, capped by maxBottom.
    /// Offset 1 with 10 children gives 1 + 2 + 3 + 4, so 4; offset 2 with 9 gives 1 + 3 + 5, so 5.
    /// With offset 0 the layers cannot grow, and the result is the smaller of children and
    /// maxBottom.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 1, 1, 4)]
    [InlineData(10, 3, 1, 1, 3)]
    [InlineData(10, 5, 0, 1, 5)]
    [InlineData(2, 5, 0, 1, 2)]
    [InlineData(1, 5, 2, 1, 1)]
    [InlineData(9, 9, 2, 1, 5)]
    public void FitTowerBottomCount_GrowsLayersUntilTheyHoldEveryChild(int children, int maxBottom, int offset, int top, int expected) =>
        Assert.Equal(expected, Bhv3DShapeLayout.GetFitTowerBottomCount(children, maxBottom, offset, top));

    [Fact]
    public void ShapeBuildingBlocks_LinesRingsAndRadii()
    {
        // A length of 9 is cut into three cells of 3 and each point takes the middle of its cell,
        // so the ends are at -3 and 3, not at -4.5 and 4.5.
        Assert.Equal([new Vector3(-3f, 0, 1), new Vector3(0, 0, 1), new Vector3(3f, 0, 1)], Bhv3DShapeLayout.GetLinePositions(9f, 3, 1f), new Tolerance());
        Assert.Equal([Vector3.Zero], Bhv3DShapeLayout.GetLinePositions(9f, 1));
        var ring = Bhv3DShapeLayout.GetRingPositions(2f, 4, 90f);
        Assert.Equal(new Vector3(0f, 0f, 2f), ring[0], new Tolerance());
        Assert.Equal(new Vector3(-2f, 0f, 0f), ring[1], new Tolerance());
        Assert.Equal([0f, 0f, 0.5f, 0.67f, 1f, 1.05f, 1.15f, 1.29f], Enumerable.Range(0, 8).Select(h => MathF.Round(Bhv3DShapeLayout.GetRadiusScaleByCount(h), 2)));
    }

    [Theory]
    [InlineData(Bhv3DShapeLayout.Shape.Tower)]
    [InlineData(Bhv3DShapeLayout.Shape.Heap)]
    [InlineData(Bhv3DShapeLayout.Shape.Plane)]
    public void Arrange_GivesEveryChildItsOwnPlace(Bhv3DShapeLayout.Shape shape)
    {
        using var host = new HeadlessHost();
        var layout = Parent<Bhv3DShapeLayout>(14);
        layout.shape = shape;

        layout.Arrange();

        var t = layout.transform;
        // Depth is part of the key, since children of a 3D shape may share X and Y and differ in
        // depth alone.
        var places = Enumerable.Range(0, 14).Select(i => (t.GetChild(i).localPosition, MathF.Round(t.GetChild(i).localDepth, 2))).ToList();
        Assert.Equal(14, layout._sortPosition.Count);
        Assert.Equal(14, places.Distinct().Count());
        Assert.DoesNotContain(places, p => p.Item2 == 999f);
    }

    /// <summary>
    /// The children are created before the component is added, so the layout already has them at
    /// its first arrangement.
    /// </summary>
    private static T Parent<T>(int children)
        where T : Behaviour, new()
    {
        var parent = GameObject.CreateUI("layout");
        for (var i = 0; i < children; i++)
        {
            GameObject.CreateUI("c" + i, parent.transform);
        }

        return parent.AddComponent<T>();
    }

    private static List<Vector2> Positions(Transform t) => [.. Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).localPosition)];

    /// <summary>
    /// The order matters: expected[i] is compared with child i. The count is checked first so that
    /// the loop cannot run past the end of the actual list.
    /// </summary>
    private static void AssertNear(Vector2[] expected, List<Vector2> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-3f, $"child {i}: expected {expected[i]}, got {actual[i]}");
        }
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Values that compare equal must share a hash code. Nearness gives no way to derive one,
        /// so all values get the same.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
