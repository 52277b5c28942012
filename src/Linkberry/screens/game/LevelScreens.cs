using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>The level's windows and the game scene as the game manager and the shop reach them through
/// <see cref="GameManager.Screens"/>.</summary>
internal sealed class LevelScreens : ILevelScreens
{
    /// <summary>The one set; it holds nothing and finds the windows under the current window root.</summary>
    public static readonly LevelScreens Instance = new();

    private LevelScreens()
    {
    }

    public void OpenHud(int level) => UIManager.Instance?.OpenWindow<UIGameMain>()?.Init(level);

    public void CloseHud() => UIManager.Instance?.GetWindow<UIGameMain>()?.Close();

    public void ShowHud(int? boughtProp)
    {
        if (UIManager.Find<UIGameMain>() is { } hud)
        {
            hud.gameObject.SetActive(true);
            if (boughtProp is int index)
            {
                hud.RefreshPropNumAfterBuy(index);
            }
        }
    }

    public void RefreshPropCounts() => UIManager.Find<UIGameMain>()?.RefreshPropCounts();

    public void OpenPause() => UIManager.Instance?.OpenWindow<UIGamePause>()?.Init();

    public void OpenLose() => UIManager.Instance?.OpenWindow<UILose>()?.Init();

    public void OpenLevelUp() => UIManager.Instance?.OpenWindow<UILevelUp>()?.Init();

    public void ShowProgressNotKept() => _ = UIProgressNotKept.ShowOnce();

    public void Reload(LevelRequest request) => GameFlowEntry.Start(request);
}
