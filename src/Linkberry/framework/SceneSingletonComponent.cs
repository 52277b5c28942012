using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>
/// Base of a scene component reached as one service for as long as the current scene lives.
/// </summary>
/// <remarks>
/// Like <see cref="SingletonComponent{T}"/>, but the object "[TypeName]" belongs to the active scene and goes away with
/// it; the next use after a scene load creates a new one.
/// </remarks>
public abstract class SceneSingletonComponent<T> : Behaviour
    where T : SceneSingletonComponent<T>, new()
{
#pragma warning disable CA1000 // the static accessor is the point of the base
    /// <summary>The instance, created on first use in the current scene.</summary>
    public static T Instance => SingletonObjects<T>.GetOrCreate(keepAcrossScenes: false);

    /// <summary>Creates the instance unless one is alive.</summary>
    public static void CreateInstance() => _ = Instance;
#pragma warning restore CA1000
}
