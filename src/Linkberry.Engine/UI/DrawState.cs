using System.Numerics;

namespace Linkberry.Engine;

/// <summary>What the draw walk hands down a subtree: the product of group opacities and the tint effects above.</summary>
/// <remarks>A shadow pass draws a graphic once more, shifted by <see cref="Offset"/> (draw-sink pixels) in
/// <see cref="ShadowColor"/>, which keeps only the alpha of the graphic's own colour.</remarks>
internal readonly record struct DrawState(float Alpha, Color Tint, bool Grey, Vector2 Offset = default, Color? ShadowColor = null)
{
    public static DrawState Root => new(1f, Color.White, false);

    /// <summary>The colour a graphic of colour <paramref name="color"/> is drawn with under this state.</summary>
    public Color Apply(Color color)
    {
        if (ShadowColor is { } shadow)
        {
            return new Color(shadow.r, shadow.g, shadow.b, shadow.a * color.a * Tint.a * Alpha);
        }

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
