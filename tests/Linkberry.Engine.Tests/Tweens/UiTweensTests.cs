/*
 * Exercises the tween shortcuts of UI components on the headless frame loop. One test runs
 * separate tweens on a group, an image and a label and ends them in three ways: completion, DOKill
 * and destruction of the object. The other joins a scale and a fade in a sequence tagged with the
 * window, so that one call can finish the whole pop-in.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests;

public sealed class UiTweensTests
{
    [Fact]
    public void GroupFadeAndImageFill_RunOnTheFrameLoop_AndStopWithTheirComponent()
    {
        using var host = new HeadlessHost();
        var window = GameObject.CreateUI("window");
        var group = window.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var bar = GameObject.CreateUI("bar", window.transform).AddComponent<Image>();
        bar.fillAmount = 0f;
        var label = GameObject.CreateUI("label", window.transform).AddComponent<Text>();

        group.DOFade(1f, 0.25f).SetEase(Ease.Linear);
        bar.DOFillAmount(2f, 0.5f).SetEase(Ease.Linear);   // a fill past 1 is held to 1
        label.DOColor(new Color(1f, 0f, 0f, 0.5f), 0.5f);
        host.Advance(0.25);
        Assert.Equal(1f, group.alpha, 0.001f);
        // The limit applies to the tween's end value: running from 0 to 1 gives 0.5 at half time,
        // whereas 0 to 2 would already show a full bar.
        Assert.Equal(0.5f, bar.fillAmount, 0.02f);

        Assert.Equal(1, bar.DOKill());
        EngineObject.Destroy(label.gameObject);
        host.Advance(0.5);

        Assert.Equal(0.5f, bar.fillAmount, 0.02f);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void SequenceTaggedWithAWindow_PopsItIn_AndKillCompletesIt()
    {
        using var host = new HeadlessHost();
        var window = GameObject.CreateUI("window");
        var group = window.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        window.transform.localScale = new Vector2(0.8f);
        var done = 0;
        Tweens.Sequence()
            .Append(window.transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack))
            .Join(group.DOFade(1f, 0.3f))
            .AppendCallback(() => done++)
            .SetTarget(window);
        host.Advance(0.1);

        // The sequence counts as one tween, its items not separately. A third of the way in,
        // completing it still brings both items to their ends and runs the appended callback.
        Assert.Equal(1, window.DOKill(complete: true));

        Assert.Equal(Vector2.One, window.transform.localScale);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(1, done);
    }
}
