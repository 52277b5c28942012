namespace Linkberry.Screens;

/// <summary>What the world map asks of the top bar window: to close while the continent view or a level is shown, and
/// to come back without its top strip.</summary>
internal static class TopBarLink
{
    /// <summary>Closes the top bar window.</summary>
    public static void Close() => FlowUi.Find<UIGameWnd>()?.Close();

    /// <summary>Refreshes the top bar window and hides its top strip.</summary>
    public static void ShowWithoutTopStrip()
    {
        if (UIManager.Instance?.OpenWindow<UIGameWnd>() is { } wnd)
        {
            wnd.Init();
            wnd.topBg.SetActive(false);
        }
    }
}
