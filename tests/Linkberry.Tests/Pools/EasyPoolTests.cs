/*
 * Checks BhvEasyPool: how it fills itself from a template or from its own children, how it hands
 * out and takes back copies, and how a delayed return works. Objects go round from Get to Put and
 * back, with the idle ones kept on the pool's stack. The tests read that stack and the node's
 * children directly, and use a small hook component to count the calls an object receives.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Framework;

namespace Linkberry.Tests.Pools;

public sealed class EasyPoolTests
{
    /// <summary>
    /// Counts how often the pool tells a copy that it was taken or returned.
    /// </summary>
    private sealed class Hook : Behaviour, IRecycleHook
    {
        public int Gets { get; private set; }

        public int Puts { get; private set; }

        public void OnRecycleGet() => Gets++;

        public void OnRecyclePut() => Puts++;
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void Wake_PrefillsOnlyWhenTheCacheSizeIsNotBelowTheChildrenAlreadyThere(int initCacheSize, int made)
    {
        using var host = new HeadlessHost();
        var node = new GameObject("pool");
        // The node stays inactive while children and cache size are set, so the pool wakes only
        // when everything it reads is in place.
        node.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            GameObject.CreateUI("child" + i, node.transform);
        }

        var pool = node.AddComponent<BhvEasyPool>();
        pool.initCacheSize = initCacheSize;
        node.SetActive(true);

        Assert.Equal("child0", pool.cloneObject?.name);
        Assert.False(pool.cloneObject!.activeSelf);
        Assert.Equal(3 + made, node.transform.childCount);
        Assert.Equal(made, pool.stack.Count);
    }

    [Fact]
    public void Get_MakesCopiesWhenEmpty_AndReusesWhatWasReturned_OnceHoweverOftenReturned()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateUI("star");
        template.AddComponent<Hook>();
        template.transform.localScale = new Vector2(2f, 2f);
        template.transform.position = new Vector2(10f, 20f);
        var pool = new GameObject("pool").AddComponent<BhvEasyPool>();
        // A cache size of 0 leaves the stack empty, so both calls to Get below have to make a
        // copy.
        pool.Init(template, 0);

        var a = pool.Get()!;
        var b = pool.Get()!;
        Assert.NotSame(a, b);
        Assert.True(a.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);
        Assert.Equal(new Vector2(2f, 2f), a.transform.localScale);
        Assert.Equal(new Vector2(10f, 20f), a.transform.position);
        Assert.Equal(1, a.GetComponent<Hook>()!.Gets);

        // Taken out of the pool and moved away, to show that Put brings it back under the pool and
        // the next Get restores the template's position.
        a.transform.SetParent(null);
        a.transform.position = new Vector2(500f, 500f);
        pool.Put(a);
        // The second return runs the hook again but doesn't stack the object twice, otherwise two
        // callers could be handed the same one.
        pool.Put(a);
        Assert.Single(pool.stack);
        Assert.False(a.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);
        Assert.Equal(2, a.GetComponent<Hook>()!.Puts);
        Assert.Equal(2, pool.cacheCount);

        Assert.Same(a, pool.Get());
        Assert.Equal(new Vector2(10f, 20f), a.transform.position);
        pool.PutAll();
        Assert.Equal(2, pool.stack.Count);
    }

    [Fact]
    public void DelayedPut_ReturnsAfterItsTime_AndADestroyedWaitingObjectIsSkipped()
    {
        using var host = new HeadlessHost();
        var pool = new GameObject("pool").AddComponent<BhvEasyPool>();
        pool.Init(GameObject.CreateUI("coin"), 2);
        var first = pool.Get()!;
        var second = pool.Get()!;

        pool.Put(first, 0.5f);
        host.Advance(0.4);
        Assert.True(first.activeSelf);
        host.Advance(0.2);
        Assert.False(first.activeSelf);

        // The object is destroyed while it waits in the pool, and the step lets that take effect.
        // With second stacked above it, the first Get returns second and the next one must pass
        // over the dead entry.
        EngineObject.Destroy(first);
        host.Step();
        pool.Put(second);
        Assert.Same(second, pool.Get());
        var fresh = pool.Get();
        Assert.NotNull(fresh);
        Assert.NotSame(first, fresh);
    }
}
