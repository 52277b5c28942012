namespace Linkberry.Engine;

/// <summary>A handle to a started routine: stop it, test it, or yield it from another routine to wait for its end.</summary>
/// <remarks>Handles carry a generation, so a handle to a finished routine stays harmless after the engine reuses the
/// routine's slot: stopping it does nothing and <see cref="IsRunning"/> is false. The default handle is never running.</remarks>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    internal Coroutine(Routine routine)
    {
        Routine = routine;
        Generation = routine.Generation;
    }

    /// <summary>True until the routine ends, is stopped, or stops with its object.</summary>
    public bool IsRunning => Routine is not null && Routine.Generation == Generation && Routine.Active;

    internal Routine? Routine { get; }

    internal int Generation { get; }

    public static bool operator ==(Coroutine left, Coroutine right) => left.Equals(right);

    public static bool operator !=(Coroutine left, Coroutine right) => !left.Equals(right);

    public bool Equals(Coroutine other) => Routine == other.Routine && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is Coroutine c && Equals(c);

    public override int GetHashCode() => HashCode.Combine(Routine, Generation);
}
