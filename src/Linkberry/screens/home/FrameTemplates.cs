using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Registers the templates of the frame between levels: the home screen, the top bar and the
/// notice that progress will not be kept.</summary>
internal static class FrameTemplates
{
    /// <summary>Registers the templates with the current runtime and gives them back.</summary>
    public static GameObject[] Register()
    {
        Resources.RegisterTemplate(nameof(UIGameHome), UIGameHomeTemplate.Build);
        Resources.RegisterTemplate(nameof(UIGameWnd), UIGameWndTemplate.Build);
        Resources.RegisterTemplate(nameof(UIProgressNotKept), UIProgressNotKeptTemplate.Build);
        return
        [
            Resources.LoadTemplate(nameof(UIGameHome))!,
            Resources.LoadTemplate(nameof(UIGameWnd))!,
            Resources.LoadTemplate(nameof(UIProgressNotKept))!,
        ];
    }
}
