namespace Linkberry.JavaSide;

/// <summary>A game object that implements a Java interface, so that the Java side can call it back.</summary>
/// <remarks>The Java side calls <see cref="Invoke"/> on threads of its own choosing; an implementation must be safe
/// for that (the game's hands each call over to its main thread).</remarks>
public abstract class JavaProxy : JavaReference
{
    /// <param name="interfaceName">The full Java name of the interface implemented, looked up on the Java side when
    /// the object is handed over.</param>
    protected JavaProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(interfaceName);
        InterfaceName = interfaceName;
    }

    /// <summary>The Java interface this object implements.</summary>
    public string InterfaceName { get; }

    public override string JavaTypeName => InterfaceName;

    /// <summary>One call of an interface method from the Java side; the arguments match a declared signature.</summary>
    /// <returns>The method's result (<see cref="JavaValue.Void"/> for a void method).</returns>
    /// <exception cref="JavaException">The object does not handle that method.</exception>
    public abstract JavaValue Invoke(string methodName, IReadOnlyList<JavaValue> args);
}
