using System.Diagnostics;

namespace ZarnUtils;

/// <summary>A small seedable pseudo-random generator (SplitMix64): every draw is exactly one 64-bit step, so the same
/// seed and the same calls give the same numbers on every machine.</summary>
public sealed class SplitMixRandom : IRandomSource
{
    private const ulong Golden = 0x9E3779B97F4A7C15UL;

    private static ulong _clockSeeds;

    [ThreadStatic]
    private static SplitMixRandom? _seedStream;

    private ulong _state;

    /// <summary>Creates a generator whose sequence is a pure function of <paramref name="seed"/>.</summary>
    public SplitMixRandom(ulong seed)
    {
        _state = seed;
    }

    /// <summary>Creates a generator seeded from the clock; two made in the same instant still differ. On a thread
    /// that called <see cref="SeedFromStream"/>, the seed is the stream's next draw instead.</summary>
    public static SplitMixRandom FromClock()
    {
        if (_seedStream is { } stream)
        {
            return new SplitMixRandom(stream.NextULong());
        }

        ulong count = Interlocked.Increment(ref _clockSeeds);
#pragma warning disable RS0030 // the one clock seeding of the program's unseeded generators
        return new SplitMixRandom((ulong)Stopwatch.GetTimestamp() ^ unchecked(count * Golden));
#pragma warning restore RS0030
    }

    /// <summary>From now on, the generators this thread makes with <see cref="FromClock"/> are seeded one after the
    /// other from a stream that starts at <paramref name="seed"/>, so a recorded run repeats; other threads keep the
    /// clock.</summary>
    public static void SeedFromStream(ulong seed) => _seedStream = new SplitMixRandom(seed);

    /// <summary>The next 64 random bits (one draw).</summary>
    public ulong NextULong()
    {
        unchecked
        {
            ulong z = _state += Golden;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    /// <inheritdoc/>
    /// <remarks>One draw, also when <paramref name="max"/> ≤ <paramref name="min"/>.</remarks>
    public int Range(int min, int max)
    {
        ulong bits = NextULong() >> 32;
        if (max <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((bits * span) >> 32));
    }

    /// <summary>A uniform double in [0, 1) from 53 random bits (one draw).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>The next double × (max − min) + min (one draw).</summary>
    public float Range(float min, float max) => (float)((NextDouble() * (max - min)) + min);
}
