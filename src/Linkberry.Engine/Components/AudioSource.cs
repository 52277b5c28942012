namespace Linkberry.Engine;

/// <summary>Plays one clip on an object: once or looping, at its own volume, started and stopped by the game.</summary>
/// <remarks>
/// It plays through a voice of <see cref="EngineServices.Audio"/>, so the effects volume scales it too. With
/// <see cref="playOnAwake"/> it starts each time it becomes active and enabled; it stops when disabled, deactivated or
/// destroyed. Giving it another <see cref="clip"/> while it plays starts the new clip from its beginning, so a sound
/// never carries on with a clip it no longer holds. Changing <see cref="volume"/> or <see cref="mute"/> takes effect at
/// once; <see cref="loop"/> takes effect at the next <see cref="Play"/>.
/// </remarks>
public sealed class AudioSource : Behaviour
{
#pragma warning disable IDE1006 // the Unity-shaped surface
    /// <summary>Start playing whenever the source becomes active and enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Play the clip again and again until stopped.</summary>
    public bool loop;

    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _mute;
    private int _voice;

    /// <summary>The clip to play; setting another one while playing restarts with it, null stops.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            var wasPlaying = isPlaying;
            _clip = value;
            if (wasPlaying)
            {
                if (value is null)
                {
                    Stop();
                }
                else
                {
                    Play();
                }
            }
        }
    }

    /// <summary>The source's volume in [0, 1] (clamped), times the effects volume.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the clip sounds (a looping clip until stopped).</summary>
    public bool isPlaying => _voice != 0 && EngineServices.Audio.IsVoicePlaying(_voice);
#pragma warning restore IDE1006

    // A copy made by instantiation does not own the original's voice.
    private void Awake() => _voice = 0;

    private void OnEnable()
    {
        if (playOnAwake && _clip is not null)
        {
            Play();
        }
    }

    private void OnDisable() => Stop();

    private void OnDestroy() => Stop();

    /// <summary>Plays the clip from its beginning, stopping what the source played.</summary>
    /// <remarks>A source without a clip, or one that is inactive or disabled (nothing would stop it), logs a warning
    /// and stays silent.</remarks>
    public void Play()
    {
        Stop();
        if (_clip is null || !isActiveAndEnabled)
        {
            Log.Warning($"AudioSource '{gameObject.GetPath()}': {(_clip is null ? "no clip to play" : "cannot play while inactive")}");
            return;
        }

        _voice = EngineServices.Audio.PlayVoice(_clip, EffectiveVolume, loop);
    }

    /// <summary>Stops the clip; stopping a silent source does nothing.</summary>
    public void Stop()
    {
        if (_voice == 0)
        {
            return;
        }

        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            runtime.Services.Audio.StopVoice(_voice);
        }

        _voice = 0;
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    private void ApplyVolume()
    {
        if (_voice != 0)
        {
            EngineServices.Audio.SetVoiceVolume(_voice, EffectiveVolume);
        }
    }
}
