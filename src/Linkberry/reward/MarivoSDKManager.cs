using Linkberry.JavaSide;

namespace Linkberry.Reward;

/// <summary>The one way game code reaches the reward and advertising SDK.</summary>
public static class MarivoSDKManager
{
    private static IMarivoRPWrapper? _instance;
    private static OfflineRPManager? _offline;

    /// <summary>The device manager, which reaches the SDK on the Java side through the bridge, created on first use
    /// and kept for the life of the program; in a host without a Java side, the fixed-value manager with the
    /// cash-reward features off.</summary>
    public static IMarivoRPWrapper I => _instance ?? (JavaVm.Current is null ? _offline ??= new OfflineRPManager() : MarivoRPManager.Instance);

    /// <summary>Replaces the manager (tests and tools); null goes back to the host's own.</summary>
    internal static void Use(IMarivoRPWrapper? manager) => _instance = manager;
}
