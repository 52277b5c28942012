using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>
/// Base of a scene component that the game reaches as one long-lived service (the audio manager, the localisation).
/// </summary>
/// <remarks>
/// Only <see cref="Instance"/> creates the instance: an object named "[TypeName]" that survives scene loads, whose
/// component's <c>Awake</c> runs during creation. A component of the type placed in a scene by hand does not become the
/// instance. Destroying the component forgets it, so the next use creates a fresh one. A subclass that declares its own
/// <c>OnDestroy</c> calls <c>base.OnDestroy()</c>.
/// </remarks>
public abstract class SingletonComponent<T> : Behaviour
    where T : SingletonComponent<T>, new()
{
#pragma warning disable IDE1006, CA1000 // documented names; the static accessor is the point of the base
    private static T? m_instance;

    /// <summary>The instance, created on first use.</summary>
    public static T Instance
    {
        get
        {
            CreateInstance();
            return m_instance!;
        }
    }

    /// <summary>Creates the instance unless one is alive.</summary>
    public static void CreateInstance()
    {
        m_instance = SingletonObjects<T>.GetOrCreate(keepAcrossScenes: true);
    }
#pragma warning restore IDE1006, CA1000

    protected virtual void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this))
        {
            m_instance = null;
        }
    }
}
