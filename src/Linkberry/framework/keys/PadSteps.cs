using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Framework;

/// <summary>Turns a held d-pad direction or a tilted left stick into steps: one when the direction comes, then,
/// while it is held, one after <see cref="RepeatDelay"/> and one every <see cref="RepeatInterval"/>.</summary>
/// <remarks>The d-pad wins over the stick. The stick gives a direction past <see cref="StickOn"/> along its longer
/// axis and lets it go only below <see cref="StickOff"/>, so a stick resting near the edge does not flicker. A new
/// direction, or a new press of the d-pad, starts over. Plain state, no engine objects: one per reader.</remarks>
public sealed class PadSteps
{
    public const float StickOn = 0.5f;
    public const float StickOff = 0.3f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.15f;

    private NavStep _held;
    private float _nextRepeat;

    /// <summary>The step of this frame, or none.</summary>
    /// <param name="pad">The frame's gamepad.</param>
    /// <param name="deltaTime">Seconds since the last call (unscaled).</param>
    public NavStep Update(GamepadState pad, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(pad);
        var pressed = Pressed(pad);
        var now = pressed != NavStep.None ? pressed : Held(pad);
        if (now == NavStep.None)
        {
            _held = NavStep.None;
            return NavStep.None;
        }

        if (now != _held || pressed != NavStep.None)
        {
            _held = now;
            _nextRepeat = RepeatDelay;
            return now;
        }

        _nextRepeat -= deltaTime;
        if (_nextRepeat > 0f)
        {
            return NavStep.None;
        }

        _nextRepeat += RepeatInterval;
        return now;
    }

    private NavStep Held(GamepadState pad)
    {
        if (!pad.Connected)
        {
            return NavStep.None;
        }

        foreach (var button in pad.ButtonsDown)
        {
            if (PlayKeys.StepOf(button) is var step and not NavStep.None)
            {
                return step;
            }
        }

        return FromStick(pad.LeftStick);
    }

    /// <summary>A d-pad press of this frame: always a step of its own, even a tap that is no longer down.</summary>
    private static NavStep Pressed(GamepadState pad)
    {
        foreach (var button in pad.ButtonsPressed)
        {
            if (PlayKeys.StepOf(button) is var step and not NavStep.None)
            {
                return step;
            }
        }

        return NavStep.None;
    }

    private NavStep FromStick(Vector2 stick)
    {
        var stillHeld = _held != NavStep.None && Vector2.Dot(stick, PlayKeys.VectorOf(_held)) >= StickOff;
        if (stillHeld && Math.Abs(stick.X) < StickOn && Math.Abs(stick.Y) < StickOn)
        {
            return _held;
        }

        if (Math.Max(Math.Abs(stick.X), Math.Abs(stick.Y)) < StickOn)
        {
            return NavStep.None;
        }

        return Math.Abs(stick.X) >= Math.Abs(stick.Y)
            ? stick.X > 0f ? NavStep.Right : NavStep.Left
            : stick.Y > 0f ? NavStep.Up : NavStep.Down;
    }
}
