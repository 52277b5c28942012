using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Lays the children of its object out as a hexagonal board lying flat on the x and depth axes: the centre
/// tile, then ring after ring round it.</summary>
/// <remarks>
/// <see cref="GetHexLayoutPositions(int, int, float, bool)"/> gives the tile centres in the plane (x, y); the
/// layout puts tile n's y on the depth axis of child n, at height 0, and hides children beyond the last tile. The
/// positions are written into the shared <see cref="hexTiles"/> list, overwritten by each call. The layout runs at
/// start, on <see cref="UpdateLayout"/>, and when a setting or the number of children changed (checked once a
/// frame). Settings that give no finite tile size place nothing and are logged once.
/// </remarks>
public sealed class BhvHexLayout : Behaviour
{
#pragma warning disable IDE1006, CA2211 // documented names; the shared result list is the documented interface
    public int width = 3;
    public float innerRadius = 2f;

    /// <summary>Kept with the settings; the layout does not use it.</summary>
    public float outerRadius = 1.5f;

    /// <summary>Rings including the centre tile.</summary>
    public int boardRadius = 2;

    /// <summary>The result of the last call of a layout function on this thread (the game arranges on its one
    /// thread; tests and tools may arrange on several at once).</summary>
    public static List<Vector2> hexTiles => _perThread ??= [];
#pragma warning restore IDE1006, CA2211

    [ThreadStatic]
    private static List<Vector2>? _perThread;

    private (int Width, float Inner, int Rings, int Children) _applied = (0, float.NaN, -1, -1);
    private bool _reported;

    private void Start() => UpdateLayout();

    private void LateUpdate()
    {
        if ((width, innerRadius, boardRadius, transform.childCount) != _applied)
        {
            UpdateLayout();
        }
    }

    /// <summary>Places and shows a child on each tile, hides the rest.</summary>
    public void UpdateLayout()
    {
        var t = transform;
        _applied = (width, innerRadius, boardRadius, t.childCount);
        if (!float.IsFinite(TileSize(width, innerRadius)))
        {
            if (!_reported)
            {
                _reported = true;
                Log.Warning($"BhvHexLayout on '{gameObject.GetPath()}': width {width} and inner radius {innerRadius} give no tile size; nothing is placed");
            }

            return;
        }

        var tiles = GetHexLayoutPositions(boardRadius, width, innerRadius);
        for (var n = 0; n < t.childCount; n++)
        {
            var child = t.GetChild(n);
            var placed = n < tiles.Count;
            child.gameObject.SetActive(placed);
            if (placed)
            {
                child.localPosition = new Vector2(tiles[n].X, 0f);
                child.localDepth = tiles[n].Y;
            }
        }
    }

    /// <summary>The tile centres of a board of <paramref name="boardRadius"/> rings (the centre tile counts as the
    /// first) fitted to <paramref name="width"/>; with <paramref name="sortTop"/> the top row first, each row from
    /// its centre outwards.</summary>
    public static List<Vector2> GetHexLayoutPositions(int boardRadius, int width, float innerRadius, bool sortTop = false) =>
        Build(boardRadius, width, innerRadius, sortTop);

    /// <summary>The smallest board that holds <paramref name="childCount"/> tiles, <paramref name="innerRadius"/>
    /// twice wide, top row first.</summary>
    public static List<Vector2> GetHexLayoutPositions(int childCount, float innerRadius) =>
        Build(GetHexLayoutWidth(childCount), 2f * innerRadius, innerRadius, true);

    private static List<Vector2> Build(int boardRadius, float width, float innerRadius, bool sortTop)
    {
        var tiles = hexTiles;
        tiles.Clear();
        var s = TileSize(width, innerRadius);
        tiles.Add(Vector2.Zero);
        var d = s * MathF.Sqrt(3f);
        for (var ring = 1; ring < boardRadius; ring++)
        {
            for (var j = 1; j <= 6; j++)
            {
                var corner = Direction((j * 60f) + 30f) * (ring * d);
                tiles.Add(corner);
                var along = Direction(((j + 2) * 60f) + 30f);
                for (var k = 1; k < ring; k++)
                {
                    tiles.Add(corner + (along * (k * d)));
                }
            }
        }

        if (sortTop)
        {
            SortTop(tiles);
        }

        return tiles;
    }

    /// <summary>The smallest number of rings (the centre counting as one) whose tiles, 1 then 6 × ring, hold
    /// <paramref name="childCount"/>.</summary>
    public static int GetHexLayoutWidth(int childCount)
    {
        var rings = 1;
        var tiles = 1;
        while (tiles < childCount)
        {
            tiles += 6 * rings;
            rings++;
        }

        return rings;
    }

    private static float TileSize(float width, float innerRadius) =>
        MathF.Min(width / ((3f * innerRadius) - 1f), width / ((4f * innerRadius) - 2f) * 2f / MathF.Sqrt(3f));

    private static Vector2 Direction(float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(rad), MathF.Sin(rad));
    }

    /// <summary>A stable insertion sort by |x| − 100 × y, so that mirrored tiles keep the order they were made in.</summary>
    private static void SortTop(List<Vector2> tiles)
    {
        for (var n = 1; n < tiles.Count; n++)
        {
            var item = tiles[n];
            var key = Key(item);
            var m = n - 1;
            while (m >= 0 && Key(tiles[m]) > key)
            {
                tiles[m + 1] = tiles[m];
                m--;
            }

            tiles[m + 1] = item;
        }

        static float Key(Vector2 p) => MathF.Abs(p.X) - (100f * p.Y);
    }
}
