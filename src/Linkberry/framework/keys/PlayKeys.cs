using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Framework;

/// <summary>What each key and gamepad button means to the game, in one place: the board cursor, the HUD and the
/// window focus all read their keys through it.</summary>
/// <remarks>
/// Arrows and the d-pad step; Enter, Space and A select or press; Escape and Start pause (Escape and B go back in a
/// window); 1 to 4 and the left shoulder, right shoulder, X and Y use the props hint, shuffle, bomb and extra time;
/// Tab steps the window focus forward (Shift+Tab back).
/// </remarks>
public static class PlayKeys
{
    /// <summary>The step an arrow key gives, or none.</summary>
    public static NavStep StepOf(Key key) => key switch
    {
        Key.Up => NavStep.Up,
        Key.Down => NavStep.Down,
        Key.Left => NavStep.Left,
        Key.Right => NavStep.Right,
        _ => NavStep.None,
    };

    /// <summary>The step a d-pad button gives, or none.</summary>
    public static NavStep StepOf(GamepadButton button) => button switch
    {
        GamepadButton.DPadUp => NavStep.Up,
        GamepadButton.DPadDown => NavStep.Down,
        GamepadButton.DPadLeft => NavStep.Left,
        GamepadButton.DPadRight => NavStep.Right,
        _ => NavStep.None,
    };

    /// <summary>The unit vector of a step (y up), zero for none.</summary>
    public static Vector2 VectorOf(NavStep step) => step switch
    {
        NavStep.Up => Vector2.UnitY,
        NavStep.Down => -Vector2.UnitY,
        NavStep.Left => -Vector2.UnitX,
        NavStep.Right => Vector2.UnitX,
        _ => Vector2.Zero,
    };

    /// <summary>True for the keys that select the tile under the cursor or press the focused button.</summary>
    public static bool IsConfirm(Key key) => key is Key.Enter or Key.KeypadEnter or Key.Space;

    /// <summary>The prop (0 hint, 1 shuffle, 2 bomb, 3 extra time) a digit key uses, or −1.</summary>
    public static int PropOf(Key key) => key is >= Key.Digit1 and <= Key.Digit4 ? key - Key.Digit1 : -1;

    /// <summary>The prop a gamepad button uses (left shoulder, right shoulder, X, Y), or −1.</summary>
    public static int PropOf(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => 0,
        GamepadButton.RightShoulder => 1,
        GamepadButton.X => 2,
        GamepadButton.Y => 3,
        _ => -1,
    };

    /// <summary>True when the frame pressed a key or button that selects or presses (Enter, Space, A).</summary>
    public static bool ConfirmPressed(InputSnapshot input)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in input.KeysPressed)
        {
            if (IsConfirm(key))
            {
                return true;
            }
        }

        return input.Gamepad.WasPressed(GamepadButton.A);
    }
}
