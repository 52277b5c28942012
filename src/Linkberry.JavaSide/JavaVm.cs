using System.Collections.Concurrent;

namespace Linkberry.JavaSide;

/// <summary>The Java side of the process: the classes and interfaces registered by their Java names.</summary>
/// <remarks>
/// A phone has one Java side per process, and so has the desktop game: the host starts one, the Java-side
/// components register their classes on it, and <see cref="Current"/> is how the game's bridge finds it. Looking up
/// a class or interface that nobody registered is a <see cref="JavaException"/>, never a silent answer.
/// Lookups are safe from any thread.
/// </remarks>
public sealed class JavaVm
{
    private static JavaVm? _current;

    private readonly ConcurrentDictionary<string, JavaClass> _classes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, JavaInterface> _interfaces = new(StringComparer.Ordinal);

    /// <summary>The Java side of this process; null in a host that has none (tests, tools).</summary>
    public static JavaVm? Current => Volatile.Read(ref _current);

    /// <summary>Makes <paramref name="vm"/> the process's Java side (null: none).</summary>
    public static void SetCurrent(JavaVm? vm) => Volatile.Write(ref _current, vm);

    /// <summary>Registers a class under its Java name.</summary>
    /// <exception cref="InvalidOperationException">A class of that name is registered already.</exception>
    public void Register(JavaClass javaClass)
    {
        ArgumentNullException.ThrowIfNull(javaClass);
        if (!_classes.TryAdd(javaClass.Name, javaClass))
        {
            throw new InvalidOperationException($"the Java class {javaClass.Name} is registered twice");
        }
    }

    /// <summary>Registers an interface under its Java name.</summary>
    /// <exception cref="InvalidOperationException">An interface of that name is registered already.</exception>
    public void Register(JavaInterface javaInterface)
    {
        ArgumentNullException.ThrowIfNull(javaInterface);
        if (!_interfaces.TryAdd(javaInterface.Name, javaInterface))
        {
            throw new InvalidOperationException($"the Java interface {javaInterface.Name} is registered twice");
        }
    }

    /// <exception cref="JavaException">No class of that name.</exception>
    public JavaClass FindClass(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _classes.TryGetValue(name, out var found) ? found : throw new JavaException("java.lang.ClassNotFoundException", name);
    }

    /// <exception cref="JavaException">No interface of that name.</exception>
    public JavaInterface FindInterface(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _interfaces.TryGetValue(name, out var found) ? found : throw new JavaException("java.lang.NoClassDefFoundError", name);
    }
}
