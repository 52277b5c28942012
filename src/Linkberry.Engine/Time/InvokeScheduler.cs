/*
 * Holds delayed and repeating calls for behaviours and fires them once the scaled frame clock
 * reaches their due time. Add turns a method name into a cached delegate, or takes an action as it
 * is, and appends an entry; RunDue walks the entries and either reschedules or ends each one it
 * calls. The cancel methods only set a flag, and entries leave the list just at the end of RunDue.
 * Callbacks can therefore add and cancel calls while the pass is walking the list by index.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Linkberry.Engine;

/// <summary>Delayed and repeating calls of one runtime, owned by behaviours; checked once per frame after routines.</summary>
internal sealed class InvokeScheduler(EngineRuntime runtime)
{
    /// <summary>
    /// Shared by all instances. A null result is cached as well, so a name that does not resolve is
    /// not searched for again on that type, though Add still warns.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour>?> _methods = new();
    private static readonly MethodInfo _wrapMethod = typeof(InvokeScheduler).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly List<Entry> _entries = [];

    public void Add(Behaviour owner, string? methodName, Action? action, float delay, float repeatRate)
    {
        Action<Behaviour>? method = null;
        if (methodName is not null)
        {
            method = Resolve(owner.GetType(), methodName);
            if (method is null)
            {
                Log.Warning($"Invoke: {owner.GetType().Name} on '{owner.gameObject.GetPath()}' has no parameterless method '{methodName}'");
                return;
            }
        }

        // Activity is tested only when the call is set up. RunDue does not look at it, so an entry
        // whose object is deactivated later stays pending until it is cancelled.
        if (!owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Invoke '{methodName ?? "action"}' on '{owner.gameObject.GetPath()}': the object is inactive, the call is dropped");
            return;
        }

        // A negative delay counts as zero. At time 10 a delay of 2 gives a Due of 12.
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Method = method,
            Action = action,
            Due = runtime.Time.Time + Math.Max(0f, delay),
            Rate = repeatRate,
            AddedFrame = runtime.Time.FrameCount,
        });
    }

    public void Cancel(Behaviour owner, string? methodName, Action? action)
    {
        foreach (var e in _entries)
        {
            // A null filter matches everything, so with both null every entry of the owner is
            // cancelled. Entries added with only an action have no name and never match a name
            // filter.
            if (e.Owner == owner && (methodName is null || e.Name == methodName) && (action is null || e.Action == action))
            {
                e.Cancelled = true;
            }
        }
    }

    public void CancelAll(GameObject owner)
    {
        foreach (var e in _entries)
        {
            if (e.Owner.gameObject == owner)
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls that are due; calls set up during this frame wait for the next. While a screen covers
    /// the game, only calls owned by objects under it run (scaled time stands still then, so theirs fall due only
    /// when they were due already).</summary>
    public void RunDue()
    {
        var now = runtime.Time.Time;
        var frame = runtime.Time.FrameCount;
        var covering = runtime.CoveringRoot?.transform;
        // Entries appended by callbacks land past this count and are not visited in this pass.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            // An entry held back by a covering screen keeps its Due and runs in the first pass
            // that lets it through.
            if (e.Cancelled || e.AddedFrame == frame || now < e.Due || (covering is not null && !e.Owner.transform.IsChildOf(covering)))
            {
                continue;
            }

            if (e.Rate > 0f)
            {
                // Counting from the old Due keeps the rhythm free of frame jitter, and a late
                // entry catches up one call per frame. With Due 1.0 and Rate 0.5, a frame at 1.7
                // calls once and sets Due to 1.5, so the next frame calls again.
                e.Due += e.Rate;
            }
            else
            {
                // Set before the call, so the entry no longer counts as pending inside its own
                // callback and is not retried if that throws.
                e.Cancelled = true;
            }

            try
            {
                if (e.Method is not null)
                {
                    e.Method(e.Owner);
                }
                else
                {
                    e.Action!();
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Invoke '{e.Name ?? "action"}' on '{e.Owner.gameObject.GetPath()}' ({e.Owner.GetType().Name})");
            }
        }

        _entries.RemoveAll(static e => e.Cancelled);
    }

    /// <summary>
    /// Accepts only void methods declared on Behaviour or a class derived from it; anything else
    /// gives null. Wrap is closed over the declaring type, which may be a base class of the owner's
    /// type.
    /// </summary>
    private static Action<Behaviour>? Resolve(Type type, string name) => _methods.GetOrAdd((type, name), static key =>
    {
        var m = Messages.FindParameterless(key.Type, key.Name);
        return m is null || m.ReturnType != typeof(void) || !typeof(Behaviour).IsAssignableFrom(m.DeclaringType)
            ? null
            : (Action<Behaviour>)_wrapMethod.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    });

    /// <summary>
    /// Called through reflection because T is known only at run time. The delegate takes the
    /// instance as its argument, so one cached delegate serves all owners of the type.
    /// </summary>
    private static Action<Behaviour> Wrap<T>(MethodInfo m)
        where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    private sealed class Entry
    {
        public required Behaviour Owner { get; init; }

        public string? Name { get; init; }

        public Action<Behaviour>? Method { get; init; }

        public Action? Action { get; init; }

        public double Due { get; set; }

        /// <summary>
        /// Zero or less means the call runs once.
        /// </summary>
        public float Rate { get; init; }

        public int AddedFrame { get; init; }

        public bool Cancelled { get; set; }
    }
}
