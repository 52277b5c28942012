namespace ZarnUtils;

/// <summary>Base of the plain-object singletons: one lazily created instance per type for the whole run.</summary>
/// <typeparam name="T">The singleton type; created with its parameterless constructor on first use.</typeparam>
/// <remarks>Main thread only: creation is not guarded against concurrent first use.</remarks>
public abstract class Singleton<T>
    where T : class, new()
{
#pragma warning disable IDE1006, CA1000 // the documented name; static state of the generic base is the point of it
    private static T? m_instance;

    /// <summary>The instance, created on first use.</summary>
    public static T Instance => m_instance ??= new T();

    /// <summary>Forgets the instance; the next use of <see cref="Instance"/> creates a fresh one.</summary>
    public static void Destroy() => m_instance = null;
#pragma warning restore IDE1006, CA1000
}
