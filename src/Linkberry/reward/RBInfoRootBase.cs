using System.Globalization;
using Linkberry.Engine;
using Linkberry.Screens;

namespace Linkberry.Reward;

/// <summary>What the two balance displays share: coins and money shown from the SDK, a gain effect when the coins
/// grow, coin bursts landing here, and the withdraw button that opens the SDK's withdraw screen.</summary>
/// <remarks>A display stays visible only in the cash-reward state and in its own layout (Arabic for the language
/// "ar_eg"). Since the last coins shown start at 0, the first refresh plays the gain effect for the whole balance.</remarks>
public abstract class RBInfoRootBase : Behaviour
{
    /// <summary>The language whose layout is the Arabic one.</summary>
    public const string ArabicLanguage = "ar_eg";

#pragma warning disable IDE1006 // documented names
    /// <summary>Where flying coins land.</summary>
    public Transform trsFRedBagRoot = null!;

    /// <summary>The balance.</summary>
    public Text txtFRB = null!;

    public Text? txtWithdrawTip;

    /// <summary>The gain particle effect.</summary>
    public GameObject? goMoneyBomb;

    /// <summary>The floating gain label.</summary>
    public GameObject? goFlyTipRoot;

    public GameObject? goWithdrawTip;

    /// <summary>The currency unit label (Arabic layout).</summary>
    public Text? moneyStyleTex;

    public int mMinWithdrawNum = 50000000;

    /// <summary>The coins shown last.</summary>
    public double redbagNum;

    public float time;

    public int index;
#pragma warning restore IDE1006

    /// <summary>Reads the balance from the SDK and shows it, with the gain effect when the coins grew.</summary>
    public void RefreshRedBagNum()
    {
        var sdk = MarivoSDKManager.I;
        var coins = sdk.GetUserCoin();
        var money = sdk.GetUserMoney();
        if (coins > redbagNum)
        {
            var gain = (int)(coins - redbagNum);
            goMoneyBomb?.GetComponent<RBBhvParticle>()?.Play(string.Empty);
            goFlyTipRoot?.GetComponent<UIFlyTipRoot>()?.Fly(gain);
        }

        redbagNum = coins;
        txtFRB.text = Format(coins.ToString("G15", CultureInfo.InvariantCulture), MarivoGameManager.I?.unit ?? string.Empty, money);
    }

    /// <summary>The withdraw button opens the SDK's withdraw screen; other buttons do nothing.</summary>
    public void OnBtnClick(Transform clicked)
    {
        if (clicked?.name == "btnWithdraw")
        {
            MarivoSDKManager.I.DestroyBanner();
            MarivoSDKManager.I.LaunchCash();
        }
    }

    /// <summary>The balance text from the coins, the unit and the money.</summary>
    protected abstract string Format(string coins, string unit, string money);

    /// <summary>Whether this display's layout is the one for <paramref name="language"/>.</summary>
    protected abstract bool IsLayoutFor(string language);

    /// <summary>Points the game manager's coin target for this layout at <paramref name="target"/>.</summary>
    protected abstract void SetCoinTarget(MarivoGameManager reward, Transform target);

    protected virtual void OnEnable()
    {
        ZarnEvents.GlobalEvent.Addlistener(MarivoEvents.OnFreshRealMoneyNum, RefreshRedBagNum);
        if (MarivoGameManager.I is { } reward)
        {
            SetCoinTarget(reward, trsFRedBagRoot);
        }

        RefreshRedBagNum();
    }

    protected virtual void OnDisable() => ZarnEvents.GlobalEvent.Removelistener(MarivoEvents.OnFreshRealMoneyNum, RefreshRedBagNum);

    protected virtual void Start()
    {
        UIManager.Instance?.AddBtnListener(transform);
        var visible = MarivoGameManager.I is { isIbu: true } && IsLayoutFor(MarivoSDKManager.I.GetLanguage());
        gameObject.SetActive(visible);
        if (visible)
        {
            RefreshRedBagNum();
        }
    }
}
