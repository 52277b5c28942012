namespace Linkberry.Engine;

/// <summary>Sound output: one music channel, any number of one-shot effects, and voices (effects the caller can loop,
/// re-volume and stop, which audio sources play through).</summary>
/// <remarks>Volumes are in [0, 1] and clamped; effects and voices are scaled by <see cref="EffectsVolume"/>. A machine
/// without an output device gets a silent implementation that keeps the same state, so the game behaves the same.</remarks>
public interface IAudioService
{
    /// <summary>Volume of the music channel.</summary>
    float MusicVolume { get; set; }

    /// <summary>Volume of all effects.</summary>
    float EffectsVolume { get; set; }

    /// <summary>The music that plays (or fades in), null when none.</summary>
    AudioClip? CurrentMusic { get; }

    /// <summary>Plays <paramref name="clip"/> on the music channel, replacing what played.</summary>
    /// <param name="clip">The music.</param>
    /// <param name="looping">Start again at the end (music normally loops).</param>
    /// <param name="fadeSeconds">Fade-in time; zero starts at full volume.</param>
    void PlayMusic(AudioClip clip, bool looping = true, float fadeSeconds = 0f);

    /// <summary>Stops the music, fading out over <paramref name="fadeSeconds"/>.</summary>
    void StopMusic(float fadeSeconds = 0f);

    /// <summary>Pauses or resumes the music where it is.</summary>
    void SetMusicPaused(bool paused);

    /// <summary>Plays <paramref name="clip"/> once, over whatever plays.</summary>
    /// <param name="clip">The effect.</param>
    /// <param name="volume">Scales <see cref="EffectsVolume"/> for this play.</param>
    void PlayEffect(AudioClip clip, float volume = 1f);

    /// <summary>Stops every playing effect and voice.</summary>
    void StopAllEffects();

    /// <summary>Starts <paramref name="clip"/> as a voice and returns its handle (never 0).</summary>
    /// <param name="clip">The sound.</param>
    /// <param name="volume">Scales <see cref="EffectsVolume"/> for this voice.</param>
    /// <param name="looping">Start again at the end until stopped.</param>
    int PlayVoice(AudioClip clip, float volume, bool looping);

    /// <summary>True while the voice sounds: a looping one until stopped, another until its end.</summary>
    /// <remarks>An unknown or stopped handle gives false.</remarks>
    bool IsVoicePlaying(int voice);

    /// <summary>Changes a playing voice's volume; an unknown handle is ignored.</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>Stops a voice; an unknown or already stopped handle is ignored.</summary>
    void StopVoice(int voice);

    /// <summary>Advances fades and streams; the frame loop calls it once per frame with unscaled time.</summary>
    void Tick(float unscaledDeltaSeconds);
}
