namespace Linkberry.Engine;

/// <summary>Which pointer button an event is about; the primary button also stands for touch.</summary>
public enum PointerButton
{
    Primary = 0,
    Secondary = 1,
}
