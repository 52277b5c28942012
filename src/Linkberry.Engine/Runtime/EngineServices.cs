namespace Linkberry.Engine;

/// <summary>The one place game code reaches the device services of the running engine.</summary>
public static class EngineServices
{
    public static ITextureFactory Textures => EngineRuntime.Current.Services.Textures;

    public static ITextRasterizer Text => EngineRuntime.Current.Services.Text;

    public static IAudioService Audio => EngineRuntime.Current.Services.Audio;

    public static IClipboard Clipboard => EngineRuntime.Current.Services.Clipboard;

    public static ILinkOpener Links => EngineRuntime.Current.Services.Links;

    public static IPlatform Platform => EngineRuntime.Current.Services.Platform;

    public static ISystemClock Clock => EngineRuntime.Current.Clock;

    /// <summary>The queue any thread may fill; the frame loop runs it on the main thread.</summary>
    public static MainThreadDispatcher Dispatcher => EngineRuntime.Current.Dispatcher;
}
