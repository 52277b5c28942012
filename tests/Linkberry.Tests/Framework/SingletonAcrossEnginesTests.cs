/*
 * Checks that SingletonComponent keeps one instance per engine and not per process: a host started
 * after another has ended gets a new one, and hosts alive together each keep their own.
 */
using Linkberry.Engine.Headless;
using ZarnUtils;

namespace Linkberry.Tests.Framework;

public sealed class SingletonAcrossEnginesTests
{
    public sealed class LongLivedService : SingletonComponent<LongLivedService>
    {
    }

    [Fact]
    public void InstanceOfAnEarlierEngine_IsNotHandedOut_ByTheNextOne()
    {
        LongLivedService first;
        using (new HeadlessHost())
        {
            first = LongLivedService.Instance;
        }

        using var host = new HeadlessHost();
        var second = LongLivedService.Instance;

        Assert.NotSame(first, second);
        Assert.True(second);
    }

    [Fact]
    public void EnginesSideBySide_EachKeepTheirOwnInstance()
    {
        using var one = new HeadlessHost();
        var first = LongLivedService.Instance;
        using var two = new HeadlessHost();
        var second = LongLivedService.Instance;

        // The second host became current when it was created, so the first must be made current
        // again before Instance can return its object.
        one.Runtime.MakeCurrent();
        var firstAgain = LongLivedService.Instance;

        Assert.NotSame(first, second);
        Assert.Same(first, firstAgain);
    }
}
