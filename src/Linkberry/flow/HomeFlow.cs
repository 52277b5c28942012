namespace Linkberry.Screens;

/// <summary>Opens the frame between levels: the home screen with the top and tab bars.</summary>
internal static class HomeFlow
{
    /// <summary>Opens and fills the home screen and the top bar (the game scene's first frame).</summary>
    public static void OpenFrame()
    {
        var ui = UIManager.Instance;
        ui?.OpenWindow<UIGameHome>()?.Init();
        ui?.OpenWindow<UIGameWnd>()?.Init();
    }

    /// <summary>Back from a level: the home screen and the top bar open, and the tab bar shows the home page.</summary>
    public static void ReturnHome()
    {
        OpenFrame();
        UIManager.Instance?.GetWindow<UIGameWnd>()?.OnClickBtn(UIGameWnd.HomePage);
    }
}
