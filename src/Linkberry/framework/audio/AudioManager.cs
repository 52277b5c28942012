using System.Numerics;
using Linkberry.Engine;
using ZarnUtils;

namespace Linkberry.Framework;

/// <summary>Plays the game's music and sound effects by file name and keeps the player's sound, music and shake switches.</summary>
/// <remarks>
/// Effects load from <see cref="PATH_SE"/>, music from <see cref="PATH_BGM"/>; a name with no clip plays nothing
/// (the resources log it once). The switches live in the preferences store as 1 (on) or 0 (off), an absent key
/// counting as on. Switching music off mutes the running track instead of stopping it, so switching it on again
/// carries on where the track is. Timers here (the once-at-a-time effects, fades) run on real frame time.
/// </remarks>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    /// <summary>The preferences key of the sound-effect switch.</summary>
    public const string SoundSwitchKey = "_can_play_sound";

    /// <summary>The preferences key of the music switch.</summary>
    public const string MusicSwitchKey = "_can_play_music";

    /// <summary>The preferences key of the vibration switch.</summary>
    public const string ShakeSwitchKey = "_can_play_shake";

#pragma warning disable IDE1006, CA1707 // documented names
    public const string PATH_SE = "audio/se/";
    public const string PATH_BGM = "audio/bgm/";

    /// <summary>Volume every effect plays under.</summary>
    public float volumeSE = 1f;

    /// <summary>Volume every music track plays under, multiplied with the volume passed to <see cref="PlayBGM"/>.</summary>
    public float volumeBGM = 1f;

    private readonly Dictionary<string, float> _cacheTags = new(StringComparer.Ordinal);
#pragma warning restore IDE1006, CA1707
    private readonly List<string> _tagKeys = [];

    // Effect clips by file name, a missing one as null: an effect plays many times a second (a star each), and looking
    // it up here allocates nothing, where building its resource path and asking the store does each time.
    private readonly Dictionary<string, AudioClip?> _effectClips = new(StringComparer.Ordinal);

#pragma warning disable IDE1006 // documented names
    /// <summary>The effect channel (does not loop).</summary>
    public EffectChannel curAudioSE { get; private set; } = null!;

    /// <summary>The music channel (loops).</summary>
    public MusicChannel curAudioBGM { get; private set; } = null!;

    /// <summary>The clip loaded last, effect or music; null when that name named no clip.</summary>
    public AudioClip? audioClip { get; private set; }

    /// <summary>The file name of the music on the channel; empty when none.</summary>
    public string curMusicName { get; private set; } = string.Empty;

    public bool canPlaySound { get; private set; } = true;

    public bool canPlayMusic { get; private set; } = true;

    /// <summary>The vibration switch; only stored and shown, nothing vibrates.</summary>
    public bool canPlayerShake { get; private set; } = true;
