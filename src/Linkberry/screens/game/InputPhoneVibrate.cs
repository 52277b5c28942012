using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>A shake detector: raises <see cref="OnPhoneVibrate"/> when the device's sideways acceleration jumps by
/// more than <see cref="distance"/> between two frames (a jolt in one direction).</summary>
/// <remarks>A desktop reports no acceleration, so there it never fires.</remarks>
public sealed class InputPhoneVibrate : Behaviour
{
#pragma warning disable IDE1006, CA1003 // documented names; listeners take no arguments
    public float old_x;
    public float new_x;
    public float currentDistance;
    public float distance = 1f;

    /// <summary>Raised on each sideways jolt.</summary>
    public event Action? OnPhoneVibrate;
#pragma warning restore IDE1006, CA1003

    private void Update()
    {
        var a = EngineServices.Platform.Acceleration.X;
        var previous = old_x;
        currentDistance = a - previous;
        old_x = a;
        new_x = a;
        if (a - previous > distance)
        {
            OnPhoneVibrate?.Invoke();
        }
    }
}
