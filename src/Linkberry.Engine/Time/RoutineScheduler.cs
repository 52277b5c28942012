/*
 * Drives iterator-based routines, each step running the iterator to its next yield and turning the
 * yielded value into a wait. Start runs the first step at once, StepAll continues routines whose
 * wait is over, and StepEndOfFrame handles those waiting for the end of the frame. A yielded
 * iterator becomes a child routine that blocks its parent until it finishes. All routines,
 * children included, share one list; ended ones are only marked inactive and go back to the pool
 * when StepAll compacts it.
 */
using System.Collections;

namespace Linkberry.Engine;

/// <summary>Runs the routines of one runtime: first step at start, later steps once per frame after Update.</summary>
internal sealed class RoutineScheduler(EngineRuntime runtime)
{
    /// <summary>
    /// Nothing is removed outside Compact, so indexes stay valid while steps start or stop other
    /// routines.
    /// </summary>
    private readonly List<Routine> _active = [];
    private readonly Stack<Routine> _pool = new();
    private bool _inEndOfFramePass;

    public Coroutine Start(Behaviour owner, IEnumerator enumerator)
    {
        if (!owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"StartCoroutine on '{owner.gameObject.GetPath()}' ({owner.GetType().Name}): the object is inactive, the routine does not run");
            return default;
        }

