namespace Linkberry.Engine;

/// <summary>One pointer button during one frame.</summary>
/// <param name="Down">Held at the end of the frame.</param>
/// <param name="Pressed">Went down during the frame.</param>
/// <param name="Released">Went up during the frame.</param>
/// <remarks>A press and release inside one frame sets both flags with <paramref name="Down"/> false.</remarks>
public readonly record struct PointerButtonState(bool Down, bool Pressed, bool Released)
{
    /// <summary>The state that follows <paramref name="previousDown"/> when the button is now <paramref name="down"/>.</summary>
    public static PointerButtonState From(bool previousDown, bool down) => new(down, down && !previousDown, !down && previousDown);

    /// <summary>This state after one more press (<paramref name="down"/>) or release within the same frame.</summary>
    public PointerButtonState With(bool down) => new(down, Pressed || down, Released || !down);
}
