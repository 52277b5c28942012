using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Makes its button the window's way back: Escape presses it while the button is shown and its window is the
/// top one (close buttons, back buttons).</summary>
/// <remarks>Frame layers (the top and tab bars) never count as the top window, and the touch lock of the window root
/// stops Escape as it stops taps. Give a window one shown escape button at a time.</remarks>
public sealed class UIEscapeButton : Behaviour
{
    private Button? _button;

    private void Awake() => _button = GetComponent<Button>();

    private void Update()
    {
        if (_button is null || !Pressed() || !IsOnTop())
        {
            return;
        }

        _button.Press();
    }

    private static bool Pressed()
    {
        foreach (var key in EngineRuntime.Current.Input.KeysPressed)
        {
            if (key == Key.Escape)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether this button's window is the last shown child of the window root, not counting frame layers,
    /// with no touch lock up.</summary>
    private bool IsOnTop()
    {
        if (UIManager.Instance is not { } manager || !gameObject.activeInHierarchy)
        {
            return false;
        }

        var root = manager.transform;
        var window = transform;
        while (window.parent is { } parent && !ReferenceEquals(parent, root))
        {
            window = parent;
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
}
