using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Makes its button the window's default: Enter (gamepad A) presses it while its window is the top one
/// shown and no keyboard focus ring shows (<see cref="UIKeyFocus"/>; the focused button takes Enter then).</summary>
/// <remarks>Keyboard focus is never needed to play; this only lets Enter do what a tap on the button does. A text entry
/// that has the keyboard keeps Enter for itself, and the touch lock of the window root stops it as it stops taps.
/// </remarks>
public sealed class UIDefaultButton : Behaviour
{
    private Button? _button;

    private void Awake() => _button = GetComponent<Button>();

    private void Update()
    {
        if (_button is null || !Pressed() || !TopWindow.Holds(gameObject))
        {
            return;
        }

        _button.Press();
    }

    private static bool Pressed()
    {
        foreach (var key in EngineRuntime.Current.Input.KeysPressed)
        {
            if (key is Key.Enter or Key.KeypadEnter)
            {
                return InputRouter.Current?.Selected?.GetComponent<InputField>() is not { isFocused: true } && UIKeyFocus.Current?.Focused is null;
            }
        }

        return EngineRuntime.Current.Input.Gamepad.WasPressed(GamepadButton.A) && UIKeyFocus.Current?.Focused is null;
    }
}
