/*
 * Finds a behaviour type's lifecycle methods by name through reflection and keeps them as
 * delegates, so the search is paid per type and not per call. For is the way in: it returns the
 * cached table or has the constructor build one, with a Find call for each slot. The Find methods
 * share FindDeclared for the search, then pass the result to the matching generic Wrap method,
 * which yields a delegate taking a plain Behaviour. A slot is null when the type has no fitting
 * method.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Linkberry.Engine;

/// <summary>The lifecycle methods one behaviour type declares, found by name once and kept as delegates.</summary>
internal sealed class BehaviourMethods
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, BehaviourMethods> _cache = new();

    private static readonly MethodInfo _wrapAction = typeof(BehaviourMethods).GetMethod(nameof(WrapAction), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo _wrapBool = typeof(BehaviourMethods).GetMethod(nameof(WrapBool), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo _wrapRoutine = typeof(BehaviourMethods).GetMethod(nameof(WrapRoutine), BindingFlags.NonPublic | BindingFlags.Static)!;

    private BehaviourMethods(Type type)
    {
        Awake = FindAction(type, "Awake");
        OnEnable = FindAction(type, "OnEnable");
        Start = FindAction(type, "Start");
        // Searched only when the whole chain has no void Start, so at most one of Start and
        // StartRoutine is set.
        StartRoutine = Start is null ? FindRoutine(type, "Start") : null;
        Update = FindAction(type, "Update");
        LateUpdate = FindAction(type, "LateUpdate");
        OnDisable = FindAction(type, "OnDisable");
        OnDestroy = FindAction(type, "OnDestroy");
        OnApplicationQuit = FindAction(type, "OnApplicationQuit");
        OnApplicationFocus = FindBool(type, "OnApplicationFocus");
        OnApplicationPause = FindBool(type, "OnApplicationPause");
    }

    public Action<Behaviour>? Awake { get; }

    public Action<Behaviour>? OnEnable { get; }

    public Action<Behaviour>? Start { get; }

    public Func<Behaviour, IEnumerator>? StartRoutine { get; }

    public Action<Behaviour>? Update { get; }

    public Action<Behaviour>? LateUpdate { get; }

    public Action<Behaviour>? OnDisable { get; }

    public Action<Behaviour>? OnDestroy { get; }

    public Action<Behaviour>? OnApplicationQuit { get; }

    public Action<Behaviour, bool>? OnApplicationFocus { get; }

    public Action<Behaviour, bool>? OnApplicationPause { get; }

    /// <summary>
    /// Racing first calls may each build a table, but GetOrAdd gives all callers the one it stored.
    /// </summary>
    public static BehaviourMethods For(Type type) => _cache.GetOrAdd(type, static t => new BehaviourMethods(t));

    /// <summary>
    /// Walks from the most derived type up and stops before Behaviour. Going level by level with
    /// DeclaredOnly also reaches private methods of base classes, which a lookup on the derived
    /// type alone would miss. A method with another return type is passed over and the search goes
    /// on in the base. Only the nearest match is returned, so a base version it hides runs only if
    /// the nearer one calls it.
    /// </summary>
    private static MethodInfo? FindDeclared(Type type, string name, Type returnType, Type[] parameters)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, Declared, null, parameters, null);
            if (m is not null && m.ReturnType == returnType && !m.IsGenericMethodDefinition)
            {
                return m;
            }
        }

        return null;
    }

    private static Action<Behaviour>? FindAction(Type type, string name)
    {
        var m = FindDeclared(type, name, typeof(void), Type.EmptyTypes);
        // The wrapper is closed over the declaring type, not the requested one, because that is
        // the method's own instance type. This reflective Invoke runs only while the table is
        // built.
        return m is null ? null : (Action<Behaviour>)_wrapAction.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    }

    private static Action<Behaviour, bool>? FindBool(Type type, string name)
    {
        var m = FindDeclared(type, name, typeof(void), [typeof(bool)]);
        return m is null ? null : (Action<Behaviour, bool>)_wrapBool.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    }

    private static Func<Behaviour, IEnumerator>? FindRoutine(Type type, string name)
    {
        var m = FindDeclared(type, name, typeof(IEnumerator), Type.EmptyTypes);
        return m is null ? null : (Func<Behaviour, IEnumerator>)_wrapRoutine.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    }

    private static Action<Behaviour> WrapAction<T>(MethodInfo m)
        where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T>>();
        // The cast holds as long as the table is used with instances of the type it was built for.
        return b => call((T)b);
    }

    private static Action<Behaviour, bool> WrapBool<T>(MethodInfo m)
        where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, bool>>();
        return (b, v) => call((T)b, v);
    }

    private static Func<Behaviour, IEnumerator> WrapRoutine<T>(MethodInfo m)
        where T : Behaviour
    {
        var call = m.CreateDelegate<Func<T, IEnumerator>>();
        return b => call((T)b);
    }
}
