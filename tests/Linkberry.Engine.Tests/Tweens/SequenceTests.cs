/*
 * Checks how a sequence lays tweens, callbacks and gaps on one timeline and plays them back. The
 * tests clear the shared tween manager with TweenScope.Fresh, build a sequence over the float
 * fields, then move time by hand through Tweens.Update or TweenScope.Run, so results depend on the
 * chosen steps and not on a real clock. Expected values come from where a step lands on the
 * timeline, including steps that jump over several items at once.
 */
namespace Linkberry.Engine.Tests;

public sealed class SequenceTests
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so these start at 0 unless a test sets
    /// them.
    /// </summary>
    private float _a;
    private float _b;
    private float _c;

    [Fact]
    public void AppendJoinInsertAndCallback_LandAtTheirTimes()
    {
        TweenScope.Fresh();
        var log = new List<(string What, float At)>();
        var clock = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => _a, v => _a = v, 1f, 0.25f).OnStart(() => log.Add(("a", clock))))
            .Join(Tweens.To(() => _b, v => _b = v, 1f, 0.25f).OnStart(() => log.Add(("b", clock))))
            .Insert(0.6f, Tweens.To(() => _c, v => _c = v, 1f, 0.2f).OnStart(() => log.Add(("c", clock))))
            .AppendCallback(() => log.Add(("callback", clock)))
            .OnComplete(() => log.Add(("done", clock)));

        // The clock is set before the update so that callbacks log the end of the step that
        // reached them. With steps of 0.07, the insert at 0.6 is first reached at 0.63, and the
        // timeline's end at 0.6 + 0.2 = 0.8 is first reached at 0.84.
        for (var i = 0; i < 100; i++)
        {
            clock = (i + 1) * 0.07f;
            Tweens.Update(0.07f, 0.07f);
        }

        Assert.Equal(["a", "b", "c", "callback", "done"], log.Select(e => e.What));
        Assert.Equal([0.07f, 0.07f, 0.63f, 0.84f, 0.84f], log.Select(e => MathF.Round(e.At, 2)));
        Assert.Equal((1f, 1f, 1f), (_a, _b, _c));
    }

    [Fact]
    public void AppendedTweensOnOneValue_EachStartWhereThePreviousEnded()
    {
        TweenScope.Fresh();
        _a = 1f;
        Tweens.Sequence()
            .Append(Tweens.To(() => _a, v => _a = v, 0.8f, 0.2f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => _a, v => _a = v, 1f, 0.2f).SetEase(Ease.Linear));

        // Both tweens were created while _a was 1, yet the second must start from 0.8. If it read
        // its start value on creation it would run from 1 to 1, and the check at 0.3 seconds would
        // see 1 instead of 0.9.
        Tweens.Update(0.1f, 0.1f);
        Assert.Equal(0.9f, _a, 0.001f);
        Tweens.Update(0.2f, 0.2f);
        Assert.Equal(0.9f, _a, 0.001f);                // halfway back up from 0.8
        Tweens.Update(0.2f, 0.2f);
        Assert.Equal(1f, _a);
    }

    [Fact]
    public void OneBigStep_PlaysEverythingInTimeOrder()
    {
        TweenScope.Fresh();
        var log = new List<string>();
        Tweens.Sequence()
            .Append(Tweens.To(() => _a, v => _a = v, 5f, 0.3f).OnComplete(() => log.Add("first")))
            .Append(Tweens.To(() => _a, v => _a = v, 7f, 0.3f).OnComplete(() => log.Add("second")))
            .InsertCallback(0.45f, () => log.Add($"half at {_a}"))
            .AppendCallback(() => log.Add("end"));

        // One step covers the whole 0.6 second timeline, yet the callback at 0.45 must see the
        // second tween half done. No ease is set, and 6.5 is three quarters of the way from 5 to
        // 7, so the expected text also depends on the default ease; a linear one would give 6.
        Tweens.Update(10f, 10f);

        Assert.Equal(["first", "half at 6.5", "second", "end"], log);
        Assert.Equal(7f, _a);
    }

    [Fact]
    public void Intervals_And_ItemDelays_ShiftTheTimeline()
    {
        TweenScope.Fresh();
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => _a, v => _a = v, 1f, 0.2f).SetDelay(0.1f))
            .AppendInterval(0.3f)
            .Append(Tweens.To(() => _b, v => _b = v, 1f, 0.2f))
            .PrependInterval(0.5f);

        // The sum is 0.5 + 0.1 + 0.2 + 0.3 + 0.2, so _a moves from 0.6 to 0.8 and _b from 1.1 to
        // 1.3. The updates below stop at 0.55, 1.05 and 1.35, before, between and after those
        // spans.
        Assert.Equal(1.3f, sequence.Duration, 0.0001f);
        Tweens.Update(0.55f, 0.55f);
        Assert.Equal(0f, _a);                          // 0.5 prepended + its own 0.1 delay
        Tweens.Update(0.5f, 0.5f);
        Assert.Equal((1f, 0f), (_a, _b));
        Tweens.Update(0.3f, 0.3f);
        Assert.Equal(1f, _b);
    }

    [Fact]
    public void RestartLoops_RewindItems_AndFireCallbacksEveryRound()
    {
        TweenScope.Fresh();
        var starts = 0;
        _a = 1f;
        var sequence = Tweens.Sequence()
            .InsertCallback(0f, () => starts++)
            .Append(Tweens.To(() => _a, v => _a = v, 0.8f, 0.3f).SetDelay(0.2f))
            .Append(Tweens.To(() => _a, v => _a = v, 1f, 0.3f))
            .SetLoops(-1);

        TweenScope.Run(0.9f, 0.1f);                    // 0.8 into round two: the last step runs
        Assert.Equal(2, starts);
        Assert.InRange(_a, 0.8f, 1f);
        // A round lasts 0.2 + 0.3 + 0.3 = 0.8, so this run ends at 1.7, just inside round three,
        // and the callback at 0 has fired a third time.
        TweenScope.Run(0.8f, 0.1f);

        Assert.Equal(3, starts);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void YoyoSequence_PlaysBackToTheStart()
    {
        TweenScope.Fresh();
        Tweens.Sequence()
            .Append(Tweens.To(() => _a, v => _a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => _b, v => _b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // The second round runs backwards: 0.25 into it the timeline stands at 0.75, where _a is
        // still at its end and _b is halfway.
        Tweens.Update(1.25f, 1.25f);
        Assert.Equal((1f, 0.5f), (_a, _b));
        Tweens.Update(1f, 1f);

        Assert.Equal((0f, 0f), (_a, _b));
    }

    [Fact]
    public void KillByTarget_StopsTheSequenceAndItsItems()
    {
        TweenScope.Fresh();
        var coin = new object();
        var itemKilled = false;
        var called = false;
        Tweens.Sequence()
            .Append(Tweens.To(() => _a, v => _a = v, 1f, 0.5f).OnKill(() => itemKilled = true))
            .AppendCallback(() => called = true)
            .SetTarget(coin);
        Tweens.Update(0.1f, 0.1f);
        var partway = _a;

        // Only the sequence carries the target; its item is killed through it.
        Tweens.Kill(coin);
        Tweens.Update(1f, 1f);

        Assert.Equal(partway, _a);
        Assert.False(called);
        Assert.True(itemKilled);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    public void SequenceEase_MapsTheWholeTimeline(Ease ease, float expected)
    {
        TweenScope.Fresh();
        Tweens.Sequence()
            .Append(Tweens.To(() => _a, v => _a = v, 0.5f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => _a, v => _a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetEase(ease);

        // With two linear halves, _a equals the position on the one second timeline, so it shows
        // the eased position directly: OutQuad at 0.25 gives 1 - 0.75 * 0.75 = 0.4375.
        Tweens.Update(0.25f, 0.25f);

        Assert.Equal(expected, _a, 0.0001f);
    }

    [Fact]
    public void PlacingATweenTwice_IsRefused()
    {
        TweenScope.Fresh();
        var tween = Tweens.To(() => _a, v => _a = v, 1f, 0.5f);
        Tweens.Sequence().Append(tween);

        // A tween belongs to one sequence at most, even when the second Append is on a different
        // sequence.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(tween));
    }
}
