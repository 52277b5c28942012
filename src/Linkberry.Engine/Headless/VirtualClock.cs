namespace Linkberry.Engine.Headless;

/// <summary>A wall clock that moves only when told to (the headless host moves it with its frames).</summary>
/// <remarks>Frame steps are summed as seconds, not as rounded ticks, so sixty frames of 1/60 s are exactly one second.</remarks>
public sealed class VirtualClock(DateTime startUtc, TimeZoneInfo? zone = null) : ISystemClock
{
    private readonly TimeZoneInfo _zone = zone ?? TimeZoneInfo.Utc;
    private DateTime _base = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    private double _seconds;

    public DateTime UtcNow => _base.AddTicks((long)Math.Round(_seconds * TimeSpan.TicksPerSecond));

    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, _zone), DateTimeKind.Local);

    /// <summary>Moves the clock forward (or back, for tests of a clock that was set back).</summary>
    public void Advance(TimeSpan by) => _base += by;

    /// <summary>Moves the clock forward by a frame's seconds.</summary>
    public void AdvanceSeconds(double seconds) => _seconds += seconds;

    /// <summary>Sets the clock to <paramref name="utc"/>.</summary>
    public void Set(DateTime utc)
    {
        _base = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        _seconds = 0d;
    }
}
