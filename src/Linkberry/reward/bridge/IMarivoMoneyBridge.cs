namespace Linkberry.Reward.Bridge;

/// <summary>One platform's way to the reward SDK on the Java side: one operation per SDK call.</summary>
/// <remarks>Called on the main thread only, synchronously; an error raised by the Java side reaches the caller.</remarks>
#pragma warning disable IDE1006 // the operations keep the SDK's own names
public interface IMarivoMoneyBridge
{
    /// <summary>Hands the SDK the game's listener and asks for a first balance.</summary>
    void init();

    /// <param name="type">0 the recommended games, 1 the first withdraw.</param>
    void showDialog(int type);

    void playRewardedVideo(bool needCoin);

    void stopPlayAd();

    void callUpdateBalance();

    double getUserCoin();

    void launchCash();

    string? getRate();

    bool isIBU();

    bool hasRecommends();

    string? getUserMoney();

    string? getUserId();

    /// <summary>The server's density record as JSON text; empty or null when there is none.</summary>
    string? getGameConfig();

    string? getBigLogoPath();

    string? getSmallLogoPath();

    string? getLogoBgColor();

    string? getMoneyUnit();

    string? getLanguage();

    void forceChannel();

    void showInterAd();

    void showNative(int size);

    void destroyNative();

    void showBanner();

    /// <summary>Takes the banner away (the SDK calls this <c>closeBanner</c>).</summary>
    void destroyBanner();
}
#pragma warning restore IDE1006
