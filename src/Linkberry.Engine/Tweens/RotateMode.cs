namespace Linkberry.Engine;

/// <summary>How a rotation tween reaches its end angle.</summary>
public enum RotateMode
{
    /// <summary>The short way round (never more than 180 degrees); the end angle is reached modulo 360.</summary>
    Fast,

    /// <summary>The whole difference, even beyond 360 degrees (from 0 to 720 turns twice).</summary>
    FastBeyond360,
}
