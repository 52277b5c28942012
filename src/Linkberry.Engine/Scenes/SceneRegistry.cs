/*
 * Keeps the root lists of the scenes of one runtime and carries out scene loads. LoadScene and
 * LoadSceneAsync only record a request; EndOfFrame advances the background loads and then performs
 * at most one switch, in which SwitchTo destroys the old roots, makes a new scene active and runs
 * its builder. An object is in a scene's root list only while it has no parent, and its OwnerScene
 * names the scene it belongs to, so the methods that move objects have to keep both in step. Find
 * searches the active scene before the persistent one and returns only objects active in the
 * hierarchy.
 */
namespace Linkberry.Engine;

/// <summary>The scenes of one runtime: the active one, the persistent set, the hidden staging area, and loading.</summary>
internal sealed class SceneRegistry
{
    private const string PersistentName = "DontDestroyOnLoad";
    private const string StagingName = "(staging)";

    private readonly EngineRuntime _runtime;
    /// <summary>
    /// Names compare ordinally, so "Game" and "game" are two different scenes.
    /// </summary>
    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _asyncLoads = [];
    private readonly Scene _staging = new(StagingName);
    /// <summary>
    /// Null until StagingRoot is first read; AddNewRoot tests it so that staging is used only once
    /// the root exists.
    /// </summary>
    private GameObject? _stagingRoot;
    /// <summary>
    /// Holds one request: a second LoadScene before the end of the frame replaces the first.
    /// </summary>
    private SceneDefinition? _pendingLoad;

