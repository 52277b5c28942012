/*
 * Checks the balance label, the withdraw tip and the coin gain effect against a recording bridge
 * that supplies fixed balances and a language. Each test creates the MarivoGameManager, steps the
 * host, builds a display from its template and steps again, so each object has started before the
 * next one relies on it. Later changes arrive through the bridge's values, an event or the
 * UpdateBalance callback. MarivoMoney and MarivoSDKManager hold static state, which the
 * constructor sets and Dispose clears.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Tests.Data;
using Linkberry.Tests.Levels;

namespace Linkberry.Tests.Reward;

[Collection(SharedDataState.Name)]
public sealed class BalanceDisplayTests : IDisposable
{
    private readonly HeadlessHost _host = new(Path.Combine(RepoPaths.Root, "content"));
    private readonly RecordingBridge _bridge = new() { Ibu = true };

    /// <summary>
    /// MarivoMoney is reset before the bridge goes in, so nothing is carried over from an earlier
    /// test.
    /// </summary>
    public BalanceDisplayTests()
    {
        MarivoMoney.Reset();
        MarivoMoney.Bridge = _bridge;
        MarivoSDKManager.Use(new MarivoRPManager());
    }

    /// <summary>
    /// Static references are dropped before the host is disposed, so no later test meets a manager
    /// or bridge from this one.
    /// </summary>
    public void Dispose()
    {
        MarivoSDKManager.Use(null);
        MarivoMoney.Reset();
        _host.Dispose();
    }

    [Theory]
    [InlineData("en", false, "10≈Rp 1.50", true)]
    [InlineData("en", true, null, false)]
    [InlineData("ar_eg", true, "1.50≈10", true)]
    [InlineData("ar_eg", false, null, false)]
    public void EachLayout_ShowsOnlyForItsLanguage_WithItsOwnFormat(string language, bool arabic, string? text, bool visible)
    {
        // Set before any object is created, because the layouts decide by language whether to
        // show.
        _bridge.Language = language;
        var reward = new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();
        var display = BalanceDisplayTemplate.Build(GameObject.CreateUI("hud").transform, arabic);
        _host.Step();

        Assert.Equal(visible, display.gameObject.activeSelf);
        if (visible)
        {
            Assert.Equal(text, display.txtFRB.text);
            Assert.Same(display.trsFRedBagRoot, arabic ? reward.trsFRedBagRoot : reward.trsRedBagRoot);
        }
    }

    [Fact]
    public void TheWithdrawTip_FollowsEveryBalanceReport_InTheLayoutOfTheLanguage()
    {
        new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();
        var tip = WithdrawTipTemplate.Build(GameObject.CreateUI("hud").transform);
        _host.Step();
        Assert.True(tip.goNormalRoot.activeSelf);
        Assert.False(tip.goARRoot.activeSelf);

        // Calls the registered callback as a balance report would. The second text becomes the
        // label and the third value the bar's fill.
        MarivoMoney.UpdateBalance!("Rp3.50", "Rp5.00", 0.3);

        Assert.Equal("Rp5.00", tip.txtWithdrawValue_Normal.text);
        Assert.Equal(0.3f, tip.imgWithdrawPg.fillAmount, 0.001f);
    }

    [Fact]
    public void GrowingCoins_PlayTheGainEffect_AndFallingCoinsOnlyUpdateTheLabel()
    {
        new GameObject("reward").AddComponent<MarivoGameManager>();
        _host.Step();
        var display = BalanceDisplayTemplate.Build(GameObject.CreateUI("hud").transform, arabic: false);
        _host.Step();
        var tip = display.goFlyTipRoot!.GetComponent<UIFlyTipRoot>()!;
        // The display's first reading, 10 coins, already counts as a gain.
        Assert.Equal("+10", tip.txtInfo.text);

        // Lets the first tip run out, so that an active tip later on can only come from a new
        // gain.
        _host.Advance(2);
        Assert.False(tip.gameObject.activeSelf);
        // A fall from 10 to 4 changes the label but must not bring the tip back.
        _bridge.Coin = 4;
        ZarnEvents.GlobalEvent.Dispatcher(MarivoEvents.OnFreshRealMoneyNum);
        Assert.Equal("4≈Rp 1.50", display.txtFRB.text);
        Assert.False(tip.gameObject.activeSelf);

        // Half a coin more, from 4 to 4.5, is enough to show the tip, though its text reads "0".
        _bridge.Coin = 4.5;
        display.RefreshRedBagNum();
        Assert.True(tip.gameObject.activeSelf);
        Assert.Equal("0", tip.txtInfo.text);

        display.OnBtnClick(display.transform.Find(BalanceDisplayTemplate.WithdrawButton)!);
        Assert.Contains("launchCash", _bridge.Calls);
    }
}
