namespace Linkberry.JavaSide.Simulated;

/// <summary>What the simulated SDK has on screen at one moment, for whatever draws its placeholders over the game.</summary>
/// <param name="VideoOnScreen">A rewarded video is playing.</param>
/// <param name="VideoGrantsCoins">The video on screen was asked for with coins.</param>
/// <param name="VideoSecondsLeft">Seconds until the video on screen may be closed (0: the close button shows).</param>
/// <param name="InterstitialOnScreen">An interstitial is showing.</param>
/// <param name="BannerOnScreen">The banner strip is showing.</param>
/// <param name="NativeSize">The size of the native panel showing, or 0 for none.</param>
/// <param name="WithdrawPageOpen">The withdraw screen is open.</param>
/// <param name="DialogType">The dialog showing (0 recommended games, 1 first withdraw), or -1 for none.</param>
/// <param name="Money">The money balance with its unit, as the withdraw screen shows it.</param>
/// <param name="WithdrawAmount">The amount one withdraw takes, with its unit.</param>
/// <param name="CanWithdraw">The balance reaches the withdraw amount.</param>
internal sealed record SimulatedScreens(
    bool VideoOnScreen,
    bool VideoGrantsCoins,
    float VideoSecondsLeft,
    bool InterstitialOnScreen,
    bool BannerOnScreen,
    int NativeSize,
    bool WithdrawPageOpen,
    int DialogType,
    string Money,
    string WithdrawAmount,
    bool CanWithdraw);
