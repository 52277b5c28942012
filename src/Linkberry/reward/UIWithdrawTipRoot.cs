using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Screens;

namespace Linkberry.Reward;

/// <summary>The withdraw progress tip: the withdraw value and a bar of how near the next withdraw is, refreshed with
/// every balance report from the SDK.</summary>
/// <remarks>Shown only in the cash-reward state, in the Arabic layout for the language "ar_eg" and in the regular
/// one otherwise.</remarks>
public sealed class UIWithdrawTipRoot : Behaviour
{
#pragma warning disable IDE1006, CA1707 // documented names
    public Text txtWithdrawValue_AR = null!;

    public Text txtWithdrawValue_Normal = null!;

    /// <summary>The progress bar, filled 0 to 1.</summary>
    public Image imgWithdrawPg = null!;

    public GameObject goARRoot = null!;

    public GameObject goNormalRoot = null!;
#pragma warning restore IDE1006, CA1707

    /// <summary>Shows a balance report: the withdraw value in both layouts, the progress in the bar.</summary>
    public void RefreshRedBagNum(string distanceStr, string coinStr, double progress)
    {
        txtWithdrawValue_AR.text = coinStr;
        txtWithdrawValue_Normal.text = coinStr;
        imgWithdrawPg.fillAmount = (float)Math.Clamp(progress, 0, 1);
    }

    /// <summary>The withdraw button opens the SDK's withdraw screen.</summary>
    public void OnBtnClick(Transform clicked)
    {
        AudioManager.Instance.Play("click");
        if (clicked?.name == BalanceDisplayTemplate.WithdrawButton)
        {
            MarivoSDKManager.I.LaunchCash();
        }
    }

    private void Start()
    {
        UIManager.Instance?.AddBtnListener(transform);
        var ibu = MarivoGameManager.I is { isIbu: true };
        var arabic = MarivoSDKManager.I.GetLanguage() == RBInfoRootBase.ArabicLanguage;
        goARRoot.SetActive(ibu && arabic);
        goNormalRoot.SetActive(ibu && !arabic);
    }

    private void OnEnable()
    {
        if (MarivoGameManager.I is not { isIbu: true })
        {
            gameObject.SetActive(false);
            return;
        }

        ZarnEvents.GlobalEvent.Addlistener<string, string, double>(MarivoEvents.OnFreshRealMoneyNumWithParam, RefreshRedBagNum);

        // The values come only with a balance report: ask for one, so a tip that opens does not stay empty.
        MarivoSDKManager.I.CallUpdateBalance();
    }

    private void OnDisable()
        => ZarnEvents.GlobalEvent.Removelistener<string, string, double>(MarivoEvents.OnFreshRealMoneyNumWithParam, RefreshRedBagNum);
}
