namespace Linkberry.Widgets;

/// <summary>How a circle layout spaces its children: evenly round the whole circle, or a fixed step apart.</summary>
#pragma warning disable CA1711 // the documented name
public enum ModeEnum
#pragma warning restore CA1711
{
    AverageFill = 0,
    FixedStep = 1,
}
