/*
 * Checks that a finished particle burst returns itself to the pool above it, and that a burst with
 * no pool above it is logged and left active.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Framework;

namespace Linkberry.Tests.Pools;

public sealed class ParticlesCtrlTests
{
    [Fact]
    public void FinishedBurst_GoesBackToItsPool_OrIsLoggedWhenOutsideAny()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateUI("burst");
        var burst = template.AddComponent<ParticleBurst>();
        burst.lifetime = 0.2f;
        burst.count = 4;
        template.AddComponent<BhvParticlesCtrl>();
        var pool = GameObject.CreateUI("effects").AddComponent<BhvEasyPool>();
        pool.Init(template, 1);

        var effect = pool.Get()!;
        effect.GetComponent<ParticleBurst>()!.Play();
        // Twice the burst's lifetime of 0.2 seconds, enough for it to end and be returned.
        host.Advance(0.4);
        Assert.False(effect.activeSelf);
        Assert.Single(pool.stack);

        var loose = EngineObject.Instantiate(template);
        loose.GetComponent<ParticleBurst>()!.Play();
        host.Advance(0.4);
        Assert.True(loose.activeSelf);
        // The message is compared whole and ends with the object's name.
        Assert.Contains(host.Logs.Entries, e => e.Message == "粒子位于对象池节点内，才能自动回收burst");
    }
}
