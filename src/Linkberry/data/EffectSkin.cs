namespace Linkberry.Data;

/// <summary>One match-effect skin as "images/effects/skins.json" describes it: the particle picture and the burst's
/// own settings.</summary>
/// <remarks>Ranges are [min, max]; speeds in canvas units a second, gravity in units a second squared (negative
/// rises), times in seconds, sizes in units. Skin 0 draws no particle part.</remarks>
public sealed class EffectSkin
{
#pragma warning disable IDE1006, CA1819 // the file's member names; plain JSON record fields
    public int index;
    public string sprite = string.Empty;
    public string? icon;
    public string picture = string.Empty;
    public bool particles;
    public string colourStart = "#ffffff";
    public string colourEnd = "#ffffff";
    public int count = 10;
    public float[] lifetime = [0.5f, 0.8f];
    public float[] speed = [120f, 260f];
    public float spreadDegrees = 360f;
    public float gravity;
    public float[] sizeStart = [40f, 56f];
    public float[] sizeEnd = [8f, 16f];
    public float[] spinDegreesPerSecond = [0f, 0f];
    public bool fadeOut = true;
    public bool additive;
#pragma warning restore IDE1006, CA1819

    /// <summary>The lower end of a range, or <paramref name="fallback"/> for an empty one.</summary>
    public static float Min(float[]? range, float fallback) => range is { Length: > 0 } ? range[0] : fallback;

    /// <summary>The upper end of a range, or <paramref name="fallback"/> for an empty one.</summary>
    public static float Max(float[]? range, float fallback) => range is { Length: > 0 } ? range[^1] : fallback;
}
