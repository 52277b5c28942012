/*
 * Plays effects, voices and one music stream through raylib. Decoded sounds are cached per clip
 * until Dispose, and voices borrow their samples, so aliases must be released before the sounds.
 * Music has its own stream, reading from an unmanaged buffer that UnloadMusic frees with it. Tick
 * moves fades forward, restarts or drops ended voices and refills the stream, so none of that
 * happens unless the frame loop calls it.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Audio;

/// <summary>Sound through raylib: one music channel with fades and one-shot effects, or silence without a device.</summary>
/// <remarks>
/// When no output device opens, one line is logged ("audio disabled: no output device") and nothing calls raylib's
/// audio again; volumes, the music clip and the pause state are still kept, so the game behaves the same (a silent
/// voice counts as playing until it is stopped when it loops, and until the next tick otherwise). A clip that does not
/// decode is logged once and then skipped. A voice is an alias of the clip's decoded sound, so voices of one clip
/// overlap; a looping voice is started again by the tick that finds it ended. Main thread only; the frame loop calls
/// <see cref="Tick"/>.
/// </remarks>
internal sealed class RaylibAudio : IAudioService, IDisposable
{
    /// <summary>
    /// Keyed by object identity: two clip objects with the same bytes are decoded and cached
    /// separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Shared by effects and music: a clip that failed as music is not decoded as an effect later,
    /// and the reverse.
    /// </summary>
    private readonly HashSet<AudioClip> _failed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Incremented before use, so the first voice gets id 1.
    /// </summary>
    private int _lastVoice;
    private Music _music;
    /// <summary>
    /// Owned by this class; null when no buffer is held.
    /// </summary>
    private unsafe byte* _musicData;
    /// <summary>
    /// Guards _music: the struct holds a usable stream only while this is true.
    /// </summary>
    private bool _musicLoaded;
    private bool _paused;
    private float _fadeFrom;
    private float _fadeTo;
    /// <summary>
    /// Above 0 while a fade is running; 0 means none.
    /// </summary>
    private float _fadeTime;
    private float _fadeElapsed;
    private bool _stopAfterFade;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    /// <summary>
    /// The fade's own level, kept apart from _musicVolume so that changing the volume during a fade
    /// does not disturb it.
    /// </summary>
    private float _musicLevel = 1f;

    private RaylibAudio(bool enabled) => Enabled = enabled;

    /// <summary>False when there is no output device: everything is silent.</summary>
    public bool Enabled { get; }

    /// <summary>
    /// Set even when the clip cannot be heard, and cleared by UnloadMusic.
    /// </summary>
    public AudioClip? CurrentMusic { get; private set; }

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
        set
        {
            _effectsVolume = Math.Clamp(value, 0f, 1f);
            // Voices are rescaled at once; sounds from PlayEffect take the new value the next time
            // they are played.
            foreach (Voice voice in _voices.Values)
            {
                ApplyVoiceVolume(voice);
            }
        }
    }

    /// <summary>Opens the output device, or returns a silent instance when there is none.</summary>
    public static RaylibAudio Start()
    {
        RL.InitAudioDevice();
        if ((bool)RL.IsAudioDeviceReady())
        {
            return new RaylibAudio(true);
        }

        Log.Warning("audio disabled: no output device");
        return new RaylibAudio(false);
    }

    /// <summary>A silent instance that never touches raylib's audio (tools and tests).</summary>
    public static RaylibAudio Silent() => new(false);

    public void PlayEffect(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Enabled || !TryGetSound(clip, out Sound sound))
        {
            return;
        }

        // Volume belongs to the cached sound, not to one playing of it. Playing a clip again
        // restarts it instead of overlapping; overlap needs PlayVoice.
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f) * _effectsVolume);
        RL.PlaySound(sound);
    }

    public void StopAllEffects()
    {
        // The cached sounds are stopped but stay loaded, so the next play needs no decoding. Music
        // is not touched.
        foreach (Sound sound in _sounds.Values)
        {
            RL.StopSound(sound);
        }

        foreach (Voice voice in _voices.Values)
        {
            Release(voice);
        }

        _voices.Clear();
    }

    public int PlayVoice(AudioClip clip, float volume, bool looping)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The voice is registered even without a device or a decodable clip, so the caller gets a
        // working id either way.
        var voice = new Voice(++_lastVoice, looping, Math.Clamp(volume, 0f, 1f));
        if (Enabled && TryGetSound(clip, out Sound sound))
        {
            voice.Alias = RL.LoadSoundAlias(sound);
            voice.HasAlias = true;
            ApplyVoiceVolume(voice);
            RL.PlaySound(voice.Alias);
        }

        _voices[voice.Id] = voice;
        return voice.Id;
    }

    /// <summary>
    /// An ended voice still counts as playing until the next Tick removes it.
    /// </summary>
    public bool IsVoicePlaying(int voice) => _voices.ContainsKey(voice);

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out Voice? v))
        {
            v.Volume = Math.Clamp(volume, 0f, 1f);
            ApplyVoiceVolume(v);
        }
    }

    public void StopVoice(int voice)
    {
        // Removing first makes an unknown or already stopped id a no-op.
        if (_voices.Remove(voice, out Voice? v))
        {
            Release(v);
        }
    }

    public void PlayMusic(AudioClip clip, bool looping = true, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Must come before CurrentMusic is set, because UnloadMusic clears it.
        UnloadMusic();
        CurrentMusic = clip;
        _paused = false;
        if (!Enabled || _failed.Contains(clip) || !LoadMusic(clip, looping))
        {
            return;
        }

        // Sets the starting volume before playback begins, so a fade-in does not open with a burst
        // at full level.
        StartFade(0f, 1f, fadeSeconds, stop: false);
        RL.PlayMusicStream(_music);
    }

    public void StopMusic(float fadeSeconds = 0f)
    {
        if (CurrentMusic == null)
        {
            return;
        }

        // Without a loaded stream Tick never reaches the fade code, so a fade would leave
        // CurrentMusic set; the stop is therefore immediate.
        if (fadeSeconds <= 0f || !_musicLoaded)
        {
            UnloadMusic();
            return;
        }

        // Starts from the present level, so stopping halfway through a fade-in goes from 0.5 to 0
        // without a jump.
        StartFade(_musicLevel, 0f, fadeSeconds, stop: true);
    }

    public void SetMusicPaused(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }

        _paused = paused;
        if (_musicLoaded)
        {
            if (paused)
            {
                RL.PauseMusicStream(_music);
            }
            else
            {
                RL.ResumeMusicStream(_music);
            }
        }
    }

    public void Tick(float unscaledDeltaSeconds)
    {
        // Comes before the early return below, so voices end and loop even when no music is
        // loaded.
        TickVoices();
        if (!_musicLoaded)
        {
            return;
        }

        if (_fadeTime > 0f && !_paused)
        {
            // A negative delta counts as 0, and the cap makes the level land on its target. Fading
            // 1 to 0 over 2 s, after 0.5 s the level is 1 - 0.25 = 0.75.
            _fadeElapsed = Math.Min(_fadeTime, _fadeElapsed + Math.Max(0f, unscaledDeltaSeconds));
            _musicLevel = _fadeFrom + ((_fadeTo - _fadeFrom) * (_fadeElapsed / _fadeTime));
            ApplyMusicVolume();
            if (_fadeElapsed >= _fadeTime)
            {
                _fadeTime = 0f;
                if (_stopAfterFade)
                {
                    UnloadMusic();
                    // The stream is gone at this point, so the update below must not run.
                    return;
                }
            }
        }

        RL.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        UnloadMusic();
        // Aliases go first, then the sounds whose samples they share, then the device.
        foreach (Voice voice in _voices.Values)
        {
            Release(voice);
        }

        _voices.Clear();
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

    private void TickVoices()
    {
        foreach (Voice voice in _voices.Values)
        {
            if (voice.HasAlias && (bool)RL.IsSoundPlaying(voice.Alias))
            {
                continue;
            }

            // A looping voice without an alias matches neither branch and stays until it is
            // stopped.
            if (voice.Looping && voice.HasAlias)
            {
                RL.PlaySound(voice.Alias);
            }
            else if (!voice.Looping)
            {
                Release(voice);
                // Dictionary allows Remove during its own enumeration; adding an entry here would
                // make the loop throw.
                _voices.Remove(voice.Id);
            }
        }
    }

    private void ApplyVoiceVolume(Voice voice)
    {
        if (voice.HasAlias)
        {
            RL.SetSoundVolume(voice.Alias, voice.Volume * _effectsVolume);
        }
    }

    private static void Release(Voice voice)
    {
        if (voice.HasAlias)
        {
            RL.StopSound(voice.Alias);
            RL.UnloadSoundAlias(voice.Alias);
            // Makes a second Release harmless, since the alias is unloaded only once.
            voice.HasAlias = false;
        }
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound))
        {
            return true;
        }

        if (_failed.Contains(clip))
        {
            return false;
        }

        Wave wave = RL.LoadWaveFromMemory(clip.FileType, clip.Data);
        if (!(bool)RL.IsWaveValid(wave))
        {
            Skip(clip);
            return false;
        }

        sound = RL.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples, so the wave can be freed whether or not the
        // sound is valid.
        RL.UnloadWave(wave);
        if (!(bool)RL.IsSoundValid(sound))
        {
            Skip(clip);
            return false;
        }

        _sounds[clip] = sound;
        return true;
    }

    /// <summary>Streams the clip from a native copy of its bytes, which raylib reads for as long as the music plays.</summary>
    private unsafe bool LoadMusic(AudioClip clip, bool looping)
    {
        if (clip.Data.Length == 0)
        {
            Skip(clip);
            return false;
        }

        _musicData = (byte*)NativeMemory.Alloc((nuint)clip.Data.Length);
        clip.Data.CopyTo(new Span<byte>(_musicData, clip.Data.Length));
        using var type = clip.FileType.ToUtf8Buffer();
        Music music = RL.LoadMusicStreamFromMemory(type.AsPointer(), _musicData, clip.Data.Length);
        if (!(bool)RL.IsMusicValid(music))
        {
            NativeMemory.Free(_musicData);
            // Nulled along with the free so that the next UnloadMusic does not free the buffer
            // twice.
            _musicData = null;
            Skip(clip);
            return false;
        }

        // Music is a struct, so the flag must be set before the copy into _music.
        music.Looping = looping;
        _music = music;
        _musicLoaded = true;
        return true;
    }

    private void Skip(AudioClip clip)
    {
        _failed.Add(clip);
        Log.Warning($"audio: cannot decode {clip.name}{clip.FileType}; it is skipped");
    }

    private void StartFade(float from, float to, float seconds, bool stop)
    {
        _stopAfterFade = stop;
        _fadeFrom = from;
        _fadeTo = to;
        _fadeElapsed = 0f;
        _fadeTime = Math.Max(0f, seconds);
        // With no duration the level jumps straight to the target, and Tick sees no fade to run.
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

    /// <summary>
    /// Can be called in any state, including when only CurrentMusic was set. The stream is unloaded
    /// before its buffer is freed, because it decodes from that memory.
    /// </summary>
    private unsafe void UnloadMusic()
    {
        if (_musicLoaded)
        {
            RL.StopMusicStream(_music);
            RL.UnloadMusicStream(_music);
            _musicLoaded = false;
        }

        if (_musicData != null)
        {
            NativeMemory.Free(_musicData);
            _musicData = null;
        }

        _music = default;
        _stopAfterFade = false;
        _fadeTime = 0f;
        _musicLevel = 1f;
        CurrentMusic = null;
    }
}
