using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Time;

internal static class HostExtensions
{
    /// <summary>Runs frames until the host's scaled time reaches <paramref name="seconds"/>.</summary>
    public static void RunUntilTime(this HeadlessHost host, double seconds)
    {
        while (host.Runtime.Time.Time < seconds - 1e-9)
        {
            host.Step();
        }
    }
}
