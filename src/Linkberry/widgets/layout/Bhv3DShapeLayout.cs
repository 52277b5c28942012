using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>A designer's arranger that stacks the children of its object into a tower of rings, a heap of shrinking
/// squares, or a flat plane, on the x, y and depth axes.</summary>
/// <remarks>
/// The arranger runs only when the object's template is built or edited (<see cref="Arrange"/>): the positions it
/// computes stay on the children and in <see cref="_sortPosition"/>, and at run time it does nothing. Arranging
/// first moves every child far away (999, 999, 999), then gives child i the i-th position; children beyond the last
/// position stay far away. Layers stack up by <see cref="cellSize"/>'s y; the shapes are seen in perspective under a
/// <see cref="DepthProjection"/>. The building blocks are static and write into a shared list (one per thread),
/// overwritten by each call.
/// </remarks>
#pragma warning disable CA1708 // the documented enum and field names differ by case only
public sealed class Bhv3DShapeLayout : Behaviour
#pragma warning restore CA1708
{
    /// <summary>The three shapes.</summary>
    public enum Shape
    {
        Tower = 0,
        Heap = 1,
        Plane = 2,
    }

    /// <summary>Where a child with no position is put.</summary>
    public static readonly Vector3 FarAway = new(999f, 999f, 999f);

#pragma warning disable IDE1006 // documented names
    public TowerInfo towerInfo = new();
    public Vector3 cellSize = new(60f, 60f, 60f);
    public Shape shape = Shape.Tower;

    /// <summary>The positions computed by the last <see cref="Arrange"/>, child by child.</summary>
    public List<Vector3> _sortPosition = [];
#pragma warning restore IDE1006

    // One list per thread: the game arranges on its one thread, but tests and tools may arrange on several at once.
    [ThreadStatic]
    private static List<Vector3>? _perThread;

    private static List<Vector3> Shared => _perThread ??= [];

    /// <summary>Computes the shape for the current children and places them (the designer's step).</summary>
    public void Arrange()
    {
        var t = transform;
        var count = t.childCount;
        _sortPosition.Clear();
        switch (shape)
        {
            case Shape.Tower: Tower(count); break;
            case Shape.Heap: Heap(count); break;
            case Shape.Plane: Plane(count); break;
            default: Log.Warning($"Bhv3DShapeLayout on '{gameObject.GetPath()}': unknown shape {(int)shape}"); break;
        }

        for (var n = 0; n < count; n++)
        {
            Place(t.GetChild(n), FarAway);
        }

        for (var n = 0; n < count && n < _sortPosition.Count; n++)
        {
            Place(t.GetChild(n), _sortPosition[n]);
        }
    }

    /// <summary><paramref name="count"/> points evenly along x over <paramref name="width"/>, centred; one point at
    /// the origin for a count of 1 or less.</summary>
    public static List<Vector3> GetLinePositions(float width, int count, float offsetZ = 0f)
    {
        Shared.Clear();
        if (count <= 1)
        {
            Shared.Add(Vector3.Zero);
            return Shared;
        }

        for (var n = 0; n < count; n++)
        {
            Shared.Add(new Vector3((((n + 0.5f) / count) - 0.5f) * width, 0f, offsetZ));
        }

        return Shared;
    }

    /// <summary><paramref name="count"/> points on a flat ring of <paramref name="radius"/>, the first at
    /// <paramref name="offsetAngle"/> degrees; one point at the origin for a count of 1 or less.</summary>
    public static List<Vector3> GetRingPositions(float radius, int count, float offsetAngle = 0f)
    {
        Shared.Clear();
        if (count <= 1)
        {
            Shared.Add(Vector3.Zero);
            return Shared;
        }

        for (var n = 0; n < count; n++)
        {
            var rad = ((n * 360f / count) + offsetAngle) * (MathF.PI / 180f);
            Shared.Add(new Vector3(MathF.Cos(rad) * radius, 0f, MathF.Sin(rad) * radius));
        }

        return Shared;
    }

    /// <summary>The bottom layer of a tower that holds <paramref name="childCount"/> children: with no offset the
    /// smaller of the two counts; otherwise layers grow from <paramref name="topCount"/> by
    /// <paramref name="offsetCount"/> until they hold every child, and the last one, clamped to 1 ..
    /// <paramref name="maxBottom"/>, is the answer.</summary>
    public static int GetFitTowerBottomCount(int childCount, int maxBottom, int offsetCount, int topCount = 1)
    {
        if (offsetCount == 0)
        {
            return Math.Min(maxBottom, childCount);
        }

        var layer = topCount;
        var held = 0;
        for (var guard = 0; guard < 10000; guard++)
        {
            held += Math.Max(layer, 0);
            if (held >= childCount || layer >= maxBottom || layer <= 0)
            {
                break;
            }

            layer += offsetCount;
        }

        return Math.Clamp(layer, 1, Math.Max(1, maxBottom));
    }

    /// <summary>The radius, in cells, that a ring of <paramref name="height"/> children needs.</summary>
    public static float GetRadiusScaleByCount(int height) => height switch
    {
        <= 1 => 0f,
        2 => 0.5f,
        3 => 0.67f,
        4 => 1.0f,
        5 => 1.05f,
        6 => 1.15f,
        _ => 1.15f + (0.14f * (height - 6)),
    };

    private static void Place(Transform child, Vector3 p)
    {
        child.localPosition = new Vector2(p.X, p.Y);
        child.localDepth = p.Z;
    }

    private void Tower(int count)
    {
        var info = towerInfo;
        var step = Math.Max(1, info.offsetCount);
        var bottom = info.autoSize ? GetFitTowerBottomCount(count, Math.Max(1, info.bottomCount), info.offsetCount) : Math.Max(1, info.bottomCount);
        var layerCount = bottom;
        var radius = info.bottomRadius;
        var spin = info.bottomSpin;
        for (var level = 0; _sortPosition.Count < count; level++)
        {
            var ringRadius = info.autoSize ? GetRadiusScaleByCount(layerCount) * cellSize.X : radius;
            var ring = GetRingPositions(ringRadius, layerCount, spin);
            for (var n = 0; n < ring.Count && _sortPosition.Count < count; n++)
            {
                _sortPosition.Add(ring[n] + new Vector3(0f, level * cellSize.Y, 0f));
            }

            layerCount = Math.Max(1, layerCount - (info.offsetCount > 0 ? step : 0));
            radius = Math.Max(0f, radius - info.offsetRadius);
            spin += info.offsetTowerSpin;
        }
    }

    private void Heap(int count)
    {
        var side = 1;
        var total = 1;
        while (total < count)
        {
            side++;
            total += side * side;
        }

        for (var level = 0; side > 0 && _sortPosition.Count < count; level++, side--)
        {
            for (var row = 0; row < side && _sortPosition.Count < count; row++)
            {
                var z = side > 1 ? (((row + 0.5f) / side) - 0.5f) * side * cellSize.Z : 0f;
                var line = GetLinePositions(side * cellSize.X, side, z);
                for (var n = 0; n < line.Count && _sortPosition.Count < count; n++)
                {
                    _sortPosition.Add(line[n] + new Vector3(0f, level * cellSize.Y, 0f));
                }
            }
        }
    }

    private void Plane(int count)
    {
        var side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count)));
        for (var row = 0; _sortPosition.Count < count; row++)
        {
            var z = side > 1 ? (((row + 0.5f) / side) - 0.5f) * side * cellSize.Z : 0f;
            var line = GetLinePositions(side * cellSize.X, side, z);
            for (var n = 0; n < line.Count && _sortPosition.Count < count; n++)
            {
                _sortPosition.Add(line[n]);
            }
        }
    }
}
