/*
 * Checks that audio made by Silent reports itself as not enabled yet still clamps volumes to 0 to
 * 1 and tracks the current music.
 */
using Linkberry.Engine;
using Linkberry.Engine.Raylib.Audio;

namespace Linkberry.Tests.Backend;

public sealed class SilentAudioTests
{
    private static readonly AudioClip _music = new("audio/bgm/test", ".ogg", [1, 2, 3]);

    [Fact]
    public void Silent_KeepsTheStateTheGameSees()
    {
        using RaylibAudio audio = RaylibAudio.Silent();

        audio.MusicVolume = 2f;
        audio.EffectsVolume = -1f;
        audio.PlayMusic(_music, fadeSeconds: 1f);
        audio.PlayEffect(_music);
        audio.SetMusicPaused(true);
        audio.Tick(0.5f);

        Assert.False(audio.Enabled);
        Assert.Equal(1f, audio.MusicVolume);
        Assert.Equal(0f, audio.EffectsVolume);
        Assert.Same(_music, audio.CurrentMusic);

        // The music is gone at once, with no Tick to run the half-second fade.
        audio.StopMusic(fadeSeconds: 0.5f);
        Assert.Null(audio.CurrentMusic);
    }
}
