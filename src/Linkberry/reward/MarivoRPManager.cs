using System.Globalization;
using Linkberry.Engine;
using Linkberry.Reward.Bridge;
using ZarnUtils;

namespace Linkberry.Reward;

/// <summary>The reward manager that forwards every facade operation to the SDK through <see cref="MarivoMoney"/>,
/// connects the SDK's callbacks to its own listener lists, reads the density record once and keeps the bookkeeping
/// of reward videos.</summary>
/// <remarks>
/// One instance for the life of the program, reached through <see cref="MarivoSDKManager.I"/> and, where the game
/// registers its listeners or reads the density record, directly. Main thread only: the SDK's callbacks arrive here
/// through the main-thread hand-off of the bridge, so the lists are never touched concurrently.
/// </remarks>
public sealed partial class MarivoRPManager : Singleton<MarivoRPManager>, IMarivoRPWrapper
{
    /// <summary>The tag every line of this class begins with.</summary>
    public const string Tag = "**MarivoRPManager**";

#pragma warning disable IDE1006, CA2211 // documented names; the notice list is static by design
    /// <summary>Told the currency unit when the SDK reports login.</summary>
    public OneStrParamCallback? loginCallBack;

    /// <summary>Told when a first withdraw becomes possible.</summary>
    public OneStrParamCallback? showTxTip;

    /// <summary>Told when the first withdraw is done.</summary>
    public OneStrParamCallback? haveCompletedTX;

    public TwoStrParamCallback? updateBalance;

    /// <summary>The result of every reward video: the general listeners first, then the per-video targets.</summary>
    public TwoParamStrAndDoubleCallback? onReward;

    /// <summary>Told when a video failed to show.</summary>
    public VoidCallback? hideProgress;

    /// <summary>Told a notice message from the SDK.</summary>
    public static OneStrParamCallback? notifyInform;

    /// <summary>The server's density record; null when the SDK gave none or text that is not one.</summary>
    public GameConfigParam? gameConfigParam;
#pragma warning restore IDE1006, CA2211

    private readonly List<VideoResultHolder> _armed = [];
    private int _videosWaiting;
    private string _lastMoney = "0";
    private double _lastCoin;

    /// <summary>True once <see cref="Init"/> ran.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Reward videos asked for whose result has not arrived.</summary>
    public int VideosWaiting => _videosWaiting;

    /// <summary>Told of a result with coins that arrives when no video waits any more (its wait timed out and was
    /// stopped, but the player watched it and the SDK credited the coins): (coins, money).</summary>
    public Action<string, string>? LateReward { get; set; }

    /// <summary>Starts the SDK: hands it the listener, fills the bridge's callback slots and reads the density record.</summary>
    /// <remarks>Runs once; a second call is logged and changes nothing.</remarks>
    public void Init()
    {
        if (IsInitialized)
        {
            Log.Warning(Tag + " Init: already started; ignored");
            return;
        }

        IsInitialized = true;
        Log.Info(Tag + " Init begin");
        MarivoMoney.Init();
        MarivoMoney.IbuChangeCallback = OnIbuChange;
        MarivoMoney.UpdateBalance = OnUpdateBalance;
        MarivoMoney.HideProgress = OnHideProgress;
        MarivoMoney.OnReward = OnReward;
        MarivoMoney.ShowTXTip = OnShowTXTip;
        MarivoMoney.HaveCompletedTX = OnHaveCompletedTX;
        MarivoMoney.NotifyInform = OnNotifyInform;
        gameConfigParam = ParseGameConfig(MarivoMoney.GetGameConfig());
    }

