namespace Linkberry.Screens;

/// <summary>The home screen and the top bar as the flow and the pages reach them through <see cref="HomeFlow"/>.
/// </summary>
internal sealed class HomeFrame : IHomeFrame
{
    /// <summary>The one frame; it holds nothing and finds the windows under the current window root.</summary>
    public static readonly HomeFrame Instance = new();

    private HomeFrame()
    {
    }

    public void Open()
    {
        var ui = UIManager.Instance;
        ui?.OpenWindow<UIGameHome>()?.Init();
        ui?.OpenWindow<UIGameWnd>()?.Init();
    }

    public void ShowHomePage() => UIManager.Instance?.GetWindow<UIGameWnd>()?.OnClickBtn(UIGameWnd.HomePage);

    public void CloseTopBar() => UIManager.Find<UIGameWnd>()?.Close();

    public void ShowTopBarWithoutStrip()
    {
        if (UIManager.Instance?.OpenWindow<UIGameWnd>() is { } wnd)
        {
            wnd.Init();
            wnd.topBg.SetActive(false);
        }
    }

    public void ShakeCollectTab() => UIManager.Find<UIGameWnd>()?.DoShakeCollectBtn();

    public void SetStartEnabled(bool enabled)
    {
        if (UIManager.Find<UIGameHome>() is { } home)
        {
            home.startBtn.interactable = enabled;
        }
    }
}
