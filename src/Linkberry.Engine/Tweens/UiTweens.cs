namespace Linkberry.Engine;

/// <summary>Tweens of group opacity, image and label colours and fill amounts (<c>group.DOFade(1f, 0.25f)</c>).</summary>
/// <remarks>Each tween is tagged with its component, so <see cref="TransformTweens.DOKill(Component, bool)"/> on it stops them and
/// they die with it.</remarks>
public static class UiTweens
{
    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.alpha, v => group.alpha = v, endValue, duration).SetTarget(group);
    }

    /// <summary>Tweens the alpha of an image's or a label's colour.</summary>
    public static Tweener<float> DOFade(this Graphic graphic, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color.a, v => graphic.color = graphic.color.WithAlpha(v), endValue, duration).SetTarget(graphic);
    }

    public static Tweener<Color> DOColor(this Graphic graphic, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color, v => graphic.color = v, endValue, duration).SetTarget(graphic);
    }

    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens.To(() => image.fillAmount, v => image.fillAmount = v, Math.Clamp(endValue, 0f, 1f), duration).SetTarget(image);
    }
}
