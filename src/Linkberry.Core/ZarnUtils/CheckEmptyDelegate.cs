namespace ZarnUtils;

/// <summary>Tells whether an element of a grid counts as empty (the board passes the slot's <c>IsEmpty()</c>).</summary>
#pragma warning disable CA1711 // the documented name
public delegate bool CheckEmptyDelegate<in T>(T element);
#pragma warning restore CA1711
