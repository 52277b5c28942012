/*
 * Covers the tweens that leave the straight line between two values: shake, punch and jump.
 * OnUpdate callbacks record how far the value strays while it is moving, and the checks after the
 * run compare that extreme with the requested strength or height. The final value must match
 * exactly, because a leftover offset would shift an object a little on every effect.
 */
using System.Numerics;

namespace Linkberry.Engine.Tests;

public sealed class ShakePunchJumpTests
{
    [Theory]
    [InlineData(0.5f, 40f, 50, 90f, true)]
    [InlineData(0.5f, 15f, 20, 90f, true)]
    [InlineData(0.3f, 10f, 10, 180f, false)]
    [InlineData(1f, 5f, 3, 0f, true)]
    public void Shake_StaysWithinStrength_AndEndsOnTheOrigin(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        TweenScope.Fresh();
        var origin = new Vector2(300f, 200f);
        var position = origin;
        var farthest = 0f;
        var lateFarthest = 0f;
        var time = 0f;
        Tweens.Shake(() => position, v => position = v, duration, new Vector2(strength), vibrato, randomness, fadeOut)
            .OnUpdate(() =>
            {
                var offset = Vector2.Distance(position, origin);
                farthest = Math.Max(farthest, offset);
                // Only the last fifth of the run counts here; time is raised before the update, so
                // the callback compares against the current step.
                if (time > duration * 0.8f)
                {
                    lateFarthest = Math.Max(lateFarthest, offset);
                }
            });

        // Two hundred steps of a hundredth of the duration run for twice its length, which leaves
        // no doubt that the shake has ended.
        for (var i = 0; i < 200; i++)
        {
            time += duration / 100f;
            Tweens.Update(duration / 100f, duration / 100f);
        }

        Assert.Equal(origin, position);
        Assert.InRange(farthest, strength * 0.3f, strength * 1.001f);
        if (fadeOut)
        {
            Assert.True(lateFarthest < strength * 0.45f, $"late offset {lateFarthest} did not fade");
        }
    }

    [Fact]
    public void Punch_SwingsOutAndSettlesOnTheStart()
    {
        TweenScope.Fresh();
        var scale = Vector2.One;
        var peak = 0f;
        Tweens.Punch(() => scale, v => scale = v, new Vector2(0.2f), 0.5f, 6).OnUpdate(() => peak = Math.Max(peak, scale.X));

        TweenScope.Run(0.6f);

        Assert.Equal(Vector2.One, scale);
        // The swing must reach at least half of the 0.2 punch and may not exceed it.
        Assert.InRange(peak, 1.1f, 1.2f);
    }

    [Fact]
    public void Jump_HopsAboveTheLine_AndLandsOnTheEnd()
    {
        TweenScope.Fresh();
        var position = Vector2.Zero;
        var highest = 0f;
        Tweens.Jump(() => position, v => position = v, new Vector2(100f, 0f), 50f, 2, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => highest = Math.Max(highest, position.Y));

        // Two hops share one second, so each lasts 0.5 and peaks at its middle, while X moves
        // evenly to a quarter of 100.
        Tweens.Update(0.25f, 0.25f);
        Assert.Equal(new Vector2(25f, 50f), position);  // the top of the first hop
        TweenScope.Run(1f);

        Assert.Equal(new Vector2(100f, 0f), position);
        Assert.Equal(50f, highest, 0.01f);
    }
}
