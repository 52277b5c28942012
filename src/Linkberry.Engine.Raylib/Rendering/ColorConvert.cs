using RlColor = Raylib_cs.Color;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Engine colours (floats, straight alpha) to raylib's bytes.</summary>
internal static class ColorConvert
{
    /// <summary>The colour as bytes; with <paramref name="premultiply"/> the colour channels are multiplied by alpha first.</summary>
    public static RlColor ToRaylib(Color c, bool premultiply = false)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        float k = premultiply ? a : 1f;
        return new RlColor(Byte(c.r * k), Byte(c.g * k), Byte(c.b * k), Byte(a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
