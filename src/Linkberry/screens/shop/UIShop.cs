using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The shop (page 3 of the tab bar): three props and three heart packs for coins.</summary>
/// <remarks>
/// A purchase takes the coins and gives the goods in one change of the saved record (<see cref="Purchases"/>), then
/// tells the top bar through "get-coin" with 0, which rolls its counter to the new balance, and "add-heart" after
/// hearts. While the success notice runs the mask blocks further purchases, so a double tap buys once.
/// </remarks>
public sealed class UIShop : Behaviour
{
#pragma warning disable IDE1006, CA1819 // documented names; template-set arrays
    public UIPopAnimate pop = null!;
    public Text[] coinNumTexList = [];
    public Button[] propBtnList = [];
    public Button[] heartBtnList = [];
    public Text buyPropTex = null!;
    public Text buyEnergyTex = null!;
    public Text energy1 = null!;
    public Text energy5 = null!;
    public Text energy10 = null!;
    public FloatingNotice ReedomFaildTex = null!;
    public FloatingNotice SuccTex = null!;
    public FloatingNotice SaveFaildTex = null!;
    public System.Numerics.Vector2 pos;
    public GameObject maskBg = null!;
#pragma warning restore IDE1006, CA1819

    private bool _bound;

    /// <summary>Refills the captions, lifts the mask and pops in.</summary>
    public void Init()
    {
        Ui.Refont(transform);
        if (!_bound)
        {
            Bind();
        }

        var buy = Ui.Word("Buy");
        var energy = Ui.Word("Energy");
        buyPropTex.text = buy + Ui.Word("Prop");
        buyEnergyTex.text = buy + energy;
        energy1.text = energy + "X1";
        energy5.text = energy + "X5";
        energy10.text = energy + "X10";
        maskBg.SetActive(false);
        pop.PopStart(() => GlobalEvent.Dispatcher(GlobalEvents.OnChangeWindowByGameWnd));
        pos = ReedomFaildTex.transform.position;
    }

    /// <summary>Buys one prop: 0 hint, 1 shuffle, 2 bomb.</summary>
    public void ClickBuyPropBtn(int type)
    {
        AudioManager.Instance.Play("click");
        if (!maskBg.activeSelf)
        {
            AskThenBuy(Ui.Word(_propKeys[Math.Clamp(type, 0, _propKeys.Length - 1)]).TrimEnd(), type, () => Show(Purchases.BuyShopProp(type), hearts: false));
        }
    }

    private static readonly string[] _propKeys = ["Hint", "Shuffle", "Bomb"];

    /// <summary>Buys heart pack <paramref name="num"/>: 0 one heart, 1 five, 2 ten.</summary>
    public void ClickBuyHeartBtn(int num)
    {
        AudioManager.Instance.Play("click");
        if (!maskBg.activeSelf && num >= 0 && num < ShopPrices.heartNumList.Length)
        {
            var item = Ui.Word("Energy") + "X" + ShopPrices.heartNumList[num].ToString(CultureInfo.InvariantCulture);
            AskThenBuy(item, ShopPrices.ShopPropCount + num, () => Show(Purchases.BuyHearts(num), hearts: true));
        }
    }

    /// <summary>Buys at once, or first asks when the price (entry <paramref name="priceIndex"/> of the price list)
    /// is one to confirm.</summary>
    private void AskThenBuy(string item, int priceIndex, Action buy)
    {
        var price = priceIndex >= 0 && priceIndex < ShopPrices.coinNumList.Length ? ShopPrices.coinNumList[priceIndex] : 0;
        if (PurchaseConfirm.Needs(price))
        {
            PurchaseConfirm.On(this).Ask(item, price, buy);
        }
        else
        {
            buy();
        }
    }

    /// <summary>The notice that the coins do not suffice.</summary>
    public void ShowReedomFaild()
    {
        ReedomFaildTex.Remember(pos);
        ReedomFaildTex.Show();
    }

    /// <summary>The success notice; the mask lifts when it ends.</summary>
    public void ShowSuccTex()
    {
        maskBg.SetActive(true);
        SuccTex.Remember(pos);
        SuccTex.Show();
        Invoke(HideMask, 1f);
    }

    /// <summary>Pops out and hides the window.</summary>
    public void Close()
    {
        CancelInvoke();
        GetComponent<PurchaseConfirm>()?.Cancel();
        maskBg.SetActive(false);
        pop.PopEnd();
    }

    private void Show(PurchaseResult result, bool hearts)
    {
        switch (result)
        {
            case PurchaseResult.Bought:
                ShowSuccTex();
                if (hearts)
                {
                    GlobalEvent.Dispatcher(GlobalEvents.AddHeart);
                    GameManager.Instance?.StartTiming();
                }

                GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, 0);
                break;
            case PurchaseResult.NotEnoughCoins:
                ShowReedomFaild();
                break;
            case PurchaseResult.SaveFailed:
                SaveFaildTex.Remember(pos);
                SaveFaildTex.Show();
                break;
        }
    }

    private void HideMask() => maskBg.SetActive(false);

    private void Bind()
    {
        _bound = true;
        for (var i = 0; i < coinNumTexList.Length && i < ShopPrices.coinNumList.Length; i++)
        {
            coinNumTexList[i].text = ShopPrices.coinNumList[i].ToString(CultureInfo.InvariantCulture);
        }

        for (var i = 0; i < propBtnList.Length; i++)
        {
            var type = i;
            propBtnList[i].onClick.AddListener(() => ClickBuyPropBtn(type));
        }

        for (var i = 0; i < heartBtnList.Length; i++)
        {
            var num = i;
            heartBtnList[i].onClick.AddListener(() => ClickBuyHeartBtn(num));
        }
    }
}
