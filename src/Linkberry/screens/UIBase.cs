using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Base of a window that follows the window contract through its <see cref="UIPopAnimate"/>.</summary>
/// <remarks>The game's windows follow the same contract by convention without deriving from this class.</remarks>
public abstract class UIBase : Behaviour, IUIBase, IUIWindowAnimate
{
    /// <summary>Plays the pop-in of the window's pop component, if it has one, with no callback.</summary>
    public virtual void AnimateEnter() => GetComponent<UIPopAnimate>()?.PopStart();

    /// <summary>Plays the pop-out of the window's pop component, if it has one.</summary>
    public virtual void AnimateExit() => GetComponent<UIPopAnimate>()?.PopEnd();

    /// <summary>Refreshes, then pops in.</summary>
    public virtual void Init()
    {
        Refresh();
        AnimateEnter();
    }

    public virtual void Close() => AnimateExit();

    public virtual void Refresh()
    {
    }
}