    public SceneRegistry(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene(string.Empty);
    }

    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; } = new(PersistentName);

    /// <summary>An inactive root outside every loaded scene: templates build under it, prototypes live in it.</summary>
    public Transform StagingRoot
    {
        get
        {
            if (_stagingRoot is null)
            {
                // The field is still null while the constructor runs, so a root registered through
                // AddNewRoot at that point joins the active scene; the move below takes it out
                // again.
                _stagingRoot = new GameObject(StagingName);
                _stagingRoot.SetActive(false);
                MoveRootToScene(_stagingRoot, _staging);
            }

            return _stagingRoot.transform;
        }
    }

    /// <summary>
    /// A LoadScene already pending keeps the definition it captured, while a background load looks
    /// its definition up by name again and so builds the replacement.
    /// </summary>
    public void Register(SceneDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        _definitions[definition.Name] = definition;
    }

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    public void AddNewRoot(GameObject go)
    {
        // While a build is in progress, a new object goes under the inactive staging root instead
        // of into a root list, which keeps it inactive in the hierarchy and out of the active
        // scene.
        if (_runtime.Objects.BuildDepth > 0 && _stagingRoot is not null)
        {
            go.OwnerScene = _staging;
            go.transform.SetParent(_stagingRoot.transform, false);
            return;
        }

        go.OwnerScene = ActiveScene;
        ActiveScene.AddRoot(go);
    }

    /// <summary>
    /// OwnerScene stays set afterwards; an object without one is left alone.
    /// </summary>
    public void RemoveRoot(GameObject go) => go.OwnerScene?.RemoveRoot(go);

    /// <summary>
    /// Does not take the object off an earlier list, so callers must do that first or it would be a
    /// root twice.
    /// </summary>
    public void AddRoot(GameObject go, Scene scene)
    {
        scene.AddRoot(go);
        SetSceneOfTree(go, scene);
    }

    /// <summary>
    /// Children carry their own OwnerScene, so the whole tree is walked whenever its root changes
    /// scene.
    /// </summary>
    public void SetSceneOfTree(GameObject go, Scene scene)
    {
        go.OwnerScene = scene;
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            SetSceneOfTree(t.GetChild(i).gameObject, scene);
        }
    }

    /// <summary>Takes <paramref name="go"/> off its parent or root list and makes it a root of <paramref name="scene"/>.</summary>
    public void PlaceAsRoot(GameObject go, Scene scene)
    {
        // Into the scene first, then awake: an Awake that calls DontDestroyOnLoad must see a root of a real scene.
        var parent = go.transform.parent;
        if (parent is null)
        {
            go.OwnerScene?.RemoveRoot(go);
        }
        else
        {
            parent.RemoveChildOnDestroy(go.transform);
            go.transform.ClearParentOnDestroy();
        }

        AddRoot(go, scene);
        _runtime.Objects.UpdateActivation(go, go.activeSelf);
    }

    /// <summary>
    /// Only unlinks the object: unlike PlaceAsRoot, it gives it no new scene and does not update
    /// its activation.
    /// </summary>
    public void Detach(GameObject go)
    {
        var parent = go.transform.parent;
        if (parent is null)
        {
            go.OwnerScene?.RemoveRoot(go);
        }
        else
        {
            parent.RemoveChildOnDestroy(go.transform);
            go.transform.ClearParentOnDestroy();
        }
    }

    public void MakePersistent(GameObject go)
    {
        if (go.transform.parent is not null)
        {
            Log.Warning($"DontDestroyOnLoad: '{go.GetPath()}' is not a root object; only whole trees can be kept across scene loads");
            return;
        }

        // A parentless object that still belongs to staging stays there.
        if (go.OwnerScene != _staging)
        {
            MoveRootToScene(go, PersistentScene);
        }
    }

    public GameObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // A leading slash ties the first name to a root: "/Menu/Panel/Icon" gives the root name
        // "Menu" and the rest "Panel/Icon". Without it, the first name may match at any depth.
        if (path.StartsWith('/'))
        {
            var trimmed = path.TrimStart('/');
            var slash = trimmed.IndexOf('/', StringComparison.Ordinal);
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            var rest = slash < 0 ? string.Empty : trimmed[(slash + 1)..];
            return FindFromRoot(ActiveScene, rootName, rest) ?? FindFromRoot(PersistentScene, rootName, rest);
        }

        return FindAnywhere(ActiveScene, path) ?? FindAnywhere(PersistentScene, path);
    }

    public void LoadScene(string name)
    {
        if (!_definitions.TryGetValue(name, out var definition))
        {
            Log.Error($"LoadScene: no scene named '{name}' is registered");
            return;
        }

        _pendingLoad = definition;
    }

    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!_definitions.TryGetValue(name, out var definition))
        {
            Log.Error($"LoadSceneAsync: no scene named '{name}' is registered");
            return null;
        }

        var op = new SceneLoadOperation(name, definition.Preload?.Count ?? 0);
        _asyncLoads.Add(op);
        return op;
    }

    /// <summary>At the end of a frame: advances background loads by one preload each (and waits for the pictures they
    /// prefetch), then performs a pending switch.</summary>
    public void EndOfFrame()
    {
        // The switch waits until the loop is over, because removing from the list during the
        // enumeration would make it throw.
        SceneLoadOperation? activate = null;
        foreach (var op in _asyncLoads)
        {
            if (op.Prepared < op.PreloadCount)
            {
                var preload = _definitions[op.SceneName].Preload!;
                var pictures = _runtime.Resources.Preload(preload[op.Prepared]);
                // The pending count covers the whole texture service, not this load; MarkPrepared
                // caps it at the pictures this load handed over. With three entries and no
                // pictures, progress goes 0.3, 0.6, 0.9 over three frames.
                op.MarkPrepared(op.Prepared + 1, pictures, _runtime.Services.Textures.PendingPrefetches);
            }
            else if (!op.IsPrepared)
            {
                // Every entry is read; the pictures it handed over are still being decoded off the main thread.
                op.MarkPrepared(op.Prepared, 0, _runtime.Services.Textures.PendingPrefetches);
            }
            else if (op.PreloadCount == 0 && op.progress < 0.9f)
            {
                // With nothing to preload, the first pass only lifts progress to 0.9, so the
                // switch comes on the next frame at the earliest.
                op.MarkPrepared(0);
            }
            else if (op.allowSceneActivation && activate is null && _pendingLoad is null)
            {
                // The earliest prepared load in request order wins. A pending LoadScene goes
                // first, and the background load stays listed for a later frame.
                activate = op;
            }
        }

        if (activate is not null)
        {
            _asyncLoads.Remove(activate);
            SwitchTo(_definitions[activate.SceneName]);
            // Runs after the switch, so completed listeners find the new scene active.
            activate.Complete();
        }
        else if (_pendingLoad is { } definition)
        {
            // Cleared before the switch, so a LoadScene called by the builder or a listener
            // survives to the next frame.
            _pendingLoad = null;
            SwitchTo(definition);
        }
    }

    /// <summary>Destroys every object of the active and the persistent scene at once (the game is ending).</summary>
    public void DestroyAll()
    {
        foreach (var scene in new[] { ActiveScene, PersistentScene })
        {
            for (var round = 0; round < 8 && scene.rootCount > 0; round++)
            {
                // Iterates over a copy, since destroying a root changes the list.
                foreach (var root in scene.GetRootGameObjects())
                {
                    _runtime.Destroyer.DestroyNow(root);
                }
            }
        }
    }

    private static GameObject? FindFromRoot(Scene scene, string rootName, string rest)
    {
        for (var i = 0; i < scene.rootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (root.name != rootName || !root.activeInHierarchy)
            {
                continue;
            }

            // Roots may share a name: if the rest of the path fails under this one, the loop tries
            // the next.
            var found = rest.Length == 0 ? root.transform : root.transform.Find(rest);
            if (found is not null && found.gameObject.activeInHierarchy)
            {
                return found.gameObject;
            }
        }

        return null;
    }

    private static GameObject? FindAnywhere(Scene scene, string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? string.Empty : path[(slash + 1)..];
        for (var i = 0; i < scene.rootCount; i++)
        {
            var found = FindBelow(scene.GetRoot(i), first, rest);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Depth first in child order: the first active object named <paramref name="first"/> under which
    /// <paramref name="rest"/> leads to an active object.</summary>
    private static GameObject? FindBelow(GameObject go, string first, string rest)
    {
        // Nothing below an inactive object is active in the hierarchy, so the whole branch is
        // skipped.
        if (!go.activeInHierarchy)
        {
            return null;
        }

        if (go.name == first)
        {
            var found = rest.Length == 0 ? go.transform : go.transform.Find(rest);
            if (found is not null && found.gameObject.activeInHierarchy)
            {
                return found.gameObject;
            }
        }

        // Also reached when the name matched but the rest did not, so a deeper object of the same
        // name can still be found.
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var found = FindBelow(t.GetChild(i).gameObject, first, rest);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void MoveRootToScene(GameObject go, Scene scene)
    {
        go.OwnerScene?.RemoveRoot(go);
        AddRoot(go, scene);
    }

    private void SwitchTo(SceneDefinition definition)
    {
        var old = ActiveScene;

        // OnDestroy may create objects in the scene being unloaded; they go with it (a few rounds at most).
        for (var round = 0; round < 8 && old.rootCount > 0; round++)
        {
            foreach (var root in old.GetRootGameObjects())
            {
                _runtime.Destroyer.DestroyNow(root);
            }
        }

        old.isLoaded = false;
        var scene = new Scene(definition.Name);
        // Changed only after the old roots are destroyed and before the builder runs, because
        // AddNewRoot puts new objects into whichever scene is active.
        ActiveScene = scene;
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            // A builder that throws leaves the new scene active with whatever it had created, and
            // the listeners are still told.
            Log.Exception(e, $"Building scene '{definition.Name}'");
        }

        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"sceneLoaded listener of '{definition.Name}'");
        }
    }
}
