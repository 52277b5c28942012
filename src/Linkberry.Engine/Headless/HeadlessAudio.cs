namespace Linkberry.Engine.Headless;

/// <summary>An audio service that plays nothing but keeps the state a real one would: music, fades, volumes, effects.</summary>
/// <remarks>A non-looping music track ends after <see cref="MusicLengthSeconds"/>; fades move the music's fade
/// level linearly with the frames' unscaled time. A non-looping voice ends after <see cref="VoiceLengthSeconds"/>.</remarks>
public sealed class HeadlessAudio : IAudioService
{
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeLength;
    private float _fadeElapsed;
    private float _musicPlayed;
    private bool _stopWhenFaded;
    private bool _looping;
    private readonly List<HeadlessVoice> _voices = [];
    private int _lastVoice;

    /// <summary>How long a non-looping track lasts in this fake (there is no decoder to ask).</summary>
    public float MusicLengthSeconds { get; set; } = 60f;

    /// <summary>How long a non-looping voice lasts in this fake.</summary>
    public float VoiceLengthSeconds { get; set; } = 1f;

    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    public AudioClip? CurrentMusic { get; private set; }

    public bool MusicPaused { get; private set; }

    /// <summary>The music's fade level in [0, 1], multiplied with <see cref="MusicVolume"/>.</summary>
    public float MusicFade { get; private set; }

    /// <summary>Every effect played, with its effective volume, in order.</summary>
    public List<(AudioClip Clip, float Volume)> EffectsPlayed { get; } = [];

    /// <summary>How often <see cref="StopAllEffects"/> was called.</summary>
    public int EffectStops { get; private set; }

    /// <summary>The voices sounding now, in the order they started.</summary>
    public IReadOnlyList<HeadlessVoice> Voices => _voices;

    /// <summary>How many voices were started in all.</summary>
    public int VoicesStarted => _lastVoice;

    public void PlayMusic(AudioClip clip, bool looping = true, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CurrentMusic = clip;
        _looping = looping;
        _musicPlayed = 0f;
        MusicPaused = false;
        _stopWhenFaded = false;
        StartFade(fadeSeconds > 0f ? 0f : 1f, 1f, fadeSeconds);
    }

    public void StopMusic(float fadeSeconds = 0f)
    {
        if (CurrentMusic is null)
        {
            return;
        }

        if (fadeSeconds <= 0f)
        {
            CurrentMusic = null;
            MusicFade = 0f;
            _fadeLength = 0f;
            return;
        }

        _stopWhenFaded = true;
        StartFade(MusicFade, 0f, fadeSeconds);
    }

    public void SetMusicPaused(bool paused) => MusicPaused = paused && CurrentMusic is not null;

    public void PlayEffect(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        EffectsPlayed.Add((clip, Math.Clamp(volume, 0f, 1f) * _effectsVolume));
    }

    public void StopAllEffects()
    {
        EffectStops++;
        _voices.Clear();
    }

    public int PlayVoice(AudioClip clip, float volume, bool looping)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new HeadlessVoice(this, ++_lastVoice, clip, looping) { Volume = Math.Clamp(volume, 0f, 1f) };
        _voices.Add(voice);
        return voice.Id;
    }

    public bool IsVoicePlaying(int voice) => Find(voice) is not null;

    public void SetVoiceVolume(int voice, float volume)
    {
        if (Find(voice) is { } v)
        {
            v.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public void StopVoice(int voice)
    {
        if (Find(voice) is { } v)
        {
            _voices.Remove(v);
        }
    }

    public void Tick(float unscaledDeltaSeconds)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Played += unscaledDeltaSeconds;
            if (!voice.Looping && voice.Played >= VoiceLengthSeconds)
            {
                _voices.RemoveAt(i);
            }
        }

        if (CurrentMusic is null || MusicPaused)
        {
            return;
        }

        _musicPlayed += unscaledDeltaSeconds;
        if (!_looping && _musicPlayed >= MusicLengthSeconds)
        {
            CurrentMusic = null;
            MusicFade = 0f;
            return;
        }

        if (_fadeLength > 0f)
        {
            _fadeElapsed = Math.Min(_fadeLength, _fadeElapsed + unscaledDeltaSeconds);
            MusicFade = _fadeFrom + ((_fadeTo - _fadeFrom) * (_fadeElapsed / _fadeLength));
            if (_fadeElapsed >= _fadeLength)
            {
                _fadeLength = 0f;
                if (_stopWhenFaded)
                {
                    CurrentMusic = null;
                    _stopWhenFaded = false;
                }
            }
        }
    }

    private HeadlessVoice? Find(int voice)
    {
        foreach (var v in _voices)
        {
            if (v.Id == voice)
            {
                return v;
            }
        }

        return null;
    }

    private void StartFade(float from, float to, float seconds)
    {
        MusicFade = from;
        _fadeFrom = from;
        _fadeTo = to;
        _fadeElapsed = 0f;
        _fadeLength = Math.Max(0f, seconds);
        if (_fadeLength == 0f)
        {
            MusicFade = to;
        }
    }
}
