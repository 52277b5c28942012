/*
 * Maps Java method names and signatures onto the simulated SDK, so the game reaches it only by
 * name. A call on the Java object runs one of the bodies declared in Build, which takes the
 * SimulatedCoreManager out of the object's peer, forwards the arguments and wraps the result as a
 * JavaValue. Account getters go through the manager's Read and so under its lock, while screens
 * other than the video go to its Placeholders. Listener declares the opposite direction: the names
 * and parameter kinds the manager's callbacks must match when it invokes the game's proxy from its
 * own thread.
 */
namespace Linkberry.JavaSide.Simulated;

/// <summary>Declares the SDK's Java class and its listener interface on a Java side, method by method, with the
/// simulated SDK behind them.</summary>
internal static class CoreManagerClass
{
    public const string ClassName = "com.marivo.CoreManager";
    /// <summary>
    /// SetGameListener compares the proxy's InterfaceName with the name of the interface the
    /// manager was given, so a proxy spelled differently is refused with a ClassCastException.
    /// </summary>
    public const string ListenerName = "com.qembra.app.coin.manager.OnGameListener";

    /// <summary>
    /// Each list must agree with how the bodies read a[0]: _bool with AsBoolean, _int with AsInt,
    /// _object with AsObject. Under _none there is no a[0] to read.
    /// </summary>
    private static readonly JavaKind[] _none = [];
    private static readonly JavaKind[] _bool = [JavaKind.Boolean];
    private static readonly JavaKind[] _int = [JavaKind.Int];
    private static readonly JavaKind[] _object = [JavaKind.Object];

    /// <summary>The listener interface as the SDK declares it; the game's object implements it.</summary>
    public static JavaInterface Listener() => new JavaInterface(ListenerName)
        .Method("updateBalance", JavaKind.Void, JavaKind.String, JavaKind.String, JavaKind.Double)
        .Method("changeIbuCallback", JavaKind.Void, JavaKind.String)
        .Method("onReward", JavaKind.Void, JavaKind.String, JavaKind.String, JavaKind.Double)
        .Method("hideProgress", JavaKind.Void)
        .Method("showTXTip", JavaKind.Void, JavaKind.String)
        .Method("haveCompletedTX", JavaKind.Void, JavaKind.String)
        .Method("notifyInform", JavaKind.Void, JavaKind.String)
        .Method("loginCallback", JavaKind.Void, JavaKind.String)
        .Method("onReward", JavaKind.Void, JavaKind.String, JavaKind.String)
        .Method("freshMoneyTxt", JavaKind.Void)
        .Method("showProgress", JavaKind.Void)
        .Method("AdsInform", JavaKind.Void, JavaKind.String, JavaKind.String, JavaKind.String, JavaKind.String)
        .Method("changeLogo", JavaKind.Void, JavaKind.String, JavaKind.String, JavaKind.String);

    /// <summary>The class with its static <c>getInstance</c> yielding <paramref name="instance"/>, whose peer is the
    /// simulated SDK.</summary>
    public static JavaClass Build(Func<JavaObject> instance)
    {
        // A declared result kind must match the Of overload picked by the account field's type:
        // coins is a double, so getUserCoin is Double, but money is text such as "12.50", so
        // getUserMoney is String.
        var c = new JavaClass(ClassName);
        // The delegate runs at each getInstance call, not while building. A JavaObject needs its
        // class at construction, so the class has to exist before the instance it yields.
        c.Static("getInstance", JavaKind.Object, _none, _ => JavaValue.Of(instance()))
            .Method("setGameListener", JavaKind.Void, _object, (o, a) => Void(() => Sdk(o).SetGameListener(a[0].AsObject())))
            .Method("callUpdateBalance", JavaKind.Void, _none, (o, _) => Void(Sdk(o).CallUpdateBalance))
            .Method("getUserCoin", JavaKind.Double, _none, (o, _) => JavaValue.Of(Sdk(o).Read(x => x.coins)))
            .Method("getUserMoney", JavaKind.String, _none, (o, _) => JavaValue.Of(Sdk(o).Read(x => x.money)))
            .Method("getRate", JavaKind.String, _none, (o, _) => JavaValue.Of(Sdk(o).Read(x => x.rate)))
            .Method("getLanguage", JavaKind.String, _none, (o, _) => JavaValue.Of(Sdk(o).Read(x => x.language)))
            .Method("getMoneyUnit", JavaKind.String, _none, (o, _) => JavaValue.Of(Sdk(o).Read(x => x.unit)))
            .Method("getUserId", JavaKind.String, _none, (o, _) => JavaValue.Of(Sdk(o).Read(x => x.userId)))
            .Method("isIBU", JavaKind.Boolean, _none, (o, _) => JavaValue.Of(Sdk(o).Read(x => x.isIBU)))
            .Method("hasRecommends", JavaKind.Boolean, _none, (_, _) => JavaValue.Of(true))
            .Method("getGameConfig", JavaKind.String, _none, (o, _) => JavaValue.Of(Sdk(o).Read(x => x.gameConfig)))
            .Method("getBigLogoPath", JavaKind.String, _none, (_, _) => JavaValue.Of(string.Empty))
            .Method("getSmallLogoPath", JavaKind.String, _none, (_, _) => JavaValue.Of(string.Empty))
            .Method("getLogoBgColor", JavaKind.String, _none, (_, _) => JavaValue.Of("#FFFFFF"))
            .Method("playRewardedVideo", JavaKind.Void, _bool, (o, a) => Void(() => Sdk(o).PlayRewardedVideo(a[0].AsBoolean())))
            .Method("stopPlayAd", JavaKind.Void, _none, (o, _) => Void(Sdk(o).StopPlayAd))
            .Method("showInterAd", JavaKind.Void, _none, (o, _) => Void(Sdk(o).Placeholders.ShowInterAd))
            .Method("showNative", JavaKind.Void, _int, (o, a) => Void(() => Sdk(o).Placeholders.ShowNative(a[0].AsInt())))
            .Method("destroyNative", JavaKind.Void, _none, (o, _) => Void(Sdk(o).Placeholders.DestroyNative))
            .Method("showBanner", JavaKind.Void, _none, (o, _) => Void(() => Sdk(o).Placeholders.SetBanner(true)))
            .Method("closeBanner", JavaKind.Void, _none, (o, _) => Void(() => Sdk(o).Placeholders.SetBanner(false)))
            .Method("launchCash", JavaKind.Void, _none, (o, _) => Void(Sdk(o).Placeholders.LaunchCash))
            .Method("forceChannel", JavaKind.Void, _none, (_, _) => JavaValue.Void)
            .Method("showDialog", JavaKind.Void, _int, (o, a) => Void(() => Sdk(o).Placeholders.ShowDialog(a[0].AsInt())));
        return c;
    }

    /// <summary>
    /// Throws a ClassCastException when the peer is null or of another type. Only instance methods
    /// may use it, since a static body has no instance.
    /// </summary>
    private static SimulatedCoreManager Sdk(JavaObject self) => self.PeerAs<SimulatedCoreManager>();

    /// <summary>
    /// Exceptions from the call pass through to the caller: showDialog with 2 ends in an
    /// IllegalArgumentException and yields no value.
    /// </summary>
    private static JavaValue Void(Action call)
    {
        call();
        return JavaValue.Void;
    }
}
