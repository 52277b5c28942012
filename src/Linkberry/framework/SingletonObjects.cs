using System.Globalization;
using System.Runtime.CompilerServices;
using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>Creates and finds the objects that carry the component singletons of type <typeparamref name="T"/>.</summary>
/// <remarks>One instance per running engine, so that engines side by side (tests) or one after another never share
/// one, and an instance of an engine that is gone is never handed out.</remarks>
internal static class SingletonObjects<T>
    where T : Behaviour, new()
{
    private static readonly ConditionalWeakTable<EngineRuntime, T> _byEngine = new();

    /// <summary>The live instance of the current engine, created when there is none.</summary>
    /// <param name="keepAcrossScenes">Whether a new carrier survives scene loads.</param>
    public static T GetOrCreate(bool keepAcrossScenes)
    {
        var engine = EngineRuntime.Current;
        if (_byEngine.TryGetValue(engine, out var live) && live)
        {
            return live;
        }

        var go = new GameObject(string.Format(CultureInfo.InvariantCulture, "[{0}]", typeof(T).Name));
        if (keepAcrossScenes)
        {
            EngineObject.DontDestroyOnLoad(go);
        }

        var created = go.AddComponent<T>();
        _byEngine.AddOrUpdate(engine, created);
        return created;
    }
}
