using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>The HUD's keys: Esc (gamepad Start) opens or closes the pause window and the digits 1 to 4 (left shoulder,
/// right shoulder, X, Y) use the four props, only while the level runs and never behind the result or loss window.
/// </summary>
/// <remarks>The board's own keys are <see cref="BoardCursor"/>'s; what each key means is <see cref="PlayKeys"/>.</remarks>
internal sealed class HudKeys
{
    private readonly UIGameMain _hud;

    public HudKeys(UIGameMain hud)
    {
        _hud = hud;
    }

    /// <summary>Esc or Start toggles the pause window; the prop keys and buttons use the props while the level runs.
    /// </summary>
    public void Read()
    {
        // The level is over while its result or loss window is up; keys must not start the timer again behind it.
        if (Shown<UILevelUp>() || Shown<UILose>())
        {
            return;
        }

        foreach (var key in EngineRuntime.Current.Input.KeysPressed)
        {
            switch (key)
            {
                case Key.Escape:
                    TogglePause();
                    break;
                default:
                    UseProp(PlayKeys.PropOf(key));
                    break;
            }
        }

        foreach (var button in EngineRuntime.Current.Input.Gamepad.ButtonsPressed)
        {
            if (button == GamepadButton.Start)
            {
                TogglePause();
            }
            else
            {
                UseProp(PlayKeys.PropOf(button));
            }
        }
    }

    private void UseProp(int prop)
    {
        if (prop >= 0 && _hud.LevelStarted && !PlayState.IsGamePaused)
        {
            _hud.OnClickPropBtn(prop);
        }
    }

    private static bool Shown<T>()
        where T : Component => UIManager.Find<T>() is { } window && window.gameObject.activeSelf;

    private void TogglePause()
    {
        if (UIManager.Find<UIGamePause>() is { } pause && pause.gameObject.activeSelf)
        {
            pause.OnButtonDown("close");
        }
        else if (_hud.LevelStarted && !PlayState.IsGamePaused)
        {
            _hud.OnButtonDown("pause");
        }
    }
}
