namespace Linkberry.JavaSide;

/// <summary>An error raised on the Java side, carried to the caller with its Java exception class.</summary>
/// <remarks>Unknown classes, methods and interfaces, wrong argument or result types and failures inside a Java method
/// all arrive as this exception; nothing on the Java side fails silently.</remarks>
public sealed class JavaException : Exception
{
    public JavaException()
        : this("java.lang.RuntimeException", "unknown error")
    {
    }

    public JavaException(string message)
        : this("java.lang.RuntimeException", message)
    {
    }

    public JavaException(string message, Exception innerException)
        : base("java.lang.RuntimeException: " + message, innerException)
    {
        JavaClassName = "java.lang.RuntimeException";
    }

    /// <param name="javaClassName">The Java exception class, such as "java.lang.NoSuchMethodError".</param>
    /// <param name="detail">What was asked for and not found, or what went wrong.</param>
    public JavaException(string javaClassName, string detail)
        : base(javaClassName + ": " + detail)
    {
        JavaClassName = javaClassName;
    }

    /// <summary>The Java exception class, such as "java.lang.ClassNotFoundException".</summary>
    public string JavaClassName { get; }
}
