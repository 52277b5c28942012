namespace ZarnUtils;

/// <summary>The program's one re-seedable random source: board building runs between <see cref="SetSeed"/> and
/// <see cref="ResetSeed"/> so that the same seed builds the same board.</summary>
/// <remarks>After <see cref="SetSeed"/>, every result is a pure function of the seed and of the order of the calls
/// since. Each operation documents how many draws it consumes, because that count decides what later calls receive.
/// Main thread only, unless a thread takes a source of its own with <see cref="UseOwnOnThisThread"/>; a fresh instance
/// is seeded from the clock.</remarks>
public sealed class MyRandom : Singleton<MyRandom>
{
    [ThreadStatic]
    private static MyRandom? _threadOwn;

#pragma warning disable IDE1006 // the documented field name
    private SplitMixRandom random = SplitMixRandom.FromClock();
#pragma warning restore IDE1006

    /// <summary>The source the calling thread draws from: its own while it has one, else the program's.</summary>
    private static MyRandom Current => _threadOwn ?? Instance;

    /// <summary>Gives the calling thread a clock-seeded source of its own until the returned scope is disposed, so
    /// that work off the main thread (a level played in the background) neither sees nor moves the program's source.
    /// </summary>
    /// <returns>The scope; disposing it gives the thread back the source it had before.</returns>
    public static IDisposable UseOwnOnThisThread()
    {
        var scope = new OwnSource(_threadOwn);
        _threadOwn = new MyRandom();
        return scope;
    }

    /// <summary>Replaces the generator by one seeded with <paramref name="seed"/>. No draw.</summary>
    public static void SetSeed(int seed) => Current.random = new SplitMixRandom((ulong)(uint)seed);

    /// <summary>Replaces the generator by a clock-seeded one, ending a seeded window. No draw.</summary>
    public static void ResetSeed() => Current.random = SplitMixRandom.FromClock();

    /// <summary>An integer with <paramref name="min"/> ≤ result &lt; <paramref name="max"/>. One draw.</summary>
    /// <returns><paramref name="min"/> when <paramref name="max"/> ≤ <paramref name="min"/> (the draw is still
    /// consumed).</returns>
    public static int Range(int min, int max) => Current.random.Range(min, max);

    /// <summary>The next double × (max − min) + min. One draw.</summary>
    public static float Range(float min, float max) => Current.random.Range(min, max);

    /// <summary>True when <c>Range(0f, 1f)</c> is above 0.5. One draw.</summary>
    public static bool Bool() => Range(0f, 1f) > 0.5f;

    /// <summary>An index chosen with probability proportional to its weight. One draw.</summary>
    /// <param name="weights">The weights; zero and negative weights are never chosen.</param>
    /// <param name="limitCount">When above 0, only the first <paramref name="limitCount"/> weights take part.</param>
    /// <returns>The index, or −1 when there are no weights or their total is not positive.</returns>
    public static int WeightIndex(IList<int> weights, int limitCount)
    {
        int count = weights.Count;
        if (limitCount > 0)
        {
            count = Math.Clamp(count, 0, limitCount);
        }

        if (count <= 0)
        {
            Range(1, 1);
            return -1;
        }

        long sum = 0;
        for (int i = 0; i < count; i++)
        {
            sum += weights[i];
        }

        int r = Range(1, (int)Math.Clamp(sum + 1, int.MinValue, int.MaxValue));
        long total = 0;
        for (int i = 0; i < count; i++)
        {
            total += weights[i];
            if (total >= r)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>One element at random. One draw when the list has two or more elements, else none.</summary>
    /// <returns>The element, or the type's default for an empty list.</returns>
    public static T? List<T>(IList<T> list) => list.Count switch
    {
        0 => default,
        1 => list[0],
        _ => list[Range(0, list.Count)],
    };

    /// <summary>One element at random; the same draws as <see cref="List{T}"/>.</summary>
    public static T? Array<T>(T[] array) => List(array);

    /// <summary>One element chosen by weight; draws as <see cref="WeightIndex"/> when the list has two or more
    /// elements, else none.</summary>
    /// <returns>The chosen element; the last one when no index qualifies; the default for an empty list.</returns>
    public static T? ListWeight<T>(IList<T> list, IList<int> weights)
    {
        int count = list.Count;
        if (count == 0)
        {
            return default;
        }

        if (count == 1)
        {
            return list[0];
        }

        int i = WeightIndex(weights, count);
        if (i == -1 || i > count - 1)
        {
            i = count - 1;
        }

        return list[i];
    }

    /// <summary>Permutes the list in place. One draw per element.</summary>
    /// <remarks>Each position is swapped with one drawn from 0 … count − 2; the last position is never drawn.</remarks>
    public static void Shuffle<T>(IList<T> list)
    {
        int count = list.Count;
        for (int index = 0; index < count; index++)
        {
            int j = Range(0, count - 1);
            if (j != index)
            {
                (list[index], list[j]) = (list[j], list[index]);
            }
        }
    }

    /// <summary>Gives a thread back the source it had before <see cref="UseOwnOnThisThread"/>.</summary>
    private sealed class OwnSource(MyRandom? previous) : IDisposable
    {
        public void Dispose() => _threadOwn = previous;
    }
}
