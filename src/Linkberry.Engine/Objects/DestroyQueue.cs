/*
 * Turns destroy requests into teardown in two steps: MarkForDestroy sets flags and queues the
 * object, and ProcessDestroyQueue later runs the callbacks and removes it. Delayed requests sit in
 * their own list until RunDelayedDestroys hands them to MarkForDestroy, so they too wait for the
 * queue to be processed. DestroyNow skips the queue, and ProcessDestroyQueue also uses it for game
 * objects, while single components go through DestroyComponentNow.
 */
namespace Linkberry.Engine;

/// <summary>Destruction in one runtime: objects marked during a frame are torn down at its end (OnDisable, then
/// OnDestroy, then out of their scene), delayed destroys wait on scaled time, scene unloads tear down at once.</summary>
internal sealed class DestroyQueue(EngineRuntime runtime, ObjectRegistry objects)
{
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<EngineObject> _destroying = [];
    private readonly List<(EngineObject Target, double Due)> _delayedDestroy = [];
    /// <summary>
    /// A stack rather than one shared list, because an OnDisable or OnDestroy callback may start
    /// another DestroyNow while the outer one still walks its own list.
    /// </summary>
    private readonly Stack<List<GameObject>> _listPool = new();

    public void MarkForDestroy(EngineObject? obj)
    {
        // MarkTree flags the whole subtree, so destroying a child or component of a marked object
        // stops here and is not queued a second time.
        if (obj is null || obj.IsDestroyed || obj.IsDestroying)
        {
            return;
        }

        switch (obj)
        {
            case Transform t:
                Log.Error($"Destroy: the transform of '{t.GetPath()}' cannot be removed on its own; destroy its game object");
                return;
            case GameObject go:
                MarkTree(go);
                break;
            default:
                obj.IsDestroying = true;
                break;
        }

        _destroyQueue.Add(obj);
    }

    public void DestroyLater(EngineObject obj, float delaySeconds) => _delayedDestroy.Add((obj, runtime.Time.Time + delaySeconds));

    public void RunDelayedDestroys()
    {
        var now = runtime.Time.Time;
        // Walks backwards so that RemoveAt shifts only entries already visited. With a delay of
        // 2.5 set at time 10, the entry is taken by the first pass at 12.5 or later.
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (now >= _delayedDestroy[i].Due)
            {
                var target = _delayedDestroy[i].Target;
                _delayedDestroy.RemoveAt(i);
                MarkForDestroy(target);
            }
        }
    }

    /// <summary>Tears down everything destroyed this frame (and what its OnDestroy destroys in turn).</summary>
    public void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            // The batch moves to a second list because OnDestroy may queue more objects, and
            // adding to a list during its own foreach throws. The outer loop then picks up the
            // additions.
            _destroying.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in _destroying)
            {
                // A queued object can be gone already, for example when DestroyNow took its tree
                // in the meantime.
                if (obj.IsDestroyed)
                {
                    continue;
                }

                if (obj is GameObject go)
                {
                    DestroyNow(go);
                }
                else if (obj is Component c)
                {
                    DestroyComponentNow(c);
                }
            }

            _destroying.Clear();
        }

        objects.PurgeDestroyed();
    }

    /// <summary>Tears a tree down at once (scene unload): OnDisable, then OnDestroy, then out of its scene.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var tree = _listPool.Count > 0 ? _listPool.Pop() : [];
        CollectTree(go, tree);
        // The flags are set here as well because a direct call has not been through MarkTree.
        // Every OnDisable in the tree runs before the first OnDestroy.
        foreach (var g in tree)
        {
            g.IsDestroying = true;
            for (var i = 0; i < g.ComponentCount; i++)
            {
                var c = g.ComponentAt(i);
                c.IsDestroying = true;
                if (c is Behaviour b)
                {
                    objects.Disable(b);
                }
            }

            runtime.Routines.StopAll(g);
            runtime.Invokes.CancelAll(g);
        }

        foreach (var g in tree)
        {
            for (var i = 0; i < g.ComponentCount; i++)
            {
                // A behaviour that never woke gets no OnDestroy, since its Awake never ran.
                if (g.ComponentAt(i) is Behaviour { Awoken: true } b && b.Methods.OnDestroy is { } onDestroy)
                {
                    ObjectRegistry.Call(onDestroy, b, "OnDestroy");
                }
            }
        }

        runtime.Scenes.Detach(go);
        // IsDestroyed is set only after all callbacks, so an OnDestroy can still reach the other
        // objects of its tree undestroyed.
        foreach (var g in tree)
        {
            for (var i = 0; i < g.ComponentCount; i++)
            {
                g.ComponentAt(i).IsDestroyed = true;
            }

            g.IsDestroyed = true;
            g.ActiveInHierarchyFlag = false;
        }

        tree.Clear();
        _listPool.Push(tree);
    }

    /// <summary>
    /// Lists parents before their children, which is also the order of the teardown callbacks.
    /// </summary>
    private static void CollectTree(GameObject go, List<GameObject> tree)
    {
        tree.Add(go);
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            CollectTree(t.GetChild(i).gameObject, tree);
        }
    }

    private static void MarkTree(GameObject go)
    {
        go.IsDestroying = true;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            go.ComponentAt(i).IsDestroying = true;
        }

        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            MarkTree(t.GetChild(i).gameObject);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c is Behaviour b)
        {
            objects.Disable(b);
            runtime.Routines.StopAll(b);
            runtime.Invokes.Cancel(b, null, null);
            if (b.Awoken && b.Methods.OnDestroy is { } onDestroy)
            {
                ObjectRegistry.Call(onDestroy, b, "OnDestroy");
            }
        }

        // RemoveComponent shifts the indexes of later components, so it stays out of index loops
        // over the object.
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }
}
