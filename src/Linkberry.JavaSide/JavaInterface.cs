namespace Linkberry.JavaSide;

/// <summary>A Java interface registered on the Java side, which a game object may implement (see
/// <see cref="JavaProxy"/>); the Java side calls its methods by name and signature.</summary>
public sealed class JavaInterface
{
    private readonly Dictionary<string, JavaMethod> _methods = new(StringComparer.Ordinal);

    /// <param name="name">The full Java name, such as "com.example.Listener".</param>
    public JavaInterface(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Declares a method; overloads differ in their parameter types.</summary>
    public JavaInterface Method(string name, JavaKind returns, params JavaKind[] parameters)
    {
        var method = new JavaMethod(name, returns, parameters, null);
        if (!_methods.TryAdd(name + method.Signature, method))
        {
            throw new InvalidOperationException($"{Name}.{name}{method.Signature} is declared twice");
        }

        return this;
    }

    /// <summary>Calls a declared method on a game object that implements this interface; the Java side does this on
    /// any thread it likes.</summary>
    /// <exception cref="JavaException">The object implements another interface, the interface declares no such
    /// method, or the game object does not handle it.</exception>
    public JavaValue Invoke(JavaProxy target, string method, params JavaValue[] args)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(args);
        if (target.InterfaceName != Name)
        {
            throw new JavaException("java.lang.ClassCastException", $"{target.InterfaceName} is not a {Name}");
        }

        var probe = JavaMethod.Describe(args, JavaKind.Void);
        var parameters = probe[..(probe.IndexOf(')', StringComparison.Ordinal) + 1)];
        foreach (var declared in _methods.Values)
        {
            if (declared.Name == method && declared.Signature.StartsWith(parameters, StringComparison.Ordinal))
            {
                var result = target.Invoke(method, args);
                return result.Kind == declared.Returns
                    ? result
                    : throw new JavaException("java.lang.ClassCastException", $"{Name}.{method}{declared.Signature} gave a {JavaValue.Descriptor(result.Kind)}");
            }
        }

        throw new JavaException("java.lang.NoSuchMethodError", $"{Name} declares no method {method}{parameters}");
    }
}
