/*
 * Tests the quad tree's splitting, its queries and its reuse from frame to frame. A query is a
 * coarse first pass: it returns the bodies of the leaves that the shape touches, which includes
 * all those inside the shape but also others nearby. Random trees check that rule against a plain
 * scan of all bodies, and small hand-placed ones fix the split, the depth limit and the midline
 * rule. The last test rebuilds one tree many times and demands that it stops allocating.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Widgets;

namespace Linkberry.Tests.Library;

public sealed class QuadTreeTests
{
    private static readonly Rect _square = new(0f, 0f, 100f, 100f);

    [Theory]
    [InlineData(50, 1)]
    [InlineData(400, 2)]
    [InlineData(3000, 3)]
    public void Queries_FindEveryBodyInTheShape_AndOnlyBodiesOfTouchedLeaves(int bodies, int seed)
    {
        var random = new Random(seed);
        var tree = new QuadTree(_square);
        var all = new List<Body>();
        for (var i = 0; i < bodies; i++)
        {
            var body = new Body(new Vector2((float)random.NextDouble() * 100f, (float)random.NextDouble() * 100f));
            all.Add(body);
            tree.AddBody(body);
        }

        for (var q = 0; q < 40; q++)
        {
            // Centres run from -10 to 110, so some queries hang over the edge of the tree or start
            // outside it.
            var centre = new Vector2((float)random.NextDouble() * 120f - 10f, (float)random.NextDouble() * 120f - 10f);
            var radius = (float)random.NextDouble() * 30f;
            var found = tree.GetBodies(centre, radius).ToHashSet();
            // Nothing inside the circle may be missed. The next check bounds the other side:
            // whatever else is returned must come from a leaf that the circle touches, unless the
            // root has not split.
            Assert.All(all.Where(b => Vector2.Distance(b.Position, centre) <= radius), b => Assert.Contains(b, found));
            Assert.All(found, b => Assert.True(tree.GetLowestChild(b.Position).ContainsCircle(centre, radius) || tree.IsLeaf));
            // The set drops duplicates and the query's own count does not, so equal counts mean
            // that no body is returned twice.
            Assert.Equal(found.Count, tree.GetBodies(centre, radius).Count);

            var rect = new Rect(centre.X, centre.Y, radius * 2f, radius);
            var inRect = tree.GetBodies(rect).ToHashSet();
            Assert.All(all.Where(b => rect.Contains(b.Position)), b => Assert.Contains(b, inRect));
            Assert.All(inRect, b => Assert.True(tree.GetLowestChild(b.Position).ContainsRect(rect) || tree.IsLeaf));
        }

        tree.Clear();
        Assert.True(tree.IsLeaf);
        Assert.Empty(tree.GetBodies(new Vector2(50f, 50f), 200f));
    }

    [Fact]
    public void SevenBodiesOverTheQuadrants_SplitTheRootOnce_EachIntoItsQuadrant()
    {
        var tree = new QuadTree(_square);
        // No quadrant gets more than two of these, so one split is enough and the leaves stay at
        // level 1.
        Vector2[] points = [new(10, 10), new(20, 30), new(70, 10), new(90, 40), new(80, 80), new(10, 90), new(30, 60)];
        foreach (var p in points)
        {
            tree.AddBody(new Body(p));
        }

        Assert.False(tree.IsLeaf);
        foreach (var p in points)
        {
            var leaf = tree.GetLowestChild(p);
            Assert.Equal(1, leaf.Level);
            Assert.True(leaf.Bounds.Contains(p));
            Assert.Contains(leaf.Bodies, b => b.Position == p);
        }

        Assert.Empty(tree.Bodies);
    }

    /// <summary>
    /// Bodies on one point can never be separated by splitting. The depth limit is what ends the
    /// recursion, and the leaf at level 6 then holds more bodies than would normally split it.
    /// </summary>
    [Fact]
    public void SevenBodiesAtOnePoint_SplitDownToTheDeepestLevel_WhichKeepsThemAll()
    {
        var tree = new QuadTree(_square);
        for (var i = 0; i < 7; i++)
        {
            tree.AddBody(new Body(new Vector2(12f, 12f)));
        }

        var leaf = tree.GetLowestChild(new Vector2(12f, 12f));
        Assert.Equal(6, leaf.Level);
        Assert.Equal(7, leaf.Bodies.Count);
    }

    /// <summary>
    /// Neither body lies within 5 of (75, 20): they are about 18 and 32 away. Both come back
    /// because they share the touched leaf, so a caller that needs exact hits has to test the
    /// distance itself.
    /// </summary>
    [Fact]
    public void CircleTouchingOnlyQuadrantB_ReturnsExactlyItsBodies_NearOrFar()
    {
        var tree = new QuadTree(_square);
        var inB = new[] { new Body(new Vector2(60, 10)), new Body(new Vector2(95, 45)) };
        foreach (var b in inB)
        {
            tree.AddBody(b);
        }

        foreach (var p in new Vector2[] { new(10, 10), new(20, 80), new(80, 80), new(10, 60), new(30, 20) })
        {
            tree.AddBody(new Body(p));
        }

        var found = tree.GetBodies(new Vector2(75f, 20f), 5f);

        Assert.True(found.ToHashSet().SetEquals(inB));
        Assert.Equal(2, found.Count);
    }

    /// <summary>
    /// A coordinate equal to the midline goes to the lower half on both axes: (50, 50) is in A, and
    /// x = 50.01 moves it to B. Without a fixed rule, insertion and lookup could choose different
    /// leaves.
    /// </summary>
    [Theory]
    [InlineData(50f, 20f, 'A')]
    [InlineData(50f, 50f, 'A')]
    [InlineData(50.01f, 50f, 'B')]
    [InlineData(60f, 60f, 'C')]
    [InlineData(50f, 80f, 'D')]
    public void PointsOnAMidline_BelongToTheLowerSide(float x, float y, char quadrant)
    {
        // A limit of 0 makes a single body split the root, so GetQuadrant has children to choose
        // from.
        var tree = new QuadTree(_square, maxBodiesPerNode: 0);
        tree.AddBody(new Body(new Vector2(1f, 1f)));

        var child = tree.GetQuadrant(new Vector2(x, y))!;

        var expected = quadrant switch { 'A' => (0f, 0f), 'B' => (50f, 0f), 'C' => (50f, 50f), _ => (0f, 50f) };
        Assert.Equal(expected, (child.Bounds.X, child.Bounds.Y));
    }

    [Fact]
    public void NaNQueries_FindNothing_AndAreLoggedOnce()
    {
        using var host = new HeadlessHost();
        var tree = new QuadTree(_square);
        for (var i = 0; i < 20; i++)
        {
            tree.AddBody(new Body(new Vector2(i * 5f, i * 5f)));
        }

        // Counted after the tree is filled, so that only warnings from the queries are measured.
        // The three of them may add one at most.
        var logged = host.Logs.AtLeast(LogLevel.Warning).Count;
        Assert.Empty(tree.GetBodies(new Vector2(float.NaN, 5f), 10f));
        Assert.Empty(tree.GetBodies(new Vector2(5f, 5f), float.NaN));
        Assert.Empty(tree.GetBodies(new Rect(float.NaN, 0f, 10f, 10f)));
        Assert.InRange(host.Logs.AtLeast(LogLevel.Warning).Count - logged, 0, 1);
    }

    [Fact]
    public void RebuildingAndQueryingEveryFrame_AllocatesNothingOnceGrown()
    {
        var random = new Random(7);
        var bodies = Enumerable.Range(0, 500).Select(_ => new Body(new Vector2((float)random.NextDouble() * 100f, (float)random.NextDouble() * 100f))).ToList();
        var tree = new QuadTree(_square);
        var hits = 0;
        void Frame()
        {
            tree.Clear();
            foreach (var b in bodies)
            {
                // Bodies move while the tree is empty. AddBody picks a leaf from the position at
                // that moment, so a later move would leave the body in the wrong one.
                b.Position = new Vector2((b.Position.X + 0.7f) % 100f, b.Position.Y);
                tree.AddBody(b);
            }

            hits = tree.GetBodies(new Vector2(50f, 50f), 20f).Count + tree.GetBodies(new Rect(0f, 0f, 30f, 30f)).Count;
        }

        // A body needs about 143 frames at 0.7 each to cross the width of 100. The 200 warm-up
        // frames thus cover a full lap, and the tree has grown to its needs before the measuring
        // starts.
        for (var i = 0; i < 200; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(hits > 0);
    }

    /// <summary>
    /// A class without its own equality, so sets tell bodies apart by reference even when two share
    /// a position.
    /// </summary>
    private sealed class Body(Vector2 position) : IQuadTreeBody
    {
        public Vector2 Position { get; set; } = position;

        public bool QuadTreeIgnore => false;
    }
}
