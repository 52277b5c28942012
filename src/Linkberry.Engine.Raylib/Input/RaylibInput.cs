using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Input;

/// <summary>Fills the engine's <see cref="InputSnapshot"/> from raylib once per frame, the pointer mapped into the canvas.</summary>
/// <remarks>
/// The pointer is mapped through the window layout the last frame was presented with: over a letterbox bar it is
/// reported outside, so presses there are dropped, and over the screen strip's content it is in strip space, so
/// presses there reach only that content. An unfocused window still
/// takes clicks, as desktop windows do (the click that focuses it counts).
/// Button presses and releases, and key presses and repeats, come from <see cref="WindowEvents"/> one by one in order,
/// so a click or key tap between two frames is kept; where those cannot be had, from raylib's per-frame edges (a
/// button must then be held for a frame) and its key queue. Typed characters come from raylib's queue. Nothing here
/// allocates.
/// </remarks>
internal static class RaylibInput
{
    /// <summary>Reads this frame's input into <paramref name="snapshot"/>; call after the frame's events were polled.</summary>
    public static void Read(InputSnapshot snapshot, in WindowLayout layout)
    {
        snapshot.BeginFrame();
        snapshot.SetPointer(layout, RL.GetMousePosition());
        WindowEvents.Install();
        KeyModifiers pressedWith = KeyModifiers.None;
        bool events = WindowEvents.Installed && WindowEvents.Drain(snapshot, layout, out pressedWith);
        if (!events)
        {
            snapshot.ButtonEvents.Clear();
            snapshot.KeysPressed.Clear();
            snapshot.Primary = Button(MouseButton.Left);
            snapshot.Secondary = Button(MouseButton.Right);
        }

        snapshot.Wheel = RL.GetMouseWheelMove();

        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (Rune.IsValid(c))
            {
                snapshot.CharsTyped.Add(new Rune(c));
            }
        }

        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            Key key = KeyMap.FromRaylib((KeyboardKey)k);
            if (key != Key.None && !events)
            {
                snapshot.KeysPressed.Add(key);
            }
        }

        snapshot.KeysDown.Clear();
        foreach ((Key key, KeyboardKey raylib) in KeyMap.Pairs)
        {
            if ((bool)RL.IsKeyDown(raylib))
            {
                snapshot.KeysDown.Add(key);
            }

            // raylib's key queue has only the first press of a held key; repeats are asked for one by one.
            if (!events && (bool)RL.IsKeyPressedRepeat(raylib))
            {
                snapshot.KeysPressed.Add(key);
            }
        }

        KeyModifiers modifiers = pressedWith;
        if (snapshot.KeysDown.Contains(Key.LeftShift) || snapshot.KeysDown.Contains(Key.RightShift))
        {
            modifiers |= KeyModifiers.Shift;
        }

        if (snapshot.KeysDown.Contains(Key.LeftControl) || snapshot.KeysDown.Contains(Key.RightControl))
        {
            modifiers |= KeyModifiers.Control;
        }

        if (snapshot.KeysDown.Contains(Key.LeftAlt) || snapshot.KeysDown.Contains(Key.RightAlt))
        {
            modifiers |= KeyModifiers.Alt;
        }

        snapshot.Modifiers = modifiers;
        RaylibGamepad.Read(snapshot.Gamepad);
    }

    private static PointerButtonState Button(MouseButton button) =>
        new((bool)RL.IsMouseButtonDown(button), (bool)RL.IsMouseButtonPressed(button), (bool)RL.IsMouseButtonReleased(button));
}
