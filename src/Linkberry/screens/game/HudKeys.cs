using Linkberry.Engine;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>The HUD's keys: Esc opens or closes the pause window and the digits 1 to 4 use the four props, only while
/// the level runs and never behind the result or loss window.</summary>
internal sealed class HudKeys
{
    private readonly UIGameMain _hud;

    public HudKeys(UIGameMain hud)
    {
        _hud = hud;
    }

    /// <summary>Esc toggles the pause window; 1 to 4 use the props while the level runs.</summary>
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
                case Key.Digit1 or Key.Digit2 or Key.Digit3 or Key.Digit4 when _hud.LevelStarted && !PlayState.IsGamePaused:
                    _hud.OnClickPropBtn(key - Key.Digit1);
                    break;
            }
        }
    }

    private static bool Shown<T>()
        where T : Component => FlowUi.Find<T>() is { } window && window.gameObject.activeSelf;

    private void TogglePause()
    {
        if (FlowUi.Find<UIGamePause>() is { } pause && pause.gameObject.activeSelf)
        {
            pause.OnButtonDown("close");
        }
        else if (_hud.LevelStarted && !PlayState.IsGamePaused)
        {
            _hud.OnButtonDown("pause");
        }
    }
}
