namespace Linkberry.JavaSide;

/// <summary>A Java class registered on the Java side by its full name, with its static and instance methods.</summary>
/// <remarks>A call names the method, passes Java-typed arguments and says which result type it reads; the method is
/// found by name and signature, exactly, and anything not found is a <see cref="JavaException"/>.</remarks>
public sealed class JavaClass
{
    private readonly Dictionary<string, JavaMethod> _statics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JavaMethod> _methods = new(StringComparer.Ordinal);

    /// <param name="name">The full Java name, such as "com.example.Thing".</param>
    public JavaClass(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Adds a static method; a second method with the same name and parameter types is refused.</summary>
    public JavaClass Static(string name, JavaKind returns, JavaKind[] parameters, Func<IReadOnlyList<JavaValue>, JavaValue> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Add(_statics, new JavaMethod(name, returns, parameters, (_, args) => body(args)));
        return this;
    }

    /// <summary>Adds an instance method; a second method with the same name and parameter types is refused.</summary>
    public JavaClass Method(string name, JavaKind returns, JavaKind[] parameters, Func<JavaObject, IReadOnlyList<JavaValue>, JavaValue> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Add(_methods, new JavaMethod(name, returns, parameters, (self, args) => body(self!, args)));
        return this;
    }

    /// <summary>Calls a static method.</summary>
    /// <exception cref="JavaException">No static method of that name and signature, or the method failed.</exception>
    public JavaValue CallStatic(string method, JavaKind returns, params JavaValue[] args)
        => Invoke(_statics, null, method, returns, args);

    /// <summary>Calls a static method that yields an object.</summary>
    public JavaObject? CallStaticObject(string method, params JavaValue[] args)
        => CallStatic(method, JavaKind.Object, args).AsObject() switch
        {
            null => null,
            JavaObject o => o,
            var other => throw new JavaException("java.lang.ClassCastException", $"{Name}.{method} gave {other.JavaTypeName}, not a Java object"),
        };

    internal JavaValue CallInstance(JavaObject self, string method, JavaKind returns, JavaValue[] args)
        => Invoke(_methods, self, method, returns, args);

    private static string Key(string name, string signature) => name + signature;

    private void Add(Dictionary<string, JavaMethod> table, JavaMethod method)
    {
        if (!table.TryAdd(Key(method.Name, method.Signature), method))
        {
            throw new InvalidOperationException($"{Name}.{method.Name}{method.Signature} is declared twice");
        }
    }

    private JavaValue Invoke(Dictionary<string, JavaMethod> table, JavaObject? self, string method, JavaKind returns, JavaValue[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(args);
        var signature = JavaMethod.Describe(args, returns);
        if (!table.TryGetValue(Key(method, signature), out var found))
        {
            var kind = self is null ? "static method" : "method";
            throw new JavaException("java.lang.NoSuchMethodError", $"{Name} has no {kind} {method}{signature}");
        }

        JavaValue result;
        try
        {
            result = found.Body!(self, args);
        }
        catch (JavaException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new JavaException($"{Name}.{method}{signature} failed: {e.Message}", e);
        }

        if (result.Kind != returns)
        {
            throw new JavaException("java.lang.ClassCastException", $"{Name}.{method}{signature} gave a {JavaValue.Descriptor(result.Kind)}");
        }

        return result;
    }
}
