/*
 * Drives behaviours through their lifecycle callbacks, holding them in lists filled as they wake.
 * An object's activation reaches Wake, which registers the behaviour, runs Awake and hands over to
 * Enable; Enable queues it for Start and runs OnEnable. RunStarts drains that queue, and RunUpdate
 * and RunLateUpdate call only behaviours already started. Flags on each behaviour (Awoken,
 * OnEnableCalled, StartQueued, Started) are set before the matching callback, so callbacks may
 * re-enter this class without repeating a step. Destroyed behaviours are skipped everywhere and
 * stay listed until PurgeDestroyed.
 */
namespace Linkberry.Engine;

/// <summary>The lifecycle of one runtime's objects: waking, enabling, Start/Update/LateUpdate, copies (destruction is
/// <see cref="DestroyQueue"/>'s).</summary>
internal sealed class ObjectRegistry(EngineRuntime runtime)
{
    private readonly List<Behaviour> _all = [];
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    /// <summary>
    /// Holds a behaviour at most once: StartQueued is true exactly while it waits here.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = [];
    /// <summary>
    /// Spare lists for UpdateActivation. A stack is needed because a callback can activate another
    /// object, and that nested call must not share the list being walked.
    /// </summary>
    private readonly Stack<List<GameObject>> _listPool = new();

    /// <summary>Above zero while a template or a copy is being built: new objects start inside the staging area.</summary>
    public int BuildDepth { get; private set; }

    public void ComponentAdded(Component component)
    {
        // On an inactive object nothing happens yet; UpdateActivation wakes the behaviour once the
        // object becomes active.
        if (component is Behaviour b && component.gameObject.ActiveInHierarchyFlag)
        {
            Wake(b);
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        // A behaviour not yet awake needs nothing here, since Wake reads enabled itself after
        // Awake. On an inactive object the new value counts at the next activation.
        if (!b.Awoken || b.IsDestroyed || !b.gameObject.ActiveInHierarchyFlag)
        {
            return;
        }

        if (b.enabled)
        {
            Enable(b);
        }
        else
        {
            Disable(b);
        }
    }

    /// <summary>Brings the subtree of <paramref name="go"/> to the active-in-hierarchy state <paramref name="active"/>.</summary>
    public void UpdateActivation(GameObject go, bool active)
    {
        if (go.ActiveInHierarchyFlag == active || go.IsDestroyed)
        {
            return;
        }

        var changed = _listPool.Count > 0 ? _listPool.Pop() : [];
        // All flags in the subtree change before the first callback runs, so callbacks see the
        // final state of the whole tree.
        Collect(go, active, changed);
        foreach (var g in changed)
        {
            // An earlier callback may have switched this object back or destroyed it; the nested
            // call has then already dealt with it.
            if (g.ActiveInHierarchyFlag != active || g.IsDestroyed)
            {
                continue;
            }

            // The count is read again each round because callbacks can add components. One already
            // woken by ComponentAdded passes through Enable without effect.
            for (var i = 0; i < g.ComponentCount; i++)
            {
                if (g.ComponentAt(i) is not Behaviour b || b.IsDestroyed)
                {
                    continue;
                }

                if (active)
                {
                    if (!b.Awoken)
                    {
                        Wake(b);
                    }
                    else if (b.enabled)
                    {
                        Enable(b);
                    }
                }
                else
                {
                    Disable(b);
                }

                if (g.ActiveInHierarchyFlag != active)
                {
                    break;
                }
            }

            if (!active)
            {
                runtime.Routines.StopAll(g);
                runtime.Invokes.CancelAll(g);
            }
        }

        changed.Clear();
        _listPool.Push(changed);
    }

    public GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
    {
        GameObject built;
        // A depth rather than a flag, so a build nested in another does not end the outer staging
        // early.
        BuildDepth++;
        try
        {
            var staging = runtime.Scenes.StagingRoot;
            built = original.Prototype is { } template ? template.BuildUnder(staging) : ObjectCloner.Clone(original, staging);
        }
        finally
        {
            BuildDepth--;
        }

        // Attaching comes after the depth is lowered: SetParent ends in UpdateActivation, which
        // can run Awake, and objects created there should no longer count as part of this build.
        if (parent is not null)
        {
            built.transform.SetParent(parent, worldPositionStays);
        }
        else
        {
            runtime.Scenes.PlaceAsRoot(built, runtime.Scenes.ActiveScene);
        }

        return built;
    }

    /// <summary>Runs <paramref name="build"/> with new objects placed in the staging area (inactive, not woken).</summary>
    public T BuildStaged<T>(Func<T> build)
    {
        BuildDepth++;
        try
        {
            return build();
        }
        finally
        {
            BuildDepth--;
        }
    }

    /// <summary>Runs Start of the behaviours enabled since the last frame; while a screen covers the game, only of
    /// those under it (the others start once the game resumes).</summary>
    public void RunStarts()
    {
        var covering = runtime.CoveringRoot?.transform;
        // Entries that must wait are moved to the front in order, and the tail is cut after the
        // loop. With [destroyed, covered, ready], the covered one moves to index 0, the ready one
        // starts, and RemoveRange(1, 2) leaves one entry. Behaviours enabled by a Start are
        // appended and reached in this same pass.
        var keep = 0;
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.IsDestroyed || b.Started)
            {
                b.StartQueued = false;
                continue;
            }

            // StartQueued stays true here, so a later Enable does not add a second entry.
            if (!b.isActiveAndEnabled || (covering is not null && !b.transform.IsChildOf(covering)))
            {
                _pendingStart[keep++] = b;
                continue;
            }

            // Set before the call, so toggling enabled inside Start does not queue it again, and a
            // Start that throws is not retried.
            b.Started = true;
            b.StartQueued = false;
            var methods = b.Methods;
            if (methods.Start is { } start)
            {
                Call(start, b, "Start");
            }
            else if (methods.StartRoutine is { } routine)
            {
                try
                {
                    b.StartCoroutine(routine(b));
                }
                catch (Exception e)
                {
                    Log.Exception(e, Context("Start", b));
                }
            }
        }

