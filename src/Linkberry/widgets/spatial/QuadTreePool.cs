using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>The idle <see cref="QuadTree"/> nodes that splitting takes and clearing gives back, so that a tree rebuilt
/// every frame allocates nothing once it has grown.</summary>
/// <remarks>On first use the pool is filled with <see cref="_maxPoolCount"/> empty nodes; it never holds more, and
/// nodes given back to a full pool are dropped. Each thread has a pool of its own (the game uses one, the main
/// thread; tests run side by side).</remarks>
public static class QuadTreePool
{
#pragma warning disable IDE1006 // documented names
    public const int _maxPoolCount = 1024;
    public const int _defaultMaxBodiesPerNode = 6;
    public const int _defaultMaxLevel = 6;

    [ThreadStatic]
    private static Queue<QuadTree>? _pool;
#pragma warning restore IDE1006

    /// <summary>Idle nodes in this thread's pool.</summary>
    public static int Count => _pool?.Count ?? 0;

    /// <summary>Fills the pool with empty nodes when it was never used.</summary>
    public static void Init()
    {
        if (_pool is not null)
        {
            return;
        }

        _pool = new Queue<QuadTree>(_maxPoolCount);
        for (var n = 0; n < _maxPoolCount; n++)
        {
            _pool.Enqueue(new QuadTree(default, _defaultMaxBodiesPerNode, _defaultMaxLevel));
        }
    }

    /// <summary>A node for <paramref name="bounds"/> under <paramref name="parent"/>, with its limits and one level
    /// deeper; a new node when the pool is empty.</summary>
    public static QuadTree GetQuadTree(Rect bounds, QuadTree parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Init();
        if (_pool!.TryDequeue(out var tree))
        {
            tree.Reset(bounds, parent);
            return tree;
        }

        return new QuadTree(bounds, parent);
    }

    /// <summary>Clears the node (giving back its children) and keeps it for reuse; a missing node is ignored.</summary>
    public static void PoolQuadTree(QuadTree? tree)
    {
        if (tree is null)
        {
            return;
        }

        tree.Clear();
        tree.Detach();
        Init();
        if (_pool!.Count < _maxPoolCount)
        {
            _pool.Enqueue(tree);
        }
    }
}
