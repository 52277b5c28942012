using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Audio;

/// <summary>Sound through raylib: one looping music channel with fades and one-shot effects, or silence without a device.</summary>
/// <remarks>
/// When no output device opens, one line is logged ("audio disabled: no output device") and nothing calls raylib's
/// audio again; volumes and the music name are still kept, so settings screens show the right state. A file that does
/// not load is logged once and then skipped. Main thread only; call <see cref="Update"/> once per frame.
/// </remarks>
internal sealed class RaylibAudio : IDisposable
{
    private readonly Action<string> _log;
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private Music _music;
    private bool _musicLoaded;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeTime;
    private float _fadeElapsed;
    private bool _stopAfterFade;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private float _musicLevel = 1f;

    private RaylibAudio(bool enabled, Action<string> log)
    {
        Enabled = enabled;
        _log = log;
    }

    /// <summary>False when there is no output device: everything is silent.</summary>
    public bool Enabled { get; }

    /// <summary>Path of the music file now playing (or fading out), or null.</summary>
    public string? CurrentMusic { get; private set; }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Opens the output device, or returns a silent instance when there is none.</summary>
    public static RaylibAudio Start(Action<string> log)
    {
        RL.InitAudioDevice();
        if ((bool)RL.IsAudioDeviceReady())
        {
            return new RaylibAudio(true, log);
        }

        log("audio disabled: no output device");
        return new RaylibAudio(false, log);
    }

    /// <summary>A silent instance that never touches raylib (headless tools and tests).</summary>
    public static RaylibAudio Silent(Action<string> log) => new(false, log);

    /// <summary>Plays the effect in <paramref name="path"/> once; loads it on first use.</summary>
    public void PlayEffect(string path, float volume = 1f)
    {
        if (!Enabled || !TryGetSound(path, out Sound sound))
        {
            return;
        }

        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f) * _effectsVolume);
        RL.PlaySound(sound);
    }

    /// <summary>Loads an effect ahead of its first use, so the first play does not stall a frame.</summary>
    public void Preload(string path) => _ = Enabled && TryGetSound(path, out _);

    /// <summary>Starts looping music from <paramref name="path"/>, fading in over <paramref name="fadeSeconds"/>; the same music goes on.</summary>
    public void PlayMusic(string path, float fadeSeconds = 0f)
    {
        if (CurrentMusic == path && !_stopAfterFade)
        {
            return;
        }

        UnloadMusic();
        CurrentMusic = path;
        if (!Enabled)
        {
            return;
        }

        if (_failed.Contains(path))
        {
            return;
        }

        Music music = RL.LoadMusicStream(path);
        if (!(bool)RL.IsMusicValid(music))
        {
            _failed.Add(path);
            _log($"audio: cannot load music {path}; it is skipped");
            return;
        }

        music.Looping = true;
        _music = music;
        _musicLoaded = true;
        StartFade(0f, 1f, fadeSeconds, stop: false);
        RL.PlayMusicStream(_music);
    }

    /// <summary>Fades the music out over <paramref name="fadeSeconds"/> and stops it.</summary>
    public void StopMusic(float fadeSeconds = 0f)
    {
        if (CurrentMusic == null)
        {
            return;
        }

        if (fadeSeconds <= 0f || !_musicLoaded)
        {
            UnloadMusic();
            return;
        }

        StartFade(_musicLevel, 0f, fadeSeconds, stop: true);
    }

    /// <summary>Feeds the music stream and advances fades by <paramref name="deltaSeconds"/>.</summary>
    public void Update(float deltaSeconds)
    {
        if (!_musicLoaded)
        {
            return;
        }

        if (_fadeTime > 0f)
        {
            _fadeElapsed = Math.Min(_fadeTime, _fadeElapsed + Math.Max(0f, deltaSeconds));
            _musicLevel = _fadeFrom + ((_fadeTo - _fadeFrom) * (_fadeElapsed / _fadeTime));
            ApplyMusicVolume();
            if (_fadeElapsed >= _fadeTime)
            {
                _fadeTime = 0f;
                if (_stopAfterFade)
                {
                    UnloadMusic();
                    return;
                }
            }
        }

        RL.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        UnloadMusic();
        foreach (Sound sound in _sounds.Values)
        {
            RL.UnloadSound(sound);
        }

        _sounds.Clear();
        if (Enabled)
        {
            RL.CloseAudioDevice();
        }
    }

    private bool TryGetSound(string path, out Sound sound)
    {
        if (_sounds.TryGetValue(path, out sound))
        {
            return true;
        }

        if (_failed.Contains(path))
        {
            return false;
        }

        sound = RL.LoadSound(path);
        if (!(bool)RL.IsSoundValid(sound))
        {
            _failed.Add(path);
            _log($"audio: cannot load sound {path}; it is skipped");
            return false;
        }

        _sounds[path] = sound;
        return true;
    }

    private void StartFade(float from, float to, float seconds, bool stop)
    {
        _stopAfterFade = stop;
        _fadeFrom = from;
        _fadeTo = to;
        _fadeElapsed = 0f;
        _fadeTime = Math.Max(0f, seconds);
        _musicLevel = _fadeTime > 0f ? from : to;
        ApplyMusicVolume();
    }

    private void ApplyMusicVolume()
    {
        if (_musicLoaded)
        {
            RL.SetMusicVolume(_music, _musicLevel * _musicVolume);
        }
    }

    private void UnloadMusic()
    {
        if (_musicLoaded)
        {
            RL.StopMusicStream(_music);
            RL.UnloadMusicStream(_music);
            _musicLoaded = false;
        }

        _music = default;
        _stopAfterFade = false;
        _fadeTime = 0f;
        _musicLevel = 1f;
        CurrentMusic = null;
    }
}