        _pendingStart.RemoveRange(keep, _pendingStart.Count - keep);
    }

    public void RunUpdate() => RunPhase(_updaters, late: false);

    public void RunLateUpdate() => RunPhase(_lateUpdaters, late: true);

    /// <summary>Calls OnApplicationFocus or OnApplicationPause on every awake, active behaviour.</summary>
    public void SendApplicationEvent(bool focus, bool value)
    {
        // The count is fixed up front, so behaviours woken by a handler miss this event. Neither
        // enabled nor the covering screen is checked: disabled behaviours on active objects are
        // told too.
        var count = _all.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _all[i];
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy)
            {
                continue;
            }

            var call = focus ? b.Methods.OnApplicationFocus : b.Methods.OnApplicationPause;
            if (call is null)
            {
                continue;
            }

            try
            {
                call(b, value);
            }
            catch (Exception e)
            {
                Log.Exception(e, Context(focus ? "OnApplicationFocus" : "OnApplicationPause", b));
            }
        }
    }

    /// <summary>Calls OnApplicationQuit on every awake behaviour of an active object.</summary>
    public void SendQuit()
    {
        var count = _all.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _all[i];
            if (!b.IsDestroyed && b.gameObject.activeInHierarchy && b.Methods.OnApplicationQuit is { } quit)
            {
                Call(quit, b, "OnApplicationQuit");
            }
        }
    }

    /// <summary>
    /// Lists parents before children, and only objects whose state changes. Activating a parent
    /// whose child has activeSelf false leaves that child's flag false, so its whole subtree is
    /// skipped.
    /// </summary>
    private static void Collect(GameObject go, bool active, List<GameObject> changed)
    {
        go.ActiveInHierarchyFlag = active;
        changed.Add(go);
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            var childActive = active && child.activeSelf;
            if (child.ActiveInHierarchyFlag != childActive)
            {
                Collect(child, childActive, changed);
            }
        }
    }

    internal static string Context(string method, Behaviour b) => $"{method} of {b.GetType().Name} on '{b.gameObject.GetPath()}'";

    /// <summary>
    /// Logs an exception instead of passing it on, so one failing callback does not stop the others
    /// in the loop.
    /// </summary>
    internal static void Call(Action<Behaviour> method, Behaviour b, string name)
    {
        try
        {
            method(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, Context(name, b));
        }
    }

    private void Wake(Behaviour b)
    {
        if (b.Awoken)
        {
            return;
        }

        b.Awoken = true;
        var methods = b.Methods;
        // Registration ignores enabled; RunPhase checks it on every call, so toggling never
        // touches these lists.
        _all.Add(b);
        if (methods.Update is not null)
        {
            _updaters.Add(b);
        }

        if (methods.LateUpdate is not null)
        {
            _lateUpdaters.Add(b);
        }

        if (methods.Awake is { } awake)
        {
            Call(awake, b, "Awake");
        }

        // Checked after Awake, which may have disabled or destroyed the behaviour or deactivated
        // its object.
        if (b.enabled && !b.IsDestroyed && b.gameObject.ActiveInHierarchyFlag)
        {
            Enable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        if (b.OnEnableCalled)
        {
            return;
        }

        b.OnEnableCalled = true;
        // Start is queued only until it has run; enabling again later brings just OnEnable.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }

        if (b.Methods.OnEnable is { } onEnable)
        {
            Call(onEnable, b, "OnEnable");
        }
    }

    internal void Disable(Behaviour b)
    {
        // OnDisable runs only to pair an earlier OnEnable. A pending Start remains queued and
        // waits until the behaviour is active again.
        if (!b.OnEnableCalled)
        {
            return;
        }

        b.OnEnableCalled = false;
        if (b.Methods.OnDisable is { } onDisable)
        {
            Call(onDisable, b, "OnDisable");
        }
    }

    /// <summary>Update or LateUpdate of the started behaviours; while a screen covers the game, only of those under it.</summary>
    private void RunPhase(List<Behaviour> list, bool late)
    {
        var covering = runtime.CoveringRoot?.transform;
        // Behaviours woken during the phase lie beyond this count and wait for the next one. The
        // list must not shrink meanwhile, or the index would run past its end, so PurgeDestroyed
        // belongs outside these loops.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || b.IsDestroyed || !b.enabled || !b.gameObject.ActiveInHierarchyFlag
                || (covering is not null && !b.transform.IsChildOf(covering)))
            {
                continue;
            }

            Call(late ? b.Methods.LateUpdate! : b.Methods.Update!, b, late ? "LateUpdate" : "Update");
        }
    }

    /// <summary>Drops torn-down behaviours from the frame lists.</summary>
    internal void PurgeDestroyed()
    {
        // The Start queue is left out because RunStarts drops destroyed entries itself.
        _all.RemoveAll(static b => b.IsDestroyed);
        _updaters.RemoveAll(static b => b.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
    }
}
