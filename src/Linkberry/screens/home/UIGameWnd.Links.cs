namespace Linkberry.Screens;

/// <summary>The windows of <see cref="UIGameWnd"/> that live in other screens: the world map and the settings.</summary>
public sealed partial class UIGameWnd
{
    /// <summary>Opens the world map page; false when it could not be opened.</summary>
    private static bool OpenMap()
    {
        if (UIManager.Instance?.OpenWindow<UIMap>() is not { } map)
        {
            return false;
        }

        map.Init();
        return true;
    }

    private static void CloseMap() => UIManager.Find<UIMap>()?.Close();

    private static void OpenSettings() => UIManager.Instance?.OpenWindow<UIGameSettings>()?.Init();
}
