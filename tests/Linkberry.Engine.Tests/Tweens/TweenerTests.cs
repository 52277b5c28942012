/*
 * Covers a single tween from creation to removal: start value, delay, loops, relative and reversed
 * ends, time scale, killing and callbacks. Most tests share one pattern: clear the manager, start
 * a tween over a getter and setter, step time by hand, then compare the value and the callbacks
 * seen. A linear ease is set where a value is read partway, so that expected numbers follow from
 * elapsed time alone.
 */
using System.Numerics;

namespace Linkberry.Engine.Tests;

public sealed class TweenerTests
{
    private float _value;

    [Fact]
    public void To_RunsOverItsDuration_AndEndsExactlyOnceWithCallbacks()
    {
        TweenScope.Fresh();
        var events = new List<string>();
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnStart(() => events.Add("start"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));

        Tweens.Update(0.25f, 0.25f);
        Assert.Equal(2.5f, _value, 0.001f);
        Tweens.Update(0.5f, 0.5f);
        Assert.Equal(7.5f, _value, 0.001f);
        // This step overshoots to 1.25 seconds and completes the tween; the extra update after it
        // shows that no callback fires twice.
        Tweens.Update(0.5f, 0.5f);
        Tweens.Update(0.5f, 0.5f);

        Assert.Equal(10f, _value);
        Assert.Equal(["start", "complete", "kill"], events);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void Delay_WaitsAndReadsTheStartValueWhenItEnds()
    {
        TweenScope.Fresh();
        _value = 0f;
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        Tweens.Update(0.4f, 0.4f);
        Assert.Equal(0f, _value);
        _value = 6f;                                  // changed while the tween waits
        // The delay runs out exactly here, 0.4 + 0.1, and only now is the getter read, so the
        // value written during the wait becomes the start.
        Tweens.Update(0.1f, 0.1f);
        Tweens.Update(0.5f, 0.5f);

        Assert.Equal(8f, _value, 0.001f);             // halfway from 6, not from 0
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f, 20f)]
    public void Loops_TwoRounds_FollowTheLoopType(LoopType type, float at, float expectedAt, float expectedEnd)
    {
        TweenScope.Fresh();
        _value = 0f;
        var rounds = 0;
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, type)
            .OnStepComplete(() => rounds++);

        // At 1.25 the tween is a quarter into round two: Restart gives 2.5 again, Yoyo comes back
        // to 10 - 2.5, and Incremental builds on the first round with 10 + 2.5.
        Tweens.Update(at, at);
        Assert.Equal(expectedAt, _value, 0.001f);
        Tweens.Update(5f, 5f);

        Assert.Equal(expectedEnd, _value, 0.001f);
        // The last round counts as a step too, so two loops give two calls and not one.
        Assert.Equal(2, rounds);
    }

    [Fact]
    public void Loops_Forever_NeverComplete()
    {
        TweenScope.Fresh();
        var tween = Tweens.To(() => _value, v => _value = v, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo);

        // Thirty seconds is a hundred rounds of 0.3, with a loop count of -1 standing for no end.
        TweenScope.Run(30f, 0.1f);

        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void SetRelative_AddsTheEndValueToTheStart()
    {
        TweenScope.Fresh();
        var position = new Vector2(100f, 50f);
        Tweens.To(() => position, v => position = v, new Vector2(10f, -20f), 0.5f).SetRelative();

        Tweens.Update(1f, 1f);

        Assert.Equal(new Vector2(110f, 30f), position);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 7f)]
    public void From_WritesTheGivenValueAtOnce_AndTweensBack(bool relative, float expectedStart)
    {
        TweenScope.Fresh();
        _value = 5f;
        // From swaps the ends: the value jumps to 2, or to 5 + 2 when relative, before any update
        // runs, and the tween then returns to the 5 it found.
        Tweens.To(() => _value, v => _value = v, 2f, 1f).From(relative);

        Assert.Equal(expectedStart, _value);
        Tweens.Update(2f, 2f);
        Assert.Equal(5f, _value);
    }

    [Fact]
    public void SetUpdate_IgnoresTheTimeScale()
    {
        TweenScope.Fresh();
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUpdate(true);

        // The first argument is scaled time and the second unscaled time; SetUpdate(true) makes a
        // tween follow the second.
        Tweens.Update(0f, 2f);                         // the game is paused by a time scale of 0

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_ByTarget_StopsOnlyThatTargetsTweens(bool complete, float expected, int completions)
    {
        TweenScope.Fresh();
        var target = new object();
        var other = 0f;
        var completed = 0;
        var killed = 0;
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(target)
            .OnComplete(() => completed++).OnKill(() => killed++);
        Tweens.To(() => other, v => other = v, 1f, 1f).SetTarget(new object());
        Tweens.Update(0.25f, 0.25f);

        // Without complete, the value stays where 0.25 seconds left it and OnComplete is not
        // called. With complete, it jumps to 10 and OnComplete runs once. OnKill runs once in both
        // cases.
        Assert.Equal(1, Tweens.Kill(target, complete));
        Tweens.Update(0.25f, 0.25f);

        Assert.Equal(expected, _value, 0.001f);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.False(Tweens.IsTweening(target));
        Assert.Equal(1, Tweens.Manager.ActiveCount);
        // A target with no tweens left gives 0 and no error.
        Assert.Equal(0, Tweens.Kill(target));
    }

    [Fact]
    public void ThrowingCallback_KillsOnlyThatTween_AndIsReported()
    {
        var manager = TweenScope.Fresh();
        var errors = new List<Exception>();
        // The handler stays on the manager after this test; TweenScope.Fresh sets it back to null
        // for the next one.
        manager.Error = (_, ex) => errors.Add(ex);
        var good = 0f;
        var bad = Tweens.To(() => _value, v => _value = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => good, v => good = v, 1f, 1f);

        // The throwing tween was added first, so the good one finishes only if the manager carries
        // on after the exception.
        Tweens.Update(2f, 2f);

        Assert.Equal("boom", Assert.Single(errors).Message);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, good);
    }

    [Fact]
    public void CallbackThatStartsATween_StartsItNextFrame()
    {
        TweenScope.Fresh();
        var second = 0f;
        Tweens.To(() => _value, v => _value = v, 1f, 0.5f)
            .OnComplete(() => Tweens.To(() => second, v => second = v, 1f, 0.5f).SetEase(Ease.Linear));

        // The follow-up tween is created during this update but gets none of its time; the next
        // 0.25 seconds take it to half of its 0.5.
        Tweens.Update(0.5f, 0.5f);
        Assert.Equal(0f, second);
        Tweens.Update(0.25f, 0.25f);

        Assert.Equal(0.5f, second, 0.001f);
    }
}
