namespace Linkberry.Engine;

/// <summary>A named set of root objects: the loaded scene, or the persistent set that survives loads.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name) => this.name = name;

#pragma warning disable IDE1006
    /// <summary>The name the scene was loaded by ("" for the scene the runtime starts with).</summary>
    public string name { get; }

    /// <summary>False once the scene was unloaded by a later load.</summary>
    public bool isLoaded { get; internal set; } = true;

    /// <summary>The number of root objects.</summary>
    public int rootCount => _roots.Count;
#pragma warning restore IDE1006

    /// <summary>The root at <paramref name="index"/>, in root order (draw order).</summary>
    public GameObject GetRoot(int index) => _roots[index];

    /// <summary>A copy of the root objects in order.</summary>
    public GameObject[] GetRootGameObjects() => [.. _roots];

    public override string ToString() => name;

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        }
    }
}
