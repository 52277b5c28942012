using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Gallery;

/// <summary>Runs the parts of the library page that a designer would drive from elsewhere: the spinning circles, the
/// line's count, and the quad tree of moving points with its query circle.</summary>
/// <remarks>The tree is rebuilt every frame from the moved points (a tree has no removal of one body); its nodes
/// come back from the pool, so steady frames allocate nothing. Broad-phase hits are tinted blue, points inside the
/// circle yellow.</remarks>
public sealed class LibraryPageBehaviour : Behaviour
{
    public static readonly Color PointColor = Color.FromBytes(0x60, 0x68, 0x90);
    public static readonly Color CandidateColor = Color.FromBytes(0x4F, 0xC3, 0xF7);
    public static readonly Color HitColor = Color.FromBytes(0xFF, 0xD5, 0x4F);

#pragma warning disable IDE1006 // set by the page's builder, as a template sets fields
    public BhvCircleLayout spinner = null!;
    public BhvCircleLayout ring = null!;
    public BhvLineLayout line = null!;
    public RectTransform queryDisc = null!;
    public Vector2 boxSize;
    public float queryRadius = 70f;
#pragma warning restore IDE1006

    private readonly List<LibraryPoint> _points = [];
    private QuadTree _tree = null!;
    private float _time;
    private int _second = -1;

    /// <summary>The points in the tree's last query circle, counted exactly.</summary>
    public int Hits { get; private set; }

    /// <summary>The points the tree's last query returned (its broad phase).</summary>
    public int Candidates { get; private set; }

    private void Update()
    {
        var dt = Time.deltaTime;
        _time += dt;
        spinner.offset = (_time * 40f) % 360f;
        ring.offset = (_time * -25f) % 360f;
        var second = (int)_time;
        if (second != _second)
        {
            _second = second;
            line.count = 1 + (second % line.transform.childCount);
        }

        _tree.Clear();
        foreach (var p in _points)
        {
            p.Move(dt, boxSize);
            p.Dot.rectTransform!.localPosition = p.Position - (boxSize / 2f);
            p.Dot.color = PointColor;
            _tree.AddBody(p);
        }

        var centre = (boxSize / 2f) + new Vector2(MathF.Sin(_time * 0.7f) * (boxSize.X / 2f - queryRadius), MathF.Sin(_time * 1.1f) * (boxSize.Y / 2f - queryRadius));
        queryDisc.localPosition = centre - (boxSize / 2f);
        var found = _tree.GetBodies(centre, queryRadius);
        var hits = 0;
        foreach (var body in found)
        {
            var point = (LibraryPoint)body;
            var inside = Vector2.DistanceSquared(point.Position, centre) <= queryRadius * queryRadius;
            point.Dot.color = inside ? HitColor : CandidateColor;
            hits += inside ? 1 : 0;
        }

        Candidates = found.Count;
        Hits = hits;
    }

    /// <summary>Takes the points and makes the tree over their box.</summary>
    internal void Setup(List<LibraryPoint> points)
    {
        _points.AddRange(points);
        _tree = new QuadTree(new Rect(0f, 0f, boxSize.X, boxSize.Y));
    }
}
