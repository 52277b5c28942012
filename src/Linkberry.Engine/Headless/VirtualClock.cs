namespace Linkberry.Engine.Headless;

/// <summary>A wall clock that moves only when told to (the headless host moves it with its frames).</summary>
public sealed class VirtualClock(DateTime startUtc, TimeZoneInfo? zone = null) : ISystemClock
{
    private readonly TimeZoneInfo _zone = zone ?? TimeZoneInfo.Utc;

    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, _zone), DateTimeKind.Local);

    /// <summary>Moves the clock forward (or back, for tests of a clock that was set back).</summary>
    public void Advance(TimeSpan by) => UtcNow += by;

    /// <summary>Sets the clock to <paramref name="utc"/>.</summary>
    public void Set(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
