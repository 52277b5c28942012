/*
 * Tests MarivoMoneyBridgeAndroid against an in-memory Java side instead of a device. FakeSdk
 * registers a class under the name the bridge looks up, and each of its methods writes its name,
 * JVM signature and argument to a list. The tests run one bridge operation and compare that list,
 * so a wrong method, signature, argument or order shows up. Other tests register incomplete
 * classes to see how lookup failures and Java nulls come out on the C# side.
 */
using Linkberry.Engine.Headless;
using Linkberry.JavaSide;
using Linkberry.Reward.Bridge;

namespace Linkberry.Tests.Reward;

public sealed class JavaBridgeTests
{
    public static TheoryData<string, string> Operations => new()
    {
        { nameof(IMarivoMoneyBridge.showDialog), "showDialog(I)V 1" },
        { nameof(IMarivoMoneyBridge.playRewardedVideo), "playRewardedVideo(Z)V true" },
        { nameof(IMarivoMoneyBridge.showNative), "showNative(I)V 200" },
        { nameof(IMarivoMoneyBridge.destroyBanner), "closeBanner()V" },
        { nameof(IMarivoMoneyBridge.showBanner), "showBanner()V" },
        { nameof(IMarivoMoneyBridge.forceChannel), "forceChannel()V" },
        { nameof(IMarivoMoneyBridge.getUserCoin), "getUserCoin()D" },
        { nameof(IMarivoMoneyBridge.isIBU), "isIBU()Z" },
        { nameof(IMarivoMoneyBridge.getGameConfig), "getGameConfig()Ljava/lang/String;" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperation_IsOneJavaCallOnAFreshlyFetchedSdkObject(string operation, string expected)
    {
        var (vm, calls) = FakeSdk();
        var bridge = new MarivoMoneyBridgeAndroid(vm);

        Run(bridge, operation);

        // The full list is compared, so the object must be fetched first and exactly one call made
        // on it.
        Assert.Equal(["getInstance", expected], calls);
    }

    [Fact]
    public void Init_HandsTheSdkTheListenerProxy_ThenAsksForABalance()
    {
        using var host = new HeadlessHost();
        var (vm, calls) = FakeSdk();

        new MarivoMoneyBridgeAndroid(vm).init();

        // The listener is set before the balance is asked for, so the answer has somewhere to
        // arrive. Both calls use the same fetched object, hence one getInstance. The proxy is
        // written as the name of its Java interface.
        Assert.Equal(["getInstance", "setGameListener(Ljava/lang/Object;)V com.qembra.app.coin.manager.OnGameListener", "callUpdateBalance()V"], calls);
    }

    [Fact]
    public void AMissingClassOrMethod_OrAWrongResultType_IsAJavaError_NeverASilentAnswer()
    {
        // A VM with no registered class, so already the lookup of the SDK class fails.
        var empty = new MarivoMoneyBridgeAndroid(new JavaVm());
        var missing = Assert.Throws<JavaException>(() => empty.isIBU());
        Assert.Equal("java.lang.ClassNotFoundException", missing.JavaClassName);
        Assert.Contains("com.marivo.CoreManager", missing.Message, StringComparison.Ordinal);

        var vm = new JavaVm();
        var sdk = new JavaClass(MarivoMoneyBridgeAndroid.CoreManagerClass);
        var instance = new JavaObject(sdk, null);
        // getUserCoin is declared here with a String result while the bridge asks for a double.
        // The result type is part of the lookup, so this fails with the same NoSuchMethodError as
        // launchCash, which is not declared at all, and the text "12" is never converted.
        sdk.Static("getInstance", JavaKind.Object, [], _ => JavaValue.Of(instance))
            .Method("getUserCoin", JavaKind.String, [], (_, _) => JavaValue.Of("12"));
        vm.Register(sdk);
        var bridge = new MarivoMoneyBridgeAndroid(vm);

        Assert.Equal("java.lang.NoSuchMethodError", Assert.Throws<JavaException>(bridge.launchCash).JavaClassName);
        Assert.Equal("java.lang.NoSuchMethodError", Assert.Throws<JavaException>(() => bridge.getUserCoin()).JavaClassName);
        // A class name can be registered once per VM; a second class object with the same name is
        // refused.
        Assert.Throws<InvalidOperationException>(() => vm.Register(new JavaClass(MarivoMoneyBridgeAndroid.CoreManagerClass)));
    }

    [Fact]
    public void AJavaNullText_IsHandedOnAsAbsent()
    {
        var vm = new JavaVm();
        var sdk = new JavaClass(MarivoMoneyBridgeAndroid.CoreManagerClass);
        var instance = new JavaObject(sdk, null);
        // A Java null has to come out as null and not as an empty string, so that callers can tell
        // a missing unit from an empty one.
        sdk.Static("getInstance", JavaKind.Object, [], _ => JavaValue.Of(instance))
            .Method("getMoneyUnit", JavaKind.String, [], (_, _) => JavaValue.Of((string?)null));
        vm.Register(sdk);

        Assert.Null(new MarivoMoneyBridgeAndroid(vm).getMoneyUnit());
    }

    /// <summary>A Java side whose SDK class answers every call of the bridge and writes each down with its signature.</summary>
    private static (JavaVm Vm, List<string> Calls) FakeSdk()
    {
        // This list is captured by all the lambdas below and returned with the VM, so a test sees
        // calls made after this method has finished.
        var calls = new List<string>();
        var vm = new JavaVm();
        var sdk = new JavaClass(MarivoMoneyBridgeAndroid.CoreManagerClass);
        var instance = new JavaObject(sdk, null);
        sdk.Static("getInstance", JavaKind.Object, [], _ =>
        {
            calls.Add("getInstance");
            return JavaValue.Of(instance);
        });
        JavaKind[] none = [];
        // These methods take nothing and return nothing, so one loop can declare them; each lambda
        // captures its own name, because a foreach variable is new in every pass.
        foreach (var name in new[] { "callUpdateBalance", "stopPlayAd", "launchCash", "forceChannel", "showInterAd", "destroyNative", "showBanner", "closeBanner" })
        {
            sdk.Method(name, JavaKind.Void, none, (_, _) => Record(calls, name + "()V", JavaValue.Void));
        }

        sdk.Method("showDialog", JavaKind.Void, [JavaKind.Int], (_, a) => Record(calls, "showDialog(I)V " + a[0], JavaValue.Void))
            .Method("showNative", JavaKind.Void, [JavaKind.Int], (_, a) => Record(calls, "showNative(I)V " + a[0], JavaValue.Void))
            .Method("playRewardedVideo", JavaKind.Void, [JavaKind.Boolean], (_, a) => Record(calls, "playRewardedVideo(Z)V " + a[0], JavaValue.Void))
            .Method("setGameListener", JavaKind.Void, [JavaKind.Object], (_, a) => Record(calls, "setGameListener(Ljava/lang/Object;)V " + a[0], JavaValue.Void))
            .Method("getUserCoin", JavaKind.Double, none, (_, _) => Record(calls, "getUserCoin()D", JavaValue.Of(5d)))
            .Method("isIBU", JavaKind.Boolean, none, (_, _) => Record(calls, "isIBU()Z", JavaValue.Of(true)))
            .Method("getGameConfig", JavaKind.String, none, (_, _) => Record(calls, "getGameConfig()Ljava/lang/String;", JavaValue.Of("{}")));
        vm.Register(sdk);
        return (vm, calls);
    }

    /// <summary>
    /// Writes the call down and hands back the given answer, which lets each fake method be a
    /// single expression.
    /// </summary>
    private static JavaValue Record(List<string> calls, string call, JavaValue result)
    {
        calls.Add(call);
        return result;
    }

    /// <summary>
    /// Turns an operation name from the table into a real call. The arguments 1, true and 200 must
    /// match the expected lines there, and the answers checked here (5, true and "{}") are those
    /// FakeSdk gives. A table row without a case throws, so it cannot pass unnoticed.
    /// </summary>
    private static void Run(MarivoMoneyBridgeAndroid bridge, string operation)
    {
        switch (operation)
        {
            case nameof(IMarivoMoneyBridge.showDialog): bridge.showDialog(1); break;
            case nameof(IMarivoMoneyBridge.playRewardedVideo): bridge.playRewardedVideo(true); break;
            case nameof(IMarivoMoneyBridge.showNative): bridge.showNative(200); break;
            case nameof(IMarivoMoneyBridge.destroyBanner): bridge.destroyBanner(); break;
            case nameof(IMarivoMoneyBridge.showBanner): bridge.showBanner(); break;
            case nameof(IMarivoMoneyBridge.forceChannel): bridge.forceChannel(); break;
            case nameof(IMarivoMoneyBridge.getUserCoin): Assert.Equal(5d, bridge.getUserCoin()); break;
            case nameof(IMarivoMoneyBridge.isIBU): Assert.True(bridge.isIBU()); break;
            case nameof(IMarivoMoneyBridge.getGameConfig): Assert.Equal("{}", bridge.getGameConfig()); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}
