namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>An axis-aligned rectangle in whole canvas pixels (top-left origin); empty when width or height is 0.</summary>
internal readonly record struct ClipRect(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest pixel rectangle covering the given float rectangle.</summary>
    public static ClipRect Covering(float x, float y, float width, float height)
    {
        int left = (int)MathF.Floor(x);
        int top = (int)MathF.Floor(y);
        int right = (int)MathF.Ceiling(x + Math.Max(0, width));
        int bottom = (int)MathF.Ceiling(y + Math.Max(0, height));
        return new ClipRect(left, top, right - left, bottom - top);
    }

    /// <summary>The target pixels this rectangle of units covers, shifted by <paramref name="origin"/> units and
    /// scaled by <paramref name="scale"/> pixels per unit (every pixel it touches, so a clip never cuts into what it
    /// holds).</summary>
    public ClipRect ToPixels(System.Numerics.Vector2 origin, System.Numerics.Vector2 scale)
    {
        int left = (int)MathF.Floor((X - origin.X) * scale.X);
        int top = (int)MathF.Floor((Y - origin.Y) * scale.Y);
        int right = (int)MathF.Ceiling((X + Width - origin.X) * scale.X);
        int bottom = (int)MathF.Ceiling((Y + Height - origin.Y) * scale.Y);
        return new ClipRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    public ClipRect Intersect(ClipRect other)
    {
        int left = Math.Max(X, other.X);
        int top = Math.Max(Y, other.Y);
        int right = Math.Min(X + Width, other.X + other.Width);
        int bottom = Math.Min(Y + Height, other.Y + other.Height);
        return new ClipRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
