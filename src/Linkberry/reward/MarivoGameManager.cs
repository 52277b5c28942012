using System.Globalization;
using Linkberry.Engine;

namespace Linkberry.Reward;

/// <summary>The game's side of the cash-reward layer: the reward state read from the SDK at start, and the flags that
/// the screens share (<see cref="isIbu"/> gates every cash-reward feature; <see cref="isGameBanner"/> and
/// <see cref="isPassLv"/> are written by the level and the offer screens as they come and go).</summary>
/// <remarks>
/// One instance lives in the game scene; <see cref="I"/> is set when it is created and never cleared. The red-packet
/// services (reward videos behind a loading tip, delayed interstitials, coin bursts) belong to the red-packet screens,
/// which this desktop build does not have: with <see cref="isIbu"/> false nothing asks for them.
/// </remarks>
public sealed class MarivoGameManager : Behaviour
{
    /// <summary>The manager of the last game scene created; null before the first.</summary>
    public static MarivoGameManager? I { get; private set; }

#pragma warning disable IDE1006 // documented names
    /// <summary>The language code the SDK reports.</summary>
    public string languageStr = "ar";

    /// <summary>The currency unit the SDK reports; refreshed at every regained focus.</summary>
    public string unit = "Rp";

    /// <summary>The SDK's rate read as a number (0 when it is not one).</summary>
    public double rate;

    /// <summary>Cash-reward features are on for this player.</summary>
    public bool isIbu;

    /// <summary>A pass-level red-packet offer is on screen.</summary>
    public bool isPassLv;

    /// <summary>The banner belongs on screen (a level is being played).</summary>
    public bool isGameBanner;

    /// <summary>Local path of the platform's small logo; empty when the SDK gives none.</summary>
    public string logoPath = string.Empty;
#pragma warning restore IDE1006

    private void Awake()
    {
        I = this;
        var sdk = MarivoSDKManager.I;
        languageStr = sdk.GetLanguage();
        isIbu = sdk.IsIBU();
        Log.Info("======进入游戏获取IBU状态=======" + (sdk.IsIBU() ? "True" : "False"));
        rate = double.TryParse(sdk.GetRate(), NumberStyles.Float, CultureInfo.InvariantCulture, out var r) ? r : 0d;
    }

    private void Start()
    {
        Log.Info("GetLanguage:" + languageStr);
        unit = MarivoSDKManager.I.GetMoneyUnit();
    }

    private void OnApplicationFocus(bool focus)
    {
        Log.Info("切换后台" + (focus ? "True" : "False"));
        if (focus)
        {
            unit = MarivoSDKManager.I.GetMoneyUnit();
            ZarnEvents.GlobalEvent.Dispatcher(MarivoEvents.OnFreshRealMoneyNum);
        }
    }
}
