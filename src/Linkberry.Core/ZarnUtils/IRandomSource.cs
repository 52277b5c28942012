namespace ZarnUtils;

/// <summary>A source of random numbers handed to the core, such as the engine-wide unseeded generator.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer with <paramref name="min"/> ≤ result &lt; <paramref name="max"/>.</summary>
    /// <returns><paramref name="min"/> when <paramref name="max"/> ≤ <paramref name="min"/>.</returns>
    int Range(int min, int max);

    /// <summary>A uniform float between <paramref name="min"/> and <paramref name="max"/>.</summary>
    float Range(float min, float max);
}
