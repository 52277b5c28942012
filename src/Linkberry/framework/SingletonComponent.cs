using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>
/// Base of a scene component that the game reaches as one long-lived service (the audio manager, the localisation).
/// </summary>
/// <remarks>
/// Only <see cref="Instance"/> creates the instance: an object named "[TypeName]" that survives scene loads, whose
/// component's <c>Awake</c> runs during creation. A component of the type placed in a scene by hand does not become the
/// instance. Destroying the component forgets it, so the next use creates a fresh one.
/// </remarks>
public abstract class SingletonComponent<T> : Behaviour
    where T : SingletonComponent<T>, new()
{
#pragma warning disable CA1000 // the static accessor is the point of the base
    /// <summary>The instance, created on first use.</summary>
    public static T Instance => SingletonObjects<T>.GetOrCreate(keepAcrossScenes: true);

    /// <summary>Creates the instance unless one is alive.</summary>
    public static void CreateInstance() => _ = Instance;
#pragma warning restore CA1000
}
