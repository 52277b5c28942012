using Linkberry.Engine;
using Linkberry.JavaSide;
using Linkberry.JavaSide.Simulated;

namespace Linkberry.Desktop;

/// <summary>Starts the desktop's Java side with the simulated reward SDK on it, in place of the phone's.</summary>
/// <remarks>
/// <see cref="Begin"/> reads the account and starts the SDK's thread on a worker, while the main thread opens the
/// window; nothing reaches the SDK until <see cref="Finish"/> makes its Java side current and puts its screens over
/// the game, before the first scene loads. The SDK's callbacks reach the game on the main thread either way. When the
/// window cannot open, the started SDK is left to the process's exit (its thread is a background one).
/// </remarks>
internal static class JavaSideHost
{
    /// <summary>Starts making the Java side with the simulated SDK, its account in <paramref name="dataDirectory"/>.</summary>
    /// <param name="dataDirectory">The player's data folder.</param>
    /// <param name="cashMode">The SDK's cash-reward answer.</param>
    /// <param name="selfPlay">True when the game plays itself: videos then end by themselves after their countdown.</param>
    /// <param name="replay">The recorded or replayed run, which seeds the SDK and runs its answers on the game's
    /// frames; null for a plain run.</param>
    public static Task<(JavaVm Vm, SimulatedSdk Sdk)> Begin(string dataDirectory, bool cashMode, bool selfPlay, ReplaySession? replay = null)
    {
        var settings = new SimulatedSdkSettings
        {
            DataDirectory = dataDirectory,
            IsIBU = cashMode,
            AutoFinishVideos = selfPlay,

            // Long enough that outside cash-reward mode the loading screen, full after 2 s, waits for the login.
            LoginDelayMs = 2500,

            // The stand-in for a server's draws: not repeatable from run to run, like the phone's SDK.
            Random = ReplaySession.MakeSdkRandom(seed: null),
        };
        if (replay is not null)
        {
            settings = replay.Configure(settings);
        }

        return Task.Run(() =>
        {
            var vm = new JavaVm();
            return (vm, SimulatedSdk.Install(vm, settings));
        });
    }

    /// <summary>Waits for <paramref name="started"/>, makes its Java side current for the process and draws the
    /// SDK's screens over the game; call on the main thread once the engine runs.</summary>
    /// <remarks>Rethrows whatever stopped the SDK from starting on the worker.</remarks>
    /// <param name="started">What <see cref="Begin"/> returned.</param>
    /// <param name="cashMode">The cash-reward answer it was given, for the log.</param>
    public static SimulatedSdk Finish(Task<(JavaVm Vm, SimulatedSdk Sdk)> started, bool cashMode)
    {
        (JavaVm vm, SimulatedSdk sdk) = started.GetAwaiter().GetResult();
        JavaVm.SetCurrent(vm);
        SimulatedSdkOverlay.Create(sdk);
        Log.Info($"simulated reward SDK: account in {sdk.AccountPath}, cash-reward mode {(cashMode ? "on" : "off")}");
        return sdk;
    }
}
