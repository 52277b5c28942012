using System.Collections;
using System.Globalization;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Screens;

namespace Linkberry.Reward;

/// <summary>The coin pop-up: the coins a reward video earned and their money value, summed over the results since
/// the last collect, with buttons to collect them, double them with another video, or go to the withdraw dialog.</summary>
/// <remarks>Amounts from the SDK are read as invariant decimals, as the SDK writes them; a text that is not a number
/// adds nothing (logged). On closing it flies a burst of coins to the balance display.</remarks>
#pragma warning disable CA1708, CA1711 // documented names: the label and the sum differ by case only, and "New" is part of the name
public sealed class UIGetRpNew : Behaviour
#pragma warning restore CA1708, CA1711
{
#pragma warning disable IDE1006 // documented names
    /// <summary>Coins shown, summed since the last collect.</summary>
    public double num;

    /// <summary>Money value shown, summed the same way.</summary>
    public double rpNum;

    public Text numTex = null!;

    public Text RpNum = null!;

    /// <summary>The picture of one flying coin.</summary>
    public Sprite? spFRB;

    /// <summary>The collect button's opacity.</summary>
    public CanvasGroup getRewardBtn = null!;

    public Image platformLogo = null!;

    public GameObject platformBg = null!;
#pragma warning restore IDE1006

    /// <summary>Seconds the collect button stays hidden, then fades in over 1 s.</summary>
    public const float CollectDelay = 2f;

    private UIAlertOpen _alert = null!;
    private Coroutine? _collectRoutine;

    /// <summary>Adds one result to the sums and shows them, opening the pop-up (again) as an alert.</summary>
    public void Init(string coinNum, string moneyNum)
    {
        _alert.Open();
        num += Read(coinNum, "coins");
        numTex.text = "+" + Format(num);
        rpNum += Read(moneyNum, "money");
        RpNum.text = "≈" + (MarivoGameManager.I?.unit ?? string.Empty) + " " + Format(rpNum);
        getRewardBtn.alpha = 0f;
        getRewardBtn.interactable = false;
        if (_collectRoutine is { } running)
        {
            StopCoroutine(running);
        }

        _collectRoutine = StartCoroutine(ShowCollect());
        var logo = MarivoGameManager.I?.platformLogo;
        platformBg.SetActive(logo is not null);
        if (logo is not null)
        {
            platformLogo.sprite = logo;
            platformLogo.SetNativeSize();
        }
    }

    public void ClickGetBtn()
    {
        AudioManager.Instance.Play("click");
        MarivoGameManager.I?.ToDelayToShowCard(false, 1f);
        num = rpNum = 0;
        Close();
    }

    public void ClickTxBtn()
    {
        AudioManager.Instance.Play("click");
        MarivoSDKManager.I.ShowDialog(E_FirstWithdrawState.FirstWithdraw);
        num = rpNum = 0;
        Close();
    }

    /// <summary>Asks for another coin video; its result comes back through <see cref="Init"/> and adds to the sums.</summary>
    public void ClickDoubleGetBtn()
    {
        AudioManager.Instance.Play("click");
        MarivoGameManager.I?.MarivoPlayRewardedVideo(true, null, false);
    }

    /// <summary>Closes as an alert, refreshes the balance and flies the coins to the balance display.</summary>
    public void Close()
    {
        _alert.Close(AfterPopOut);
        ZarnEvents.GlobalEvent.Dispatcher(MarivoEvents.OnFreshRealMoneyNum);
        if (MarivoGameManager.I is { } reward)
        {
            var target = reward.languageStr == "ar_eg" ? reward.trsFRedBagRoot : reward.trsRedBagRoot;
            var to = target ? target!.position : DefaultBalancePosition;
            var from = (Vector2)transform.position - new Vector2(0f, 150f);
            reward.FlyItem(from, to, reward.trsEffectRoot ?? transform.parent!, spFRB, UIRBFlyItem.SpawnType.Explode, RaiseFresh);
        }

        MarivoSDKManager.I.DestroyNative();
    }

    /// <summary>Where coins fly when no balance display has said where it is: the top of the screen.</summary>
    public static Vector2 DefaultBalancePosition => new(540f, 1780f);

    private void Awake() => _alert = GetComponent<UIAlertOpen>()!;

    // The sums are what this pop-up credited since it opened: one hidden another way (its level ended) starts again.
    private void OnDisable() => num = rpNum = 0;

    private static void RaiseFresh() => ZarnEvents.GlobalEvent.Dispatcher(MarivoEvents.OnFreshRealMoneyNum);

    // Over the level result window play stays held by the result window, which is still open.
    private static void AfterPopOut()
    {
        if (MarivoGameManager.I is { isPassLv: true } reward)
        {
            reward.isPassLv = false;
        }
    }


    private static double Read(string text, string what)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
        {
            return value;
        }

        Log.Warning($"{MarivoRPManager.Tag} UIGetRpNew: the {what} '{text}' are not a number; nothing added");
        return 0;
    }

    private static string Format(double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    private IEnumerator ShowCollect()
    {
        yield return new WaitForSeconds(CollectDelay);
        var group = getRewardBtn;
        Tweens.To(() => group.alpha, a => group.alpha = a, 1f, 1f).SetEase(Ease.Linear).SetTarget(group.gameObject);
        group.interactable = true;
        _collectRoutine = null;
    }
}
