using System.Numerics;
using Raylib_cs;
using PadButton = Linkberry.Engine.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Input;

/// <summary>Fills the snapshot's <see cref="GamepadState"/> from the first gamepad raylib knows, once per frame.</summary>
/// <remarks>raylib polls gamepads with the window's events, so a press shows as one frame's edge. The stick's
/// y axis is turned to point up, as the engine's is. Nothing here allocates.</remarks>
internal static class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly (PadButton Button, RaylibButton Raylib)[] _pairs =
    [
        (PadButton.DPadUp, RaylibButton.LeftFaceUp), (PadButton.DPadDown, RaylibButton.LeftFaceDown),
        (PadButton.DPadLeft, RaylibButton.LeftFaceLeft), (PadButton.DPadRight, RaylibButton.LeftFaceRight),
        (PadButton.A, RaylibButton.RightFaceDown), (PadButton.B, RaylibButton.RightFaceRight),
        (PadButton.X, RaylibButton.RightFaceLeft), (PadButton.Y, RaylibButton.RightFaceUp),
        (PadButton.LeftShoulder, RaylibButton.LeftTrigger1), (PadButton.RightShoulder, RaylibButton.RightTrigger1),
        (PadButton.Back, RaylibButton.MiddleLeft), (PadButton.Start, RaylibButton.MiddleRight),
    ];

    /// <summary>Reads this frame's gamepad into <paramref name="pad"/>; its presses were cleared with the snapshot.
    /// </summary>
    public static void Read(GamepadState pad)
    {
        pad.ButtonsDown.Clear();
        pad.Connected = (bool)RL.IsGamepadAvailable(Pad);
        if (!pad.Connected)
        {
            pad.LeftStick = Vector2.Zero;
            return;
        }

        foreach ((PadButton button, RaylibButton raylib) in _pairs)
        {
            if ((bool)RL.IsGamepadButtonPressed(Pad, raylib))
            {
                pad.ButtonsPressed.Add(button);
            }

            if ((bool)RL.IsGamepadButtonDown(Pad, raylib))
            {
                pad.ButtonsDown.Add(button);
            }
        }

        pad.LeftStick = new Vector2(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
    }
}
