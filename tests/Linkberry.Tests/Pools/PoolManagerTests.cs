/*
 * Checks Pool, which grows by doubling or one at a time, and PoolManager, the single object that
 * keeps such pools by template path. The pool tests follow the idle and in-use counts through a
 * series of Get and Put calls. The manager tests cover lookup, refusal of objects from other
 * pools, and the lifetime of the shared instance. Each host brings up its own engine, and the
 * manager belongs to that engine.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using ZarnUtils;

namespace Linkberry.Tests.Pools;

public sealed class PoolManagerTests
{
    [Fact]
    public void DoublePool_WithOneIdleAndThreeInUse_FillsFourBeforeHandingOneOut()
    {
        using var host = new HeadlessHost();
        var pool = new Pool("fx", GameObject.CreateUI("fx"), new GameObject("root"), 10, PoolInflationType.DOUBLE);
        // A size of 10 is passed, yet a doubling pool starts with a single idle copy.
        Assert.Equal(1, pool.AvailableCount);
        Assert.Equal("root/fxPool/fx", pool.availableObjStack.Peek().gameObject.GetPath());

        var used = new List<GameObject> { pool.Get()!, pool.Get()!, pool.Get()! };
        Assert.Equal(1, pool.AvailableCount);
        Assert.Equal(3, pool.objectsInUse);

        // With 1 idle and 3 in use the pool adds as many as it has, 1 + 3 = 4. That makes 5 idle,
        // and handing one out leaves 4.
        Assert.NotNull(pool.Get());
        Assert.Equal(4, pool.AvailableCount);
        Assert.All(used, go => Assert.True(go.activeSelf));
        Assert.Equal(3, used.Distinct().Count());
    }

    [Fact]
    public void IncrementPool_GrowsOneAtATime_AndKeepsOneIdle()
    {
        using var host = new HeadlessHost();
        var pool = new Pool("fx", GameObject.CreateUI("fx"), null, 0, PoolInflationType.INCREMENT);

        var a = pool.Get(autoActive: false)!;
        var b = pool.Get()!;

        Assert.False(a.activeSelf);
        Assert.True(b.activeSelf);
        // Two objects are out and one is still idle, so the pool grew before its last copy was
        // given away.
        Assert.Equal(1, pool.AvailableCount);
        pool.Put(a.GetComponent<PoolObject>()!);
        // The same object is returned twice but stacked once: the idle count goes from 1 to 2, not
        // 3.
        pool.Put(a.GetComponent<PoolObject>()!);
        Assert.Equal(2, pool.AvailableCount);
        Assert.Equal(0, pool.objectsInUse);
    }

    [Fact]
    public void Manager_MakesPoolsByPath_RefusesStrangers_AndLogsMissingTemplates()
    {
        using var host = new HeadlessHost();
        Resources.RegisterTemplate("fx/burst", parent => GameObject.CreateUI("burst", parent));
        var manager = PoolManager.Instance;
        Assert.Same(manager, PoolManager.Instance);
        Assert.Equal("[PoolManager]", manager.gameObject.name);
        Assert.Equal(new Vector2(9999999f, 9999999f), manager.transform.localPosition);

        // Without autoCreate an unknown path gives null; with it, the pool is made on the spot and
        // its objects carry the path as their pool name.
        Assert.Null(manager.GetFromPool("fx/burst"));
        var burst = manager.GetFromPool("fx/burst", autoCreate: 2)!;
        Assert.Equal("fx/burst", burst.GetComponent<PoolObject>()!.poolName);
        Assert.Equal(PoolInflationType.INCREMENT, manager.poolDict["fx/burst"].inflationType);

        // An object that never came from a pool is passed in first, and the return of the real one
        // must still work after it.
        manager.PutToPool(new GameObject("never pooled"));
        manager.PutToPool(burst.transform);
        Assert.False(burst.activeSelf);

        var other = new Pool("other", GameObject.CreateUI("o"), null, 1, PoolInflationType.DOUBLE);
        var stranger = other.Get()!.GetComponent<PoolObject>()!;
        // The object's pool name is "other", so the pool refuses it and logs both names, the
        // object's first.
        manager.poolDict["fx/burst"].Put(stranger);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "Trying to add object to incorrect pool other fx/burst");

        manager.InitPool("fx/none", 3);
        // The text has to match exactly as spelled here, and the failed path must leave no entry
        // behind.
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "[PourManager] Invalide prefab name for pooling :fx/none");
        Assert.False(manager.poolDict.ContainsKey("fx/none"));
    }

    [Fact]
    public void Instance_OfAnEarlierEngine_IsNotReusedByANewOne()
    {
        // Kept outside the using block so that it can be compared after its engine is gone. The
        // static Instance must not hand it to the next host.
        PoolManager first;
        using (var host = new HeadlessHost())
        {
            first = PoolManager.Instance;
        }

        using var second = new HeadlessHost();
        Assert.NotSame(first, PoolManager.Instance);
    }
}
