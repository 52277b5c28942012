using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>Gives a frame-switching image (an <see cref="IFrameList"/>, such as the frame index widget) the frame list of the current language (the
/// default list for a language without one).</summary>
/// <remarks>After the swap the widget shows its current index from the new list, so a lit or selected state survives
/// the change. It swaps the list on every activation and on each language change while active; while inactive it
/// ignores changes and catches up when shown again.</remarks>
public sealed class I18NFrameIndex : I18NSwap<IFrameList, List<Sprite>>
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The frames for languages without a pair of their own.</summary>
    public List<Sprite> defaultFrames = [];

    /// <summary>Per-language frame lists; the first pair of the current language wins.</summary>
    public List<I18NFrames> frames = [];
#pragma warning restore IDE1006

    protected override string TargetName => "frame list";

    protected override List<Sprite>? ValueFor(LanguageCode lang) => frames.Find(f => f.language == lang)?.image ?? defaultFrames;

    protected override void Apply(IFrameList target, List<Sprite>? value) => target.SetFrames(value ?? defaultFrames);
}
