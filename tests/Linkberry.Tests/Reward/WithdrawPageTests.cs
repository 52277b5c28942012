/*
 * Checks the withdraw page opened from a level and from the introduction window, its records
 * panel, and the rolling strip of made-up withdrawals. A RecordingBridge takes the SDK's place and
 * notes the calls it gets, so launchCash in its list shows that the SDK's withdraw screen was
 * asked for. Bridge and manager are static: the constructor sets them before a test builds its
 * FlowFixture, and Dispose clears them for the next test.
 */
using System.Text.RegularExpressions;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Reward;

[Collection(SharedDataState.Name)]
public sealed partial class WithdrawPageTests : IDisposable
{
    private readonly RecordingBridge _bridge = new();

    public WithdrawPageTests()
    {
        MarivoMoney.Reset();
        MarivoMoney.Bridge = _bridge;
        MarivoSDKManager.Use(new MarivoRPManager());
    }

    public void Dispose()
    {
        PlayState.EndLevel("the test ended"); // a hold left by a window under test must not reach the next test
        MarivoSDKManager.Use(null);
        MarivoMoney.Reset();
    }

    [Fact]
    public void OpenedFromALevel_HoldsPlayWhileOpen_AndClosingLetsPlayGoOn()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();

        var page = UIManager.Instance!.OpenWindow<UITXPage>()!;
        page.Init(true, false);
        Assert.True(PlayState.IsGamePaused);
        // Child 0 is the withdraw panel and child 1 the records panel, and the checks below rely
        // on this order.
        Assert.True(page.page.transform.GetChild(0).gameObject.activeSelf);
        page.ClickTxJiluBtn();
        Assert.False(page.page.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(page.page.transform.GetChild(1).gameObject.activeSelf);
        page.ClickTXjiluBackBtn();
        page.ClickWithdrawBtn();
        Assert.Contains("launchCash", _bridge.Calls);

        page.Close();
        // Closing gets a second of game time before the window must be gone and the pause lifted.
        flow.Host.Advance(1);

        Assert.False(PlayState.IsGamePaused);
        Assert.Null(FlowFixture.Window<UITXPage>());
    }

    [Fact]
    public void ThePage_HasItsTitle_ItsButtonsSayWhatTheyDo_AndTheRecordsPanelLeadsToTheSdksRecords()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        var page = UIManager.Instance!.OpenWindow<UITXPage>()!;
        page.Init(true, false);
        // Looks objects up by path, so a renamed or moved object fails the test with a null
        // reference.
        string Read(string path) => page.transform.Find(path)!.GetComponent<Linkberry.Engine.Text>()!.text;

        Assert.Equal("Withdraw", Read("main/header/title"));
        Assert.Equal("Withdraw now", Read("main/page/txPage/btnWithdraw/text"));
        Assert.Equal("Records", Read("main/page/txPage/btnRecords/caption"));

        flow.Click(page.transform.Find("main/page/txPage/btnRecords")!.gameObject);
        Assert.Equal("Records", Read("main/page/records/well/title"));
        Assert.Contains("withdraw screen", Read("main/page/records/well/text"), StringComparison.Ordinal);
        // Opening the records panel stays inside the game; the SDK is asked once the button within
        // the panel is clicked.
        Assert.DoesNotContain("launchCash", _bridge.Calls);
        flow.Click(page.transform.Find("main/page/records/well/btnOpenRecords")!.gameObject);
        Assert.Contains("launchCash", _bridge.Calls);
    }

    [Fact]
    public void TheIntroduction_LeadsToTheWithdrawPage_AndClosesItself()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        var intro = UIManager.Instance!.OpenWindow<UIRedPackgeIntruduce>()!;
        intro.Init();

        intro.ClickToTxPage();
        flow.Host.Advance(1);

        Assert.Null(FlowFixture.Window<UIRedPackgeIntruduce>());
        var page = FlowFixture.Window<UITXPage>();
        Assert.NotNull(page);
        // Reached through the introduction, the page is not marked as a game page, even though a
        // level is running.
        Assert.False(page.isGamePage);
    }

    [Fact]
    public void TheRollingStrip_ShowsAMadeUpWithdrawAfterThreeSeconds()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        var page = UIManager.Instance!.OpenWindow<UITXPage>()!;
        page.Init(false, false);
        var strip = page.GetComponentInChildren<UIRollMessage>()!;

        flow.Host.Advance(2.5);
        // Still empty at 2.5 seconds and filled by 4, which brackets the three-second wait.
        Assert.Equal(string.Empty, strip.scrollText.text);
        flow.Host.Advance(1.5);

        Assert.Matches(Message(), strip.scrollText.text);
        // Fixed inputs pin the exact format, while the strip's own number and amount vary and are
        // matched by the pattern.
        Assert.Equal("ID4821**** withdrew Rp100", UIRollMessage.Message(4821, 100, "Rp"));
    }

    /// <summary>
    /// Accepts a four-digit number without a leading zero, four literal asterisks, a unit and an
    /// amount of 100 or 200. The unit may not contain digits, so an amount such as 1100 does not
    /// slip through as 100.
    /// </summary>
    [GeneratedRegex("^ID[1-9][0-9]{3}\\*{4} withdrew [^0-9]*(100|200)$")]
    private static partial Regex Message();
}
