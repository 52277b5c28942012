namespace ZarnEvents;

#pragma warning disable CA1715 // payload type names follow the listener signatures

/// <summary>
/// The process-wide publish/subscribe bus: components that do not know each other react to named game happenings.
/// </summary>
/// <remarks>
/// Every listener of a name runs at once, in the sender's call, in subscription order. Each name's list is kept as an
/// immutable array that subscribing and unsubscribing replace, so a send walks the snapshot it started with (changes
/// made by a listener take effect from the next send) and allocates nothing. A listener that throws ends the send and
/// the exception reaches the sender. Main thread only; the bus takes no lock.
/// </remarks>
public sealed class GlobalEvent : IDisposable
{
#pragma warning disable IDE1006 // documented names
    private static GlobalEvent? _Instance;

    /// <summary>Event name → its listeners in subscription order. A name is present only while it has listeners.</summary>
    public static readonly Dictionary<string, Delegate[]> ListenerDictionary = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    /// <summary>The lazily created handle; all state is static, the object serves for <see cref="Dispose"/>.</summary>
    public static GlobalEvent Instance => _Instance ??= new GlobalEvent();

    /// <summary>Removes every listener of every name.</summary>
    public void Dispose() => ListenerDictionary.Clear();

    /// <summary>Adds a listener of any of the six signatures.</summary>
    /// <remarks>
    /// A callable equal (same target and method) to the name's sole listener is not added again; otherwise it is
    /// appended, even when an equal one is further up the list.
    /// </remarks>
    /// <exception cref="ArgumentException">The callable's signature differs from the name's listeners.</exception>
    public static void Listen(string eventType, Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        ArgumentNullException.ThrowIfNull(callback);
        if (!ListenerDictionary.TryGetValue(eventType, out var list))
        {
            ListenerDictionary[eventType] = [callback];
            return;
        }

        if (list.Length == 1 && list[0].Equals(callback))
        {
            return;
        }

        if (list[0].GetType() != callback.GetType())
        {
            throw new ArgumentException(
                $"GlobalEvent: '{eventType}' has listeners of type {list[0].GetType().Name}, cannot add {callback.GetType().Name}",
                nameof(callback));
        }

        var grown = new Delegate[list.Length + 1];
        Array.Copy(list, grown, list.Length);
        grown[^1] = callback;
        ListenerDictionary[eventType] = grown;
    }

    /// <summary>Removes the last subscription equal to <paramref name="callback"/>; silent when there is none.</summary>
    public static void Remove(string eventType, Delegate callback)
    {
        if (eventType is null || callback is null || !ListenerDictionary.TryGetValue(eventType, out var list))
        {
            return;
        }

        var index = Array.LastIndexOf(list, callback);
        if (index < 0)
        {
            return;
        }

        if (list.Length == 1)
        {
            ListenerDictionary.Remove(eventType);
            return;
        }

        var shrunk = new Delegate[list.Length - 1];
        Array.Copy(list, 0, shrunk, 0, index);
        Array.Copy(list, index + 1, shrunk, index, list.Length - index - 1);
        ListenerDictionary[eventType] = shrunk;
    }

    public static void Addlistener(string eventType, GlobalDelegate callback) => Listen(eventType, callback);

    public static void Addlistener<T>(string eventType, GlobalDelegate<T> callback) => Listen(eventType, callback);

    public static void Addlistener<T, U>(string eventType, GlobalDelegate<T, U> callback) => Listen(eventType, callback);

    public static void Addlistener<T, U, V>(string eventType, GlobalDelegate<T, U, V> callback) => Listen(eventType, callback);

    public static void Addlistener<T, U, V, W>(string eventType, GlobalDelegate<T, U, V, W> callback) => Listen(eventType, callback);

    public static void Addlistener<T, U, V, W, X>(string eventType, GlobalDelegate<T, U, V, W, X> callback) => Listen(eventType, callback);

    public static void Removelistener(string eventType, GlobalDelegate callback) => Remove(eventType, callback);

    public static void Removelistener<T>(string eventType, GlobalDelegate<T> callback) => Remove(eventType, callback);

    public static void Removelistener<T, U>(string eventType, GlobalDelegate<T, U> callback) => Remove(eventType, callback);

    public static void Removelistener<T, U, V>(string eventType, GlobalDelegate<T, U, V> callback) => Remove(eventType, callback);

    public static void Removelistener<T, U, V, W>(string eventType, GlobalDelegate<T, U, V, W> callback) => Remove(eventType, callback);

    public static void Removelistener<T, U, V, W, X>(string eventType, GlobalDelegate<T, U, V, W, X> callback) => Remove(eventType, callback);

    /// <summary>Sends an event with no payload. Nothing happens when nobody listens.</summary>
    public static void Dispatcher(string eventType)
    {
        if (!ListenerDictionary.TryGetValue(eventType, out var list))
        {
            return;
        }

        foreach (var d in list)
        {
            As<GlobalDelegate>(d, eventType)();
        }
    }

    public static void Dispatcher<T>(string eventType, T arg1)
    {
        if (!ListenerDictionary.TryGetValue(eventType, out var list))
        {
            return;
        }

        foreach (var d in list)
        {
            As<GlobalDelegate<T>>(d, eventType)(arg1);
        }
    }

    public static void Dispatcher<T, U>(string eventType, T arg1, U arg2)
    {
        if (!ListenerDictionary.TryGetValue(eventType, out var list))
        {
            return;
        }

        foreach (var d in list)
        {
            As<GlobalDelegate<T, U>>(d, eventType)(arg1, arg2);
        }
    }

    public static void Dispatcher<T, U, V>(string eventType, T arg1, U arg2, V arg3)
    {
        if (!ListenerDictionary.TryGetValue(eventType, out var list))
        {
            return;
        }

        foreach (var d in list)
        {
            As<GlobalDelegate<T, U, V>>(d, eventType)(arg1, arg2, arg3);
        }
    }

    public static void Dispatcher<T, U, V, W>(string eventType, T arg1, U arg2, V arg3, W arg4)
    {
        if (!ListenerDictionary.TryGetValue(eventType, out var list))
        {
            return;
        }

        foreach (var d in list)
        {
            As<GlobalDelegate<T, U, V, W>>(d, eventType)(arg1, arg2, arg3, arg4);
        }
    }

    public static void Dispatcher<T, U, V, W, X>(string eventType, T arg1, U arg2, V arg3, W arg4, X arg5)
    {
        if (!ListenerDictionary.TryGetValue(eventType, out var list))
        {
            return;
        }

        foreach (var d in list)
        {
            As<GlobalDelegate<T, U, V, W, X>>(d, eventType)(arg1, arg2, arg3, arg4, arg5);
        }
    }

    private static TDelegate As<TDelegate>(Delegate d, string eventType)
        where TDelegate : Delegate =>
        d as TDelegate ?? throw new InvalidOperationException(
            $"GlobalEvent: '{eventType}' was sent as {typeof(TDelegate).Name} but its listeners are {d.GetType().Name}");
}
#pragma warning restore CA1715
