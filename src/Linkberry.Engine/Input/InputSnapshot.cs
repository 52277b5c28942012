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

    /// <summary>False when the pointer is outside the window or in a letterbox bar; events there are dropped.</summary>
    public bool PointerInside { get; set; }

    /// <summary>The primary (left) button, which also stands for touch.</summary>
    public PointerButtonState Primary { get; set; }

    /// <summary>The secondary (right) button.</summary>
    public PointerButtonState Secondary { get; set; }

    /// <summary>Wheel movement this frame in notches; positive is away from the user (scroll up).</summary>
    public float Wheel { get; set; }

    /// <summary>Modifier keys held this frame.</summary>
    public KeyModifiers Modifiers { get; set; }

    /// <summary>Keys pressed this frame in order, key repeats included.</summary>
    public List<Key> KeysPressed { get; } = [];

    /// <summary>Keys held at the end of the frame.</summary>
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Characters typed this frame in order (the host's text input, layout applied).</summary>
    public List<Rune> CharsTyped { get; } = [];

    /// <summary>Clears the per-frame events (presses, wheel, typed characters) and keeps held state.</summary>
    public void BeginFrame()
    {
        Primary = new PointerButtonState(Primary.Down, false, false);
        Secondary = new PointerButtonState(Secondary.Down, false, false);
        Wheel = 0f;
        KeysPressed.Clear();
        CharsTyped.Clear();
    }

    /// <summary>Copies another snapshot into this one, lists included.</summary>
    public void CopyFrom(InputSnapshot other)
    {
        ArgumentNullException.ThrowIfNull(other);
        PointerPosition = other.PointerPosition;
        PointerInside = other.PointerInside;
        Primary = other.Primary;
        Secondary = other.Secondary;
        Wheel = other.Wheel;
        Modifiers = other.Modifiers;
        KeysPressed.Clear();
        KeysPressed.AddRange(other.KeysPressed);
        KeysDown.Clear();
        KeysDown.UnionWith(other.KeysDown);
        CharsTyped.Clear();
        CharsTyped.AddRange(other.CharsTyped);
    }
}
