/*
 * Runs the transform shortcuts on a headless host, where the frame loop moves the tweens instead
 * of direct calls to Tweens.Update. The host is created before the game objects and disposed at
 * the end of the test. Together the tests tie a tween's life to its transform: it moves with the
 * frames and dies with the object or through DOKill.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests;

public sealed class TransformTweensTests
{
    [Fact]
    public void RuntimeFrames_AdvanceTweens_AndADestroyedTargetKillsThem()
    {
        using var host = new HeadlessHost();
        var view = new GameObject("view");
        var killed = false;
        view.transform.DOScale(0.5f, 0.5f).SetEase(Ease.Linear);
        // Ten seconds is far longer than the test runs, so the kill can only come from destroying
        // the object.
        view.transform.DOLocalMoveX(100f, 10f).OnKill(() => killed = true);

        host.Advance(0.5);
        Assert.Equal(new Vector2(0.5f), view.transform.localScale);
        EngineObject.Destroy(view);
        host.Step(2);

        Assert.True(killed);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]            // the short way through 360
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f)]  // the whole way round, twice
    [InlineData(0f, 720f, RotateMode.Fast, 720f)]           // 720 is already reached
    public void DOLocalRotate_TurnsTheWayTheModeSays(float from, float to, RotateMode mode, float halfway)
    {
        using var host = new HeadlessHost();
        var view = new GameObject("view");
        view.transform.localRotation = from;
        view.transform.DOLocalRotate(to, 1f, mode).SetEase(Ease.Linear);

        // Two frames of a quarter second reach the middle of the one second turn.
        host.FrameSeconds = 0.25;
        host.Step(2);
        Assert.Equal(halfway, view.transform.localRotation, 0.01f);
        host.Step(2);

        // Compares angles whole turns apart as equal; adding 360 before the second remainder lifts
        // a negative one into range.
        Assert.Equal(0f, (((view.transform.localRotation - to) % 360f) + 360f) % 360f, 0.01f);
    }

    [Fact]
    public void DOKill_OnTheTransform_StopsItsTweensOnly()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.DOLocalMove(new Vector2(100f, 0f), 1f);
        b.transform.DOLocalMove(new Vector2(100f, 0f), 1f);

        // Killed before any frame has run, so a stays at zero while b finishes its move.
        Assert.Equal(1, a.transform.DOKill());
        host.Advance(1.1);

        Assert.Equal(Vector2.Zero, a.transform.localPosition);
        Assert.Equal(new Vector2(100f, 0f), b.transform.localPosition);
    }
}
