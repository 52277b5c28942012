using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>A spatial index of points: bodies are sorted into nested quadrants so that those near a circle or inside a
/// rectangle are found without scanning them all.</summary>
/// <remarks>
/// A broad phase: a query returns every body of the leaves that touch the shape (a root that never split counts as
/// touched), and the caller applies any exact test. A leaf holding more than its limit of bodies splits into four
/// quadrants (A lower x and lower y, B higher x, C both higher, D higher y; a point on a midline belongs to the lower
/// side) unless it is at the deepest level. There is no removal of one body: <see cref="Clear"/> empties the tree
/// and returns its nodes to the <see cref="QuadTreePool"/>. <see cref="GetBodies(Vector2, float)"/> and
/// <see cref="GetBodies(Rect)"/> reuse one list per node, overwritten by that node's next query; queries allocate
/// nothing once the list has grown. A query shape that is not a number finds nothing and is logged once. Main
/// thread only.
/// </remarks>
public sealed class QuadTree
{
#pragma warning disable IDE1006 // documented names
    private QuadTree? _parent;
    private Rect _bounds;
    private readonly List<IQuadTreeBody> _bodies;
    private int _maxBodiesPerNode;
    private int _maxLevel;
    private int _curLevel;
    private QuadTree? _childA;
    private QuadTree? _childB;
    private QuadTree? _childC;
    private QuadTree? _childD;
    private List<IQuadTreeBody>? _entCache;
#pragma warning restore IDE1006

    [ThreadStatic]
    private static bool _reportedNaN;

    /// <summary>A root over <paramref name="bounds"/>.</summary>
    public QuadTree(Rect bounds, int maxBodiesPerNode = QuadTreePool._defaultMaxBodiesPerNode, int maxLevel = QuadTreePool._defaultMaxLevel)
    {
        _bounds = bounds;
        _maxBodiesPerNode = maxBodiesPerNode;
        _maxLevel = maxLevel;
        _bodies = new List<IQuadTreeBody>(Math.Max(1, maxBodiesPerNode) + 1);
    }

