/*
 * Reads the system time afresh on each access, UTC or local.
 */
namespace Linkberry.Engine.Raylib.Native;

/// <summary>The machine's wall clock.</summary>
internal sealed class SystemClock : ISystemClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}
