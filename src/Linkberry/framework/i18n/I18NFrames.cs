using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>A list of frame pictures for one language.</summary>
public sealed class I18NFrames
{
#pragma warning disable IDE1006 // documented names of the pair
    public LanguageCode language;

    public List<Sprite> image = [];
#pragma warning restore IDE1006
}
