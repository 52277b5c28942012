namespace Linkberry.JavaSide;

/// <summary>Something an object-typed Java value can hold: a Java-side instance or a game object that implements a
/// Java interface.</summary>
public abstract class JavaReference
{
    /// <summary>The Java name of the object's class or of the interface it implements.</summary>
    public abstract string JavaTypeName { get; }
}
