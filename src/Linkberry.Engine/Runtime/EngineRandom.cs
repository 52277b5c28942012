namespace Linkberry.Engine;

/// <summary>The engine-wide random source for effects and anything not tied to a level's seed.</summary>
/// <remarks>Unseeded unless <see cref="InitState"/> is called (tests do, for repeatable runs). Each runtime has its
/// own generator; main thread only.</remarks>
public static class EngineRandom
{
#pragma warning disable IDE1006
    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
#pragma warning restore IDE1006

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the
    /// range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : EngineRuntime.Current.Random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; scaling by a hair more than 1 and clamping lets max come out too.
        var t = Math.Min(1d, EngineRuntime.Current.Random.NextDouble() * (1d + 1e-7));
        return (float)(min + ((max - min) * t));
    }

    /// <summary>Reseeds the current runtime's generator.</summary>
    public static void InitState(int seed) => EngineRuntime.Current.Random = new Random(seed);
}
