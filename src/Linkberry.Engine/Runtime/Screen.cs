namespace Linkberry.Engine;

/// <summary>The screen as game code measures it: the canvas everything is laid out in.</summary>
/// <remarks>The window letterboxes the 1080 x 1920 canvas at any size (above the <see cref="ScreenStrip"/> while one is
/// shown), so moves "by a screen width" are canvas units and look the same in every window; the window's own pixel
/// size is <see cref="IPlatform.ScreenSize"/>.</remarks>
public static class Screen
{
#pragma warning disable IDE1006
    /// <summary>The canvas width in canvas units (1080).</summary>
    public static int width => (int)CanvasSpace.ReferenceWidth;

    /// <summary>The canvas height in canvas units (1920).</summary>
    public static int height => (int)CanvasSpace.ReferenceHeight;

    /// <summary>True while the window fills the screen.</summary>
    public static bool fullScreen => EngineRuntime.Current.Services.Platform.IsFullscreen;
#pragma warning restore IDE1006
}
