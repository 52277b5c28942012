/*
 * Checks that anchors, pivot, sizeDelta and anchoredPosition together give the right rectangle in
 * a 1080x1920 canvas with y pointing up. The tests create UI objects, set layout values and read
 * back the world corners, either exactly through WorldRect or within a tolerance through
 * TransformTests.AssertNear. They also cover nested parents, the alternative offset and position
 * properties, and hit tests on a turned rectangle.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Objects;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot lands at the anchor point plus
    /// anchoredPosition. In the fourth row the anchor is the top left corner (0, 1920), so the
    /// pivot, also top left, sits at (10, 1910); with a height of 120 the lower edge is at 1790.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> world rect inside a 1080x1920 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100), Vector2.Zero, new Rect(440, 910, 200, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1080, 1920) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40, -40), Vector2.Zero, new Rect(20, 20, 1040, 1880) },
        { new(0, 1), new(0, 1), new(0, 1), new(300, 120), new(10, -10), new Rect(10, 1790, 300, 120) },
        { new(1, 0), new(1, 0), new(1, 0), new(50, 50), Vector2.Zero, new Rect(1030, 0, 50, 50) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 160), new(0, 40), new Rect(0, 40, 1080, 160) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RootLayout_PlacesTheRectInTheCanvas(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, Rect expected)
    {
        var rt = Rect(GameObject.CreateUI("r"));
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchored;

        Assert.Equal(expected, WorldRect(rt));
    }

    [Fact]
    public void NestedLayout_FollowsTheParentRectAndItsChanges()
    {
        var panel = Rect(GameObject.CreateUI("panel"));
        panel.sizeDelta = new Vector2(800, 600);
        var footer = Rect(GameObject.CreateUI("footer", panel));
        footer.anchorMin = new Vector2(0, 0);
        footer.anchorMax = new Vector2(1, 0);
        footer.pivot = new Vector2(0.5f, 0);
        footer.sizeDelta = new Vector2(-20, 100);

        // The centred 800x600 panel spans x 140 to 940 and starts at y 660. The footer stretches
        // along its bottom edge with 20 less width, so it is 780 wide and starts at 150.
        Assert.Equal(new Rect(150, 660, 780, 100), WorldRect(footer));

        // Only the parent changes here; the footer must follow without being touched, to a width
        // of 980 from x 50.
        panel.sizeDelta = new Vector2(1000, 600);
        Assert.Equal(new Rect(50, 660, 980, 100), WorldRect(footer));
    }

    [Fact]
    public void Offsets_AndLocalPosition_AreViewsOfTheSameLayout()
    {
        var rt = Rect(GameObject.CreateUI("r"));
        rt.Stretch();
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        // The offsets move the corners inward from the canvas edges: right is 1080 - 30 = 1050 and
        // top is 1920 - 40 = 1880, which leaves 1040x1860.
        Assert.Equal(new Rect(10, 20, 1040, 1860), WorldRect(rt));
        TransformTests.AssertNear(new Vector2(10, 20), rt.offsetMin);
        TransformTests.AssertNear(new Vector2(-30, -40), rt.offsetMax);

        rt.localPosition = new Vector2(540, 1000);
        TransformTests.AssertNear(new Vector2(540, 1000), rt.localPosition);
        // The stretched anchors put the pivot's reference point at (540, 960), so a local y of
        // 1000 reads as an anchored y of 40.
        TransformTests.AssertNear(new Vector2(0, 40), rt.anchoredPosition);

        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 500);
        Assert.Equal(500, rt.rect.Width, 3);
    }

    [Fact]
    public void ScaledRotatedRect_HitTestUsesTheWorldShape()
    {
        var rt = Rect(GameObject.CreateUI("r"));
        rt.sizeDelta = new Vector2(200, 100);
        rt.localRotation = 90f;
        rt.localScale = new Vector2(2, 2);

        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        // Scaling makes the half size (200, 100). The lower left corner (-200, -100) turned by 90
        // degrees becomes (100, -200), and adding the centre (540, 960) gives (640, 760).
        TransformTests.AssertNear(new Vector2(640, 760), corners[0]);
        Assert.True(rt.ContainsWorldPoint(new Vector2(540, 1150)));
        // This point is 160 right of the centre. It would hit the scaled but unturned shape, whose
        // half width is 200, but misses the turned one, whose half width is 100.
        Assert.False(rt.ContainsWorldPoint(new Vector2(700, 960)));
    }

    private static RectTransform Rect(GameObject go) => Assert.IsType<RectTransform>(go.transform);

    /// <summary>
    /// Builds the rectangle from two opposite corners, so it only fits shapes that are not rotated.
    /// Rounding to three decimals lets the callers compare with Assert.Equal.
    /// </summary>
    private static Rect WorldRect(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        return new Rect(MathF.Round(c[0].X, 3), MathF.Round(c[0].Y, 3), MathF.Round(c[2].X - c[0].X, 3), MathF.Round(c[2].Y - c[0].Y, 3));
    }
}
