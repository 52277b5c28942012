using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Reward;
using Linkberry.Tests.Data;
using Linkberry.Tests.Levels;
using static Linkberry.Reward.UIRBFlyItem;

namespace Linkberry.Tests.Reward;

[Collection(SharedDataState.Name)]
public sealed class FlyItemTests : IDisposable
{
    private readonly HeadlessHost _host = new(Path.Combine(RepoPaths.Root, "content"));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With 8 coins and radius 100, Explode steps 360 / 8 = 45° and Drop steps 90 / 8 = 11.25°.
    /// Drop coin 7 is thus at 78.75°, which gives x = 100 × cos = 19.51 and y = 100 × sin = 98.08.
    /// Liner has no offset.
    /// </summary>
    [Theory]
    [InlineData(SpawnType.Explode, 0, 100f, 0f)]
    [InlineData(SpawnType.Explode, 1, 70.71f, 70.71f)]
    [InlineData(SpawnType.Explode, 2, 0f, 100f)]
    [InlineData(SpawnType.Explode, 4, -100f, 0f)]
    [InlineData(SpawnType.Drop, 0, 100f, 0f)]
    [InlineData(SpawnType.Drop, 4, 70.71f, 70.71f)]
    [InlineData(SpawnType.Drop, 7, 19.51f, 98.08f)]
    [InlineData(SpawnType.Liner, 3, 0f, 0f)]
    public void SpringOutPoints_LieOnACircleOrQuarterCircle_StartingToTheRight(SpawnType type, int index, float x, float y)
    {
        var at = SpringOffset(type, index, 8, 100f);
        Assert.Equal(x, at.X, 0.01f);
        Assert.Equal(y, at.Y, 0.01f);
    }

    [Fact]
    public void ABurst_SoundsCoinFly_AndEveryCoinLandsBeforeTheEffectEnds()
    {
        var reward = new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();
        var parent = GameObject.CreateUI("effects").transform;
        var landed = 0;

        reward.FlyItem(new Vector2(100, 100), new Vector2(800, 1700), parent, null, SpawnType.Explode, () => landed++);
        _host.Step();
        var effect = parent.GetComponentInChildren<UIRBFlyItem>();
        Assert.NotNull(effect);
        Assert.Equal(50f, effect.radiusMin);
        Assert.Contains(_host.Services.Audio.EffectsPlayed, e => e.Clip.name.EndsWith("CoinFly", StringComparison.Ordinal));

        Assert.True(_host.RunUntil(() => landed > 0, 4));
        Assert.NotNull(parent.GetComponentInChildren<UIRBFlyItem>());

        _host.Advance(4);
        Assert.InRange(landed, 8, 14);
        Assert.Null(parent.GetComponentInChildren<UIRBFlyItem>());
    }

    [Fact]
    public void AnInactiveEffect_EmitsNothing_AndZeroPauseSpringsEveryCoinAtOnce()
    {
        var go = GameObject.CreateUI("effect");
        GameObject.CreateUI("coin", go.transform);
        var fly = go.AddComponent<UIRBFlyItem>();
        var emitted = 0;
        go.SetActive(false);
        // Emitting while inactive is dropped, not postponed: switching the object on again and
        // stepping three frames brings out no coin.
        fly.Emit(Vector2.Zero, Vector2.One, 5, 1f, (_, _, _) => emitted++);
        go.SetActive(true);
        _host.Step(3);
        Assert.Equal(0, emitted);

        // Without a pause between coins all six are emitted inside the Emit call, before any frame
        // runs.
        fly.emitTime = 0;
        fly.isPool = true;
        fly.Emit(Vector2.Zero, new Vector2(500, 500), 6, 1f, (_, _, _) => emitted++);
        Assert.Equal(6, emitted);

        _host.Advance(3);
        // With isPool set, coins that have finished end up on the stack for reuse, so its size
        // equals the number emitted.
        Assert.Equal(6, fly.stack.Count);
    }
}
