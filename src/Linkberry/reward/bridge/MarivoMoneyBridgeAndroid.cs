using Linkberry.Engine;
using Linkberry.JavaSide;

namespace Linkberry.Reward.Bridge;

/// <summary>The bridge that performs each operation as a Java call on the SDK class "com.marivo.CoreManager".</summary>
/// <remarks>
/// Every call looks the class up on the Java side, fetches the SDK object from its static <c>getInstance</c> and calls
/// the named method with Java-typed arguments; nothing is kept between calls. No call is guarded: a Java error
/// (an unknown class or method included) reaches the caller.
/// </remarks>
#pragma warning disable IDE1006 // the operations keep the SDK's own names
public sealed class MarivoMoneyBridgeAndroid : MarivoMoneyBridge
{
    /// <summary>The SDK's Java class.</summary>
    public const string CoreManagerClass = "com.marivo.CoreManager";

    private readonly JavaVm _vm;

    /// <param name="vm">The process's Java side.</param>
    public MarivoMoneyBridgeAndroid(JavaVm vm)
    {
        ArgumentNullException.ThrowIfNull(vm);
        _vm = vm;
    }

    /// <summary>Hands the SDK a new listener, whose callbacks run on the current engine's main thread, and asks for a
    /// first balance.</summary>
    public override void init()
    {
        var sdk = Sdk();
        var proxy = new MarivoBridgeListenerProxy(EngineServices.Dispatcher);
        sdk.Call("setGameListener", JavaValue.Of(proxy));
        sdk.Call("callUpdateBalance");
    }

    public override void showDialog(int type) => Sdk().Call("showDialog", JavaValue.Of(type));

    public override void playRewardedVideo(bool needCoin) => Sdk().Call("playRewardedVideo", JavaValue.Of(needCoin));

    public override void stopPlayAd() => Sdk().Call("stopPlayAd");

    public override void callUpdateBalance() => Sdk().Call("callUpdateBalance");

    public override double getUserCoin() => Sdk().CallDouble("getUserCoin");

    public override void launchCash() => Sdk().Call("launchCash");

    public override string? getRate() => Sdk().CallString("getRate");

    public override bool isIBU() => Sdk().CallBoolean("isIBU");

    public override bool hasRecommends() => Sdk().CallBoolean("hasRecommends");

    public override string? getUserMoney() => Sdk().CallString("getUserMoney");

    public override string? getUserId() => Sdk().CallString("getUserId");

    public override string? getGameConfig() => Sdk().CallString("getGameConfig");

    public override string? getBigLogoPath() => Sdk().CallString("getBigLogoPath");

    public override string? getSmallLogoPath() => Sdk().CallString("getSmallLogoPath");

    public override string? getLogoBgColor() => Sdk().CallString("getLogoBgColor");

    public override string? getMoneyUnit() => Sdk().CallString("getMoneyUnit");

    public override string? getLanguage() => Sdk().CallString("getLanguage");

    public override void forceChannel() => Sdk().Call("forceChannel");

    public override void showInterAd() => Sdk().Call("showInterAd");

    public override void showNative(int size) => Sdk().Call("showNative", JavaValue.Of(size));

    public override void destroyNative() => Sdk().Call("destroyNative");

    public override void showBanner() => Sdk().Call("showBanner");

    /// <summary>The SDK names this call <c>closeBanner</c>.</summary>
    public override void destroyBanner() => Sdk().Call("closeBanner");

    private JavaObject Sdk()
        => _vm.FindClass(CoreManagerClass).CallStaticObject("getInstance")
            ?? throw new JavaException("java.lang.NullPointerException", CoreManagerClass + ".getInstance() gave null");
}
#pragma warning restore IDE1006
