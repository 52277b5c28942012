namespace Linkberry.Engine;

/// <summary>Places children top to bottom with <see cref="LinearLayoutGroup.spacing"/> between them.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <summary>Children take the group's inner width.</summary>
    public bool childControlWidth;

    private protected override bool Vertical => true;

    private protected override bool ControlsCrossSize => childControlWidth;
}
