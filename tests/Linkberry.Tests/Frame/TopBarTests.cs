/*
 * Tests the bar shown with the home page: its page tabs, the more-hearts button, the day and night
 * switch and the coin counter. A test starts a FlowFixture, clicks objects of the bar or sends a
 * global event, advances simulated time past the animations, and reads the bar, the save and the
 * list of played sounds. Coins take two separate paths: the ledger changes the saved balance,
 * while the event only makes the bar animate towards it. The tests rely on that split, so the bar
 * must not credit coins itself.
 */
using Linkberry.Engine;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;
using ZarnEvents;

namespace Linkberry.Tests.Frame;

[Collection(SharedDataState.Name)]
public sealed class TopBarTests
{
    private static UIGameWnd Bar => FlowFixture.Window<UIGameWnd>() ?? throw new InvalidOperationException("no top bar");

    /// <summary>
    /// A page constant is also the position of its tab in btnList, so the order of that list must
    /// match the constants.
    /// </summary>
    private static GameObject Tab(int page) => Bar.btnList[page].gameObject;

    /// <summary>
    /// Looks for an active direct child of the UI manager whose name starts with the given text. A
    /// window that is still there but inactive counts as closed.
    /// </summary>
    private static bool IsOpen(string window)
    {
        foreach (var child in UIManager.Instance!.transform)
        {
            if (child.gameObject.activeSelf && child.gameObject.name.StartsWith(window, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [InlineData(UIGameWnd.MapPage, "UIMap")]
    [InlineData(UIGameWnd.CollectPage, "UICollect")]
    [InlineData(UIGameWnd.ShopPage, "UIShop")]
    [InlineData(UIGameWnd.TaskPage, "UITask")]
    public void Tab_MovesTheHighlight_LeavesHome_AndHomeTabBringsItBack(int page, string window)
    {
        using var flow = new FlowFixture(atHome: true);
        flow.Click(Tab(page));
        Assert.Equal(page, Bar.selectGrid.index);
        Assert.Equal(page, Bar.uiIndex);
        Assert.Null(FlowFixture.Window<UIGameHome>());
        // Read before time moves on, so that a later sound cannot take the last place in the list.
        Assert.Equal("changePage", flow.Sounds()[^1]);
        // Two pages change the bar itself: the map hides the top strip, and the shop hides the
        // more-hearts button, which leads to the shop anyway.
        Assert.Equal(page != UIGameWnd.MapPage, Bar.topBg.activeSelf);
        Assert.Equal(page != UIGameWnd.ShopPage, Bar.heartAddBtn.activeSelf);

        // The map pops in and lifts the mask when it is in; the other pages lift it at once.
        flow.Host.Advance(0.6);
        Assert.False(Bar.maskBg.activeSelf);
        Assert.True(IsOpen(window), window + " is not open");

        // Checked to two decimals and only after the 0.6 s, when the chosen tab has grown to 1.3
        // and the home tab is back at 1.
        Assert.Equal(1.3f, Bar.btnList[page].localScale.X, 2);
        Assert.Equal(1f, Bar.btnList[UIGameWnd.HomePage].localScale.X, 2);

        flow.Click(Tab(UIGameWnd.HomePage));
        flow.Host.Advance(0.6);
        Assert.NotNull(FlowFixture.Window<UIGameHome>());
        // The page must be gone as well as home being back, or the two would lie on top of each
        // other.
        Assert.False(IsOpen(window), window + " is still open on the home page");
        Assert.Equal(UIGameWnd.HomePage, Bar.selectGrid.index);
        Assert.True(Bar.topBg.activeSelf);
        Assert.True(Bar.heartAddBtn.activeSelf);
    }

    [Fact]
    public void MoreHeartsButton_OpensTheShopPage_AndHidesItself()
    {
        using var flow = new FlowFixture(atHome: true);
        // The button goes to the same page as the shop tab, so the same 0.6 s is enough.
        flow.Click(Bar.heartAddBtn);
        flow.Host.Advance(0.6);
        Assert.Equal(UIGameWnd.ShopPage, Bar.uiIndex);
        Assert.True(IsOpen("UIShop"), "the shop is not open");
        Assert.False(Bar.heartAddBtn.activeSelf);
    }

    [Fact]
    public void TabOfThePageShown_OnlyPlaysThePageSound()
    {
        using var flow = new FlowFixture(atHome: true);
        // Kept to compare by reference: if the click had closed and reopened home, a different
        // window could be found here.
        var home = FlowFixture.Window<UIGameHome>();
        flow.Click(Tab(UIGameWnd.HomePage));
        Assert.Equal("changePage", flow.Sounds()[^1]);
        Assert.Same(home, FlowFixture.Window<UIGameHome>());
        Assert.False(Bar.maskBg.activeSelf);
        Assert.DoesNotContain(flow.Host.Logs.AtLeast(LogLevel.Info), e => e.Message.StartsWith("UIGameWnd", StringComparison.Ordinal));
    }

    [Fact]
    public void DayNight_OneSavedLookForTheBarAndTheHud_AndARunStartsWithTheSavedLook()
    {
        // Starts from a saved night look, so the two clicks go night, day, night and end where
        // they began.
        using var flow = new FlowFixture(s => { s.isDayBg = false; s.isGuide = true; }, atHome: true);
        Assert.False(FlowFixture.Save.isDayBg);
        var bg = DayNightTint.Background()!;
        Assert.Equal(DayNightTint.For(false), bg.tint);
        Assert.Equal(1, Bar.dayNightIcon!.index);

        flow.Click(Bar.transform.Find("topBg/btnDayNight")!.gameObject);
        Assert.True(FlowFixture.Save.isDayBg);
        Assert.Equal(Color.White, bg.tint);
        flow.Click(Bar.transform.Find("topBg/btnDayNight")!.gameObject);
        Assert.False(FlowFixture.Save.isDayBg);
        Assert.Equal(DayNightTint.For(false), bg.tint);
        // The checks against For(false) would still pass if the night tint were plain white, so
        // this asks for a real one: more blue than red, and red below 0.9.
        Assert.True(bg.tint.b > bg.tint.r && bg.tint.r < 0.9f);
        Assert.Equal(1, Bar.dayNightIcon!.index);
        // Looks in the stored text, not the object in memory, to show that the switch was written
        // out.
        Assert.Contains("\"isDayBg\":false", Preferences.GetString(Linkberry.Data.GameSave.SaveKey), StringComparison.Ordinal);

        // A new run must keep the night look, and the button in the level must flip the same saved
        // flag as the one on the bar.
        flow.Gm.StartGame(-1);
        flow.Host.Step();
        Assert.Equal(DayNightTint.For(false), bg.tint);
        flow.Hud.ClickDayNightBtn();
        Assert.True(FlowFixture.Save.isDayBg);
        Assert.Equal(Color.White, bg.tint);
        Assert.Equal("click", flow.Sounds()[^1]);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(250, true)]
    public void GetCoin_AddsNothing_FliesOnlyWhenPositive_AndTheCounterRollsToTheCreditedBalanceASecondLater(int coins, bool flies)
    {
        using var flow = new FlowFixture(atHome: true);
        // The balance before the grant; the label is expected to stay aimed at it until the roll
        // starts.
        var gold = FlowFixture.Save.gold;

        // As every granting screen does: the ledger credits, "get-coin" tells the bar.
        Linkberry.Data.Ledger.AddCoins(coins, Linkberry.Data.CoinReason.TestButton);
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, coins);
        Assert.Equal(gold + coins, FlowFixture.Save.gold);
        Assert.Equal("coin", flow.Sounds()[^1]);
        flow.Host.Advance(0.2);
        // More than one child means coins are in flight. A grant of 0 still plays the sound but
        // sends none.
        Assert.Equal(flies, Bar.coinFly.transform.childCount > 1);
        flow.Host.Advance(0.7);
        // Now 0.9 s after the event, the roll still aims at the old balance although the save
        // already holds the new one.
        Assert.Equal(gold, Bar._uiRollCoinNub.targetValue);
        Assert.True(flow.Host.RunUntil(() => Bar.coinText.text == (gold + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), 4));
    }

    [Fact]
    public void CoinsGrantedWhileTheBarIsHidden_AreNotAddedByIt()
    {
        // Started without atHome, so the home bar is not showing. The event is sent with no ledger
        // credit before it, and the balance must stay as it was.
        using var flow = new FlowFixture();
        var gold = FlowFixture.Save.gold;
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, 100);
        Assert.Equal(gold, FlowFixture.Save.gold);
    }
}
