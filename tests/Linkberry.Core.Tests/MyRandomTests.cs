/*
 * Tests the static random helper that game code shares, above all that a seed fixes its results.
 * Because callers draw from one sequence, the number of draws an operation consumes is part of its
 * contract: one draw more or less would change whatever is drawn after it from the same seed. The
 * tests therefore pin draw counts, bounds, weights and fallbacks, and set the seed first wherever
 * the outcome depends on it.
 */
using ZarnUtils;

namespace Linkberry.Core.Tests;

public sealed class MyRandomTests
{
    private const int Seed = LinkSystem.LevelSetup.SeedFactor;

    /// <summary>
    /// Each row holds a label, the operation and its draw count. The operations are lambdas so that
    /// they run after the test has set the seed, not while the table is built. Some counts are easy
    /// to break: Range draws even when min equals max, a pick from one element draws nothing, and
    /// Shuffle draws once per element.
    /// </summary>
    public static TheoryData<string, Action, int> DrawCounts => new()
    {
        { "Range(int)", () => MyRandom.Range(0, 10), 1 },
        { "Range(min = max)", () => MyRandom.Range(3, 3), 1 },
        { "Range(float)", () => MyRandom.Range(0f, 5f), 1 },
        { "Bool", () => MyRandom.Bool(), 1 },
        { "WeightIndex", () => MyRandom.WeightIndex([1, 2, 3], 0), 1 },
        { "WeightIndex(empty)", () => MyRandom.WeightIndex([], 0), 1 },
        { "List(empty)", () => MyRandom.List(new List<int>()), 0 },
        { "List(one)", () => MyRandom.List(new List<int> { 4 }), 0 },
        { "List(three)", () => MyRandom.List(new List<int> { 1, 2, 3 }), 1 },
        { "Array(two)", () => MyRandom.Array<int>([1, 2]), 1 },
        { "ListWeight(one)", () => MyRandom.ListWeight(new List<int> { 1 }, [5]), 0 },
        { "ListWeight(three)", () => MyRandom.ListWeight(new List<int> { 1, 2, 3 }, [1, 1, 1]), 1 },
        { "Shuffle(five)", () => MyRandom.Shuffle(new List<int> { 1, 2, 3, 4, 5 }), 5 },
        { "Shuffle(one)", () => MyRandom.Shuffle(new List<int> { 1 }), 1 },
        { "Shuffle(empty)", () => MyRandom.Shuffle(new List<int>()), 0 },
    };

    [Theory]
    [MemberData(nameof(DrawCounts))]
    public void Operation_ConsumesItsDocumentedDraws(string name, Action operation, int draws)
    {
        MyRandom.SetSeed(Seed);
        operation();
        // The next value serves as a fingerprint of the position in the sequence. Replaying the
        // seed with the stated number of plain draws must arrive at the same value, so the
        // internal state need not be read.
        int after = MyRandom.Range(0, int.MaxValue);

        MyRandom.SetSeed(Seed);
        for (int i = 0; i < draws; i++)
        {
            MyRandom.Range(0, 1);
        }

        Assert.True(MyRandom.Range(0, int.MaxValue) == after, $"{name} should consume {draws} draws");
    }

    [Fact]
    public void SetSeed_RepeatsTheSequence_AndResetSeedEndsIt()
    {
        // Mixes the kinds of draw, so that a repeat proves they all take their values from the
        // seeded sequence.
        static int[] Sequence() =>
        [
            MyRandom.Range(0, 1000), (int)(MyRandom.Range(0f, 1f) * 1e6), MyRandom.Bool() ? 1 : 0,
            MyRandom.WeightIndex([3, 1, 4, 1, 5], 0), MyRandom.Range(-50, 50), MyRandom.Range(0, int.MaxValue),
        ];

        MyRandom.SetSeed(42);
        int[] first = Sequence();
        MyRandom.SetSeed(42);
        Assert.Equal(first, Sequence());

        MyRandom.ResetSeed();
        Assert.NotEqual(first, Sequence());
    }

