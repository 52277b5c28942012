/*
 * Answers the reward interface without an SDK: getters return constants or the two value fields,
 * and the ad, dialog and withdraw calls do nothing or only log. Callers register through the Add
 * methods; Init, CallUpdateBalance and PlayRewardedVideo invoke those callbacks directly, so
 * listeners run before the call returns. Subclasses change answers by overriding virtual members,
 * as DesktopRPManager does with IsIBU.
 */
using Linkberry.Engine;

namespace Linkberry.Reward;

/// <summary>A reward manager that answers every call with fixed values and never touches an SDK.</summary>
/// <remarks>Its only state is its callback lists, <see cref="coin"/> (grows by 30000 per coin-granting video) and
/// <see cref="money"/>, which never changes.</remarks>
public class BaseMarivoRPManager : IMarivoRPWrapper
{
#pragma warning disable IDE1006 // documented names
    /// <summary>
    /// Callback fields are null until a first Add call, so every invocation goes through ?. and
    /// does nothing without a listener.
    /// </summary>
    public TwoStrParamCallback? updateBalance;
    public TwoParamStrAndDoubleCallback? onReward;
    public OneStrParamCallback? showTxTip;
    public OneStrParamCallback? loginCallback;
    public OneStrParamCallback? haveCompletedTX;
    public VoidCallback? hideProgress;
    public double coin = 100;
    public string money = "100.00";
#pragma warning restore IDE1006

    /// <summary>
    /// Login callbacks must be added before this call; a later one hears nothing unless Init runs
    /// again.
    /// </summary>
    public virtual void Init() => loginCallback?.Invoke("Rp");

    public virtual string GetLanguage() => "ar_eg";

    public virtual string GetMoneyUnit() => "Rp";

    public virtual bool IsIBU() => true;

    public double GetUserCoin() => coin;

    public string GetUserMoney() => money;

    public string GetRate() => "100";

    public string GetUserId() => "uid99999";

    public string GetBigLogoPath() => "";

    public string GetSmallLogoPath() => "";

    public void CallUpdateBalance() => updateBalance?.Invoke("2000", "Rp1800", 0.5);

    public void ForceChannel(E_ChannelId channelId)
    {
    }

    /// <summary>
    /// For a coin-granting video onReward runs before coin grows and callback after: from 100, a
    /// listener calling GetUserCoin sees 100, the callback 30100. The reported amounts are fixed
    /// texts, independent of coin, and isOpenTime is not read.
    /// </summary>
    public virtual void PlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callback, bool isOpenTime)
    {
        if (isReward)
        {
            onReward?.Invoke("20000", "0.2", 2.111);
            coin += 30000;
        }

        callback?.Invoke(false, "20000", "0.2", 2.111);
    }

    public void StopPlayAd()
    {
    }

    public void ShowNative(E_NativeSizeType size)
    {
    }

    public void ShowInterAd()
    {
    }

    public void ShowNative(int size) => Log.Info("333333333333333");

    public void DestroyNative() => Log.Info("22222");

#pragma warning disable IDE1006 // documented name
    public void showBanner()
#pragma warning restore IDE1006
    {
    }

    public void DestroyBanner()
    {
    }

    public void LaunchCash()
    {
    }

    public void ShowDialog(E_FirstWithdrawState index)
    {
    }

    public bool HasRecommends() => true;

    /// <summary>
    /// Adding the same callback twice makes it run twice, since += keeps duplicates; the other Add
    /// methods behave alike.
    /// </summary>
    public virtual void AddLoginCallback(OneStrParamCallback callback) => loginCallback += callback;

    public void AddUpdateBalance(TwoStrParamCallback callback) => updateBalance += callback;

    public void AddOnReward(TwoParamStrAndDoubleCallback callback) => onReward += callback;

    public void AddHideProgress(VoidCallback callback) => hideProgress += callback;

    public void AddShowTXTip(OneStrParamCallback callback) => showTxTip += callback;

    public void AddHaveCompletedTX(OneStrParamCallback callback) => haveCompletedTX += callback;
}
