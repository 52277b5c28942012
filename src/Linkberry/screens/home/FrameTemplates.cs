namespace Linkberry.Screens;

/// <summary>Registers the windows of the frame between levels: the home screen and the top bar.</summary>
internal static class FrameTemplates
{
    /// <summary>Registers the windows with the window root <paramref name="ui"/> and gives the flow and the pages
    /// their way to the frame (<see cref="HomeFlow.Frame"/>).</summary>
    public static void Register(UIManager ui)
    {
        ui.AddTemplate<UIGameHome>(UIGameHomeTemplate.Build);
        ui.AddTemplate<UIGameWnd>(UIGameWndTemplate.Build);
        HomeFlow.Frame = HomeFrame.Instance;
    }
}
