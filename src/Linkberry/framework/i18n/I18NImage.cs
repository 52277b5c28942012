using System.Numerics;
using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>Shows the picture of the current language on a UI image (the default picture for a language without one),
/// then resizes the image by <see cref="sizeMode"/>.</summary>
/// <remarks>It swaps the picture on every activation and on each language change while active.</remarks>
public sealed class I18NImage : I18NSwap<Image, Sprite>
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The picture for languages without a pair of their own.</summary>
    public Sprite? defaultSprite;

    /// <summary>Per-language pictures; the first pair of the current language wins.</summary>
    public List<I18NSprites> sprites = [];

    public I18NImageSizeMode sizeMode = I18NImageSizeMode.NONE;
#pragma warning restore IDE1006

    protected override Sprite? ValueFor(LanguageCode lang) => sprites.Find(s => s.language == lang)?.image ?? defaultSprite;

    protected override void Apply(Image target, Sprite? value)
    {
        target.sprite = value;
        Resize(target, value);
    }

    private void Resize(Image image, Sprite? sprite)
    {
        if (sprite == null || image.rectTransform is not { } rt || sprite.size.X <= 0f || sprite.size.Y <= 0f)
        {
            return;
        }

        var aspect = sprite.size.X / sprite.size.Y;
        rt.sizeDelta = sizeMode switch
        {
            I18NImageSizeMode.NATIVE_SIZE => sprite.size,
            I18NImageSizeMode.KEEP_HEIGHT => new Vector2(rt.sizeDelta.Y * aspect, rt.sizeDelta.Y),
            I18NImageSizeMode.KEEP_WIDTH => new Vector2(rt.sizeDelta.X, rt.sizeDelta.X / aspect),
            _ => rt.sizeDelta,
        };
    }
}
