namespace Linkberry.Screens;

/// <summary>The economy windows' calls into the home screen and the top bar.</summary>
internal static class MetaWindows
{
    /// <summary>Opens and refills the home screen and the top bar (leaving the skin shop).</summary>
    public static void OpenHomeAndTopBar()
    {
        UIManager.Instance?.OpenWindow<UIGameHome>()?.Init();
        UIManager.Instance?.OpenWindow<UIGameWnd>()?.Init();
    }

    /// <summary>The top bar shakes its collection tab and lights its dot (a fruit flew in).</summary>
    public static void ShakeCollectTab() => FlowUi.Find<UIGameWnd>()?.DoShakeCollectBtn();

    /// <summary>The home screen's start button, disabled while the unlock card flies and enabled again after.</summary>
    public static void SetHomeStartEnabled(bool enabled)
    {
        if (FlowUi.Find<UIGameHome>() is { } home)
        {
            home.startBtn.interactable = enabled;
        }
    }
}