    /// <summary>A quadrant of <paramref name="parent"/>: its limits, one level deeper.</summary>
    public QuadTree(Rect bounds, QuadTree parent)
        : this(bounds, parent?._maxBodiesPerNode ?? QuadTreePool._defaultMaxBodiesPerNode, parent?._maxLevel ?? QuadTreePool._defaultMaxLevel)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _parent = parent;
        _curLevel = parent._curLevel + 1;
    }

    public Rect Bounds => _bounds;

    /// <summary>The node's depth; the root is 0.</summary>
    public int Level => _curLevel;

    public QuadTree? Parent => _parent;

    /// <summary>True for a node that has not split.</summary>
    public bool IsLeaf => _childA is null;

    /// <summary>The bodies this node holds itself (none once it has split).</summary>
    public IReadOnlyList<IQuadTreeBody> Bodies => _bodies;

    /// <summary>Puts the body into the leaf of its position, splitting that leaf when it holds too many.</summary>
    public void AddBody(IQuadTreeBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var node = this;
        var position = body.Position;
        while (node._childA is not null)
        {
            node = node.GetQuadrant(position)!;
        }

        node._bodies.Add(body);
        if (node._bodies.Count > node._maxBodiesPerNode && node._curLevel < node._maxLevel)
        {
            node.Split();
        }
    }

    /// <summary>The bodies of the leaves that the circle touches, in the node's reused list.</summary>
    public List<IQuadTreeBody> GetBodies(Vector2 point, float radius)
    {
        var list = Cache();
        GetBodies(point, radius, list);
        return list;
    }

    /// <summary>The same for a 3D point, whose x and z are the plane's x and y.</summary>
    public List<IQuadTreeBody> GetBodies(Vector3 point, float radius) => GetBodies(new Vector2(point.X, point.Z), radius);

    /// <summary>The bodies of the leaves that the rectangle touches, in the node's reused list.</summary>
    public List<IQuadTreeBody> GetBodies(Rect rect)
    {
        var list = Cache();
        GetBodies(rect, list);
        return list;
    }

    /// <summary>Appends the bodies of the leaves that the circle touches to <paramref name="bods"/>.</summary>
    public void GetBodies(Vector2 point, float radius, List<IQuadTreeBody> bods)
    {
        ArgumentNullException.ThrowIfNull(bods);
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || float.IsNaN(radius))
        {
            ReportNaN();
            return;
        }

        CollectCircle(point, radius, bods);
    }

    /// <summary>Appends the bodies of the leaves that the rectangle touches to <paramref name="bods"/>.</summary>
    public void GetBodies(Rect rect, List<IQuadTreeBody> bods)
    {
        ArgumentNullException.ThrowIfNull(bods);
        if (float.IsNaN(rect.X) || float.IsNaN(rect.Y) || float.IsNaN(rect.Width) || float.IsNaN(rect.Height))
        {
            ReportNaN();
            return;
        }

        CollectRect(rect, bods);
    }

    /// <summary>Whether the node's rectangle touches the circle (edges included).</summary>
    public bool ContainsCircle(Vector2 circleCenter, float radius)
    {
        var halfW = _bounds.Width / 2f;
        var halfH = _bounds.Height / 2f;
        var dx = MathF.Abs(circleCenter.X - (_bounds.X + halfW));
        var dy = MathF.Abs(circleCenter.Y - (_bounds.Y + halfH));
        if (dx > halfW + radius || dy > halfH + radius)
        {
            return false;
        }

        if (dx <= halfW || dy <= halfH)
        {
            return true;
        }

        var cx = dx - halfW;
        var cy = dy - halfH;
        return (cx * cx) + (cy * cy) <= radius * radius;
    }

    /// <summary>Whether the node's rectangle touches <paramref name="rect"/> (edges included).</summary>
    public bool ContainsRect(Rect rect) =>
        rect.X <= _bounds.XMax && rect.XMax >= _bounds.X && rect.Y <= _bounds.YMax && rect.YMax >= _bounds.Y;

    /// <summary>The leaf whose quadrant holds the point.</summary>
    public QuadTree GetLowestChild(Vector2 point)
    {
        var node = this;
        while (node.GetQuadrant(point) is { } child)
        {
            node = child;
        }

        return node;
    }

    /// <summary>The child holding the point; null for a leaf.</summary>
    public QuadTree? GetQuadrant(Vector2 point)
    {
        if (_childA is null)
        {
            return null;
        }

        var midX = _bounds.X + (_bounds.Width / 2f);
        var midY = _bounds.Y + (_bounds.Height / 2f);
        return point.X > midX
            ? point.Y > midY ? _childC : _childB
            : point.Y > midY ? _childD : _childA;
    }

    /// <summary>Returns every descendant to the pool and empties the node.</summary>
    public void Clear()
    {
        if (_childA is not null)
        {
            var a = _childA;
            var b = _childB;
            var c = _childC;
            var d = _childD;
            _childA = _childB = _childC = _childD = null;
            QuadTreePool.PoolQuadTree(a);
            QuadTreePool.PoolQuadTree(b);
            QuadTreePool.PoolQuadTree(c);
            QuadTreePool.PoolQuadTree(d);
        }

        _bodies.Clear();
        _entCache?.Clear();
    }

    /// <summary>Takes a pooled node into use as a quadrant of <paramref name="parent"/>.</summary>
    internal void Reset(Rect bounds, QuadTree parent)
    {
        _bounds = bounds;
        _parent = parent;
        _maxBodiesPerNode = parent._maxBodiesPerNode;
        _maxLevel = parent._maxLevel;
        _curLevel = parent._curLevel + 1;
    }

    /// <summary>Forgets the parent of a node going back to the pool.</summary>
    internal void Detach()
    {
        _parent = null;
        _bounds = default;
    }

    private List<IQuadTreeBody> Cache()
    {
        var list = _entCache ??= new List<IQuadTreeBody>(64);
        list.Clear();
        return list;
    }

    private void Split()
    {
        var w = _bounds.Width / 2f;
        var h = _bounds.Height / 2f;
        _childA = QuadTreePool.GetQuadTree(new Rect(_bounds.X, _bounds.Y, w, h), this);
        _childB = QuadTreePool.GetQuadTree(new Rect(_bounds.X + w, _bounds.Y, w, h), this);
        _childC = QuadTreePool.GetQuadTree(new Rect(_bounds.X + w, _bounds.Y + h, w, h), this);
        _childD = QuadTreePool.GetQuadTree(new Rect(_bounds.X, _bounds.Y + h, w, h), this);
        for (var n = _bodies.Count - 1; n >= 0; n--)
        {
            var body = _bodies[n];
            _bodies.RemoveAt(n);
            AddBody(body);
        }
    }

    private void CollectCircle(Vector2 point, float radius, List<IQuadTreeBody> bods)
    {
        if (_childA is null)
        {
            bods.AddRange(_bodies);
            return;
        }

        if (_childA.ContainsCircle(point, radius))
        {
            _childA.CollectCircle(point, radius, bods);
        }

        if (_childB!.ContainsCircle(point, radius))
        {
            _childB.CollectCircle(point, radius, bods);
        }

        if (_childC!.ContainsCircle(point, radius))
        {
            _childC.CollectCircle(point, radius, bods);
        }

        if (_childD!.ContainsCircle(point, radius))
        {
            _childD.CollectCircle(point, radius, bods);
        }
    }

    private void CollectRect(Rect rect, List<IQuadTreeBody> bods)
    {
        if (_childA is null)
        {
            bods.AddRange(_bodies);
            return;
        }

        if (_childA.ContainsRect(rect))
        {
            _childA.CollectRect(rect, bods);
        }

        if (_childB!.ContainsRect(rect))
        {
            _childB.CollectRect(rect, bods);
        }

        if (_childC!.ContainsRect(rect))
        {
            _childC.CollectRect(rect, bods);
        }

        if (_childD!.ContainsRect(rect))
        {
            _childD.CollectRect(rect, bods);
        }
    }

    private static void ReportNaN()
    {
        if (!_reportedNaN)
        {
            _reportedNaN = true;
            Log.Warning("QuadTree: a query with a point, radius or rectangle that is not a number finds nothing");
        }
    }
}
