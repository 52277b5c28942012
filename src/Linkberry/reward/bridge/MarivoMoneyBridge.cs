using Linkberry.Engine;
using Linkberry.JavaSide;

namespace Linkberry.Reward.Bridge;

/// <summary>The bridge of a host without a Java side: every operation does nothing and answers 0, false or the
/// empty text. <see cref="Instance"/> is the bridge of this platform.</summary>
#pragma warning disable IDE1006 // the operations keep the SDK's own names
public class MarivoMoneyBridge : IMarivoMoneyBridge
{
    /// <summary>The bridge of this platform, made on the first use of the type and kept for the life of the program.</summary>
    public static IMarivoMoneyBridge Instance { get; } = createInstance();

    public virtual void init()
    {
    }

    public virtual void showDialog(int type)
    {
    }

    public virtual void playRewardedVideo(bool needCoin)
    {
    }

    public virtual void stopPlayAd()
    {
    }

    public virtual void callUpdateBalance()
    {
    }

    public virtual double getUserCoin() => 0;

    public virtual void launchCash()
    {
    }

    public virtual string? getRate() => string.Empty;

    public virtual bool isIBU() => false;

    public virtual bool hasRecommends() => false;

    public virtual string? getUserMoney() => string.Empty;

    public virtual string? getUserId() => string.Empty;

    public virtual string? getGameConfig() => string.Empty;

    public virtual string? getBigLogoPath() => string.Empty;

    public virtual string? getSmallLogoPath() => string.Empty;

    public virtual string? getLogoBgColor() => string.Empty;

    public virtual string? getMoneyUnit() => string.Empty;

    public virtual string? getLanguage() => string.Empty;

    public virtual void forceChannel()
    {
    }

    public virtual void showInterAd()
    {
    }

    public virtual void showNative(int size)
    {
    }

    public virtual void destroyNative()
    {
    }

    public virtual void showBanner()
    {
    }

    public virtual void destroyBanner()
    {
    }

    /// <summary>The Java bridge when the process has a Java side (the phone's, or the desktop's simulated one);
    /// otherwise this do-nothing bridge, which leaves the cash-reward features off.</summary>
    private static IMarivoMoneyBridge createInstance()
    {
        if (JavaVm.Current is { } vm)
        {
            return new MarivoMoneyBridgeAndroid(vm);
        }

        Log.Info("**MarivoRPManager** no Java side in this host: the reward SDK answers nothing and cash rewards stay off");
        return new MarivoMoneyBridge();
    }
}
#pragma warning restore IDE1006
