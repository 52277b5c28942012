using Linkberry.JavaSide;
using Linkberry.JavaSide.Simulated;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;

namespace Linkberry.Tests.Reward;

/// <summary>The simulated SDK on its own thread behind the phone's bridge and the device manager, as the desktop wires
/// them, in a data folder of its own; disposing it puts the process's reward state back as it was.</summary>
internal sealed class SdkRig : IDisposable
{
    public SdkRig(string prefix) => DataDirectory = Directory.CreateTempSubdirectory(prefix).FullName;

    /// <summary>The folder the SDK keeps its account in.</summary>
    public string DataDirectory { get; }

    /// <summary>The SDK after <see cref="Install"/>.</summary>
    public SimulatedSdk Sdk => _sdk ?? throw new InvalidOperationException("the SDK is not installed yet");

    private SimulatedSdk? _sdk;

    /// <summary>Settings for an SDK in this rig's folder whose videos stay on screen until closed by hand (their Close
    /// button shows after <paramref name="videoSeconds"/> of real time), answering within a few milliseconds.</summary>
    public SimulatedSdkSettings VideosClosedByHand(float videoSeconds, double failureShare, int seed) => new()
    {
        DataDirectory = DataDirectory,
        VideoFailureShare = failureShare,
        AutoFinishVideos = false,
        VideoSeconds = videoSeconds,
        MinCallbackDelayMs = 1,
        MaxCallbackDelayMs = 10,
        Random = new Random(seed),
    };

    /// <summary>Starts the SDK with <paramref name="settings"/> (whose data folder is <see cref="DataDirectory"/>)
    /// and makes a fresh device manager the current one.</summary>
    public SimulatedSdk Install(SimulatedSdkSettings settings)
    {
        MarivoMoney.Reset();
        var vm = new JavaVm();
        _sdk = SimulatedSdk.Install(vm, settings);
        MarivoMoney.Bridge = new MarivoMoneyBridgeAndroid(vm);
        MarivoSDKManager.Use(new MarivoRPManager());
        return _sdk;
    }

    public void Dispose()
    {
        PlayState.EndLevel("the test ended"); // a hold left by a window under test must not reach the next test
        MarivoRPManager.Instance.gameConfigParam = null;
        _sdk?.Dispose();
        MarivoSDKManager.Use(null);
        MarivoMoney.Reset();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
