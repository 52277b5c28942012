using System.Text;

namespace Linkberry.JavaSide;

/// <summary>The body of a Java method: the instance (null for a static method) and the arguments, already checked
/// against the method's parameter types.</summary>
public delegate JavaValue JavaMethodBody(JavaObject? self, IReadOnlyList<JavaValue> args);

/// <summary>One method of a Java class or interface: its name, parameter types and result type.</summary>
/// <remarks>Java tells overloads apart by their parameter lists, and so does the lookup here.</remarks>
public sealed class JavaMethod
{
    /// <param name="name">The Java method name, such as "getUserCoin".</param>
    /// <param name="returns">The result type (<see cref="JavaKind.Void"/> for none).</param>
    /// <param name="parameters">The parameter types in order.</param>
    /// <param name="body">What the method does; null for a method of an interface.</param>
    public JavaMethod(string name, JavaKind returns, IReadOnlyList<JavaKind> parameters, JavaMethodBody? body)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parameters);
        Name = name;
        Returns = returns;
        Parameters = [.. parameters];
        Body = body;
        Signature = Describe(parameters, returns);
    }

    public string Name { get; }

    public JavaKind Returns { get; }

    public IReadOnlyList<JavaKind> Parameters { get; }

    /// <summary>The Java signature, such as "(Z)V" or "()D".</summary>
    public string Signature { get; }

    internal JavaMethodBody? Body { get; }

    /// <summary>The signature of a call with these arguments and this expected result, for lookups and error texts.</summary>
    public static string Describe(IReadOnlyList<JavaKind> parameters, JavaKind returns)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var text = new StringBuilder("(");
        foreach (var p in parameters)
        {
            text.Append(JavaValue.Descriptor(p));
        }

        return text.Append(')').Append(JavaValue.Descriptor(returns)).ToString();
    }

    /// <summary>The signature a call with <paramref name="args"/> expecting <paramref name="returns"/> looks for.</summary>
    public static string Describe(IReadOnlyList<JavaValue> args, JavaKind returns)
    {
        ArgumentNullException.ThrowIfNull(args);
        var kinds = new JavaKind[args.Count];
        for (var i = 0; i < kinds.Length; i++)
        {
            kinds[i] = args[i].Kind;
        }

        return Describe(kinds, returns);
    }
}
