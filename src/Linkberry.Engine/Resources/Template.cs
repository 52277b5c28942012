namespace Linkberry.Engine;

/// <summary>A named recipe for a tree of objects (a window, a tile view), registered in code.</summary>
/// <remarks>
/// The factory builds the tree under the parent it is given and returns the tree's root. It runs with new objects
/// held inactive, so every Awake sees the whole tree; <see cref="EngineObject.Instantiate(GameObject, Transform?, bool)"/>
/// then moves the root to its place, which wakes it. The <see cref="Prototype"/> is one inert copy for looking at
/// (which components a template carries) and for passing to Instantiate, as a template field of a behaviour would be.
/// </remarks>
public sealed class Template
{
    private readonly Func<Transform, GameObject> _build;
    private GameObject? _prototype;

    public Template(string name, Func<Transform, GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>The inert copy: never woken, never drawn, built on first use.</summary>
    public GameObject Prototype
    {
        get
        {
            if (_prototype is null || _prototype.IsDestroyed)
            {
                var runtime = EngineRuntime.Current;
                var staging = runtime.Scenes.StagingRoot;
                _prototype = runtime.Objects.BuildStaged(() => BuildUnder(staging));
                _prototype.Prototype = this;
            }

            return _prototype;
        }
    }

    /// <summary>Runs the factory under <paramref name="parent"/> and returns the new root.</summary>
    internal GameObject BuildUnder(Transform parent)
    {
        var root = _build(parent) ?? throw new InvalidOperationException($"Template '{Name}' built nothing");
        if (root.transform.parent != parent)
        {
            root.transform.SetParent(parent, false);
        }

        return root;
    }
}
