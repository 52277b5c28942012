using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Makes its button the window's way back: Escape (gamepad B) presses it while the button is shown and its window is the
/// top one (close buttons, back buttons).</summary>
/// <remarks>Frame layers (the top and tab bars) never count as the top window, and the touch lock of the window root
/// stops Escape as it stops taps. Give a window one shown escape button at a time.</remarks>
public sealed class UIEscapeButton : Behaviour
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
            if (key == Key.Escape)
            {
                return true;
            }
        }

        return EngineRuntime.Current.Input.Gamepad.WasPressed(GamepadButton.B);
    }
}
