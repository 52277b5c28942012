using Linkberry.Engine;

namespace Linkberry.Framework;

/// <summary>The looping music channel of <see cref="AudioManager"/>: a clip, a volume and a mute over the audio service.</summary>
/// <remarks>
/// Muting silences the track without stopping it, so unmuting carries on where the track is. A fade-out keeps the
/// channel busy until it ends; <see cref="IsFadingOut"/> tells a caller that the track is on its way out.
/// </remarks>
public sealed class MusicChannel
{
    private readonly Func<IAudioService> _audio;
    private float _volume = 1f;
    private bool _mute;
    private float _fadeOutLeft;

    /// <param name="audio">The service the channel plays through, asked at every use.</param>
    public MusicChannel(Func<IAudioService> audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        _audio = audio;
    }

#pragma warning disable IDE1006 // the channel reads like the sources the game's code was written against
    /// <summary>Whether the track starts again at its end.</summary>
    public bool loop { get; set; } = true;

    /// <summary>The track on the channel, null when none.</summary>
    public AudioClip? clip { get; private set; }

    /// <summary>The channel's volume in [0, 1]; heard only while not muted.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Silences the track while it keeps running.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Apply();
        }
    }

    /// <summary>Whether a track is on the channel (it may be muted).</summary>
    public bool isPlaying => clip is not null && _audio().CurrentMusic == clip;
#pragma warning restore IDE1006

    /// <summary>True while a fade-out runs; the channel empties when it ends.</summary>
    public bool IsFadingOut => _fadeOutLeft > 0f;

    /// <summary>Puts <paramref name="track"/> on the channel and starts it, fading in over <paramref name="fadeSeconds"/>.</summary>
    public void Play(AudioClip track, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(track);
        clip = track;
        _fadeOutLeft = 0f;
        Apply();
        _audio().PlayMusic(track, loop, Math.Max(0f, fadeSeconds));
    }

    /// <summary>Stops the track at once, or fades it out over <paramref name="fadeSeconds"/> and then stops it.</summary>
    public void Stop(float fadeSeconds = 0f)
    {
        if (clip is null)
        {
            return;
        }

        if (fadeSeconds > 0f)
        {
            _fadeOutLeft = fadeSeconds;
            _audio().StopMusic(fadeSeconds);
            return;
        }

        _fadeOutLeft = 0f;
        clip = null;
        _audio().StopMusic();
    }

    /// <summary>Moves a fade-out on by <paramref name="seconds"/> of real time.</summary>
    /// <returns>True in the call in which a fade-out ended and the channel emptied.</returns>
    public bool Tick(float seconds)
    {
        if (_fadeOutLeft <= 0f)
        {
            return false;
        }

        _fadeOutLeft -= seconds;
        if (_fadeOutLeft > 0f)
        {
            return false;
        }

        _fadeOutLeft = 0f;
        clip = null;
        return true;
    }

    private void Apply() => _audio().MusicVolume = _mute ? 0f : _volume;
}
