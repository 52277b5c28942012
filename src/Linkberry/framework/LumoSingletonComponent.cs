namespace Lumo;

/// <summary>
/// Base of a long-lived scene component of the reward layer; it behaves exactly as
/// <see cref="ZarnUtils.SingletonComponent{T}"/>.
/// </summary>
public abstract class SingletonComponent<T> : ZarnUtils.SingletonComponent<T>
    where T : SingletonComponent<T>, new()
{
}
