namespace Linkberry.Engine;

/// <summary>What the draw walk hands down a subtree: the product of group opacities and the tint effects above.</summary>
internal readonly record struct DrawState(float Alpha, Color Tint, bool Grey)
{
    public static DrawState Root => new(1f, Color.White, false);

    /// <summary>The colour a graphic of colour <paramref name="color"/> is drawn with under this state.</summary>
    public Color Apply(Color color)
    {
        var c = color * Tint;
        if (Grey)
        {
            var luminance = (0.299f * c.r) + (0.587f * c.g) + (0.114f * c.b);
            c = new Color(luminance, luminance, luminance, c.a);
        }

        c.a *= Alpha;
        return c;
    }
}
