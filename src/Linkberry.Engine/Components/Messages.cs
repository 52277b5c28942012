/*
 * Delivers a named message to the behaviours of one object and logs what a receiver throws, so one
 * failure does not keep the others from being called. Send lists the components, gets each type's
 * candidates from Receivers, lets Pick choose one by the value, and runs it through Invoke. Two
 * caches keyed by type and name hold the reflection results: Candidates keeps the methods, and
 * Receivers builds on it, adding parameter types and delegates. FindParameterless uses the method
 * cache alone.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Linkberry.Engine;

/// <summary>Named messages: calls a method by name on the behaviours of one object.</summary>
internal static class Messages
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo[]> _cache = new();
    private static readonly ConcurrentDictionary<(Type Type, string Name), Receiver[]> _receivers = new();
    private static readonly MethodInfo _wrap = typeof(Messages).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Component lists, one per nesting level of sends (a receiver may send again).</summary>
    [ThreadStatic]
    private static List<List<Behaviour>>? _lists;

    /// <summary>
    /// Index of the list the next send on this thread will use; it equals the number of sends now
    /// running on it.
    /// </summary>
    [ThreadStatic]
    private static int _depth;

    public static int Send(GameObject target, string methodName, object? value, SendMessageOptions options)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var receivers = 0;
        if (target.activeInHierarchy)
        {
            // Created here because an initializer on a thread-static field would run on one thread
            // only.
            var lists = _lists ??= [];
            // The first send has depth 0 and adds list 0; a send made by a receiver has depth 1
            // and adds list 1. Later sends reuse them. Sharing one list would change it under the
            // outer foreach, which then throws.
            if (_depth == lists.Count)
            {
                lists.Add([]);
            }

            var components = lists[_depth++];
            try
            {
                target.GetComponents(components);
                foreach (var behaviour in components)
                {
                    var receiver = Pick(Receivers(behaviour.GetType(), methodName), value);
                    if (receiver is null)
                    {
                        continue;
                    }

                    // Counted before the call, so a receiver that throws still counts as reached.
                    receivers++;
                    Invoke(behaviour, receiver, value, methodName);
                }
            }
            finally
            {
                // Runs even on an exception, so the depth stays balanced and the kept list holds
                // no references to components.
                components.Clear();
                _depth--;
            }
        }

        // An inactive target also gets here with zero receivers and is warned about in the same
        // way.
        if (receivers == 0 && options == SendMessageOptions.RequireReceiver)
        {
            Log.Warning($"SendMessage '{methodName}' on '{target.GetPath()}' has no receiver");
        }

        return receivers;
    }

    /// <summary>The parameterless method <paramref name="name"/> of the type (any access, most derived first), or null.</summary>
    public static MethodInfo? FindParameterless(Type type, string name)
    {
        foreach (var m in Candidates(type, name))
        {
            if (m.GetParameters().Length == 0)
            {
                return m;
            }
        }

        return null;
    }

    private static MethodInfo[] Candidates(Type type, string name) => _cache.GetOrAdd((type, name), static key =>
    {
        var list = new List<MethodInfo>();
        for (var t = key.Type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(AnyInstance | BindingFlags.DeclaredOnly))
            {
                // Types are visited most derived first, so an override is already listed when its
                // base version comes up, and the shared base definition drops the latter.
                // Unrelated methods of the same name, such as private ones at two levels, both
                // stay.
                if (m.Name == key.Name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1
                    && !list.Exists(o => o.GetBaseDefinition() == m.GetBaseDefinition()))
                {
                    list.Add(m);
                }
            }
        }

        return [.. list];
    });

    /// <summary>The candidates with their parameter type, and the parameterless ones as delegates, so that a message
    /// sent every frame allocates nothing.</summary>
    private static Receiver[] Receivers(Type type, string name) => _receivers.GetOrAdd((type, name), static key =>
    {
        var methods = Candidates(key.Type, key.Name);
        var receivers = new Receiver[methods.Length];
        for (var i = 0; i < methods.Length; i++)
        {
            var m = methods[i];
            var ps = m.GetParameters();
            receivers[i] = ps.Length == 0
                ? new Receiver(m, null, (Action<Behaviour>)_wrap.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!)
                : new Receiver(m, ps[0].ParameterType, null);
        }

        return receivers;
    });

    /// <summary>
    /// A method that accepts the value wins over a parameterless one, even one declared in a more
    /// derived type; the first parameterless method is the fallback. With null, a string parameter
    /// is accepted, while an int parameter is refused and leaves the parameterless method.
    /// </summary>
    private static Receiver? Pick(Receiver[] candidates, object? value)
    {
        Receiver? parameterless = null;
        foreach (var r in candidates)
        {
            if (r.Parameter is null)
            {
                parameterless ??= r;
            }
            else if (Accepts(r.Parameter, value))
            {
                return r;
            }
        }

        return parameterless;
    }

    private static Action<Behaviour> Wrap<T>(MethodInfo m)
        where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        // T may be a base such as Component, which is not a Behaviour, so the constraint is only
        // class and the conversion uses as.
        return b => call((b as T)!);
    }

    /// <summary>
    /// No numeric conversion takes place: an int value does not fit a float parameter.
    /// </summary>
    private static bool Accepts(Type parameter, object? value) => value is null
        ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null
        : parameter.IsInstanceOfType(value);

    private static void Invoke(Behaviour behaviour, Receiver receiver, object? value, string methodName)
    {
        try
        {
            if (receiver.Call is { } call)
            {
                call(behaviour);
            }
            else
            {
                receiver.Method.Invoke(behaviour, [value]);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Log.Exception(e.InnerException, $"SendMessage '{methodName}' on '{behaviour.gameObject.GetPath()}' ({behaviour.GetType().Name})");
        }
        catch (Exception e) when (receiver.Call is not null)
        {
            Log.Exception(e, $"SendMessage '{methodName}' on '{behaviour.gameObject.GetPath()}' ({behaviour.GetType().Name})");
        }
    }

    /// <summary>
    /// Parameter is null exactly when Call is set; Method is invoked by reflection only in the
    /// one-parameter case.
    /// </summary>
    private sealed record Receiver(MethodInfo Method, Type? Parameter, Action<Behaviour>? Call);
}
