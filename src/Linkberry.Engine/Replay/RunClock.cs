namespace Linkberry.Engine.Replay;

/// <summary>The wall clock of a recorded or replayed run: it stands still within a frame and moves at the start of
/// each by the frame's time step and the recorded jump, so that every reading repeats in the replay.</summary>
/// <remarks>Local time is UTC plus the offset the run started with, for the whole run.</remarks>
public sealed class RunClock(long startTicks, int utcOffsetMinutes) : ISystemClock
{
    private readonly long _offsetTicks = utcOffsetMinutes * TimeSpan.TicksPerMinute;

    /// <summary>UTC ticks now.</summary>
    public long Ticks { get; private set; } = startTicks;

    public DateTime UtcNow => new(Ticks, DateTimeKind.Utc);

    public DateTime Now => new(Ticks + _offsetTicks, DateTimeKind.Local);

    /// <summary>Milliseconds since the start of the clock's ticks, for the reward SDK's countdowns.</summary>
    public long Milliseconds => Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>Moves the clock by one frame: its step and its jump.</summary>
    public void Advance(long stepMicroseconds, long jumpMs)
        => Ticks += (stepMicroseconds * (TimeSpan.TicksPerMillisecond / 1000)) + (jumpMs * TimeSpan.TicksPerMillisecond);
}
