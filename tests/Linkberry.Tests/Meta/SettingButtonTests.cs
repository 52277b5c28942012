/*
 * Checks that UISettingButton ties its music and sound buttons to AudioManager's switches. The
 * test sets the switches, builds the pair by hand, lets it start, and then compares switch, icon
 * frame and stored preference after a press.
 */
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;
using Linkberry.Widgets;

namespace Linkberry.Tests.Meta;

[Collection(SharedDataState.Name)]
public sealed class SettingButtonTests
{
    [Fact]
    public void Pair_ShowsFrameOneWhenOn_AndEachPressFlipsItsSavedSwitch()
    {
        using var flow = new FlowFixture();
        var audio = AudioManager.Instance;
        // The two switches start out different, so buttons wired to the wrong switch would show
        // the wrong frames.
        audio.SetMusicOpen(true);
        audio.SetSoundOpen(false);
        var go = new GameObject("pair");
        var pair = go.AddComponent<UISettingButton>();
        pair.mToggleMusic = Switch(go.transform, "music");
        pair.mToggleSound = Switch(go.transform, "sound");
        flow.Host.Step(2);

        var music = pair.mToggleMusic.GetComponentInChildren<UIFrameIndex>()!;
        var sound = pair.mToggleSound.GetComponentInChildren<UIFrameIndex>()!;
        Assert.Equal((1, 0), (music.index, sound.index));

        pair.mToggleMusic.Press();
        pair.mToggleSound.Press();
        Assert.False(audio.canPlayMusic);
        Assert.True(audio.canPlaySound);
        Assert.Equal((0, 1), (music.index, sound.index));
        Assert.Equal((0, 1), (Preferences.GetInt(AudioManager.MusicSwitchKey), Preferences.GetInt(AudioManager.SoundSwitchKey)));
        EngineObject.Destroy(go);
    }

    private static Button Switch(Transform parent, string name)
    {
        var button = GameObject.CreateUI(name, parent);
        var icon = GameObject.CreateUI("icon", button.transform);
        // Two empty entries are enough: the test reads the frame index, and 0 and 1 must both be
        // within the list.
        icon.AddComponent<UIFrameIndex>().sprites = [null, null];
        return button.AddComponent<Button>();
    }
}
