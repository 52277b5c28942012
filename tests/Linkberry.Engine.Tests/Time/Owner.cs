namespace Linkberry.Engine.Tests.Time;

/// <summary>A bare behaviour to own routines and delayed calls in tests.</summary>
internal sealed class Owner : Behaviour
{
    public int Calls { get; private set; }

    public static Owner Create(string name = "owner") => new GameObject(name).AddComponent<Owner>();

    private void Tick() => Calls++;
}
