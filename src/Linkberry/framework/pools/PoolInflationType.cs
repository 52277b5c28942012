namespace ZarnUtils;

/// <summary>How a <see cref="Pool"/> grows when it runs low.</summary>
public enum PoolInflationType
{
    /// <summary>One copy at a time.</summary>
    INCREMENT = 0,

    /// <summary>As many copies as the pool holds (idle and in use).</summary>
#pragma warning disable CA1720 // documented name
    DOUBLE = 1,
#pragma warning restore CA1720
}
