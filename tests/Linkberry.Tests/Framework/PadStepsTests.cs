using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;

namespace Linkberry.Tests.Framework;

/// <summary>A held d-pad or stick steps once, then repeats; the stick needs a clear tilt and a clear return.</summary>
public sealed class PadStepsTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void HeldDPad_StepsOnce_ThenRepeatsAfterTheDelay()
    {
        var steps = new PadSteps();
        var pad = new GamepadState { Connected = true };
        pad.ButtonsPressed.Add(GamepadButton.DPadLeft);
        pad.ButtonsDown.Add(GamepadButton.DPadLeft);
        var count = steps.Update(pad, Frame) == NavStep.Left ? 1 : 0;
        pad.BeginFrame();

        // 0.4 s of delay, then one step every 0.15 s: steps at 0, 0.4, 0.55, 0.7 and 0.85 s.
        for (var t = Frame; t < 0.95f; t += Frame)
        {
            count += steps.Update(pad, Frame) == NavStep.Left ? 1 : 0;
        }

        Assert.Equal(5, count);
    }

    [Theory]
    [InlineData(0.4f, 0f, NavStep.None)]   // short of the tilt that starts a step
    [InlineData(0.7f, 0.2f, NavStep.Right)]
    [InlineData(-0.3f, -0.8f, NavStep.Down)]
    [InlineData(0.6f, 0.65f, NavStep.Up)]  // the longer axis wins
    public void Stick_GivesTheDirectionOfItsLongerAxis(float x, float y, NavStep expected)
    {
        var pad = new GamepadState { Connected = true, LeftStick = new Vector2(x, y) };
        Assert.Equal(expected, new PadSteps().Update(pad, Frame));
    }

    [Fact]
    public void Stick_RestingNearTheEdge_DoesNotStepAgain_UntilItComesBack()
    {
        var steps = new PadSteps();
        var pad = new GamepadState { Connected = true, LeftStick = new Vector2(0f, 0.8f) };
        Assert.Equal(NavStep.Up, steps.Update(pad, Frame));
        pad.LeftStick = new Vector2(0f, 0.4f);
        Assert.Equal(NavStep.None, steps.Update(pad, Frame));
        pad.LeftStick = new Vector2(0f, 0.8f);
        Assert.Equal(NavStep.None, steps.Update(pad, Frame));
        pad.LeftStick = new Vector2(0f, 0.1f);
        Assert.Equal(NavStep.None, steps.Update(pad, Frame));
        pad.LeftStick = new Vector2(0f, 0.8f);
        Assert.Equal(NavStep.Up, steps.Update(pad, Frame));
    }
}
