using ZarnUtils;

namespace Linkberry.Play;

/// <summary>The engine-wide unseeded generator (<see cref="Linkberry.Engine.EngineRandom"/>) as a random source for
/// the core: picture choice, tile backgrounds and effect scatter, which change from play to play while seeded draws
/// repeat.</summary>
/// <remarks>Each call draws from the running engine's generator, so a test that seeds the engine repeats them.</remarks>
public sealed class EngineRandomSource : IRandomSource
{
    private EngineRandomSource()
    {
    }

    /// <summary>The one instance.</summary>
    public static EngineRandomSource Shared { get; } = new();

    /// <inheritdoc/>
    public int Range(int min, int max) => Linkberry.Engine.EngineRandom.Range(min, max);

    /// <inheritdoc/>
    public float Range(float min, float max) => Linkberry.Engine.EngineRandom.Range(min, max);
}
