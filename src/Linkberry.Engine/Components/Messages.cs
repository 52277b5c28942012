using System.Collections.Concurrent;
using System.Reflection;

namespace Linkberry.Engine;

/// <summary>Named messages: calls a method by name on the behaviours of one object.</summary>
internal static class Messages
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo[]> _cache = new();

    public static int Send(GameObject target, string methodName, object? value, SendMessageOptions options)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var receivers = 0;
        if (target.activeInHierarchy)
        {
            var components = new List<Behaviour>();
            target.GetComponents(components);
            foreach (var behaviour in components)
            {
                var method = Pick(Candidates(behaviour.GetType(), methodName), value);
                if (method is null)
                {
                    continue;
                }

                receivers++;
                Invoke(behaviour, method, value, methodName);
            }
        }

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
                if (m.Name == key.Name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1
                    && !list.Exists(o => o.GetBaseDefinition() == m.GetBaseDefinition()))
                {
                    list.Add(m);
                }
            }
        }

        return [.. list];
    });

    private static MethodInfo? Pick(MethodInfo[] candidates, object? value)
    {
        MethodInfo? parameterless = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                parameterless ??= m;
            }
            else if (Accepts(ps[0].ParameterType, value))
            {
                return m;
            }
        }

        return parameterless;
    }

    private static bool Accepts(Type parameter, object? value) => value is null
        ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null
        : parameter.IsInstanceOfType(value);

    private static void Invoke(Behaviour behaviour, MethodInfo method, object? value, string methodName)
    {
        try
        {
            method.Invoke(behaviour, method.GetParameters().Length == 0 ? null : [value]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Log.Exception(e.InnerException, $"SendMessage '{methodName}' on '{behaviour.gameObject.GetPath()}' ({behaviour.GetType().Name})");
        }
    }
}
