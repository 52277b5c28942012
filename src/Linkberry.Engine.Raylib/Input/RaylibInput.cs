using System.Numerics;
using Linkberry.Engine.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Input;

/// <summary>Reads mouse, wheel and keyboard from raylib once per frame, with the pointer mapped into the canvas.</summary>
/// <remarks>
/// A press that starts over a letterbox bar is dropped (the pointer is reported off the canvas). Typed characters
/// and pressed keys come from raylib's queues, so quick taps between frames are kept. Nothing here allocates.
/// </remarks>
internal sealed class RaylibInput
{
    private readonly List<int> _chars = new(16);
    private readonly List<KeyboardKey> _keys = new(16);

    public PointerState Pointer { get; private set; }

    /// <summary>Characters typed this frame (Unicode code points), in order.</summary>
    public IReadOnlyList<int> Characters => _chars;

    /// <summary>Keys pressed (or auto-repeated) this frame, in order.</summary>
    public IReadOnlyList<KeyboardKey> KeysPressed => _keys;

    public bool Ctrl { get; private set; }

    public bool Shift { get; private set; }

    /// <summary>Polls raylib; call after the frame's events were processed (after <c>EndDrawing</c> of the previous frame).</summary>
    public void Poll(Letterbox box, bool windowFocused = true)
    {
        Vector2 mouse = RL.GetMousePosition();
        Vector2 canvas = box.ToCanvas(mouse);
        bool onCanvas = windowFocused && box.Contains(canvas);
        Pointer = new PointerState(canvas, onCanvas, (bool)RL.IsMouseButtonDown(MouseButton.Left),
            (bool)RL.IsMouseButtonDown(MouseButton.Right), RL.GetMouseWheelMove());

        _chars.Clear();
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            _chars.Add(c);
        }

        _keys.Clear();
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            _keys.Add((KeyboardKey)k);
        }

        // Held keys repeat: raylib's key queue only has the first press.
        foreach (KeyboardKey key in (ReadOnlySpan<KeyboardKey>)[KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right])
        {
            if ((bool)RL.IsKeyPressedRepeat(key))
            {
                _keys.Add(key);
            }
        }

        Ctrl = (bool)RL.IsKeyDown(KeyboardKey.LeftControl) || (bool)RL.IsKeyDown(KeyboardKey.RightControl);
        Shift = (bool)RL.IsKeyDown(KeyboardKey.LeftShift) || (bool)RL.IsKeyDown(KeyboardKey.RightShift);
    }
}
