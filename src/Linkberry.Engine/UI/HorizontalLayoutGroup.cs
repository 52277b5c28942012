namespace Linkberry.Engine;

/// <summary>Places children left to right with <see cref="LinearLayoutGroup.spacing"/> between them.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <summary>Children take the group's inner height.</summary>
    public bool childControlHeight;

    private protected override bool Vertical => false;

    private protected override bool ControlsCrossSize => childControlHeight;
}
