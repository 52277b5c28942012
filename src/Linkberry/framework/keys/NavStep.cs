namespace Linkberry.Framework;

/// <summary>One step of a cursor or a focus: the arrow keys, the d-pad and the left stick all give these.</summary>
public enum NavStep
{
    None = 0,
    Up,
    Down,
    Left,
    Right,
}
