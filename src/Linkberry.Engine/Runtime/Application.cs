namespace Linkberry.Engine;

/// <summary>Facts about the running game and requests to its host, for game code.</summary>
public static class Application
{
#pragma warning disable IDE1006
    /// <summary>The application's version, for example "1.2.0".</summary>
    public static string version => EngineRuntime.Current.Services.Platform.Version;

    /// <summary>The system's UI language as a culture name ("en-US", "zh-CN").</summary>
    public static string systemLanguage => EngineRuntime.Current.Services.Platform.SystemLanguage;

    /// <summary>True while the window has the input focus.</summary>
    public static bool isFocused => EngineRuntime.Current.Services.Platform.HasFocus;

    /// <summary>The folder of shipped content, or null when the runtime has none.</summary>
    public static string? dataPath => EngineRuntime.Current.Resources.ContentRoot;

    /// <summary>The player's data folder (saves, logs, pictures the game stores), or null when the host gave none.</summary>
    public static string? persistentDataPath => EngineRuntime.Current.DataDirectory;
#pragma warning restore IDE1006

    /// <summary>Opens a web link in the browser; only http and https links are opened (see <see cref="ILinkOpener"/>).</summary>
    public static bool OpenURL(string url) => EngineRuntime.Current.Services.Links.OpenUrl(url);

    /// <summary>Asks the host to end the game after the current frame; the host then shuts the runtime down
    /// (OnApplicationQuit, every object destroyed, preferences saved).</summary>
    public static void Quit() => EngineRuntime.Current.RequestQuit();
}
