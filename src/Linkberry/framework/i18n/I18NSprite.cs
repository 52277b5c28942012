using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>Shows the picture of the current language on a sprite renderer (the default picture for a language without
/// one).</summary>
/// <remarks>It swaps the picture on every activation and on each language change while active; while inactive it
/// ignores changes and catches up when shown again.</remarks>
public sealed class I18NSprite : I18NSwap<SpriteRenderer, Sprite>
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The picture for languages without a pair of their own.</summary>
    public Sprite? defaultSprite;

    /// <summary>Per-language pictures; the first pair of the current language wins.</summary>
    public List<I18NSprites> sprites = [];
#pragma warning restore IDE1006

    protected override Sprite? ValueFor(LanguageCode lang) => sprites.Find(s => s.language == lang)?.image ?? defaultSprite;

    protected override void Apply(SpriteRenderer target, Sprite? value) => target.sprite = value;
}
