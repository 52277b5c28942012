using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;

namespace Linkberry.Tests.Reward;

/// <summary>A device manager over a bridge that records every call and answers at once, made the current one;
/// disposing it ends any level a test left and puts the process's reward state back.</summary>
internal sealed class RecordedSdk : IDisposable
{
    public RecordedSdk(bool ibu = false)
    {
        Bridge.Ibu = ibu;
        MarivoMoney.Reset();
        MarivoMoney.Bridge = Bridge;
        MarivoSDKManager.Use(Manager);
    }

    public RecordingBridge Bridge { get; } = new();

    public MarivoRPManager Manager { get; } = new();

    public void Dispose()
    {
        PlayState.EndLevel("the test ended"); // a hold left by a window under test must not reach the next test
        MarivoRPManager.Instance.gameConfigParam = null;
        MarivoSDKManager.Use(null);
        MarivoMoney.Reset();
    }
}
