namespace Linkberry.Engine;

/// <summary>Resources by name for game code (see <see cref="ResourceStore"/> for names, kinds and caching).</summary>
public static class Resources
{
    public static string? LoadText(string name) => EngineRuntime.Current.Resources.LoadText(name);

    /// <summary>Whether a text resource exists; a missing one is not logged.</summary>
    public static bool HasText(string name) => EngineRuntime.Current.Resources.HasText(name);

    public static byte[]? LoadBytes(string name) => EngineRuntime.Current.Resources.LoadBytes(name);

    public static ITexture? LoadTexture(string name) => EngineRuntime.Current.Resources.LoadTexture(name);

    public static Sprite? LoadSprite(string name) => EngineRuntime.Current.Resources.LoadSprite(name);

    public static SpriteAtlas? LoadAtlas(string name) => EngineRuntime.Current.Resources.LoadAtlas(name);

    public static AudioClip? LoadAudio(string name) => EngineRuntime.Current.Resources.LoadAudio(name);

    /// <summary>Loads a PNG from a local path or "file://" address; <paramref name="done"/> gets the texture (or null,
    /// the reason logged) at the start of the next frame.</summary>
    public static void LoadTextureFromFile(string pathOrFileUrl, Action<ITexture?> done)
        => EngineRuntime.Current.Resources.LoadTextureFromFile(pathOrFileUrl, done);

    /// <summary>The prototype of a registered template, to pass to Instantiate; null, logged once, when missing.</summary>
    public static GameObject? LoadTemplate(string name) => EngineRuntime.Current.Resources.LoadTemplate(name);

    /// <summary>Registers a template built by <paramref name="build"/> (see <see cref="Template"/>).</summary>
    public static void RegisterTemplate(string name, Func<Transform, GameObject> build)
        => EngineRuntime.Current.Resources.RegisterTemplate(new Template(name, build));
}
