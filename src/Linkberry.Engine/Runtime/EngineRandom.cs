namespace Linkberry.Engine;

/// <summary>The engine-wide random source for effects and anything not tied to a level's seed.</summary>
/// <remarks>Unseeded unless <see cref="InitState"/> is called (tests do, for repeatable runs). Each runtime has its
/// own generator; without a runtime (plain unit tests) each thread has one. Main thread only. This is the one place the engine makes a <see cref="Random"/>: everything else
/// draws from the runtime's generator (or asks here for a seeded one for a repeatable effect).</remarks>
public static class EngineRandom
{
    [ThreadStatic]
    private static Random? _threadGenerator;

#pragma warning disable IDE1006
    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
#pragma warning restore IDE1006

    /// <summary>The current runtime's generator (this thread's when there is none), for engine code that draws many
    /// values at once.</summary>
    internal static Random Generator => EngineRuntime.CurrentOrNull?.Random ?? (_threadGenerator ??= Unseeded());

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the
    /// range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : Generator.Next(minInclusive, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; scaling by a hair more than 1 and clamping lets max come out too.
        var t = Math.Min(1d, Generator.NextDouble() * (1d + 1e-7));
        return (float)(min + ((max - min) * t));
    }

    /// <summary>Reseeds the current runtime's generator (this thread's when there is none).</summary>
    public static void InitState(int seed)
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            runtime.Random = Seeded(seed);
        }
        else
        {
            _threadGenerator = Seeded(seed);
        }
    }

#pragma warning disable RS0030 // the generators handed out everywhere else are made here
    /// <summary>A new generator seeded by the system, as each runtime starts with.</summary>
    internal static Random Unseeded() => new();

    /// <summary>A new generator of its own that repeats for <paramref name="seed"/> (a burst with a fixed pattern).</summary>
    internal static Random Seeded(int seed) => new(seed);
#pragma warning restore RS0030
}
