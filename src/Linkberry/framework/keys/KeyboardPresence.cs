using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Framework;

/// <summary>Whether the player plays by keys or gamepad now, so the board cursor and the window focus show: a
/// navigation key or button shows them, moving the pointer or pressing a mouse button hides them.</summary>
/// <remarks>The first key after the pointer was used only shows the cursor or focus where it was, so a key never
/// acts on a place the player could not see. Plain state: one per reader.</remarks>
public sealed class KeyboardPresence
{
    /// <summary>Canvas units the pointer must move in one frame to count as mouse use (a jittery hand stays).</summary>
    public const float PointerMoveThreshold = 4f;

    private readonly bool _confirmShows;
    private Vector2 _lastPointer;
    private bool _hadPointer;

    /// <param name="confirmShows">Whether Enter, Space and A show it too (the board cursor); the window focus leaves
    /// them to the window's default button while it is hidden.</param>
    public KeyboardPresence(bool confirmShows)
    {
        _confirmShows = confirmShows;
    }

    /// <summary>True while the cursor or focus shows.</summary>
    public bool Shown { get; private set; }

    /// <summary>Reads the frame's input; returns true when the frame's keys may act: the cursor or focus showed
    /// before them and the pointer was not used in this frame.</summary>
    /// <param name="input">The frame's input.</param>
    /// <param name="padStep">The reader's <see cref="PadSteps"/> gave a step this frame (a tilted stick).</param>
    public bool Update(InputSnapshot input, bool padStep = false)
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

        var wasShown = Shown;
        if (padStep || PlayKeys.NavigationPressed(input, _confirmShows))
        {
            Shown = true;
        }

        return wasShown;
    }

    /// <summary>Hides the cursor or focus until the next key (a new level, a window that closed).</summary>
    public void Hide() => Shown = false;
}
