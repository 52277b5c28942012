namespace Linkberry.Engine;

/// <summary>Scene loading for game code: register scene builders by name, load them at once or in the background.</summary>
/// <remarks>A load takes effect at the end of the current frame: the current scene's objects are destroyed (OnDisable,
/// OnDestroy), persistent objects stay, and the new scene's builder runs; its objects wake at once and start on the next
/// frame.</remarks>
public static class SceneManager
{
    /// <summary>Raised after a newly loaded scene was built.</summary>
#pragma warning disable IDE1006
    public static event Action<Scene>? sceneLoaded
    {
        add => EngineRuntime.Current.Scenes.SceneLoaded += value;
        remove => EngineRuntime.Current.Scenes.SceneLoaded -= value;
    }
#pragma warning restore IDE1006

    /// <summary>Registers (or replaces) a scene.</summary>
    public static void RegisterScene(SceneDefinition definition) => EngineRuntime.Current.Scenes.Register(definition);

    /// <summary>Registers (or replaces) a scene built by <paramref name="build"/>.</summary>
    public static void RegisterScene(string name, Action<Scene> build) => RegisterScene(new SceneDefinition(name, build));

    /// <summary>True when a scene named <paramref name="name"/> is registered.</summary>
    public static bool HasScene(string name) => EngineRuntime.Current.Scenes.IsRegistered(name);

    /// <summary>The scene new objects join.</summary>
    public static Scene GetActiveScene() => EngineRuntime.Current.Scenes.ActiveScene;

    /// <summary>Switches to <paramref name="name"/> at the end of this frame; an unknown name is logged and ignored.</summary>
    public static void LoadScene(string name) => EngineRuntime.Current.Scenes.LoadScene(name);

    /// <summary>Starts a background load of <paramref name="name"/>; null, with an error logged, for an unknown name.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name) => EngineRuntime.Current.Scenes.LoadSceneAsync(name);
}
