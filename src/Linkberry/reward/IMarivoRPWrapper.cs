namespace Linkberry.Reward;

/// <summary>Everything the game asks of the reward and advertising SDK, whether or not one stands behind it.</summary>
/// <remarks>
/// <see cref="Init"/> is called once, by the loading screen, right after a first <see cref="GetMoneyUnit"/>; every
/// other operation may be called later from the main thread. Results of videos and balance requests arrive through
/// callbacks.
/// </remarks>
public interface IMarivoRPWrapper
{
    void Init();

    string GetLanguage();

    string GetMoneyUnit();

    /// <summary>Whether the cash-reward features are on.</summary>
    bool IsIBU();

    double GetUserCoin();

    string GetUserMoney();

    /// <summary>The decimal rate between coins and money, as text.</summary>
    string GetRate();

    string GetUserId();

    /// <summary>A local picture file of the large logo; may be empty.</summary>
    string GetBigLogoPath();

    /// <summary>A local picture file of the small logo; may be empty.</summary>
    string GetSmallLogoPath();

    /// <summary>Asks for a balance report; the balance callbacks follow.</summary>
    void CallUpdateBalance();

    void ForceChannel(E_ChannelId channelId);

    /// <summary>Plays a reward video; results arrive through the reward callbacks and <paramref name="callback"/>.</summary>
    /// <param name="isReward">True for a coin-granting video.</param>
    /// <param name="callback">Told (success, coins, money, revenue); may be null.</param>
    /// <param name="isOpenTime">True to have <paramref name="callback"/> told when the result arrives.</param>
    void PlayRewardedVideo(bool isReward, Action<bool, string, string, double>? callback, bool isOpenTime);

    void StopPlayAd();

    void ShowNative(E_NativeSizeType size);

    void ShowInterAd();

    void ShowNative(int size);

    void DestroyNative();

#pragma warning disable IDE1006 // documented name
    void showBanner();
#pragma warning restore IDE1006

    void DestroyBanner();

    /// <summary>Opens the SDK's withdraw screen.</summary>
    void LaunchCash();

    void ShowDialog(E_FirstWithdrawState index);

    bool HasRecommends();

    void AddLoginCallback(OneStrParamCallback callback);

    void AddUpdateBalance(TwoStrParamCallback callback);

    void AddOnReward(TwoParamStrAndDoubleCallback callback);

    void AddHideProgress(VoidCallback callback);

    void AddShowTXTip(OneStrParamCallback callback);

    void AddHaveCompletedTX(OneStrParamCallback callback);
}
