using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>A sound clip for one language.</summary>
public sealed class I18NSounds
{
#pragma warning disable IDE1006 // documented names of the pair
    public LanguageCode language;

    public AudioClip? clip;
#pragma warning restore IDE1006
}
