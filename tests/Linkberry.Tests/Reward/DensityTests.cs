/*
 * Tests the ad-density rules of GameConfigManager under a virtual clock that moves only when a
 * test or the host advances it. A test hands in a density record through
 * MarivoRPManager.Instance.gameConfigParam, or leaves it null for the defaults, then counts wins
 * and asks whether an offer may show. An offer needs both the win counter and the time gate. The
 * record sits on a process-wide instance, so it is nulled before and after each test.
 */
using Linkberry.Engine.Headless;
using Linkberry.Reward;
using Linkberry.Tests.Data;
using static Linkberry.Reward.GameConfigManager;

namespace Linkberry.Tests.Reward;

[Collection(SharedDataState.Name)]
public sealed class DensityTests : IDisposable
{
    private static readonly DateTime _start = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Utc);
    private readonly HeadlessHost _host = new(startUtc: _start);
    private readonly GameConfigManager _density;

    public DensityTests()
    {
        MarivoRPManager.Instance.gameConfigParam = null;
        _density = GameConfigManager.I;
    }

    private VirtualClock Clock => (VirtualClock)_host.Services.Clock;

    public void Dispose()
    {
        MarivoRPManager.Instance.gameConfigParam = null;
        _host.Dispose();
    }

    [Fact]
    public void WithoutARecord_EverythingFallsBackToItsDefault()
    {
        // Despite its name this answers true when a record is present, so having none gives false.
        Assert.False(_density.GameConfigParamIsNull());
        Assert.Equal(1, _density.GetGameHbNum());
        Assert.False(_density.IsShowFullScree_gameRedPacket());
        // With no video seen yet the last video time is midnight of the current day, here 34,200 s
        // before the clock, so the gate below is open.
        Assert.Equal(_start.Date, _density.lastVideoTime);
        Assert.True(_density.ShowPassLvPopUp());

        Assert.False(_density.isShowPassLvAd);
        _density.AdDensityCurDirty(E_DensityType.PassLv, 1, true);
        Assert.True(_density.isShowPassLvAd);
    }

    [Fact]
    public void OffersComeEveryThirdWin_WhenTheTimeGateIsOpen_AndAWinBehindAClosedGateStillCounts()
    {
        MarivoRPManager.Instance.gameConfigParam = new GameConfigParam { passLv_video_time_limit = 3, game_video_time_limit = 120 };
        _density.ResetTime();
        var offers = new List<int>();
        // Win n falls at 50 × (n − 1) s. After the offer at win 4 (150 s) the count restarts, and
        // win 7 (300 s) is both the third win since and 150 s later, past the 120 s limit. Wins 8
        // and 9 bring the count only to 2.
        for (var win = 1; win <= 9; win++)
        {
            _density.AdDensityCurDirty(E_DensityType.PassLv, 1, true);
            if (_density.isShowPassLvAd && _density.ShowPassLvPopUp())
            {
                offers.Add(win);
                // With false as the last argument the counter is set to the given value instead of
                // raised by it, so counting starts again from zero after an offer.
                _density.AdDensityCurDirty(E_DensityType.PassLv, 0, false);
                _density.ResetTime();
            }

            Clock.Advance(TimeSpan.FromSeconds(50));
        }

        // Win 3 comes 100 s after the video: the gate is shut, so the offer waits for win 4 (150 s).
        Assert.Equal([4, 7], offers);
    }

    [Fact]
    public void TheTimeGate_CountsWholeSecondsAndDays_AndStaysShutWhileTheClockIsSetBack()
    {
        // The limit is longer than a day (86,400 s), so a gate that looked only at the time-of-day
        // part of the difference would fail here. 89,999.9 s counts as 89,999 and stays short; the
        // last tenth completes the 90,000.
        MarivoRPManager.Instance.gameConfigParam = new GameConfigParam { game_video_time_limit = 90_000 };
        _density.ResetTime();
        Clock.Advance(TimeSpan.FromSeconds(89_999.9));
        Assert.False(_density.ShowPassLvPopUp());
        Clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.True(_density.ShowPassLvPopUp());

        MarivoRPManager.Instance.gameConfigParam = null;
        _density.ResetTime();
        // The clock now stands half a second before the recorded video time, and a negative
        // difference must not open the gate, even under the default limit.
        Clock.Advance(TimeSpan.FromSeconds(-0.5));
        Assert.False(_density.ShowPassLvPopUp());
    }

    [Fact]
    public void CountersMoveOrAreSet_AndTheVideoPointHasNone()
    {
        _density.AdDensityCurDirty(E_DensityType.Gaming, 4, true);
        _density.AdDensityCurDirty(E_DensityType.Gaming, 2, true);
        _density.AdDensityCurDirty(E_DensityType.OpenRB, 7, false);
        // This point has no counter of its own: the call adds no key and leaves the PassLv counter
        // at 0.
        _density.AdDensityCurDirty(E_DensityType.PassLv_VideoAdPoint, 5, true);

        Assert.Equal(6, _density.adDensityCur[E_DensityType.Gaming]);
        Assert.Equal(7, _density.adDensityCur[E_DensityType.OpenRB]);
        Assert.Equal(0, _density.adDensityCur[E_DensityType.PassLv]);
        Assert.False(_density.adDensityCur.ContainsKey(E_DensityType.PassLv_VideoAdPoint));
    }

    [Fact]
    public void ARecord_SuppliesTheTileCountAndTheSwitches()
    {
        // A limit of 0 in the record is taken as a real value and does not turn into the default
        // of 1.
        MarivoRPManager.Instance.gameConfigParam = new GameConfigParam { game_video_synthesisTimes_limit = 0, isShowFullScree_gameRedPacket = true };
        Assert.True(_density.GameConfigParamIsNull());
        Assert.Equal(0, _density.GetGameHbNum());
        Assert.True(_density.IsShowFullScree_gameRedPacket());
    }
}
