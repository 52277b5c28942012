using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>What the world map asks of the top bar window: to close while the continent view or a level is shown, and
/// to come back without its top strip.</summary>
internal static class TopBarLink
{
    /// <summary>Closes the top bar window.</summary>
    public static void Close()
    {
        // TODO(issue 12): UIGameWnd.Close() once the top bar is in this build.
    }

    /// <summary>Refreshes the top bar window and hides its top strip.</summary>
    public static void ShowWithoutTopStrip()
    {
        // TODO(issue 12): UIGameWnd.Init() and hide its topBg once the top bar is in this build.
        Log.Info("UIMap: the top bar UIGameWnd is not in this build");
    }
}
