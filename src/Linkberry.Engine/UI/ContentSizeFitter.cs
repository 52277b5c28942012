/*
 * Resizes a RectTransform, on the axes set to PreferredSize, to the size its object's own
 * components ask for. Fit takes one size for both axes, then applies width and height
 * independently.
 */
namespace Linkberry.Engine;

/// <summary>Sizes its object to its content: a layout group's children, a label's text or an image's sprite.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit;

    public FitMode verticalFit;

    internal void Fit()
    {
        if (transform is not RectTransform rt || (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained))
        {
            return;
        }

        System.Numerics.Vector2? preferred = null;
        var go = gameObject;
        // The first component to yield a size wins; a disabled one, or an image without a sprite,
        // yields null and the search goes on.
        for (var i = 0; i < go.ComponentCount && preferred is null; i++)
        {
            preferred = go.ComponentAt(i) switch
            {
                LayoutGroup { enabled: true } group => group.preferredSize,
                Text { enabled: true } label => new(label.preferredWidth, label.preferredHeight),
                Image { enabled: true, sprite: { } sprite } => sprite.size,
                _ => null,
            };
        }

        if (preferred is not { } size)
        {
            return;
        }

        // An axis that already has the preferred size is not written again.
        if (horizontalFit == FitMode.PreferredSize && rt.rect.Width != size.X)
        {
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        }

        if (verticalFit == FitMode.PreferredSize && rt.rect.Height != size.Y)
        {
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
        }
    }
}
