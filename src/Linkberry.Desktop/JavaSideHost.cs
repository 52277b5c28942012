using Linkberry.Engine;
using Linkberry.JavaSide;
using Linkberry.JavaSide.Simulated;

namespace Linkberry.Desktop;

/// <summary>Starts the desktop's Java side with the simulated reward SDK on it, in place of the phone's.</summary>
internal static class JavaSideHost
{
    /// <summary>Makes a Java side current for the process, installs the simulated SDK with its account in
    /// <paramref name="dataDirectory"/> and draws its screens over the game.</summary>
    /// <param name="dataDirectory">The player's data folder.</param>
    /// <param name="cashMode">The SDK's cash-reward answer.</param>
    /// <param name="selfPlay">True when the game plays itself: videos then end by themselves after their countdown.</param>
    public static SimulatedSdk Start(string dataDirectory, bool cashMode, bool selfPlay)
    {
        var vm = new JavaVm();
        var sdk = SimulatedSdk.Install(vm, new SimulatedSdkSettings
        {
            DataDirectory = dataDirectory,
            IsIBU = cashMode,
            AutoFinishVideos = selfPlay,

            // Long enough that outside cash-reward mode the loading screen, full after 2 s, waits for the login.
            LoginDelayMs = 2500,
        });
        JavaVm.SetCurrent(vm);
        SimulatedSdkOverlay.Create(sdk);
        Log.Info($"simulated reward SDK: account in {sdk.AccountPath}, cash-reward mode {(cashMode ? "on" : "off")}");
        return sdk;
    }
}
