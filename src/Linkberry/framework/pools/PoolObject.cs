using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>Marks an object as belonging to a <see cref="Pool"/> of <see cref="PoolManager"/>.</summary>
public sealed class PoolObject : Behaviour
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The name of the pool the object belongs to.</summary>
    public string poolName = string.Empty;

    /// <summary>True while the object waits in its pool.</summary>
    public bool isPooled;
#pragma warning restore IDE1006
}
