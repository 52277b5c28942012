using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Time;

/// <summary>A bare behaviour to own routines and delayed calls in tests.</summary>
internal sealed class Owner : Behaviour
{
    public int Calls { get; private set; }

    public static Owner Create(string name = "owner") => new GameObject(name).AddComponent<Owner>();

    private void Tick() => Calls++;
}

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
