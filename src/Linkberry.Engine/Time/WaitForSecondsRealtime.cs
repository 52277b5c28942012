namespace Linkberry.Engine;

/// <summary>A routine step that waits real (unscaled) seconds; it runs on while the time scale is zero.</summary>
/// <remarks>Immutable and reusable, like <see cref="WaitForSeconds"/>.</remarks>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
