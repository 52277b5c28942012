namespace Linkberry.Engine;

/// <summary>Sound output: one music channel and any number of one-shot effects.</summary>
/// <remarks>Volumes are in [0, 1] and clamped. A machine without an output device gets a silent implementation that
/// keeps the same state, so the game behaves the same.</remarks>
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

    /// <summary>Stops every playing effect.</summary>
    void StopAllEffects();

    /// <summary>Advances fades and streams; the frame loop calls it once per frame with unscaled time.</summary>
    void Tick(float unscaledDeltaSeconds);
}
