using System.Numerics;

namespace Linkberry.Engine;

/// <summary>What a pointer event handler is told: where the pointer is, which button, and the press it belongs to.</summary>
/// <remarks>Positions are world space (canvas units, y up). One instance per button is reused from frame to frame:
/// read it during the call, do not keep it.</remarks>
public sealed class PointerEventData
{
#pragma warning disable IDE1006 // the Unity-shaped surface the game's handlers read
    public PointerButton button { get; internal set; }

    /// <summary>The pointer now.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The wheel's movement this frame in notches (positive: scroll up); only for scroll events.</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>The object under the pointer that was hit (a raycast target), or null.</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that received the press, or null.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object being dragged, or null.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool dragging { get; internal set; }

    /// <summary>Seconds the button has been held.</summary>
    public float holdTime { get; internal set; }
#pragma warning restore IDE1006

    internal bool EligibleForClick { get; set; }

    internal bool HoldSent { get; set; }

    internal void Reset()
    {
        pointerPress = null;
        pointerDrag = null;
        dragging = false;
        holdTime = 0f;
        EligibleForClick = false;
        HoldSent = false;
        scrollDelta = 0f;
    }
}
