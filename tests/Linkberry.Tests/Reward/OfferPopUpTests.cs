using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;
using static Linkberry.Reward.UIRepackgeNew;

namespace Linkberry.Tests.Reward;

[Collection(SharedDataState.Name)]
public sealed class OfferPopUpTests : IDisposable
{
    private readonly RecordingBridge _bridge = new();
    private readonly MarivoRPManager _manager = new();

    public OfferPopUpTests()
    {
        // Reset comes first because it clears the static reward state; the bridge set on the next
        // line would otherwise be at its mercy.
        MarivoMoney.Reset();
        MarivoMoney.Bridge = _bridge;
        MarivoSDKManager.Use(_manager);
    }

    public void Dispose()
    {
        PlayState.EndLevel("the test ended"); // a hold left by a window under test must not reach the next test
        MarivoSDKManager.Use(null);
        MarivoMoney.Reset();
    }

    /// <summary>
    /// Taking the fifty off the two Rp rows leaves 12 and 16, so the unit changes the amount by a
    /// fixed addition and not by a factor.
    /// </summary>
    [Theory]
    [InlineData(0, "AED", 10)]
    [InlineData(1, "AED", 10)]
    [InlineData(2, "Rp", 62)]
    [InlineData(3, "AED", 15)]
    [InlineData(4, "Rp", 66)]
    public void TheTeaser_ComesFromTheTable_WithFiftyMoreForRupiah(int r, string unit, int amount)
        => Assert.Equal(amount, TeaserAmount(r, unit));

    [Fact]
    public void ThePassLevelOffer_ComesEverySecondWin_AndOnlyInCashRewardMode()
    {
        // A limit of 2 makes an offer due once two wins have been counted since the last one.
        MarivoRPManager.Instance.gameConfigParam = new GameConfigParam { passLv_video_time_limit = 2 };
        try
        {
            using var flow = new FlowFixture(s => s.level = 2);
            flow.WaitForLevelStart();
            var reward = MarivoGameManager.I!;
            // Holds the win numbers at which an offer opened. It stays empty through the first
            // loop, which runs before isIbu is turned on.
            var offers = new List<int>();
            for (var win = 1; win <= 5; win++)
            {
                reward.CountLevelWon();
                if (reward.TryOfferPassLevel())
                {
                    offers.Add(win);
                }
            }

            Assert.Empty(offers);

            // The offer at win 1 starts the count over: win 2 brings it to one, win 3 to two and
            // so to an offer, and win 5 likewise.
            reward.isIbu = true;
            for (var win = 1; win <= 5; win++)
            {
                reward.CountLevelWon();
                if (reward.TryOfferPassLevel())
                {
                    offers.Add(win);
                    Assert.True(reward.isPassLv);
                    Assert.True(FlowFixture.Window<UIRepackgeNew>()!.isLevelUP);
                }
            }

            // The five wins without cash rewards still counted, so the first win with them is due at once.
            Assert.Equal([1, 3, 5], offers);
        }
        finally
        {
            MarivoRPManager.Instance.gameConfigParam = null;
        }
    }

    [Theory]
    [InlineData(true, null, 1)]
    [InlineData(true, 3, 3)]
    [InlineData(true, 0, 0)]
    [InlineData(false, 3, 0)]
    public void ALevelStart_PutsTheRecordsCountOfRedPacketTiles_OnlyInCashRewardMode(bool ibu, int? limit, int tiles)
    {
        MarivoRPManager.Instance.gameConfigParam = limit is { } l ? new GameConfigParam { game_video_synthesisTimes_limit = l } : null;
        try
        {
            using var flow = new FlowFixture(s => s.level = 2);
            flow.WaitForLevelStart();
            var reward = MarivoGameManager.I!;
            reward.isIbu = ibu;
            var added = 0;

            reward.AddLevelRedPackets(() =>
            {
                added++;
                return true;
            });

            Assert.Equal(tiles, added);
            Assert.Equal(tiles, flow.Host.Logs.Entries.Count(e => e.Message == "局内红包次数" + tiles));
        }
        finally
        {
            MarivoRPManager.Instance.gameConfigParam = null;
        }
    }

    [Fact]
    public void ARedPacketTile_HoldsPlayAndOpensThePlainOffer()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();

        MarivoGameManager.I!.OpenRedPacketFromTile();

        Assert.True(PlayState.IsGamePaused);
        Assert.False(PlayState.IsTimerRun);
        var offer = FlowFixture.Window<UIRepackgeNew>()!;
        Assert.Equal(E_RBPopUpType.OpenRB, offer.type);
        Assert.False(offer.isLevelUP);
    }

    [Fact]
    public void TheDeclineButton_IsLockedForThreeSeconds_AndDecliningEndsAPassLevelOffer()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        var reward = MarivoGameManager.I!;
        // Set by hand because the offer is opened directly here, without TryOfferPassLevel, which
        // would set it.
        reward.isPassLv = true;

        var offer = reward.OpenRedPacketOffer(E_RBPopUpType.PassLv, null, false)!;
        Assert.StartsWith("+", offer.NumText.text, StringComparison.Ordinal);
        // The two advances stop at 2.9 and 3.2 seconds, one on each side of the three-second lock.
        flow.Host.Advance(2.9);
        Assert.False(offer.noBtn.interactable);
        flow.Host.Advance(0.3);
        Assert.True(offer.noBtn.interactable);

        offer.ClickNoBtn();
        Assert.False(reward.isPassLv);
    }

    [Fact]
    public void WatchingAPassLevelOffer_ResetsTheTimeGateOnlyWhenTheResultArrives_AndTheCoinPopUpFollowsTheOffer()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        var density = GameConfigManager.I;
        var before = density.lastVideoTime;
        var ran = 0;

        var offer = UIManager.Instance!.OpenWindow<UIRepackgeNew>()!;
        offer.Init(E_RBPopUpType.PassLv, () => ran++, true);
        offer.ClickAdsBtn();
        flow.Host.Step(2);
        Assert.True(PlayState.IsGamePaused);
        Assert.Equal(before, density.lastVideoTime);
        Assert.Contains("playRewardedVideo(True)", _bridge.Calls);

        MarivoMoney.OnReward!("300", "0.3", 1);

        Assert.Equal(1, ran);
        Assert.NotEqual(before, density.lastVideoTime);

        // The offer is still popping out: the coin pop-up waits for it, then opens; play stays held throughout.
        Assert.Null(FlowFixture.Window<UIGetRpNew>());
        flow.Host.Advance(0.7);
        Assert.Null(FlowFixture.Window<UIRepackgeNew>());
        Assert.NotNull(FlowFixture.Window<UIGetRpNew>());
        Assert.True(PlayState.IsGamePaused);
    }
}
