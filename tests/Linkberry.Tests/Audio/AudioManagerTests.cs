/*
 * Tests AudioManager against a headless engine, where sound is recorded instead of heard. A test
 * creates a host over the temporary sound folder, then a manager, calls the manager, moves game
 * time on with Advance or Step, and reads the outcome from the host's audio service. The host
 * comes first because NewManager takes no host and simply adds its object to the running engine.
 * Timings depend on the lengths of the WAV files made here.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Framework;

namespace Linkberry.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Used both to make the clip and to wait for its end, so the two cannot drift apart.
    /// </summary>
    private const float CoinFlyLength = 0.5f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own folder and
    /// Dispose removes it.
    /// </summary>
    private readonly SoundFolder _sounds = new SoundFolder()
        .Wav("audio/se/CoinFly", CoinFlyLength)
        .Wav("audio/se/click", 0.1f)
        .Wav("audio/bgm/bgm3", 2f)
        .Wav("audio/bgm/gameBgm0", 2f);

    public void Dispose() => _sounds.Dispose();

    [Fact]
    public void Switches_AreOnForAFreshInstall_AndSurviveARestart()
    {
        // One store serves two hosts in turn, which is what makes the second host a restart of the
        // same install.
        var store = new MemoryPreferencesStore();
        using (var first = Host(store))
        {
            var audio = NewManager();
            Assert.True(audio.canPlaySound && audio.canPlayMusic && audio.canPlayerShake);

            audio.SetSoundOpen(false);
            audio.SetMusicOpen(false);
            audio.SetShakeOpen(false);
            first.Step();
        }

        // The default of -1 tells a stored 0 (switched off) from a key that was never written.
        Assert.Equal(0, store.GetInt(AudioManager.SoundSwitchKey, -1));
        Assert.Equal(0, store.GetInt(AudioManager.MusicSwitchKey, -1));
        Assert.Equal(0, store.GetInt(AudioManager.ShakeSwitchKey, -1));

        using var second = Host(store);
        var restarted = NewManager();
        Assert.False(restarted.canPlaySound || restarted.canPlayMusic || restarted.canPlayerShake);

        restarted.Play("click");
        Assert.Empty(second.Services.Audio.EffectsPlayed);
    }

    [Fact]
    public void OnlyOnceStay_BlocksRepeatsForTheClipsLength_ThenPlaysAgain()
    {
        using var host = Host();
        var audio = NewManager();
        var played = host.Services.Audio.EffectsPlayed;

        // The five calls fall at 0, 0.05, 0.10, 0.15 and 0.20 s, all within the 0.5 s clip, so
        // just the first may play. The clock stands at 0.25 s afterwards.
        for (var i = 0; i < 5; i++)
        {
            audio.Play("CoinFly", 0.8f, true);
            host.Advance(0.05);
        }

        var single = Assert.Single(played);
        Assert.Equal("audio/se/CoinFly", single.Clip.name);
        Assert.Equal(0.8f, single.Volume, 3);
        Assert.True(audio.IsPlayingSE());

        // Without the third argument the repeat block does not apply, even while the first clip
        // still holds its tag.
        audio.Play("CoinFly");
        Assert.Equal(2, played.Count);

        // This moves the clock from 0.25 to 0.75 s, past the end of both the first clip (0.5 s)
        // and the second, which began at 0.25 s.
        host.Advance(CoinFlyLength);
        Assert.Empty(audio.CacheTags);
        Assert.False(audio.IsPlayingSE());
        audio.Play("CoinFly", 0.8f, true);
        Assert.Equal(3, played.Count);
    }

    [Fact]
    public void DelayPlay_WaitsItsTime_AndPlaysNothingWhenEffectsWereOffAtTheCall()
    {
        using var host = Host();
        var audio = NewManager();
        var played = host.Services.Audio.EffectsPlayed;

        audio.DelayPlay(1f, "click");
        host.Advance(0.9);
        Assert.Empty(played);
        host.Advance(0.2);
        Assert.Single(played);

        // Effects are on again at 0.5 s, well before the sound is due at 1 s, yet it must not
        // play: being off at the call cancels it.
        audio.SetSoundOpen(false);
        audio.DelayPlay(1f, "click");
        host.Advance(0.5);
        audio.SetSoundOpen(true);
        host.Advance(1);
        Assert.Single(played);

        // The reverse case: effects are on at the call but off when the sound falls due, and it
        // stays silent too.
        audio.DelayPlay(0.5f, "click");
        audio.SetSoundOpen(false);
        host.Advance(1);
        Assert.Single(played);
    }

    [Fact]
    public void PlayBGM_TheTrackAlreadyPlaying_DoesNotRestartIt_UntilStopped()
    {
        using var host = Host();
        var audio = NewManager();
        var service = host.Services.Audio;

        audio.PlayBGM("bgm3", fade: true);
        host.Advance(1);
        Assert.Equal(1f, service.MusicFade);

        // The fade is read without advancing time, so a value still at 1 shows that no new fade-in
        // began.
        audio.PlayBGM("bgm3", fade: true);
        Assert.Equal(1f, service.MusicFade);
        Assert.Equal("bgm3", audio.curMusicName);

        // A stop without a fade takes effect at once and clears the name, which lets the same
        // track start again below.
        audio.StopBGM();
        Assert.Null(service.CurrentMusic);
        Assert.Equal(string.Empty, audio.curMusicName);

        audio.PlayBGM("bgm3");
        Assert.Equal("audio/bgm/bgm3", service.CurrentMusic?.name);

        audio.PlayBGM("gameBgm0", 0.5f);
        Assert.Equal("audio/bgm/gameBgm0", service.CurrentMusic?.name);
        Assert.Equal(0.5f, service.MusicVolume);
    }

    [Fact]
    public void MusicOff_StartsTheTrackMuted_AndSwitchingOnUnmutesWithoutRestarting()
    {
        using var host = Host();
        var audio = NewManager();
        var service = host.Services.Audio;
        // With music off a track is still started, at volume 0, so that switching on only has to
        // raise the volume.
        audio.SetMusicOpen(false);

        audio.PlayBGM("bgm3", fade: true);
        host.Advance(1);
        Assert.Equal("audio/bgm/bgm3", service.CurrentMusic?.name);
        Assert.Equal(0f, service.MusicVolume);

        // Resuming must not get round the switch: the volume stays 0 while music is off.
        audio.RemuseBGM();
        Assert.Equal(0f, service.MusicVolume);

        audio.SetMusicOpen(true);
        Assert.Equal(1f, service.MusicVolume);
        Assert.Equal(1f, service.MusicFade);

        // Resuming after a pause gives 0.6, not the volume of 1 that was set before it.
        audio.PauseBGM();
        Assert.Equal(0f, service.MusicVolume);
        audio.RemuseBGM();
        Assert.Equal(0.6f, service.MusicVolume);

        // The switch goes back on while no track is loaded, and the next track must still start at
        // full volume.
        audio.SetMusicOpen(false);
        audio.StopBGM();
        audio.SetMusicOpen(true);
        audio.PlayBGM("gameBgm0");
        Assert.Equal(1f, service.MusicVolume);
    }

    [Fact]
    public void StopBGM_WithFade_EndsTheTrackAfterTheFade_UnlessItIsAskedForAgain()
    {
        using var host = Host();
        var audio = NewManager();
        var service = host.Services.Audio;

        audio.PlayBGM("bgm3");
        audio.StopBGM(fade: true, fadeTime: 0.5f);
        // At 0.25 s the 0.5 s fade is half done and the track still counts as current; at 0.55 s
        // it must be gone.
        host.Advance(0.25);
        Assert.Equal("bgm3", audio.curMusicName);
        Assert.NotNull(service.CurrentMusic);
        host.Advance(0.3);
        Assert.Equal(string.Empty, audio.curMusicName);
        Assert.Null(service.CurrentMusic);

        // Asking for the track again must cancel the pending stop. Otherwise the old fade would
        // end the music during the following second.
        audio.PlayBGM("bgm3");
        audio.StopBGM(fade: true);
        host.Advance(0.2);
        audio.PlayBGM("bgm3");
        host.Advance(1);
        Assert.Equal("bgm3", audio.curMusicName);
        Assert.Equal("audio/bgm/bgm3", service.CurrentMusic?.name);
        Assert.Equal(1f, service.MusicFade);
    }

    [Fact]
    public void DestroyedManager_TakesItsMusicWithIt()
    {
        using var host = new HeadlessHost(_sounds.Root);
        var audio = NewManager();
        audio.PlayBGM("bgm3");

        EngineObject.Destroy(audio.gameObject);
        host.Step();

        Assert.Null(host.Services.Audio.CurrentMusic);
    }

    [Fact]
    public void NamesWithNoClip_PlayNothing_WithAWarningAndNoException()
    {
        using var host = Host();
        var audio = NewManager();
        // A real track is started first to show that a request for a missing one ends it instead
        // of leaving it playing.
        audio.PlayBGM("bgm3");

        // The only-once flag is set so that CacheTags can prove a failed effect leaves no tag
        // behind to block later calls.
        audio.Play("no_such_effect", 1f, true);
        audio.PlayAtPoint("no_such_effect", default);
        audio.PlayBGM("no_such_track");
        host.Step();

        Assert.Empty(host.Services.Audio.EffectsPlayed);
        Assert.Empty(audio.CacheTags);
        Assert.Null(host.Services.Audio.CurrentMusic);
        Assert.Equal(string.Empty, audio.curMusicName);
        Assert.Contains(host.Logs.AtLeast(LogLevel.Warning), e => e.Message.Contains("no_such_track", StringComparison.Ordinal));
        Assert.Empty(host.Logs.AtLeast(LogLevel.Error));
    }

    /// <summary>
    /// Tests that pass no store keep the host's own preferences. A given store is set before any
    /// manager exists, so the manager reads its switches from it.
    /// </summary>
    private HeadlessHost Host(MemoryPreferencesStore? store = null)
    {
        var host = new HeadlessHost(_sounds.Root);
        if (store is not null)
        {
            host.Runtime.Preferences = store;
        }

        return host;
    }

    // Placed by hand rather than through Instance: each test runs on its own engine.
    private static AudioManager NewManager() => new GameObject("audio").AddComponent<AudioManager>();
}
