using Linkberry.Engine;

namespace Linkberry.JavaSide.Simulated;

/// <summary>Shows the simulated banner in the window's bottom strip, as a phone shows its banner under the app, so it
/// covers none of the game and takes none of its clicks.</summary>
internal static class SdkBannerStrip
{
    /// <summary>Shows <paramref name="banner"/> in the screen strip when <paramref name="shown"/>, else takes it away
    /// and gives the canvas the whole window again.</summary>
    public static void Set(GameObject banner, bool shown)
    {
        banner.SetActive(shown);
        var strip = EngineRuntime.Current.Strip;
        if (shown)
        {
            strip.Show(banner);
        }
        else
        {
            strip.Hide(banner);
        }
    }
}
