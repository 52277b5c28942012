using System.Numerics;

namespace Linkberry.Engine;

/// <summary>The triangles of nine-sliced and radially filled images, written into a caller's buffer.</summary>
/// <remarks>Rectangles are local (y up); texture rectangles are texture pixels (origin top-left, y down); every
/// vertex is mapped into sink space by the given matrix. Nothing here allocates.</remarks>
internal static class ImageGeometry
{
    /// <summary>Vertices a nine-slice needs at most.</summary>
    public const int SlicedVertexCount = 54;

    /// <summary>Vertices a radial fill needs at most (a fan of five triangles).</summary>
    public const int RadialVertexCount = 15;

    /// <summary>Nine cells: corners at the border size, edges stretched one way, the centre both ways.</summary>
    /// <remarks>Borders are left, bottom, right, top; when two opposite borders do not fit they shrink in
    /// proportion. Cells of no area are left out.</remarks>
    /// <returns>The number of vertices written.</returns>
    public static int Sliced(Span<DrawVertex> output, Rect local, Rect uv, Vector4 border, Matrix3x2 toSink, Color tint)
    {
        var scaleX = border.X + border.Z > local.Width && border.X + border.Z > 0f ? local.Width / (border.X + border.Z) : 1f;
        var scaleY = border.Y + border.W > local.Height && border.Y + border.W > 0f ? local.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [local.XMin, local.XMin + (border.X * scaleX), local.XMax - (border.Z * scaleX), local.XMax];
        Span<float> ys = [local.YMin, local.YMin + (border.Y * scaleY), local.YMax - (border.W * scaleY), local.YMax];
        Span<float> us = [uv.XMin, uv.XMin + border.X, uv.XMax - border.Z, uv.XMax];
        Span<float> vs = [uv.YMax, uv.YMax - border.Y, uv.YMin + border.W, uv.YMin];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                var bl = Vertex(xs[col], ys[row], us[col], vs[row], toSink, tint);
                var br = Vertex(xs[col + 1], ys[row], us[col + 1], vs[row], toSink, tint);
                var tr = Vertex(xs[col + 1], ys[row + 1], us[col + 1], vs[row + 1], toSink, tint);
                var tl = Vertex(xs[col], ys[row + 1], us[col], vs[row + 1], toSink, tint);
                output[count++] = tl;
                output[count++] = tr;
                output[count++] = br;
                output[count++] = tl;
                output[count++] = br;
                output[count++] = bl;
            }
        }

        return count;
    }

    /// <summary>A pie of <paramref name="amount"/> × 360 degrees from the edge named by <paramref name="origin"/>
    /// (0 bottom, 1 right, 2 top, 3 left), turning clockwise or counter-clockwise, clipped to the rectangle.</summary>
    /// <returns>The number of vertices written (zero for an empty fill).</returns>
    public static int Radial(Span<DrawVertex> output, Rect local, Rect uv, float amount, int origin, bool clockwise, Matrix3x2 toSink, Color tint)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || local.Width <= 0f || local.Height <= 0f)
        {
            return 0;
        }

        var start = (origin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = amount * 360f;
        var direction = clockwise ? -1f : 1f;
        var center = local.Center;
        var half = local.Size / 2f;

        // Corners whose angle lies inside the sweep, in sweep order.
        Span<float> offsets = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var found = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 0 or 3 ? half.X : -half.X, i < 2 ? half.Y : -half.Y);
            var angle = MathF.Atan2(corner.Y, corner.X) * (180f / MathF.PI);
            var offset = Mod360((angle - start) * direction);
            if (offset > 0f && offset < sweep)
            {
                var at = found++;
                while (at > 0 && offsets[at - 1] > offset)
                {
                    offsets[at] = offsets[at - 1];
                    corners[at] = corners[at - 1];
                    at--;
                }

                offsets[at] = offset;
                corners[at] = corner;
            }
        }

        Span<Vector2> rim = stackalloc Vector2[6];
        var points = 0;
        rim[points++] = Edge(start, half);
        for (var i = 0; i < found; i++)
        {
            rim[points++] = corners[i];
        }

        rim[points++] = Edge(start + (direction * sweep), half);
        var count = 0;
        var c = Map(center, local, uv, toSink, tint);
        for (var i = 0; i + 1 < points; i++)
        {
            output[count++] = c;
            output[count++] = Map(center + rim[i], local, uv, toSink, tint);
            output[count++] = Map(center + rim[i + 1], local, uv, toSink, tint);
        }

        return count;
    }

    /// <summary>The largest rectangle of the sprite's aspect centred in <paramref name="local"/>.</summary>
    public static Rect FitAspect(Rect local, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || local.Width <= 0f || local.Height <= 0f)
        {
            return local;
        }

        var scale = MathF.Min(local.Width / spriteSize.X, local.Height / spriteSize.Y);
        var size = spriteSize * scale;
        var center = local.Center;
        return new Rect(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
    }

    private static float Mod360(float degrees)
    {
        var m = degrees % 360f;
        return m < 0f ? m + 360f : m;
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves a rectangle of half size <paramref name="half"/>.</summary>
    private static Vector2 Edge(float degrees, Vector2 half)
    {
        var radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(d.Y);
        return d * MathF.Min(tx, ty);
    }

    private static DrawVertex Map(Vector2 p, Rect local, Rect uv, Matrix3x2 toSink, Color tint)
    {
        var u = uv.XMin + ((p.X - local.XMin) / local.Width * uv.Width);
        var v = uv.YMin + ((1f - ((p.Y - local.YMin) / local.Height)) * uv.Height);
        return new DrawVertex(Vector2.Transform(p, toSink), new Vector2(u, v), tint);
    }

    private static DrawVertex Vertex(float x, float y, float u, float v, Matrix3x2 toSink, Color tint) =>
        new(Vector2.Transform(new Vector2(x, y), toSink), new Vector2(u, v), tint);
}
