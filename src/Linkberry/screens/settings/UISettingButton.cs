using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>A stand-alone pair of music and sound switches; each button's frame icon shows frame 1 when on.</summary>
public sealed class UISettingButton : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public Button mToggleMusic = null!;
    public Button mToggleSound = null!;
    public Button? mToggleVibration;
    public Button? mButtonRestore;
#pragma warning restore IDE1006

    /// <summary>Whether music plays; writing it switches the music and shows it on the icon.</summary>
#pragma warning disable IDE1006 // documented names
    public bool musicState
    {
        get => AudioManager.Instance.canPlayMusic;
        set
        {
            AudioManager.Instance.SetMusicOpen(value, true);
            SetIcon(mToggleMusic, value);
        }
    }

    /// <summary>Whether sound effects play; writing it switches them and shows it on the icon.</summary>
    public bool soundState
    {
        get => AudioManager.Instance.canPlaySound;
        set
        {
            AudioManager.Instance.SetSoundOpen(value);
            SetIcon(mToggleSound, value);
        }
    }
#pragma warning restore IDE1006

    private void Start()
    {
        var audio = AudioManager.Instance;
        musicState = audio.canPlayMusic;
        soundState = audio.canPlaySound;
        mToggleMusic.onClick.AddListener(OnToggleMusic);
        mToggleSound.onClick.AddListener(OnToggleSound);
        mButtonRestore?.onClick.AddListener(OnRestore);
    }

    private void OnDestroy() => Preferences.Save();

    /// <summary>Flips the music.</summary>
    public void OnToggleMusic()
    {
        AudioManager.Instance.Play("click");
        musicState = !musicState;
    }

    /// <summary>Flips the sound effects; turning them on sounds a click to show it.</summary>
    public void OnToggleSound()
    {
        AudioManager.Instance.Play("click");
        soundState = !soundState;
        if (soundState)
        {
            AudioManager.Instance.Play("click");
        }
    }

    /// <summary>Does nothing: there is nothing to restore on this build.</summary>
    public void OnRestore()
    {
    }

    private static void SetIcon(Button button, bool on)
    {
        if (button.GetComponentInChildren<UIFrameIndex>(true) is { } icon)
        {
            icon.index = on ? 1 : 0;
        }
    }
}
