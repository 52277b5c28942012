using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>Gives an audio source the sound clip of the current language (the default clip for a language without
/// one).</summary>
/// <remarks>It swaps the clip on every activation and on each language change while active; while inactive it ignores
/// changes and catches up when shown again. A source that is playing when its clip changes goes on with the new clip
/// from its beginning.</remarks>
public sealed class I18NAudioSource : I18NSwap<AudioSource, AudioClip>
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The clip for languages without a pair of their own.</summary>
    public AudioClip? defaultClip;

    /// <summary>Per-language clips; the first pair of the current language wins.</summary>
    public List<I18NSounds> clips = [];
#pragma warning restore IDE1006

    protected override AudioClip? ValueFor(LanguageCode lang) => clips.Find(c => c.language == lang)?.clip ?? defaultClip;

    protected override void Apply(AudioSource target, AudioClip? value) => target.clip = value;
}
