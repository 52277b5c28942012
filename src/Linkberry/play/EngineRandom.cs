using ZarnUtils;

namespace Linkberry.Play;

/// <summary>The engine-wide unseeded generator: picture choice, tile backgrounds and effect scatter, which change from
/// play to play while seeded draws repeat.</summary>
public sealed class EngineRandom : IRandomSource
{
    private EngineRandom()
    {
    }

    /// <summary>The one instance.</summary>
    public static EngineRandom Shared { get; } = new();

    /// <inheritdoc/>
    public int Range(int min, int max) => max <= min ? min : Random.Shared.Next(min, max);

    /// <inheritdoc/>
    public float Range(float min, float max) => min + ((max - min) * Random.Shared.NextSingle());
}
