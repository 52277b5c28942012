using System.Numerics;

namespace Linkberry.Engine;

/// <summary>The first connected gamepad during one frame: its button presses, the buttons held and the left stick.
/// </summary>
/// <remarks>A frame without a gamepad has <see cref="Connected"/> false, no buttons and the stick at rest. Part of
/// <see cref="InputSnapshot"/>: cleared and copied with it.</remarks>
public sealed class GamepadState
{
    /// <summary>True while a gamepad is connected.</summary>
    public bool Connected { get; set; }

    /// <summary>Buttons that went down this frame, in order.</summary>
    public List<GamepadButton> ButtonsPressed { get; } = [];

    /// <summary>Buttons held at the end of the frame.</summary>
    public HashSet<GamepadButton> ButtonsDown { get; } = [];

    /// <summary>The left stick: x from −1 (left) to 1 (right), y from −1 (down) to 1 (up).</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>True when <paramref name="button"/> went down this frame.</summary>
    public bool WasPressed(GamepadButton button) => ButtonsPressed.Contains(button);

    /// <summary>Clears the frame's presses and keeps held state.</summary>
    public void BeginFrame() => ButtonsPressed.Clear();

    /// <summary>Copies another pad's state into this one, lists included.</summary>
    public void CopyFrom(GamepadState other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Connected = other.Connected;
        LeftStick = other.LeftStick;
        ButtonsPressed.Clear();
        ButtonsPressed.AddRange(other.ButtonsPressed);
        ButtonsDown.Clear();
        foreach (var button in other.ButtonsDown)
        {
            ButtonsDown.Add(button); // a loop over the set itself: UnionWith would box its enumerator every frame
        }

    }
}
