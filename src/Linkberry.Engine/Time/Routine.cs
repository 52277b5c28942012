/*
 * Holds what RoutineScheduler must remember about a routine between steps: its iterator, its
 * current wait and its links to a nested child or waiting parent.
 */
using System.Collections;

namespace Linkberry.Engine;

/// <summary>The scheduler's record of one running routine; pooled, so handles check its generation.</summary>
internal sealed class Routine
{
    public int Generation { get; set; }

    public bool Active { get; set; }

    public bool Stepping { get; set; }

    public bool StopRequested { get; set; }

    public Behaviour Owner { get; set; } = null!;

    public IEnumerator Enumerator { get; set; } = null!;

    public RoutineWait Wait { get; set; }

    /// <summary>
    /// Scaled seconds, unscaled seconds or a frame number, depending on Wait.
    /// </summary>
    public double Until { get; set; }

    public Func<bool>? Predicate { get; set; }

    public Routine? Child { get; set; }

    public Routine? Parent { get; set; }

    public Coroutine Awaited { get; set; }

    public SceneLoadOperation? Operation { get; set; }

    public int LastStepFrame { get; set; }

    /// <summary>
    /// Drops references before pooling. Generation is kept, because resetting it could make an old
    /// handle match the slot's next routine.
    /// </summary>
    public void Clear()
    {
        Owner = null!;
        Enumerator = null!;
        Wait = RoutineWait.NextFrame;
        Predicate = null;
        Child = null;
        Parent = null;
        Awaited = default;
        Operation = null;
        StopRequested = false;
        Stepping = false;
    }
}