    /// <summary>Plays a reward video; see the remarks for who is told the result.</summary>
    /// <remarks>
    /// Every result reaches <see cref="onReward"/>. With <paramref name="isReward"/> false a target is added that
    /// tells <paramref name="callback"/> the real amounts; with <paramref name="isOpenTime"/> true one that tells it
    /// "0", "0", 0. Both deliver through one holder, so the callback is told once, by whichever runs first, always
    /// with success true; a spent holder's targets leave the list. With isReward true and isOpenTime false the
    /// caller learns the result only from the general listeners.
    /// </remarks>
    public void PlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callback, bool isOpenTime)
    {
        var holder = new VideoResultHolder(callback);
        Log.Info(Tag + " " + Flag(isReward));
        if (!isReward || isOpenTime)
        {
            _armed.Add(holder);
        }

        if (!isReward)
        {
            AddHolderTarget(holder, (c, m, n) => holder.Deliver(true, c, m, n));
        }

        if (isOpenTime)
        {
            AddHolderTarget(holder, (_, _, _) => holder.Deliver(true, "0", "0", 0));
        }

        _videosWaiting++;
        MarivoMoney.PlayRewardedVideo(isReward);
    }

    /// <summary>Empties every list and the record and forgets that it started (tests).</summary>
    internal void ResetForTests()
    {
        loginCallBack = showTxTip = haveCompletedTX = notifyInform = null;
        updateBalance = null;
        onReward = null;
        hideProgress = null;
        gameConfigParam = null;
        IsInitialized = false;
        _videosWaiting = 0;
        _armed.Clear();
    }

    private static string Flag(bool value) => value ? "True" : "False";

    private static string Num(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static GameConfigParam? ParseGameConfig(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        if (JsonUtil.TryFromJson<GameConfigParam>(json, out var record, out var error))
        {
            return record;
        }

        Log.Warning(Tag + " GetGameConfig: not a density record (" + error + "); the defaults apply");
        return null;
    }

    private void AddHolderTarget(VideoResultHolder holder, TwoParamStrAndDoubleCallback deliver)
    {
        TwoParamStrAndDoubleCallback target = null!;
        target = (c, m, n) =>
        {
            if (holder.IsArmed)
            {
                deliver(c, m, n);
                Retire(holder);
            }
        };
        holder.AddTarget(target);
        onReward += target;
    }

    /// <summary>Takes a spent or abandoned holder's targets out of the reward list.</summary>
    private void Retire(VideoResultHolder holder)
    {
        foreach (var spent in holder.Targets)
        {
            onReward -= spent;
        }

        _armed.Remove(holder);
    }

    /// <summary>The videos asked for are over without a result: their callbacks are let go, so a later video's result
    /// never reaches them, and a result that still comes for them is ignored.</summary>
    private void AbandonWaitingVideos()
    {
        foreach (var holder in _armed.ToArray())
        {
            holder.Deliver(false, string.Empty, string.Empty, 0, tell: false);
            Retire(holder);
        }

        _videosWaiting = 0;
    }

    private void OnIbuChange(string unit)
    {
        Log.Info(Tag + " IbuChangeCallback unit: " + unit);
        loginCallBack?.Invoke(unit);
    }

    private void OnUpdateBalance(string distanceStr, string coinStr, double progress)
    {
        Log.Info($"{Tag} UpdateBalance {distanceStr} {coinStr} {Num(progress)}");
        if (!double.IsFinite(progress))
        {
            Log.Warning(Tag + " UpdateBalance: the progress is not a number; ignored");
            return;
        }

        updateBalance?.Invoke(distanceStr, coinStr, Math.Clamp(progress, 0, 1));
    }

    private void OnHideProgress()
    {
        Log.Info(Tag + " HideProgress");
        hideProgress?.Invoke();
    }

    private void OnReward(string coinStr, string moneyNum, double revenue)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + " OnReward coinStr = {0}, revenue = {1}", coinStr, revenue));
        if (_videosWaiting == 0)
        {
            // The SDK credited these coins; the player must see them even though the wait for them was given up.
            if (LateReward is { } late && double.TryParse(coinStr, NumberStyles.Float, CultureInfo.InvariantCulture, out var coins) && coins > 0)
            {
                Log.Info(Tag + " OnReward: a result came after its wait was given up; shown as credited");
                late(coinStr, moneyNum);
                return;
            }

            Log.Warning(Tag + " OnReward: no video is waiting for a result (a late or second result); ignored");
            return;
        }

        _videosWaiting--;
        onReward?.Invoke(coinStr, moneyNum, revenue);
    }

    private void OnShowTXTip(string coinStr)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + " ShowTXTip coinStr = {0}", coinStr));
        showTxTip?.Invoke(coinStr);
    }

    private void OnHaveCompletedTX(string isFirst)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + " HaveCompletedTX isFirst = {0}", isFirst));
        haveCompletedTX?.Invoke(isFirst);
    }

    private void OnNotifyInform(string msg)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + " NotifyInform msg = {0}", msg));
        notifyInform?.Invoke(msg);
    }
}