#pragma warning restore IDE1006

    /// <summary>The effects that may not start again yet, with their seconds left.</summary>
    public IReadOnlyDictionary<string, float> CacheTags => _cacheTags;

    private void Awake()
    {
        canPlaySound = ReadSwitch(SoundSwitchKey);
        canPlayMusic = ReadSwitch(MusicSwitchKey);
        canPlayerShake = ReadSwitch(ShakeSwitchKey);
        volumeSE = 1f;
        volumeBGM = 1f;
        curAudioSE = new EffectChannel(static () => EngineServices.Audio) { volume = volumeSE };
        curAudioBGM = new MusicChannel(static () => EngineServices.Audio) { loop = true };
    }

    private void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (curAudioBGM.Tick(dt))
        {
            curMusicName = string.Empty;
        }

        if (_cacheTags.Count == 0)
        {
            return;
        }

        _tagKeys.Clear();
        foreach (var key in _cacheTags.Keys)
        {
            _tagKeys.Add(key);
        }

        foreach (var key in _tagKeys)
        {
            var left = _cacheTags[key];
            if (left < 0f)
            {
                continue;
            }

            left -= dt;
            if (left <= 0f)
            {
                _cacheTags.Remove(key);
            }
            else
            {
                _cacheTags[key] = left;
            }
        }
    }

    private void OnDestroy()
    {
        // The channels belong to the manager: without it nothing could stop what they play.
        curAudioBGM?.Stop();
        curAudioSE?.Stop();
    }

    /// <summary>Switches the sound effects on or off and stores the choice.</summary>
    public void SetSoundOpen(bool open)
    {
        canPlaySound = open;
        Preferences.SetInt(SoundSwitchKey, open ? 1 : 0);
    }

    /// <summary>Switches the music on or off and stores the choice; a track on the channel is muted or unmuted.</summary>
    /// <remarks><paramref name="canResume"/> is kept for callers; it changes nothing.</remarks>
    public void SetMusicOpen(bool open, bool canResume = true)
    {
        canPlayMusic = open;
        Preferences.SetInt(MusicSwitchKey, open ? 1 : 0);
        if (curAudioBGM.clip is not null)
        {
            curAudioBGM.mute = !open;
        }
    }

    /// <summary>Stores the vibration switch.</summary>
    /// <remarks><paramref name="canResume"/> is kept for callers; it changes nothing.</remarks>
    public void SetShakeOpen(bool open, bool canResume = true)
    {
        canPlayerShake = open;
        Preferences.SetInt(ShakeSwitchKey, open ? 1 : 0);
    }

    /// <summary>Starts the music track <paramref name="fileName"/>, unless it is the one already playing.</summary>
    /// <remarks>With music switched off the track starts muted, with music on it is heard. With <paramref name="fade"/> it fades in over
    /// <paramref name="fadeTime"/> seconds. <paramref name="volume"/> is multiplied with <see cref="volumeBGM"/>. A
    /// track fading out after <see cref="StopBGM"/> counts as gone, so asking for it again starts it anew instead of
    /// letting the fade end it.</remarks>
    public void PlayBGM(string fileName, float volume = 1f, bool fade = false, float fadeTime = 0.5f)
    {
        if (fileName == curMusicName && curMusicName.Length > 0 && !curAudioBGM.IsFadingOut)
        {
            return;
        }

        audioClip = Resources.LoadAudio(PATH_BGM + fileName);
        if (audioClip is null)
        {
            curAudioBGM.Stop();
            curMusicName = string.Empty;
            return;
        }

        // A new track is heard exactly when music is on, whatever muted the track before it.
        curAudioBGM.volume = volumeBGM * volume;
        curAudioBGM.mute = !canPlayMusic;

        curAudioBGM.Play(audioClip, fade ? fadeTime : 0f);
        curMusicName = fileName;
    }

    /// <summary>Stops the music at once, or fades it out over <paramref name="fadeTime"/> seconds and then stops it.</summary>
    public void StopBGM(bool fade = false, float fadeTime = 0.5f)
    {
        if (fade && fadeTime > 0f && curAudioBGM.clip is not null)
        {
            curAudioBGM.Stop(fadeTime);
            return;
        }

        curAudioBGM.Stop();
        curMusicName = string.Empty;
    }

    /// <summary>Plays the effect <paramref name="fileName"/> once, over whatever plays.</summary>
    /// <remarks><paramref name="volume"/> is the effect's own volume in [0, 1]. With <paramref name="onlyOnceStay"/>
    /// the effect does not start again until its own length has passed.</remarks>
    public void Play(string fileName, float volume = 1f, bool onlyOnceStay = false)
    {
        if (!canPlaySound || volumeSE <= 0f)
        {
            return;
        }

        audioClip = EffectClip(fileName);
        if (audioClip is null)
        {
            return;
        }

        if (onlyOnceStay)
        {
            if (_cacheTags.ContainsKey(fileName))
            {
                return;
            }

            _cacheTags[fileName] = ClipLength.Of(audioClip) ?? 0f;
        }

        curAudioSE.volume = volumeSE;
        curAudioSE.PlayOneShot(audioClip, volume);
    }

    /// <summary>Plays an effect after <paramref name="delayTime"/> seconds; nothing when effects are off now.</summary>
    /// <remarks>The switch is tested again when the time comes.</remarks>
    public void DelayPlay(float delayTime, string fileName, float volume = 1f)
    {
        if (!canPlaySound)
        {
            return;
        }

        Invoke(() => Play(fileName, volume), delayTime);
    }

    /// <summary>Plays an effect once at full volume for a point of the scene.</summary>
    /// <remarks>The mixer is not positional, so the point changes nothing that is heard; it does not count as the
    /// effect channel playing.</remarks>
    public void PlayAtPoint(string fileName, Vector3 position)
    {
        if (!canPlaySound || volumeSE <= 0f)
        {
            return;
        }

        audioClip = EffectClip(fileName);
        if (audioClip is not null)
        {
            EngineServices.Audio.PlayEffect(audioClip, 1f);
        }
    }

    /// <summary><see cref="PlayAtPoint"/> after <paramref name="delayTime"/> seconds; nothing when effects are off now.</summary>
    public void DelayPlayAtPoint(float delayTime, string fileName, Vector3 position)
    {
        if (!canPlaySound)
        {
            return;
        }

        Invoke(() => PlayAtPoint(fileName, position), delayTime);
    }

    /// <summary>Mutes the music channel.</summary>
    public void PauseBGM() => curAudioBGM.mute = true;

    /// <summary>Unmutes the music at volume 0.6, unless music is switched off.</summary>
    public void RemuseBGM()
    {
        if (!canPlayMusic)
        {
            curAudioBGM.mute = true;
            return;
        }

        curAudioBGM.mute = false;
        curAudioBGM.volume = 0.6f;
    }

    /// <summary>Whether an effect of the effect channel is still sounding.</summary>
    public bool IsPlayingSE() => curAudioSE.isPlaying;

    /// <summary>Stops the effect channel and forgets the music name (the music itself goes on).</summary>
    public void Stop()
    {
        curAudioSE.Stop();
        curMusicName = string.Empty;
    }

    private AudioClip? EffectClip(string fileName)
    {
        if (!_effectClips.TryGetValue(fileName, out var clip))
        {
            clip = Resources.LoadAudio(PATH_SE + fileName);
            _effectClips[fileName] = clip;
        }

        return clip;
    }

    private static bool ReadSwitch(string key) => Preferences.GetInt(key, 1) == 1;
}
