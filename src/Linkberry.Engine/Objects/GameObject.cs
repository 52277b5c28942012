namespace Linkberry.Engine;

/// <summary>A node of the scene: a name, an active flag, a transform and a list of components.</summary>
/// <remarks>
/// A new object joins the runtime's active scene as a root. Components added while the object is active in the
/// hierarchy wake at once (Awake, then OnEnable); on an inactive object they wake when it first becomes active.
/// </remarks>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private string _name;
    private bool _activeSelf = true;

    /// <summary>Creates an active root object with a plain <see cref="Transform"/>.</summary>
    public GameObject(string name = "GameObject")
        : this(name, false)
    {
    }

    /// <summary>Creates an active root object; when <paramref name="components"/> names
    /// <see cref="RectTransform"/> the object gets one in place of the plain transform, and every other type is added
    /// in order.</summary>
    public GameObject(string name, params Type[] components)
        : this(name, Array.IndexOf(components, typeof(RectTransform)) >= 0)
    {
        foreach (var type in components)
        {
            if (type != typeof(RectTransform))
            {
                AddComponent(type);
            }
        }
    }

    internal GameObject(string name, bool rect)
    {
        _name = name ?? string.Empty;
        Runtime = EngineRuntime.Current;
        transform = rect ? new RectTransform() : new Transform();
        transform.Attach(this);
        _components.Add(transform);
        ActiveInHierarchyFlag = true;
        Runtime.Scenes.AddNewRoot(this);
    }

    /// <summary>Creates an object with a <see cref="RectTransform"/>, under <paramref name="parent"/> when given
    /// (keeping its local layout), else as a root.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, true);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        return go;
    }

#pragma warning disable IDE1006
    public override string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>The object's transform, a <see cref="RectTransform"/> for UI objects.</summary>
    public Transform transform { get; }

    /// <summary>The object's own active flag, whatever its parents are.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool activeInHierarchy => ActiveInHierarchyFlag && !IsDestroyed;

    /// <summary>The scene the object's tree belongs to.</summary>
    public Scene scene => OwnerScene!;
#pragma warning restore IDE1006

    internal EngineRuntime Runtime { get; }

    internal Scene? OwnerScene { get; set; }

    internal bool ActiveInHierarchyFlag { get; set; }

    /// <summary>Set on a template's prototype: copies of it are built by the template's factory.</summary>
    internal Template? Prototype { get; set; }

    internal int ComponentCount => _components.Count;

    /// <summary>Shows or hides the object and its subtree.</summary>
    /// <remarks>Deactivating calls OnDisable on the enabled behaviours of the subtree and stops their routines and
    /// delayed calls; activating wakes what never woke, then calls OnEnable.</remarks>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        var parent = transform.parent;
        Runtime.Objects.UpdateActivation(this, value && (parent is null || parent.gameObject.ActiveInHierarchyFlag));
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a new component of <paramref name="type"/>, which needs a public parameterless constructor.</summary>
    /// <exception cref="ArgumentException">The type is not a component, or is a transform (an object has exactly one).</exception>
    /// <exception cref="InvalidOperationException">The object was destroyed.</exception>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{_name}' was destroyed; no component can be added to it");
        }

        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.Name}' is not a concrete component type", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException($"'{GetPath()}' already has its transform; create the object with typeof(RectTransform) for a UI transform", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(this);
        _components.Add(component);
        Runtime.Objects.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component that is a <typeparamref name="T"/> (class or interface), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Looks up a component without allocating; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components that are a <typeparamref name="T"/>, in the order they were added.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>Appends every component that is a <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first in child order.</summary>
    /// <param name="includeInactive">When false, inactive objects (and their subtrees) are skipped.</param>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants, depth first in child order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>Appends every <typeparamref name="T"/> of the subtree to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the method named <paramref name="methodName"/> on every behaviour of this object that has one.</summary>
    /// <remarks>The method takes no parameter or one that accepts <paramref name="value"/>. Disabled behaviours are
    /// called too; inactive objects are not. An exception in a receiver is logged and the others still run.</remarks>
    /// <returns>The number of receivers called; with <see cref="SendMessageOptions.RequireReceiver"/> none is logged.</returns>
    public int SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => Messages.Send(this, methodName, value, options);

    /// <summary>The first active object (depth first, in draw order) named by <paramref name="path"/>, or null.</summary>
    /// <remarks>"btnStart" finds an object of that name anywhere; "panel/btnStart" a "btnStart" child of any "panel";
    /// "/UIGameHome/panel" starts at a root. Persistent objects are searched after the active scene's.</remarks>
    public static GameObject? Find(string path) => EngineRuntime.Current.Scenes.Find(path);

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string GetPath() => transform.GetPath();

    internal int IndexOfComponent(Component component) => _components.IndexOf(component);

    internal Component ComponentAt(int index) => _components[index];

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Adds a component made elsewhere (a copy) without waking it; the caller wakes it by activation.</summary>
    internal void AddCopiedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    /// <summary>Sets the own active flag without running callbacks (for objects still in the staging area).</summary>
    internal void SetActiveSelfQuietly(bool value) => _activeSelf = value;
}
