namespace Linkberry.Screens;

/// <summary>A window that animates its entry and exit.</summary>
public interface IUIWindowAnimate
{
    void AnimateEnter();

    void AnimateExit();
}
