/*
 * Holds one language's picture for I18NSprite, which falls back to its default when image is null.
 */
using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>A picture for one language.</summary>
public sealed class I18NSprites
{
#pragma warning disable IDE1006 // documented names of the pair
    public LanguageCode language;

    public Sprite? image;
#pragma warning restore IDE1006
}
