namespace Linkberry.JavaSide;

/// <summary>An instance living on the Java side, reached only through its class's methods by name.</summary>
public sealed class JavaObject : JavaReference
{
    /// <param name="javaClass">The object's class, which holds its methods.</param>
    /// <param name="peer">The Java side's own state behind the object; never handed to the game.</param>
    public JavaObject(JavaClass javaClass, object? peer)
    {
        ArgumentNullException.ThrowIfNull(javaClass);
        Class = javaClass;
        Peer = peer;
    }

    public JavaClass Class { get; }

    public override string JavaTypeName => Class.Name;

    /// <summary>The Java side's state behind the object, for the methods of its class.</summary>
    internal object? Peer { get; }

    /// <summary>Calls a void method.</summary>
    /// <exception cref="JavaException">No such method on the class, or the method failed.</exception>
    public void Call(string method, params JavaValue[] args) => Class.CallInstance(this, method, JavaKind.Void, args);

    public bool CallBoolean(string method, params JavaValue[] args) => Class.CallInstance(this, method, JavaKind.Boolean, args).AsBoolean();

    public int CallInt(string method, params JavaValue[] args) => Class.CallInstance(this, method, JavaKind.Int, args).AsInt();

    public double CallDouble(string method, params JavaValue[] args) => Class.CallInstance(this, method, JavaKind.Double, args).AsDouble();

    /// <summary>Calls a method yielding a string; null stands for Java's null.</summary>
    public string? CallString(string method, params JavaValue[] args) => Class.CallInstance(this, method, JavaKind.String, args).AsString();

    /// <summary>The state behind this object as the type a class's methods expect.</summary>
    /// <exception cref="JavaException">The object belongs to another class.</exception>
    public T PeerAs<T>()
        where T : class
        => Peer as T ?? throw new JavaException("java.lang.ClassCastException", $"{Class.Name} is not backed by a {typeof(T).Name}");
}
