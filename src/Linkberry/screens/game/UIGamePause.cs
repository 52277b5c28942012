using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>The pause window: music and sound switches, replay, home and close.</summary>
public sealed class UIGamePause : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public UIPopAnimate pop = null!;
    public UIAlertOpen alert = null!;
    public UIFrameIndex buttonMusic = null!;
    public UIFrameIndex buttonSound = null!;
    public FloatingNotice RestarFaildTex = null!;
#pragma warning restore IDE1006

    /// <summary>Opens the window over the held game, as an alert.</summary>
    public void Init()
    {
        alert.Open();
        RefreshIcons();
        RestarFaildTex.Remember();
    }

    private void RefreshIcons()
    {
        var audio = AudioManager.Instance;
        buttonMusic.index = audio.canPlayMusic ? 0 : 1;
        buttonSound.index = audio.canPlaySound ? 0 : 1;
    }

    /// <summary>Flips the "music" or the "sound" switch.</summary>
    public void OnSettingsToggle(string type)
    {
        var audio = AudioManager.Instance;
        switch (type)
        {
            case "music":
                audio.SetMusicOpen(!audio.canPlayMusic, true);
                break;
            case "sound":
                audio.SetSoundOpen(!audio.canPlaySound);
                break;
            default:
                return;
        }

        RefreshIcons();
    }

    /// <summary>"close", "replay" or "home"; every name plays "click" first.</summary>
    public void OnButtonDown(string type)
    {
        AudioManager.Instance.Play("click");
        var gm = GameManager.Instance;
        switch (type)
        {
            case "close":
                Close();
                break;
            case "replay":
                if (GameSave.Data.heartNum <= 0)
                {
                    ShowRestarFaild();
                    return;
                }

                Close();
                gm?.RestartGame();
                break;
            case "home":
                Close();
                gm?.GoHome();
                break;
            default:
                Log.Warning($"UIGamePause: no control is named '{type}'");
                break;
        }
    }

    /// <summary>The notice that no heart is left.</summary>
    public void ShowRestarFaild() => RestarFaildTex.Show();

    /// <summary>Closes the alert, which lets play go on.</summary>
    public void Close() => alert.Close();
}
