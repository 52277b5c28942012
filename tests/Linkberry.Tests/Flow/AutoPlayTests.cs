using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Flow;

[Collection(SharedDataState.Name)]
public sealed class AutoPlayTests
{
    [Fact]
    public void FastSelfPlay_ClearsTheFirstThirtyLevels_WithNoLoggedError_AndTheRecordHoldsTheirRewards()
    {
        // Enough hearts that no start waits for a refill; the refill itself is covered by the game manager's tests.
        using var flow = new FlowFixture(s => s.heartNum = 40, autoplay: true, fast: true);
        var reached = flow.Host.RunUntil(() => FlowFixture.Save.level >= 30, 3000);

        var save = FlowFixture.Save;
        Assert.True(reached, $"stopped at level {save.level}\n" + flow.Logs());
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Error));
        Assert.Equal(30, save.level);
        Assert.Equal(1000 + (30 * UILevelUp.NewLevelCoins), save.gold);
        Assert.Equal(90, save.starNum);
        Assert.Equal(Enumerable.Range(1, 30), save.firstFinishLevels.Take(30));
        Assert.True(save.score > 0);
        Assert.True(save.isGuide);
    }

    [Fact]
    public void FastSelfPlay_LinksALitBombFirst_SoABombLevelIsWonRatherThanLostOnEveryReplay()
    {
        // Level 55's bomb goes off before the hint's order reaches it; a replay has the same seed, so it would lose forever.
        using var flow = new FlowFixture(s => { s.level = 54; s.heartNum = 40; }, autoplay: true, fast: true);
        var reached = flow.Host.RunUntil(() => FlowFixture.Save.level >= 55, 600);

        Assert.True(reached, $"stopped at level {FlowFixture.Save.level}\n" + flow.Logs());
        Assert.DoesNotContain(flow.Host.Logs.Entries, e => e.Message.Contains("the bomb went off", StringComparison.Ordinal));
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void HumanPacedSelfPlay_WinsTheFirstLevel_AndMovesOnToTheSecond()
    {
        using var flow = new FlowFixture(autoplay: true);
        Assert.True(flow.Host.RunUntil(() => flow.Gm.inLevelNow == 2, 240), flow.Logs());
        Assert.Equal(1, FlowFixture.Save.level);
        Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Error));
    }
}
