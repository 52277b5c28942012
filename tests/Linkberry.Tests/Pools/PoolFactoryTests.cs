/*
 * Checks PoolFactory, which keeps one BhvEasyPool per name under a root node and finds templates
 * by joining its folder and that name. Tests register a template first, then create, fetch and
 * return through the factory, and read its pools or the log. Asking for an object makes the pool
 * when there is none yet, so CreatePool needn't be called first.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Framework;

namespace Linkberry.Tests.Pools;

public sealed class PoolFactoryTests
{
    [Fact]
    public void CacheMax_LetsCopiesBeMade_UntilAReturnCountedMoreThanTheLimit()
    {
        using var host = new HeadlessHost();
        Resources.RegisterTemplate("Pool/uiRBFlyItem", parent => GameObject.CreateUI("uiRBFlyItem", parent));
        var factory = new PoolFactory(new GameObject("root").transform, "Pool");
        var pool = factory.CreatePool("uiRBFlyItem", 1)!;
        Assert.Single(pool.stack);
        Assert.Equal("root/uiRBFlyItem", pool.gameObject.GetPath());

        // The first call takes the prefilled copy. The second makes a new one despite the limit of
        // 1, because the count of returns hasn't passed it yet.
        var a = factory.GetObjectFromPool("uiRBFlyItem", 1);
        var b = factory.GetObjectFromPool("uiRBFlyItem", 1);
        Assert.NotNull(a);
        Assert.NotNull(b);

        factory.PutObject(a!, "uiRBFlyItem");
        factory.PutObject(b!, "uiRBFlyItem");
        Assert.Equal(2, pool.cacheCount);
        // Returned copies come back last in, first out. With both taken and a count of 2 above the
        // limit of 1, a third request gets null, while a request without a limit still gets a
        // copy.
        Assert.Same(b, factory.GetObjectFromPool("uiRBFlyItem", 1));
        Assert.Same(a, factory.GetObjectFromPool("uiRBFlyItem", 1));
        Assert.Null(factory.GetObjectFromPool("uiRBFlyItem", 1));
        Assert.NotNull(factory.GetObjectFromPool("uiRBFlyItem"));
    }

    [Fact]
    public void NamesTwiceOrWithoutTemplate_AreLogged_AndAnUnpoolableObjectIsDestroyed()
    {
        using var host = new HeadlessHost();
        Resources.RegisterTemplate("Pool/coin", parent => GameObject.CreateUI("coin", parent));
        var factory = new PoolFactory(new GameObject("root").transform, "Pool");

        var first = factory.CreatePool("coin");
        // A repeated name is logged and gives back the existing pool instead of a second one.
        Assert.Same(first, factory.CreatePool("coin"));
        Assert.Same(first, factory.GetPool("coin"));
        Assert.Contains(host.Logs.Entries, e => e.Message == "coin 对象池已生成，请勿重复创建");

        Assert.Null(factory.CreatePool("gem"));
        Assert.Null(factory.GetObjectFromPool("gem"));
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == "gem 对象池创建失败，不存在路径:Pool/gem");

        var stray = new GameObject("stray");
        // No pool can exist for this name, so the returned object has nowhere to go and is
        // destroyed rather than left in the scene.
        factory.PutObject(stray, "gem");
        host.Step();
        Assert.True(stray.IsDestroyed);
        Assert.Empty(host.Logs.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void PoolDestroyedWithItsNode_IsMadeAfresh()
    {
        using var host = new HeadlessHost();
        Resources.RegisterTemplate("Pool/coin", parent => GameObject.CreateUI("coin", parent));
        var factory = new PoolFactory(new GameObject("root").transform, "Pool");
        var first = factory.CreatePool("coin")!;

        // Destroying the node leaves the factory holding a dead pool under that name. The next
        // request must notice this and replace the entry.
        EngineObject.Destroy(first.gameObject);
        host.Step();
        var again = factory.GetObjectFromPool("coin");

        Assert.NotNull(again);
        Assert.NotSame(first, factory.pools["coin"]);
        Assert.False(again!.IsDestroyed);
    }

    [Fact]
    public void EmptyFolder_FindsTemplatesByTheirBareName()
    {
        using var host = new HeadlessHost();
        Resources.RegisterTemplate("spark", parent => GameObject.CreateUI("spark", parent));
        // Without a folder the template path is just the name.
        var factory = new PoolFactory(new GameObject("root").transform);

        Assert.NotNull(factory.GetObjectFromPool("spark"));
        // Two copies are still idle after one was handed out, so the new pool had three in all.
        Assert.Equal(2, factory.pools["spark"].stack.Count);
    }
}
