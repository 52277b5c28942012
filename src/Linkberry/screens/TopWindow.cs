using Linkberry.Engine;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>Tells whether an object sits in the window the player sees on top, for the keys that press a window's
/// buttons (Enter for the default button, Escape for the way back).</summary>
internal static class TopWindow
{
    /// <summary>Whether <paramref name="target"/>'s window is the last shown child of the window root, not counting
    /// frame layers (the top and tab bars), with no touch lock up.</summary>
    public static bool Holds(GameObject target)
    {
        if (UIManager.Instance is not { } manager || !target.activeInHierarchy)
        {
            return false;
        }

        var root = manager.transform;
        var window = target.transform;
        while (window.parent is { } parent && !ReferenceEquals(parent, root))
        {
            window = parent;
        }

        if (!ReferenceEquals(window.parent, root))
        {
            return false;
        }

        for (var i = root.childCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i);
            if (!child.gameObject.activeSelf || child.GetComponent<UIFrameLayer>() is not null)
            {
                continue;
            }

            return !ReferenceEquals(child.gameObject, manager.mUILockMask) && ReferenceEquals(child, window);
        }

        return false;
    }

    /// <summary>The window on top that the keyboard focus moves in: the last shown child of the window root that is
    /// no frame layer, or null while the touch lock is up, at none, or when it is the frame of a level in play
    /// (the HUD: the board's cursor has the keys then).</summary>
    public static Transform? FocusScope()
    {
        if (UIManager.Instance is not { } manager)
        {
            return null;
        }

        var root = manager.transform;
        for (var i = root.childCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i);
            if (!child.gameObject.activeSelf || child.GetComponent<UIFrameLayer>() is not null)
            {
                continue;
            }

            return ReferenceEquals(child.gameObject, manager.mUILockMask) || (PlayState.InLevel && child.GetComponent<IFrameWindow>() is not null) ? null : child;
        }

        return null;
    }

    /// <summary>The default button of a window (<see cref="UIDefaultButton"/>), where its keyboard focus starts.</summary>
    public static Button? DefaultButton(Transform window) =>
        window.GetComponentInChildren<UIDefaultButton>()?.GetComponent<Button>();
}
