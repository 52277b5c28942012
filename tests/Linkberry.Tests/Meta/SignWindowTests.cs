/*
 * Drives the sign-in window on a headless host with a clock set by hand, so each test chooses the
 * day it runs on. A test sets the clock, gets a window from Open, reads which day buttons can be
 * pressed, claims by pointer, key or direct call, and checks the save. After moving the clock it
 * opens the window again before reading the buttons. Day indexes start at 0 while signDays counts
 * claimed days, so the next day to claim is the one at index signDays.
 */
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;
using ZarnEvents;

namespace Linkberry.Tests.Meta;

[Collection(SharedDataState.Name)]
public sealed class SignWindowTests
{
    /// <summary>
    /// The other dates are relative to this one: AddDays(3) is 12 March, and a stored "2026 / 3 /
    /// 8" is the day before.
    /// </summary>
    private static readonly DateTime _monday = new(2026, 3, 9, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Init is called by hand on each opening, then half a second of frames runs, so the buttons
    /// are read only once the window has been set up for the current clock.
    /// </summary>
    private static UISign Open(FlowFixture flow)
    {
        var sign = UIManager.Instance!.OpenWindow<UISign>()!;
        sign.Init();
        flow.Host.Advance(0.5);
        return sign;
    }

    private static bool Claimable(UISign sign, int day) => sign.signItemList[day].GetComponent<Button>()!.interactable;

    /// <summary>
    /// Goes through the pointer, unlike the direct OnClickSignBtn calls below, which skip the
    /// button and test the handler's own check.
    /// </summary>
    private static void ClickDay(FlowFixture flow, UISign sign, int day) => flow.Click(sign.signItemList[day].gameObject);

    [Fact]
    public void AcrossDays_OneClaimADay_InOrder_AndTheClaimIsSavedWithItsDate()
    {
        using var flow = new FlowFixture();
        flow.Host.Services.Clock.Set(_monday);
        // The reward is checked as a difference, so the test does not depend on the gold a save
        // starts with.
        var gold = FlowFixture.Save.gold;
        var sign = Open(flow);
        Assert.True(Claimable(sign, 0));
        Assert.All(Enumerable.Range(1, 6), d => Assert.False(Claimable(sign, d)));
        Assert.True(sign.signItemList[0].GetChild(0).gameObject.activeSelf);

        ClickDay(flow, sign, 0);
        var save = FlowFixture.Save;
        Assert.Equal(1, save.signDays);
        Assert.Equal(gold + 300, save.gold);
        // The stored form has spaces around the slashes and no leading zero in month or day; the
        // time is the clock's own.
        Assert.Equal("2026 / 3 / 9 10:00:00", save.lastSignDate);
        Assert.True(sign.SuccTex.gameObject.activeSelf);
        Assert.False(Claimable(sign, 0));
        var tick = sign.signItemList[0].GetChild(4);
        Assert.True(tick.gameObject.activeSelf);
        // The tick fades in: it is active at once but below full alpha, and reaches exactly 1
        // within the next 0.6 seconds.
        Assert.InRange(tick.GetComponent<CanvasGroup>()!.alpha, 0f, 0.9f);
        flow.Host.Advance(0.6);
        Assert.Equal(1f, tick.GetComponent<CanvasGroup>()!.alpha);
        // The comma after the 1 keeps a value such as 10 from matching.
        Assert.Contains("\"signDays\":1,", Preferences.GetString(GameSave.SaveKey), StringComparison.Ordinal);

        // The same day again: day 1 ticked, nothing to claim, and a press on day 2 gives nothing.
        sign.Close();
        sign = Open(flow);
        Assert.All(Enumerable.Range(0, 7), d => Assert.False(Claimable(sign, d)));
        Assert.True(sign.signItemList[0].GetChild(4).gameObject.activeSelf);
        // Index 1 is day 2. The call bypasses the disabled button, so the handler itself has to
        // refuse.
        sign.OnClickSignBtn(1);
        Assert.Equal(1, save.signDays);
        Assert.Equal(3, save.hintPropNum);

        // Three days later only day 2 opens.
        flow.Host.Services.Clock.Set(_monday.AddDays(3));
        sign.Close();
        sign = Open(flow);
        Assert.True(Claimable(sign, 1));
        Assert.False(Claimable(sign, 2));
        // The two days missed are neither lost nor made up: the next index is still 1, and its
        // reward takes the hints from 3 to 8.
        ClickDay(flow, sign, 1);
        Assert.Equal(2, save.signDays);
        Assert.Equal(8, save.hintPropNum);
    }

    [Fact]
    public void Keys_EnterClaimsTodaysDay_EscapeCloses()
    {
        using var flow = new FlowFixture();
        flow.Host.Services.Clock.Set(_monday);
        var sign = Open(flow);
        flow.PressKey(Key.Enter);
        Assert.Equal(1, FlowFixture.Save.signDays);
        // Still the same day, so a second Enter must not go on to day 2.
        flow.PressKey(Key.Enter);
        Assert.Equal(1, FlowFixture.Save.signDays);
        flow.PressKey(Key.Escape);
        Assert.False(sign.gameObject.activeSelf);
    }

    [Fact]
    public void DaySeven_GivesHeartsEveryPropAndCoins_TheCoinEventOnlyTellingOfThem_AndThenNothingIsLeft()
    {
        using var flow = new FlowFixture(s =>
        {
            // Six days claimed leaves index 6, the last. The record is only 13 hours older than
            // the clock, so the calendar date decides, not a full 24 hours.
            s.signDays = 6;
            s.lastSignDate = "2026 / 3 / 8 21:00:00";
        });
        flow.Host.Services.Clock.Set(_monday);
        var save = FlowFixture.Save;
        // Copies the numbers, because the claim changes the same save object in place.
        var before = (save.heartNum, save.hintPropNum, save.bombPropNum, save.shufflePropNum, save.addTimerPropNum, save.gold);
        var coins = new List<int>();
        var hearts = 0;
        // Held in variables so that the very same delegates can be removed in the finally block;
        // GlobalEvent is static and would carry them into later tests.
        GlobalDelegate<int> onCoin = coins.Add;
        GlobalDelegate onHeart = () => hearts++;
        GlobalEvent.Addlistener(GlobalEvents.GetFlyCoin, onCoin);
        GlobalEvent.Addlistener(GlobalEvents.AddHeart, onHeart);
        try
        {
            var sign = Open(flow);
            Assert.True(Claimable(sign, 6));
            Assert.Equal("Surprise Gift X1", sign.signItemList[6].GetChild(1).GetComponent<Text>()!.text);
            ClickDay(flow, sign, 6);
        }
        finally
        {
            GlobalEvent.Removelistener(GlobalEvents.GetFlyCoin, onCoin);
            GlobalEvent.Removelistener(GlobalEvents.AddHeart, onHeart);
        }

        Assert.Equal([300], coins);
        Assert.Equal(1, hearts);
        // The coin event reports 300 and the save rises by GiftCoins once. A listener that also
        // paid would make gold too high here.
        Assert.Equal((before.heartNum + 5, before.hintPropNum + 1, before.bombPropNum + 1, before.shufflePropNum + 1, before.addTimerPropNum + 1, before.gold + SignRewards.GiftCoins),
            (save.heartNum, save.hintPropNum, save.bombPropNum, save.shufflePropNum, save.addTimerPropNum, save.gold));
        Assert.Equal(7, save.signDays);

        // With signDays at 7 a later day opens nothing, so the week does not start over.
        flow.Host.Services.Clock.Set(_monday.AddDays(5));
        var again = Open(flow);
        Assert.All(Enumerable.Range(0, 7), d => Assert.False(Claimable(again, d)));
    }

    [Fact]
    public void ClockSetBack_AfterAClaim_OffersNothingUntilALaterDay()
    {
        using var flow = new FlowFixture();
        var clock = flow.Host.Services.Clock;
        clock.Set(_monday);
        var sign = Open(flow);
        ClickDay(flow, sign, 0);
        var save = FlowFixture.Save;
        var claimed = save.lastSignDate;

        // One day before the claim, thirty days before it, and the claim's own day.
        foreach (var back in new[] { -1, -30, 0 })
        {
            clock.Set(_monday.AddDays(back));
            sign.Close();
            sign = Open(flow);
            Assert.All(Enumerable.Range(0, 7), d => Assert.False(Claimable(sign, d)));
            sign.OnClickSignBtn(1);
            Assert.Equal(1, save.signDays);
            // The record must not follow the clock back: with an earlier date stored, returning to
            // Monday would look like a new day.
            Assert.Equal(claimed, save.lastSignDate);
        }

        clock.Set(_monday.AddDays(1));
        sign.Close();
        sign = Open(flow);
        Assert.True(Claimable(sign, 1));
        flow.Host.Driver.AssertNoErrors();
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("2026-13-45")]
    public void UnreadableDate_CountsAsTodaysClaim_IsRepaired_AndTomorrowOpens(string stored)
    {
        using var flow = new FlowFixture(s =>
        {
            s.signDays = 2;
            s.lastSignDate = stored;
        });
        flow.Host.Services.Clock.Set(_monday);
        var sign = Open(flow);
        var save = FlowFixture.Save;
        Assert.All(Enumerable.Range(0, 7), d => Assert.False(Claimable(sign, d)));
        // Only the date is replaced; the count of claimed days survives, which is why index 2
        // opens tomorrow.
        Assert.Equal(2, save.signDays);
        Assert.True(GameSave.TryParseSignDate(save.lastSignDate, out var repaired));
        Assert.Equal(_monday.Date, repaired.Date);
        Assert.Contains(flow.Host.Logs.AtLeast(LogLevel.Warning), e => e.Message.Contains(stored, StringComparison.Ordinal));

        flow.Host.Services.Clock.Set(_monday.AddDays(1));
        sign.Close();
        sign = Open(flow);
        Assert.True(Claimable(sign, 2));
        flow.Host.Driver.AssertNoErrors();
    }

    [Fact]
    public void RecordFromTheFuture_OffersNothing_AndIsKeptAsItIs()
    {
        using var flow = new FlowFixture(s =>
        {
            // Ten days ahead of the clock. This date can be read, so unlike an unreadable one it
            // is not rewritten to today.
            s.signDays = 3;
            s.lastSignDate = "2026 / 3 / 19 08:00:00";
        });
        flow.Host.Services.Clock.Set(_monday);
        var sign = Open(flow);
        Assert.All(Enumerable.Range(0, 7), d => Assert.False(Claimable(sign, d)));
        Assert.Equal("2026 / 3 / 19 08:00:00", FlowFixture.Save.lastSignDate);

        // 20 March, the first day after the stored one.
        flow.Host.Services.Clock.Set(_monday.AddDays(11));
        sign.Close();
        sign = Open(flow);
        Assert.True(Claimable(sign, 3));
        flow.Host.Driver.AssertNoErrors();
    }
}
