namespace Linkberry.Engine;

/// <summary>The wall clock: the one place the game reads the date and time.</summary>
/// <remarks>Frame timing does not come from here but from <see cref="Time"/>; the headless host moves this clock
/// with its virtual time.</remarks>
public interface ISystemClock
{
    /// <summary>The current time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The current local time.</summary>
    DateTime Now { get; }
}
