using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>The windows of <see cref="UIGameWnd"/> that live in other screens: the world map and the settings.</summary>
public sealed partial class UIGameWnd
{
    /// <summary>Opens the world map page; false when it could not be opened.</summary>
    private static bool OpenMap()
    {
        Log.Info("UIGameWnd: the world map UIMap is not in this build yet");
        return false;
    }

    private static void CloseMap()
    {
    }

    private static void OpenSettings() => Log.Info("UIGameWnd: the settings window UIGameSettings is not in this build yet");
}
