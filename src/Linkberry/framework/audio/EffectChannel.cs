using Linkberry.Engine;

namespace Linkberry.Framework;

/// <summary>The effect channel of <see cref="AudioManager"/>: one-shot clips that overlap freely.</summary>
/// <remarks>The channel counts as playing until the longest effect started on it has run its length (real time);
/// a clip whose length cannot be read counts for no time.</remarks>
public sealed class EffectChannel
{
    private readonly Func<IAudioService> _audio;
    private double _busyUntil;

    /// <param name="audio">The service the channel plays through, asked at every use.</param>
    public EffectChannel(Func<IAudioService> audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        _audio = audio;
    }

#pragma warning disable IDE1006 // the channel reads like the sources the game's code was written against
    /// <summary>The volume of every effect, in [0, 1].</summary>
    public float volume
    {
        get => _audio().EffectsVolume;
        set => _audio().EffectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether an effect started on the channel is still sounding.</summary>
    public bool isPlaying => Time.unscaledTimeAsDouble < _busyUntil;
#pragma warning restore IDE1006

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> over what plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _audio().PlayEffect(clip, volumeScale);
        _busyUntil = Math.Max(_busyUntil, Time.unscaledTimeAsDouble + (ClipLength.Of(clip) ?? 0f));
    }

    /// <summary>Silences every effect.</summary>
    public void Stop()
    {
        _audio().StopAllEffects();
        _busyUntil = 0d;
    }
}
