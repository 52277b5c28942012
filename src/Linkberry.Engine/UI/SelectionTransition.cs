namespace Linkberry.Engine;

/// <summary>How a control shows that it is pressed or disabled.</summary>
public enum SelectionTransition
{
    None,

    /// <summary>The target graphic is tinted with the pressed or disabled colour.</summary>
    ColorTint,

    /// <summary>The control shrinks to <see cref="Selectable.pressedScale"/> while pressed.</summary>
    Scale,
}
