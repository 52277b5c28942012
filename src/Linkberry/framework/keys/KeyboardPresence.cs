using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Framework;

/// <summary>Whether the player plays by keys or gamepad now, so the board cursor or the window focus shows: a
/// navigation key or button shows it, moving the pointer or pressing a mouse button hides it.</summary>
/// <remarks>The first key after the pointer was used only shows the cursor or focus where it was, so a key never
/// acts on a place the player could not see; the keys after it, in the same frame too, act. Plain state: one per
/// reader.</remarks>
public sealed class KeyboardPresence
{
    /// <summary>Canvas units the pointer must move in one frame to count as mouse use (a jittery hand stays).</summary>
    public const float PointerMoveThreshold = 4f;

    private Vector2 _lastPointer;
    private bool _hadPointer;

    /// <summary>True while the cursor or focus shows.</summary>
    public bool Shown { get; private set; }

    /// <summary>Reads the frame's pointer: moving it or pressing a button hides the cursor or focus.</summary>
    public void Update(InputSnapshot input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var inside = input.PointerArea != PointerArea.None;
        var moved = inside && _hadPointer && Vector2.Distance(input.PointerPosition, _lastPointer) >= PointerMoveThreshold;
        _hadPointer = inside;
        _lastPointer = input.PointerPosition;
        if (moved || input.Primary.Pressed || input.Secondary.Pressed)
        {
            Shown = false;
        }
    }

    /// <summary>One navigation key or button: true when it may act (the cursor or focus already showed); false when
    /// it only showed it.</summary>
    public bool Take()
    {
        var wasShown = Shown;
        Shown = true;
        return wasShown;
    }

    /// <summary>Hides the cursor or focus until the next key.</summary>
    public void Hide() => Shown = false;
}
