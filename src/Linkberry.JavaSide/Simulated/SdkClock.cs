using System.Diagnostics;

namespace Linkberry.JavaSide.Simulated;

/// <summary>The simulated SDK's own real-time clock, used when the host hands in none.</summary>
internal static class SdkClock
{
    /// <summary>A clock in milliseconds that starts at 0 now.</summary>
    public static Func<long> RealTime()
    {
#pragma warning disable RS0030 // the SDK's one real-time clock; a recorded run hands in the run's clock instead
        var watch = Stopwatch.StartNew();
#pragma warning restore RS0030
        return () => watch.ElapsedMilliseconds;
    }
}