    [Fact]
    public void Range_StaysInsideItsBounds()
    {
        MyRandom.SetSeed(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = MyRandom.Range(-3, 4);
            Assert.InRange(v, -3, 3);
            seen.Add(v);
            Assert.InRange(MyRandom.Range(2f, 3f), 2f, 3f);
        }

        // The upper bound is exclusive: Range(-3, 4) yields the seven values -3 to 3, and 2000
        // draws must hit each of them.
        Assert.Equal(7, seen.Count);
        Assert.Equal(int.MinValue, MyRandom.Range(int.MinValue, int.MinValue + 1));
        // This span is wider than an int can hold, so a plain int subtraction of the bounds would
        // overflow.
        Assert.InRange(MyRandom.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
        // With the bounds reversed, the result is min.
        Assert.Equal(5, MyRandom.Range(5, 2));
    }

    /// <summary>
    /// Zero and negative weights are never picked, and -1 means that none qualified. A limitCount
    /// of 2 leaves out the third weight, so { 5, 0, 5 } gives only index 0, while a limitCount of 0
    /// sets no limit.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, new[] { -1 })]
    [InlineData(new[] { 0, 0 }, 0, new[] { -1 })]
    [InlineData(new[] { -2, -3 }, 0, new[] { -1 })]
    [InlineData(new[] { 5, 0, 5 }, 2, new[] { 0 })]
    [InlineData(new[] { 0, 7, 0 }, 0, new[] { 1 })]
    [InlineData(new[] { 1, 1, 1 }, 0, new[] { 0, 1, 2 })]
    public void WeightIndex_ReturnsOnlyIndicesWithWeight(int[] weights, int limitCount, int[] expected)
    {
        MyRandom.SetSeed(3);
        var seen = new SortedSet<int>();
        for (int i = 0; i < 300; i++)
        {
            seen.Add(MyRandom.WeightIndex(weights, limitCount));
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void ListWeight_FallsBackToTheLastElement_WhenNoWeightQualifies()
    {
        MyRandom.SetSeed(9);
        // Where WeightIndex would give -1, ListWeight returns the last element; only an empty list
        // gives the default.
        Assert.Equal("c", MyRandom.ListWeight(new List<string> { "a", "b", "c" }, [0, 0, 0]));
        Assert.Equal("c", MyRandom.ListWeight(new List<string> { "a", "b", "c" }, []));
        Assert.Null(MyRandom.ListWeight(new List<string>(), [1]));
    }

    [Fact]
    public void List_OfOneElement_ReturnsIt_AndOfNoneReturnsDefault()
    {
        Assert.Equal("only", MyRandom.List(new List<string> { "only" }));
        Assert.Null(MyRandom.List(new List<string>()));
        Assert.Null(MyRandom.Array(System.Array.Empty<string>()));
    }

    [Fact]
    public void Shuffle_OfTwo_AlwaysReverses_AndLongerListsKeepTheirElements()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            MyRandom.SetSeed(seed);
            var pair = new List<char> { 'a', 'b' };
            MyRandom.Shuffle(pair);
            // A list of two comes out reversed for each seed tried, so shuffling a pair is a swap,
            // not a coin toss.
            Assert.Equal(['b', 'a'], pair);

            var many = Enumerable.Range(0, 30).ToList();
            MyRandom.Shuffle(many);
            // Sorting the result shows that no element was lost or doubled; the order itself is
            // not checked.
            Assert.Equal(Enumerable.Range(0, 30), many.Order());
        }
    }

    [Fact]
    public void Destroy_ForgetsTheInstance()
    {
        MyRandom first = MyRandom.Instance;
        MyRandom.Destroy();
        // Holding the old reference shows that Instance builds a new object after Destroy and then
        // keeps handing out that one.
        Assert.NotSame(first, MyRandom.Instance);
        Assert.Same(MyRandom.Instance, MyRandom.Instance);
    }
}