        var routine = Rent(owner, enumerator, null);
        // Made before the first step, because a routine that ends in that step has its Generation
        // raised by Finish.
        var handle = new Coroutine(routine);
        Step(routine);
        return handle;
    }

    public void Stop(Coroutine handle)
    {
        if (handle.IsRunning)
        {
            Stop(handle.Routine!);
        }
    }

    /// <summary>
    /// Compares the iterator by identity, so the caller must pass the same object that was started
    /// or yielded. Nested iterators are in the list too and can be stopped this way without
    /// stopping their parent.
    /// </summary>
    public void Stop(Behaviour owner, IEnumerator enumerator)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.Active && r.Owner == owner && r.Enumerator == enumerator)
            {
                Stop(r);
                return;
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        // Count is read anew on each turn, so a routine of this owner that is started while
        // another is being disposed is stopped as well. Children ended along with their parent are
        // inactive by the time they are reached.
        for (var i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.Active && r.Owner == owner)
            {
                Stop(r);
            }
        }
    }

    public void StopAll(GameObject owner)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.Active && r.Owner.gameObject == owner)
            {
                Stop(r);
            }
        }
    }

    /// <summary>Steps every routine whose wait is over; routines started or stepped this frame wait for the next.
    /// While a screen covers the game, only the routines of objects under it are looked at.</summary>
    public void StepAll()
    {
        var frame = runtime.Time.FrameCount;
        var covering = runtime.CoveringRoot?.transform;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            // LastStepFrame also covers a parent resumed by its child earlier in this pass, which
            // must not step twice. IsReady comes last because it may call a game predicate.
            if (r.Active && r.LastStepFrame != frame && Runs(r, covering) && IsReady(r))
            {
                Step(r);
            }
        }

        // Done only after the loop, so a routine that ends during the pass cannot be rented again
        // and reappear as another one within it.
        Compact();
    }

    /// <summary>Steps the routines that wait for the end of this frame (while a screen covers the game, only its own).</summary>
    public void StepEndOfFrame()
    {
        var frame = runtime.Time.FrameCount;
        var covering = runtime.CoveringRoot?.transform;
        _inEndOfFramePass = true;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            // LastStepFrame is not tested, so a routine stepped by StepAll can go on here in the
            // same frame. Comparing with <= lets one held back by a covering screen run in a later
            // frame.
            if (r.Active && r.Wait == RoutineWait.EndOfFrame && r.Until <= frame && Runs(r, covering))
            {
                r.Wait = RoutineWait.NextFrame;
                Step(r);
            }
        }

        _inEndOfFramePass = false;
    }

    private static bool Runs(Routine r, Transform? covering) => covering is null || r.Owner.transform.IsChildOf(covering);

    private bool IsReady(Routine r)
    {
        switch (r.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.ScaledTime:
                return runtime.Time.Time >= r.Until;
            case RoutineWait.RealTime:
                return runtime.Time.UnscaledTime >= r.Until;
            case RoutineWait.Handle:
                // True whether the awaited routine finished or was stopped.
                return !r.Awaited.IsRunning;
            case RoutineWait.Operation:
                return r.Operation!.isDone;
            case RoutineWait.Child:
            case RoutineWait.EndOfFrame:
                // Neither is released by StepAll: Finish of the child resumes the parent, and
                // StepEndOfFrame steps the other.
                return false;
            case RoutineWait.Until:
            case RoutineWait.While:
                try
                {
                    // Until is ready on true and While on false: a While predicate returning false
                    // gives false == false, which is true.
                    return r.Predicate!() == (r.Wait == RoutineWait.Until);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Wait condition of a routine on '{r.Owner.gameObject.GetPath()}' ({r.Owner.GetType().Name})");
                    // A failing condition ends the routine as a stop does, so a parent is not
                    // resumed inside this call but set to NextFrame.
                    Stop(r);
                    return false;
                }

            default:
                return true;
        }
    }

    private void Step(Routine r)
    {
        // Loops while Interpret reports that nothing needs waiting for. Testing Active first also
        // makes this a no-op for a routine that its own wait predicate has just stopped.
        while (r.Active)
        {
            r.LastStepFrame = runtime.Time.FrameCount;
            r.Stepping = true;
            bool more;
            try
            {
                more = r.Enumerator.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine on '{r.Owner.gameObject.GetPath()}' ({r.Owner.GetType().Name})");
                // An exception counts as a normal end, so a waiting parent goes on after its
                // failed child.
                more = false;
            }
            finally
            {
                r.Stepping = false;
            }

            if (!more || r.StopRequested)
            {
                Finish(r, resumeParent: !r.StopRequested);
                return;
            }

            if (!Interpret(r, r.Enumerator.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets the routine's wait for <paramref name="yielded"/>; true when it may go on at once.</summary>
    private bool Interpret(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                return false;
            case WaitForSeconds w:
                r.Wait = RoutineWait.ScaledTime;
                // Even a wait of zero seconds lasts until a later frame, since LastStepFrame
                // already holds the current one.
                r.Until = runtime.Time.Time + w.Seconds;
                return false;
            case WaitForSecondsRealtime w:
                r.Wait = RoutineWait.RealTime;
                r.Until = runtime.Time.UnscaledTime + w.Seconds;
                return false;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                // A yield during the end-of-frame pass of frame 10 gets 11, so that pass cannot
                // pick it up again; a yield earlier in frame 10 gets 10 and runs in that frame's
                // pass.
                r.Until = runtime.Time.FrameCount + (_inEndOfFramePass ? 1 : 0);
                return false;
            case WaitUntil w:
                r.Wait = RoutineWait.Until;
                r.Predicate = w.Predicate;
                return false;
            case WaitWhile w:
                r.Wait = RoutineWait.While;
                r.Predicate = w.Predicate;
                return false;
            case Coroutine handle:
                if (!handle.IsRunning)
                {
                    return true;
                }

                r.Wait = RoutineWait.Handle;
                r.Awaited = handle;
                return false;
            case SceneLoadOperation op:
                if (op.isDone)
                {
                    return true;
                }

                r.Wait = RoutineWait.Operation;
                r.Operation = op;
                return false;
            case IEnumerator nested:
                // The child must be linked to the parent before it steps, because Finish
                // recognises a waiting parent by its Child field.
                var child = Rent(r.Owner, nested, r);
                r.Wait = RoutineWait.Child;
                r.Child = child;
                // While the child takes its first step the parent counts as stepping. Finish then
                // leaves resuming it to the loop in Step, and a Stop of the parent is deferred
                // instead of ending it in the middle of this case.
                r.Stepping = true;
                Step(child);
                r.Stepping = false;
                if (r.StopRequested)
                {
                    // Carries out a stop that was requested during the child's first step; Finish
                    // also stops the child if it is still running.
                    Finish(r, resumeParent: false);
                    return false;
                }

                // A child that ended in its first step lets the parent go on in the same step.
                return r.Active && r.Child is null;
            default:
                Log.Warning($"Routine on '{r.Owner.gameObject.GetPath()}' ({r.Owner.GetType().Name}) yielded {yielded.GetType().Name}, which is not a wait; going on next frame");
                r.Wait = RoutineWait.NextFrame;
                return false;
        }
    }

    private void Stop(Routine r)
    {
        if (!r.Active)
        {
            return;
        }

        if (r.Stepping)
        {
            // Stopped from inside its own step: end it when the step returns, not under the running iterator.
            r.StopRequested = true;
            return;
        }

        Finish(r, resumeParent: false);
    }

    private void Finish(Routine r, bool resumeParent)
    {
        // Cleared first, so that a Stop arriving from the child or from Dispose returns early and
        // a child stopped below does not touch this routine as its parent.
        r.Active = false;
        r.Generation++;
        if (r.Child is { } child)
        {
            r.Child = null;
            Stop(child);
        }

        // Disposing an iterator that was stopped early runs its pending finally blocks, which is
        // game code and may throw.
        try
        {
            (r.Enumerator as IDisposable)?.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Ending a routine on '{r.Owner.gameObject.GetPath()}' ({r.Owner.GetType().Name})");
        }

        var parent = r.Parent;
        // Skips a parent that has itself ended.
        if (parent is { Active: true } && parent.Child == r)
        {
            parent.Child = null;
            parent.Wait = RoutineWait.NextFrame;
            // The parent goes on within the same call, so if a child ends in frame 20, the
            // parent's code after the yield runs in frame 20 too. After a stop it waits for
            // StepAll instead.
            if (resumeParent && !parent.Stepping)
            {
                Step(parent);
            }
        }
    }

    /// <summary>
    /// Sets only these fields; a pooled routine has had Clear called on it by Compact. Callers must
    /// step the routine right away, since that gives it its LastStepFrame.
    /// </summary>
    private Routine Rent(Behaviour owner, IEnumerator enumerator, Routine? parent)
    {
        var r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        r.Owner = owner;
        r.Enumerator = enumerator;
        r.Parent = parent;
        r.Wait = RoutineWait.NextFrame;
        r.Active = true;
        _active.Add(r);
        return r;
    }

    /// <summary>
    /// Moves active routines forward in their existing order, then cuts off the tail. With A, an
    /// ended routine and B, B moves to index 1, write ends at 2 and one slot is removed.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var r = _active[read];
            if (r.Active)
            {
                _active[write++] = r;
            }
            else
            {
                r.Clear();
                _pool.Push(r);
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }
}
