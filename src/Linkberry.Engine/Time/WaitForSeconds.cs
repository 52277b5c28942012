namespace Linkberry.Engine;

/// <summary>A routine step that waits a number of seconds of scaled time.</summary>
/// <remarks>Immutable: one instance can be yielded by many routines, any number of times. The wait counts from the
/// moment it is yielded, and the routine goes on in the first frame whose time reaches the end.</remarks>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
