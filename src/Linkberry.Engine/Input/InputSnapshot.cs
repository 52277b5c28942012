using System.Numerics;
using System.Text;

namespace Linkberry.Engine;

/// <summary>Everything the input devices did in one frame, as the host read it; the engine's routing works from this.</summary>
/// <remarks>The host fills one instance per frame (call <see cref="BeginFrame"/> first to keep the lists without
/// allocating) and hands it to <see cref="EngineRuntime.Step"/>. The engine only reads it during that step.</remarks>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in canvas units (world space: origin bottom-left, y up), valid when
    /// <see cref="PointerInside"/>.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True when the pointer is on the canvas; false when it is outside the window, in a letterbox bar or in
    /// the screen strip. Events where neither this nor <see cref="PointerInStrip"/> holds are dropped.</summary>
    public bool PointerInside { get; set; }

    /// <summary>True when the pointer is over the screen strip's content (<see cref="PointerPosition"/> is then in
    /// strip space, <see cref="ScreenStrip.WorldRect"/>); never together with <see cref="PointerInside"/>.</summary>
    public bool PointerInStrip { get; set; }

    /// <summary>Which part of the window the pointer is over, as the two flags say.</summary>
    public PointerArea PointerArea => PointerInStrip ? PointerArea.Strip : PointerInside ? PointerArea.Canvas : PointerArea.None;

    /// <summary>The frame's presses and releases in the order they happened, each where the pointer was then; a
    /// quick click inside one frame is a press and a release here. <see cref="Primary"/> and <see cref="Secondary"/>
    /// sum them up. A host that gives only those sums leaves this empty, and the router reads the sums.</summary>
    public List<PointerButtonEvent> ButtonEvents { get; } = [];

    /// <summary>The primary (left) button, which also stands for touch.</summary>
    public PointerButtonState Primary { get; set; }

    /// <summary>The secondary (right) button.</summary>
    public PointerButtonState Secondary { get; set; }

    /// <summary>Wheel movement this frame in notches; positive is away from the user (scroll up).</summary>
    public float Wheel { get; set; }

    /// <summary>Modifier keys held this frame, including those held while a key of <see cref="KeysPressed"/> went down
    /// (a quick Ctrl+V inside one frame is seen with Control).</summary>
    public KeyModifiers Modifiers { get; set; }

    /// <summary>Keys pressed this frame in order, key repeats included.</summary>
    public List<Key> KeysPressed { get; } = [];

    /// <summary>Keys held at the end of the frame.</summary>
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Characters typed this frame in order (the host's text input, layout applied).</summary>
    public List<Rune> CharsTyped { get; } = [];

    /// <summary>The first connected gamepad (not connected when the host reads none).</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>Places the pointer at a window point (pixels, top-left origin) mapped through <paramref name="layout"/>.</summary>
    public void SetPointer(in WindowLayout layout, Vector2 window)
    {
        var area = layout.Locate(window, out var world);
        PointerPosition = world;
        PointerInside = area == PointerArea.Canvas;
        PointerInStrip = area == PointerArea.Strip;
    }

    /// <summary>Adds a press (<paramref name="down"/>) or release of <paramref name="button"/> at the pointer's
    /// present place, and counts it into the button's state.</summary>
    public void AddButtonEvent(PointerButton button, bool down) => AddButtonEvent(new PointerButtonEvent(button, down, PointerPosition, PointerArea));

    /// <summary>Adds a press (<paramref name="down"/>) or release of <paramref name="button"/> at a window point
    /// (pixels, top-left origin) mapped through <paramref name="layout"/>, and counts it into the button's state.</summary>
    public void AddButtonEvent(PointerButton button, bool down, in WindowLayout layout, Vector2 window)
    {
        var area = layout.Locate(window, out var world);
        AddButtonEvent(new PointerButtonEvent(button, down, world, area));
    }

    /// <summary>Clears the per-frame events (presses, wheel, typed characters, gamepad presses) and keeps held state.</summary>
    public void BeginFrame()
    {
        ButtonEvents.Clear();
        Primary = new PointerButtonState(Primary.Down, false, false);
        Secondary = new PointerButtonState(Secondary.Down, false, false);
        Wheel = 0f;
        KeysPressed.Clear();
        CharsTyped.Clear();
        Gamepad.BeginFrame();
    }

    /// <summary>Copies another snapshot into this one, lists included.</summary>
    public void CopyFrom(InputSnapshot other)
    {
        ArgumentNullException.ThrowIfNull(other);
        PointerPosition = other.PointerPosition;
        PointerInside = other.PointerInside;
        PointerInStrip = other.PointerInStrip;
        Primary = other.Primary;
        Secondary = other.Secondary;
        ButtonEvents.Clear();
        ButtonEvents.AddRange(other.ButtonEvents);
        Wheel = other.Wheel;
        Modifiers = other.Modifiers;
        KeysPressed.Clear();
        KeysPressed.AddRange(other.KeysPressed);
        KeysDown.Clear();
        foreach (var key in other.KeysDown)
        {
            KeysDown.Add(key); // a loop over the set itself: UnionWith would box its enumerator every frame
        }

        CharsTyped.Clear();
        CharsTyped.AddRange(other.CharsTyped);
        Gamepad.CopyFrom(other.Gamepad);
    }

    private void AddButtonEvent(in PointerButtonEvent e)
    {
        ButtonEvents.Add(e);
        if (e.Button == PointerButton.Primary)
        {
            Primary = Primary.With(e.Down);
        }
        else
        {
            Secondary = Secondary.With(e.Down);
        }
    }
}
