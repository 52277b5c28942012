using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Runtime;

public sealed class EngineRandomTests
{
    [Fact]
    public void Ranges_StayInBounds_AndASeedRepeats()
    {
        using var host = new HeadlessHost();
        EngineRandom.InitState(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => EngineRandom.Range(0, 3)).ToList();
        var floats = Enumerable.Range(0, 2000).Select(_ => EngineRandom.Range(-1f, 1f)).ToList();

        Assert.Equal([0, 1, 2], ints.Distinct().Order());
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        Assert.Equal(5, EngineRandom.Range(5, 5));

        EngineRandom.InitState(7);
        Assert.Equal(ints.Take(10), Enumerable.Range(0, 10).Select(_ => EngineRandom.Range(0, 3)));
    }
}
