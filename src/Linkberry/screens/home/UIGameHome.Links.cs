namespace Linkberry.Screens;

/// <summary>The windows of <see cref="UIGameHome"/> that live in other screens.</summary>
public sealed partial class UIGameHome
{
    /// <summary>Opens the daily sign-in window.</summary>
    private static void OpenSign() => UIManager.Instance?.OpenWindow<UISign>()?.Init();
}
