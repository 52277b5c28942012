using System.Numerics;
using BenchmarkDotNet.Attributes;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Library.Benchmarks;

/// <summary>The quad tree against a plain scan over the same points: building it, moving every point (a rebuild, as
/// the tree has no single removal), and one circle query with the exact test applied to what it returns.</summary>
/// <remarks>Points are spread evenly over a 1000 × 1000 square from a fixed seed; each query circle has a radius of
/// 30 (about 0.3 % of the area), at 64 fixed centres, so a query's cost is averaged per centre.</remarks>
[MemoryDiagnoser]
public class QuadTreeBenchmarks
{
    private const int Queries = 64;
    private const float Radius = 30f;
    private static readonly Rect _bounds = new(0f, 0f, 1000f, 1000f);

    private Point[] _points = [];
    private Vector2[] _centres = [];
    private QuadTree _tree = null!;

    [Params(1_000, 10_000, 100_000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        _points = new Point[Count];
        for (var i = 0; i < Count; i++)
        {
            _points[i] = new Point(new Vector2((float)random.NextDouble() * 1000f, (float)random.NextDouble() * 1000f));
        }

        _centres = new Vector2[Queries];
        for (var i = 0; i < Queries; i++)
        {
            _centres[i] = new Vector2((float)random.NextDouble() * 1000f, (float)random.NextDouble() * 1000f);
        }

        _tree = new QuadTree(_bounds);
        Build();
    }

    /// <summary>Empties the tree and adds every point.</summary>
    [Benchmark]
    public int Insert() => Build();

    /// <summary>Moves every point a little and rebuilds the tree.</summary>
    [Benchmark]
    public int Move()
    {
        MovePoints();
        return Build();
    }

    /// <summary>The same move for a plain scan, which keeps no index: only the points change.</summary>
    [Benchmark]
    public int MoveScan()
    {
        MovePoints();
        return _points.Length;
    }

    /// <summary>64 circle queries through the tree, each followed by the exact distance test on what it returns.</summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int QueryTree()
    {
        var hits = 0;
        foreach (var centre in _centres)
        {
            foreach (var body in _tree.GetBodies(centre, Radius))
            {
                hits += Vector2.DistanceSquared(body.Position, centre) <= Radius * Radius ? 1 : 0;
            }
        }

        return hits;
    }

    /// <summary>The same 64 queries as a scan of every point.</summary>
    [Benchmark(OperationsPerInvoke = Queries, Baseline = true)]
    public int QueryScan()
    {
        var hits = 0;
        foreach (var centre in _centres)
        {
            foreach (var p in _points)
            {
                hits += Vector2.DistanceSquared(p.Position, centre) <= Radius * Radius ? 1 : 0;
            }
        }

        return hits;
    }

    private void MovePoints()
    {
        foreach (var p in _points)
        {
            var at = p.Position + new Vector2(0.5f, -0.25f);
            p.Position = new Vector2(at.X >= 1000f ? at.X - 1000f : at.X, at.Y < 0f ? at.Y + 1000f : at.Y);
        }
    }

    private int Build()
    {
        _tree.Clear();
        foreach (var p in _points)
        {
            _tree.AddBody(p);
        }

        return _points.Length;
    }

    private sealed class Point(Vector2 position) : IQuadTreeBody
    {
        public Vector2 Position { get; set; } = position;

        public bool QuadTreeIgnore => false;
    }
}
