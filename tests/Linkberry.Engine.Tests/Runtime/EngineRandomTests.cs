/*
 * Checks that the engine's random numbers stay in range, repeat for a given seed and belong to one
 * runtime each. The static calls act on the current runtime's generator, so a host must exist
 * before seeding, and the order of seeding and drawing decides every result.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Runtime;

public sealed class EngineRandomTests
{
    [Fact]
    public void Ranges_StayInBounds_AndASeedRepeats()
    {
        using var host = new HeadlessHost();
        EngineRandom.InitState(7);
        // ToList draws the numbers now; left lazy, the query would draw again at each use and
        // shift the sequence.
        var ints = Enumerable.Range(0, 2000).Select(_ => EngineRandom.Range(0, 3)).ToList();
        var floats = Enumerable.Range(0, 2000).Select(_ => EngineRandom.Range(-1f, 1f)).ToList();

        // The upper bound of the integer range is exclusive, yet an empty range such as 5 to 5
        // gives its lower bound.
        Assert.Equal([0, 1, 2], ints.Distinct().Order());
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        Assert.Equal(5, EngineRandom.Range(5, 5));

        EngineRandom.InitState(7);
        Assert.Equal(ints.Take(10), Enumerable.Range(0, 10).Select(_ => EngineRandom.Range(0, 3)));
    }

    [Fact]
    public void EachRuntimeDrawsFromItsOwnGenerator_SoDrawsInOneDoNotShiftAnother()
    {
        using var first = new HeadlessHost(installUi: false);
        EngineRandom.InitState(11);
        var expected = Enumerable.Range(0, 5).Select(_ => EngineRandom.Range(0, 1000)).ToList();
        // Rewinds to the start of the sequence, so the first host's next five draws must equal the
        // expected ones.
        EngineRandom.InitState(11);

        // The new host becomes the current one, so the seed and the 50 draws below go to its
        // generator.
        using var second = new HeadlessHost(installUi: false);
        EngineRandom.InitState(99);
        _ = Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(0, 1000)).ToList();

        first.Runtime.MakeCurrent();
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(_ => EngineRandom.Range(0, 1000)));
    }

    [Fact]
    public void Shakes_DrawFromTheEngineGenerator_SoASeededRunRepeatsThem()
    {
        using var host = new HeadlessHost(installUi: false);

        List<Vector2> Shake(int seed)
        {
            EngineRandom.InitState(seed);
            var path = new List<Vector2>();
            var position = Vector2.Zero;
            Tweens.Shake(() => position, v => path.Add(position = v), 0.5f, new Vector2(30f));
            // Forty frames of 1/60 s are about 0.67 s, so the 0.5 s shake is over before the next
            // one starts.
            host.Step(40);
            return path;
        }

        var run = Shake(3);
        // Guards the comparison below, which two motionless shakes would also pass.
        Assert.True(run.Distinct().Count() > 5, "the shake did not move");
        Assert.Equal(run, Shake(3));
        Assert.NotEqual(run, Shake(4));
    }
}
