using System.Globalization;
using Linkberry.Engine;
using Linkberry.Reward.Bridge;

namespace Linkberry.Reward;

/// <summary>The facade operations: each forwards to <see cref="MarivoMoney"/> and writes its log line.</summary>
public sealed partial class MarivoRPManager
{
    public string GetLanguage()
    {
        var language = MarivoMoney.GetLanguage() ?? string.Empty;
        Log.Info(Tag + " GetLanguage language = " + language);
        return language;
    }

    public string GetMoneyUnit()
    {
        var unit = MarivoMoney.GetMoneyUnit() ?? string.Empty;
        Log.Info(Tag + " " + unit);
        return unit;
    }

    public bool IsIBU()
    {
        var ibu = MarivoMoney.IsIBU();
        Log.Info(Tag + " IsIBU isIBU = " + Flag(ibu));
        return ibu;
    }

    /// <remarks>A balance that is not a number (NaN, infinite or negative) is logged and the last good one answered.</remarks>
    public double GetUserCoin()
    {
        var coin = MarivoMoney.GetUserCoin();
        Log.Info(Tag + " GetUserCoin userCoin = " + Num(coin));
        if (!double.IsFinite(coin) || coin < 0)
        {
            Log.Warning(Tag + " GetUserCoin: not a balance; answering the last one, " + Num(_lastCoin));
            return _lastCoin;
        }

        return _lastCoin = coin;
    }

    /// <remarks>Money that is not a decimal number is logged and the last good text answered ("0" at first).</remarks>
    public string GetUserMoney()
    {
        var money = MarivoMoney.GetUserMoney() ?? string.Empty;
        Log.Info(Tag + " " + money);
        if (!decimal.TryParse(money, NumberStyles.Number, CultureInfo.InvariantCulture, out _))
        {
            Log.Warning(Tag + " GetUserMoney: '" + money + "' is not a number; answering the last one, " + _lastMoney);
            return _lastMoney;
        }

        return _lastMoney = money;
    }

    public string GetRate()
    {
        var rate = MarivoMoney.GetRate() ?? string.Empty;
        Log.Info(Tag + " GetRate rate = " + rate);
        return rate;
    }

    public string GetUserId()
    {
        var id = MarivoMoney.GetUserId() ?? string.Empty;
        Log.Info(Tag + " GetUserId userId = " + id);
        return id;
    }

    public string GetBigLogoPath()
    {
        var path = MarivoMoney.GetBigLogoPath() ?? string.Empty;
        Log.Info(Tag + " BigLogoPath logoPath = " + path);
        return path;
    }

    public string GetSmallLogoPath()
    {
        var path = MarivoMoney.GetSmallLogoPath() ?? string.Empty;
        Log.Info(Tag + " SmallLogoPath logoPath = " + path);
        return path;
    }

    public void CallUpdateBalance()
    {
        Log.Info(Tag + " CallUpdateBalance");
        MarivoMoney.CallUpdateBalance();
    }

    /// <summary>Logs the channel; the SDK's call takes no argument, so the id goes no further.</summary>
    public void ForceChannel(E_ChannelId channelId)
    {
        Log.Info(Tag + " ForceChannel  channelId = " + channelId);
        MarivoMoney.ForceChannel();
    }

    /// <remarks>The videos waiting for a result are given up: their callbacks are never told, and a result that still
    /// arrives for them is ignored with one line.</remarks>
    public void StopPlayAd()
    {
        Log.Info(Tag + " StopPlayAd");
        AbandonWaitingVideos();
        MarivoMoney.StopPlayAd();
    }

    /// <summary>Does nothing: the game sizes native ads by number.</summary>
    public void ShowNative(E_NativeSizeType size)
    {
    }

    public void ShowInterAd()
    {
        Log.Info(Tag + " ShowInterAd");
        MarivoMoney.ShowInterAd();
    }

    public void ShowNative(int size)
    {
        Log.Info(Tag + " ShowNative size:" + size.ToString(CultureInfo.InvariantCulture));
        MarivoMoney.ShowNative(size);
    }

    public void DestroyNative()
    {
        Log.Info(Tag + " DestroyNative");
        MarivoMoney.DestroyNative();
    }

#pragma warning disable IDE1006 // documented name
    /// <summary>Logs, then asks the SDK for its banner strip, so that the banner shows where the game wants it.</summary>
    public void showBanner()
#pragma warning restore IDE1006
    {
        Log.Info(Tag + " showBanner");
        MarivoMoney.ShowBanner();
    }

    /// <summary>Logs, then has the SDK take its banner strip away.</summary>
    public void DestroyBanner()
    {
        Log.Info(Tag + " DestroyBanner");
        MarivoMoney.DestroyBanner();
    }

    public void LaunchCash()
    {
        Log.Info(Tag + " launchCash");
        MarivoMoney.LaunchCash();
    }

    public void ShowDialog(E_FirstWithdrawState index)
    {
        Log.Info(Tag + " " + index);
        MarivoMoney.ShowDialog((int)index);
    }

    public bool HasRecommends()
    {
        var has = MarivoMoney.HasRecommends();
        Log.Info(Tag + " HasRecommends  bool = " + Flag(has));
        return has;
    }

    public void AddLoginCallback(OneStrParamCallback callback) => loginCallBack += callback;

    public void AddUpdateBalance(TwoStrParamCallback callback) => updateBalance += callback;

    public void AddOnReward(TwoParamStrAndDoubleCallback callback) => onReward += callback;

    public void AddHideProgress(VoidCallback callback) => hideProgress += callback;

    public void AddShowTXTip(OneStrParamCallback callback) => showTxTip += callback;

    public void AddHaveCompletedTX(OneStrParamCallback callback) => haveCompletedTX += callback;

    /// <summary>Sets the only login listener (a second registration replaces the first).</summary>
    public void LoginCallBackValuation(Action<string>? callback) => loginCallBack = unit => callback?.Invoke(unit);

    /// <summary>Adds a listener of every reward result, after those added before it.</summary>
#pragma warning disable IDE1006 // documented name
    public void onRewardValuation(Action<string, string, double>? callback)
        => onReward += (coinStr, moneyNum, revenue) =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + " OnReward coinStr = {0},moneyNum={1}, revenue = {2}", coinStr, moneyNum, revenue));
            callback?.Invoke(coinStr, moneyNum, revenue);
        };
#pragma warning restore IDE1006

    /// <summary>Adds a listener of every balance refresh.</summary>
    public void UpdateBalanceValuation(Action<string, string, double>? callback)
        => updateBalance += (distanceStr, coinStr, progress) => callback?.Invoke(distanceStr, coinStr, progress);

    public void ShowTXTipValuation(Action<string>? callback) => showTxTip = value => callback?.Invoke(value);

    public void HaveCompletedTXValuation(Action<string>? callback) => haveCompletedTX = value => callback?.Invoke(value);

    public void HideProgressValuation(Action? callback) => hideProgress = () => callback?.Invoke();

    public void NotifyInformMsg(Action<string>? callback) => notifyInform = msg => callback?.Invoke(msg);
}
