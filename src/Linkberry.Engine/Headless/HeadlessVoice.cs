namespace Linkberry.Engine.Headless;

/// <summary>A voice of <see cref="HeadlessAudio"/>: what it plays and how loud.</summary>
public sealed class HeadlessVoice
{
    private readonly HeadlessAudio _audio;

    internal HeadlessVoice(HeadlessAudio audio, int id, AudioClip clip, bool looping)
    {
        _audio = audio;
        Id = id;
        Clip = clip;
        Looping = looping;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    public bool Looping { get; }

    /// <summary>The voice's own volume in [0, 1].</summary>
    public float Volume { get; internal set; }

    /// <summary>What would be heard: the voice's volume times the effects volume.</summary>
    public float EffectiveVolume => Volume * _audio.EffectsVolume;

    /// <summary>Seconds it has sounded.</summary>
    internal float Played { get; set; }
}
