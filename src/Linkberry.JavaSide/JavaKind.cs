namespace Linkberry.JavaSide;

/// <summary>The Java types a value may have when it crosses between the game and the Java side.</summary>
#pragma warning disable CA1720 // the members are named after the Java types they stand for
public enum JavaKind
{
    /// <summary>No value: the result of a void method.</summary>
    Void = 0,

    /// <summary>Java's <c>boolean</c>.</summary>
    Boolean = 1,

    /// <summary>Java's 32-bit <c>int</c>.</summary>
    Int = 2,

    /// <summary>Java's <c>double</c>.</summary>
    Double = 3,

    /// <summary>A <c>java.lang.String</c>, possibly null.</summary>
    String = 4,

    /// <summary>An object: a Java-side instance or a game object implementing a Java interface, possibly null.</summary>
    Object = 5,
}
#pragma warning restore CA1720
