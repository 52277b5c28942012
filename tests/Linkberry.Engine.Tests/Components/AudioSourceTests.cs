/*
 * Checks how AudioSource components start, change and end voices in the headless audio service.
 * Sources are built by the Source helper, and the tests then compare the component's own view,
 * such as isPlaying, with the service's Voices list. Time moves on when the host is stepped or
 * advanced, so a voice's end has to be waited for, while volume, mute and clip changes are checked
 * without a frame in between.
 */
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Components;

public sealed class AudioSourceTests : IDisposable
{
    private static readonly AudioClip _hello = new("audio/se/hello", ".wav", []);
    private static readonly AudioClip _nihao = new("audio/se/nihao", ".wav", []);
    private readonly HeadlessHost _host = new();

    private HeadlessAudio Audio => _host.Services.Audio;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Source_PlaysOnActivation_EndsAfterItsLength_AndLoopsUntilStopped()
    {
        // Set before the sources exist, because playOnAwake starts their voices inside the helper.
        Audio.VoiceLengthSeconds = 0.5f;
        var once = Source("once", _hello, playOnAwake: true);
        var looping = Source("looping", _nihao, playOnAwake: true, loop: true);
        Assert.Equal([(_hello, false), (_nihao, true)], Audio.Voices.Select(v => (v.Clip, v.Looping)));
        Assert.True(once.isPlaying && looping.isPlaying);

        // Twice the voice length: the single voice has run out, the looping one has not.
        _host.Advance(1.0);
        Assert.False(once.isPlaying);
        Assert.True(looping.isPlaying);

        looping.Stop();
        looping.Stop();                                       // stopping a silent source does nothing
        Assert.False(looping.isPlaying);
        Assert.Empty(Audio.Voices);
    }

    [Fact]
    public void Source_Volume_AndMute_ApplyAtOnce_UnderTheEffectsVolume()
    {
        var source = Source("voice", _hello, playOnAwake: false);
        source.volume = 1.5f;
        source.Play();
        Audio.EffectsVolume = 0.5f;
        // The source clamps 1.5 to 1, and the service volume then scales it: 1 × 0.5 = 0.5.
        Assert.Equal((1f, 0.5f), (source.volume, Assert.Single(Audio.Voices).EffectiveVolume));

        source.volume = 0.4f;
        // The running voice follows the source without a restart: 0.4 × 0.5 = 0.2.
        Assert.Equal(0.2f, Assert.Single(Audio.Voices).EffectiveVolume, 0.0001f);
        source.mute = true;
        Assert.Equal(0f, Assert.Single(Audio.Voices).EffectiveVolume);
        Assert.True(source.isPlaying);                        // muted, not stopped
        source.mute = false;
        Assert.Equal(0.2f, Assert.Single(Audio.Voices).EffectiveVolume, 0.0001f);
    }

    [Fact]
    public void Source_GivenAnotherClipWhilePlaying_RestartsWithIt_AndAQuietSourceStaysQuiet()
    {
        var playing = Source("playing", _hello, playOnAwake: false, loop: true);
        var quiet = Source("quiet", _hello, playOnAwake: false);
        playing.Play();

        playing.clip = _nihao;
        quiet.clip = _nihao;

        var voice = Assert.Single(Audio.Voices);
        // Two voices were started in total: one by Play and one by the clip change. The quiet
        // source added none, and the loop flag carried over to the new voice.
        Assert.Equal((_nihao, true, 2), (voice.Clip, voice.Looping, Audio.VoicesStarted));
        playing.clip = null;
        Assert.False(playing.isPlaying);
    }

    [Fact]
    public void Source_StopsWhenDeactivated_DestroyedOrSilencedByTheService_AndWarnsWithoutAClip()
    {
        var hidden = Source("hidden", _hello, playOnAwake: true, loop: true);
        var destroyed = Source("destroyed", _nihao, playOnAwake: true, loop: true);
        var silenced = Source("silenced", _nihao, playOnAwake: true, loop: true);
        var empty = Source("empty", null, playOnAwake: false);

        hidden.gameObject.SetActive(false);
        EngineObject.Destroy(destroyed.gameObject);
        // Destroy takes effect during the step, whereas deactivation has already silenced its
        // source.
        _host.Step();
        Assert.Equal([_nihao], Audio.Voices.Select(v => v.Clip));
        Audio.StopAllEffects();
        Assert.False(silenced.isPlaying);

        hidden.enabled = false;
        // Activating the object does not start the voice, since the component itself is still
        // disabled.
        hidden.gameObject.SetActive(true);
        hidden.Play();                                        // disabled: nothing would stop it
        Assert.False(hidden.isPlaying);
        hidden.enabled = true;                                // plays again when enabled
        Assert.True(hidden.isPlaying);
        empty.Play();
        Assert.False(empty.isPlaying);
        // The refused Play on the disabled source is reported as inactive, so that wording covers
        // a disabled component too.
        Assert.Equal(["AudioSource 'hidden': cannot play while inactive", "AudioSource 'empty': no clip to play"],
            _host.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    /// <summary>
    /// Builds the source on an inactive object and activates it last. On an active object the
    /// component would be enabled as soon as it is added, before clip, playOnAwake and loop are
    /// set.
    /// </summary>
    private static AudioSource Source(string name, AudioClip? clip, bool playOnAwake, bool loop = false)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = playOnAwake;
        source.loop = loop;
        go.SetActive(true);
        return source;
    }
}
