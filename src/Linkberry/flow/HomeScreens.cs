namespace Linkberry.Screens;

/// <summary>Lands on the home page of the tab bar: every window hidden, then the home screen and the top bar opened.
/// </summary>
internal static class HomeScreens
{
    /// <summary>Hides every window and opens home with the top bar on its home page.</summary>
    public static void Open()
    {
        UIManager.Instance?.CloseAllUI();
        HomeFlow.ReturnHome();
    }
}
