namespace Linkberry.Engine;

/// <summary>A piece of behaviour or data attached to exactly one <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

#pragma warning disable IDE1006
    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }
#pragma warning restore IDE1006

    /// <summary>The first component of the own object that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    /// <summary>Looks up a component of the own object without allocating.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    /// <summary>All components of the own object that are a <typeparamref name="T"/>.</summary>
    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    /// <summary>The first <typeparamref name="T"/> on the own object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every <typeparamref name="T"/> on the own object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first <typeparamref name="T"/> on the own object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Calls a method by name on the behaviours of the own object (see <see cref="GameObject.SendMessage"/>).</summary>
    public int SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.SendMessage(methodName, value, options);

    internal bool IsAttached => _gameObject is not null;

    internal GameObject? AttachedObject => _gameObject;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>A field-by-field copy, not yet attached to anything.</summary>
    internal Component CopyFields()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        return copy;
    }
}
