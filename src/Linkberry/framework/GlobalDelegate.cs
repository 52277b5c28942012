namespace ZarnEvents;

#pragma warning disable CA1711, CA1715 // the listener signatures keep their documented names

/// <summary>A listener of an event that carries no payload.</summary>
public delegate void GlobalDelegate();

/// <summary>A listener of an event that carries one payload value.</summary>
public delegate void GlobalDelegate<in T>(T arg1);

/// <summary>A listener of an event that carries two payload values.</summary>
public delegate void GlobalDelegate<in T, in U>(T arg1, U arg2);

/// <summary>A listener of an event that carries three payload values.</summary>
public delegate void GlobalDelegate<in T, in U, in V>(T arg1, U arg2, V arg3);

/// <summary>A listener of an event that carries four payload values.</summary>
public delegate void GlobalDelegate<in T, in U, in V, in W>(T arg1, U arg2, V arg3, W arg4);

/// <summary>A listener of an event that carries five payload values.</summary>
public delegate void GlobalDelegate<in T, in U, in V, in W, in X>(T arg1, U arg2, V arg3, W arg4, X arg5);
#pragma warning restore CA1711, CA1715
