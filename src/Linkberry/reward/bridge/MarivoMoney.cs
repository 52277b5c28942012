namespace Linkberry.Reward.Bridge;

/// <summary>The static front of the reward SDK: one operation per SDK call, forwarded to the platform's bridge, and
/// one callback slot per SDK callback the game handles.</summary>
/// <remarks>
/// The device manager is its only user. The slots are written on the main thread when the manager starts and read
/// on the main thread when a queued callback runs, so they need no lock; a slot that is unset when its callback runs
/// drops the callback.
/// </remarks>
public static class MarivoMoney
{
    private static IMarivoMoneyBridge? _bridge;

    public static OnNoParamsCallback? HideProgress { get; set; }

    /// <summary>Set by nothing: the SDK's <c>loginCallback</c> is dropped.</summary>
    public static OneStrParamCallback? LoginCallback { get; set; }

    /// <summary>The login completion the game waits for, with the currency unit.</summary>
    public static OneStrParamCallback? IbuChangeCallback { get; set; }

    public static OneStrParamCallback? ShowTXTip { get; set; }

    public static OneStrParamCallback? HaveCompletedTX { get; set; }

    public static OneStrParamCallback? NotifyInform { get; set; }

    public static OnRewardCallback? OnReward { get; set; }

    public static UpdateBalanceCallback? UpdateBalance { get; set; }

    /// <summary>The bridge the operations go to: the platform's, unless a test put another in its place.</summary>
    internal static IMarivoMoneyBridge Bridge
    {
        get => _bridge ?? MarivoMoneyBridge.Instance;
        set => _bridge = value;
    }

    public static void Init() => Bridge.init();

    public static void ShowDialog(int type) => Bridge.showDialog(type);

    public static void PlayRewardedVideo(bool needCoin) => Bridge.playRewardedVideo(needCoin);

    public static void StopPlayAd() => Bridge.stopPlayAd();

    public static void CallUpdateBalance() => Bridge.callUpdateBalance();

    public static double GetUserCoin() => Bridge.getUserCoin();

    public static void LaunchCash() => Bridge.launchCash();

    public static string? GetRate() => Bridge.getRate();

    public static bool IsIBU() => Bridge.isIBU();

    public static bool HasRecommends() => Bridge.hasRecommends();

    public static string? GetUserMoney() => Bridge.getUserMoney();

    public static string? GetUserId() => Bridge.getUserId();

    public static string? GetGameConfig() => Bridge.getGameConfig();

    public static string? GetBigLogoPath() => Bridge.getBigLogoPath();

    public static string? GetSmallLogoPath() => Bridge.getSmallLogoPath();

    public static string? GetLogoBgColor() => Bridge.getLogoBgColor();

    public static string? GetMoneyUnit() => Bridge.getMoneyUnit();

    public static string? GetLanguage() => Bridge.getLanguage();

    public static void ForceChannel() => Bridge.forceChannel();

    public static void ShowInterAd() => Bridge.showInterAd();

    public static void ShowNative(int size) => Bridge.showNative(size);

    public static void DestroyNative() => Bridge.destroyNative();

    public static void ShowBanner() => Bridge.showBanner();

    public static void DestroyBanner() => Bridge.destroyBanner();

    /// <summary>Empties every slot and goes back to the platform's bridge (tests).</summary>
    internal static void Reset()
    {
        _bridge = null;
        HideProgress = null;
        LoginCallback = null;
        IbuChangeCallback = null;
        ShowTXTip = null;
        HaveCompletedTX = null;
        NotifyInform = null;
        OnReward = null;
        UpdateBalance = null;
    }
}
