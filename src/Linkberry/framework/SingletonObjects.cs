using System.Globalization;
using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>Creates the objects that carry component singletons.</summary>
internal static class SingletonObjects
{
    /// <summary>A new object named "[TypeName]" carrying a new <typeparamref name="T"/>, whose Awake has run.</summary>
    public static T Create<T>(bool keepAcrossScenes)
        where T : Behaviour, new()
    {
        var go = new GameObject(string.Format(CultureInfo.InvariantCulture, "[{0}]", typeof(T).Name));
        if (keepAcrossScenes)
        {
            EngineObject.DontDestroyOnLoad(go);
        }

        return go.AddComponent<T>();
    }
}
