namespace Linkberry.JavaSide.Simulated;

/// <summary>The simulated reward SDK, installed on a Java side in place of the phone's: the one handle the host keeps
/// to start it, to draw its screens and to press their buttons.</summary>
/// <remarks>The game never uses this type; it reaches the SDK through its bridge by the Java names alone.</remarks>
internal sealed class SimulatedSdk : IDisposable
{
    private readonly SimulatedCoreManager _sdk;

    private SimulatedSdk(SimulatedCoreManager sdk, string accountPath)
    {
        _sdk = sdk;
        AccountPath = accountPath;
    }

    /// <summary>The account file in the data folder.</summary>
    public string AccountPath { get; }

    /// <summary>Loads the account and registers the SDK's class and listener interface on <paramref name="vm"/>.</summary>
    /// <exception cref="InvalidOperationException">The Java side has an SDK already.</exception>
    public static SimulatedSdk Install(JavaVm vm, SimulatedSdkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(vm);
        ArgumentNullException.ThrowIfNull(settings);
        return Install(vm, settings, new SdkAccountFile(Path.Combine(settings.DataDirectory, SimulatedSdkSettings.AccountFileName)));
    }

    /// <summary>Grows with every change of what is on screen or of the balance.</summary>
    public int Version => _sdk.Version;

    /// <summary>A screen that covers the game shows now: a rewarded video, an interstitial, the withdraw screen or a
    /// dialog (not the banner, not the native panel). Cheap and allocation-free, for asking every frame.</summary>
    public bool CoversGame => _sdk.CoversGame;

    /// <summary>What is on screen now.</summary>
    public SimulatedScreens Screens() => _sdk.Screens();

    /// <summary>The video's close button; false while the countdown runs or when no video shows.</summary>
    public bool CloseVideo() => _sdk.CloseVideo();

    public void CloseInterstitial() => _sdk.Placeholders.CloseInterstitial();

    /// <summary>The withdraw screen's button; false when the balance is short.</summary>
    public bool CompleteWithdraw() => _sdk.CompleteWithdraw();

    public void CloseWithdraw() => _sdk.Placeholders.CloseWithdraw();

    public void CloseDialog() => _sdk.Placeholders.CloseDialog();

    /// <summary>Sends a notice to the game, as the SDK's server may.</summary>
    public void SendNotice(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _sdk.NotifyInform(message);
    }

    /// <summary>Runs the callbacks that are due, on the calling thread, when the settings asked for
    /// <see cref="SimulatedSdkSettings.PumpedCallbacks"/>; the desktop calls it at the start of every frame.</summary>
    public void Pump() => _sdk.Pump();

    /// <summary>Hands the game's listener one callback at once, as the SDK would (a replay's recorded answer).</summary>
    /// <returns>False while the game has set no listener.</returns>
    /// <exception cref="JavaException">The listener does not take such a callback.</exception>
    public bool Deliver(string method, JavaValue[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(args);
        return _sdk.Deliver(method, args);
    }

    /// <summary>Waits until every callback made so far has been handed to the game's listener.</summary>
    public bool WaitIdle(TimeSpan timeout) => _sdk.WaitIdle(timeout);

    /// <summary>Stops the SDK's thread; callbacks not yet sent are dropped.</summary>
    public void Dispose() => _sdk.Dispose();

    internal static SimulatedSdk Install(JavaVm vm, SimulatedSdkSettings settings, SdkAccountFile file)
    {
        var listener = CoreManagerClass.Listener();
        JavaObject? instance = null;
        var javaClass = CoreManagerClass.Build(() => instance!);
        vm.Register(listener);
        vm.Register(javaClass);
        var sdk = new SimulatedCoreManager(settings, file, listener);
        instance = new JavaObject(javaClass, sdk);
        return new SimulatedSdk(sdk, file.Path);
    }
}
