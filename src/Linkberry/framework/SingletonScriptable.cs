using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>
/// Base of a configuration record loaded once from a JSON text resource under "config/".
/// </summary>
/// <remarks>
/// The resource "config/" + type name + "_Android" is tried first, then "config/" + type name; with neither present,
/// or with text that does not describe the record (logged), the instance keeps the type's defaults. Public fields are
/// read in declaration order; absent members keep their defaults.
/// </remarks>
public abstract class SingletonScriptable<T>
    where T : SingletonScriptable<T>, new()
{
#pragma warning disable IDE1006, CA1000 // documented names; the static accessor is the point of the base
    private static T? m_instance;

    /// <summary>The configuration, loaded on first use.</summary>
    public static T Instance => m_instance ??= LoadInstance();

    /// <summary>The resource path of the configuration: "config/" followed by the type's name.</summary>
    public static string GetPath() => "config/" + typeof(T).Name;

    /// <summary>Forgets the instance; the next use loads it again.</summary>
    public static void Destroy() => m_instance = null;
#pragma warning restore IDE1006, CA1000

    /// <summary>A hook for subclasses, run after the record is read.</summary>
    public virtual void Load()
    {
    }

    private static T LoadInstance()
    {
        var path = GetPath();
        var text = Resources.HasText(path + "_Android") ? Resources.LoadText(path + "_Android") : null;
        text ??= Resources.HasText(path) ? Resources.LoadText(path) : null;
        T instance;
        if (text is null)
        {
            instance = new T();
        }
        else if (!JsonUtil.TryFromJson<T>(text, out var read, out var error) || read is null)
        {
            Log.Error($"{typeof(T).Name}: the configuration at '{path}' does not fit the record ({error}); using defaults");
            instance = new T();
        }
        else
        {
            instance = read;
        }

        instance.Load();
        return instance;
    }
}
