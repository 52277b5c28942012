namespace Linkberry.Reward;

/// <summary>The one way game code reaches the reward and advertising SDK.</summary>
public static class MarivoSDKManager
{
    private static IMarivoRPWrapper? _instance;

    /// <summary>The manager of this build, created on first use and kept for the life of the program.</summary>
    public static IMarivoRPWrapper I => _instance ??= new DesktopRPManager();

    /// <summary>Replaces the manager (tests and tools); null goes back to the build's own on next use.</summary>
    internal static void Use(IMarivoRPWrapper? manager) => _instance = manager;
}
