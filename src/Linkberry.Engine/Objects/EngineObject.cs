namespace Linkberry.Engine;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
/// <remarks>
/// <see cref="Destroy(EngineObject?)"/> only marks an object; the frame loop tears it down at the end of the
/// frame (OnDisable, then OnDestroy), so code running later in the same frame still sees it whole.
/// </remarks>
public abstract class EngineObject
{
#pragma warning disable IDE1006
    /// <summary>The object's name; a component shares its game object's name.</summary>
    public abstract string name { get; set; }
#pragma warning restore IDE1006

    /// <summary>True once <see cref="Destroy(EngineObject?)"/> was called on the object (or an ancestor).</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True once the object was torn down; it is then out of every scene and must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>False for null and for objects marked for destruction or destroyed, as in <c>if (obj)</c>.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroying && !obj.IsDestroyed;

    /// <summary>Marks the object for destruction at the end of the frame; null and repeated calls do nothing.</summary>
    /// <remarks>A game object takes its children and components with it; a component leaves its object in place.
    /// A <see cref="Transform"/> cannot be removed on its own: destroy its game object instead.</remarks>
    public static void Destroy(EngineObject? obj) => EngineRuntime.Current.Destroyer.MarkForDestroy(obj);

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of scaled time.</summary>
    /// <remarks>The timer belongs to the runtime, not the object: deactivating the object does not cancel it.</remarks>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null)
        {
            return;
        }

        if (delaySeconds <= 0f)
        {
            Destroy(obj);
            return;
        }

        EngineRuntime.Current.Destroyer.DestroyLater(obj, delaySeconds);
    }

    /// <summary>Keeps a root object (with its children) alive across scene loads.</summary>
    /// <remarks>For a component, its game object is kept. A child object is left where it is, with a warning:
    /// only whole trees move between scenes.</remarks>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var go = obj as GameObject ?? ((Component)obj).gameObject;
        EngineRuntime.Current.Scenes.MakePersistent(go);
    }

    /// <summary>Creates a fresh copy of <paramref name="original"/> under <paramref name="parent"/> (a scene root when null).</summary>
    /// <remarks>A template's prototype (from <see cref="Resources.LoadTemplate"/>) is built anew by its factory; any
    /// other object is copied (see <see cref="ObjectCloner"/>). The copy wakes (Awake, OnEnable) before this returns.</remarks>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        return EngineRuntime.Current.Objects.Instantiate(original, parent, worldPositionStays);
    }

    /// <summary>Copies the component's game object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var source = original.gameObject;
        var index = source.IndexOfComponent(original);
        var copy = Instantiate(source, parent, worldPositionStays);
        return (T)copy.ComponentAt(index);
    }

    /// <summary>The first <typeparamref name="T"/> in the loaded scenes (active scene first, depth first in draw
    /// order), or null.</summary>
    /// <param name="includeInactive">When false, components of inactive objects are skipped.</param>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        var roots = new List<GameObject>();
        EngineRuntime.Current.GetRootsInDrawOrder(roots);
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> in the loaded scenes, in draw order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var roots = new List<GameObject>();
        EngineRuntime.Current.GetRootsInDrawOrder(roots);
        var results = new List<T>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        return [.. results];
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
