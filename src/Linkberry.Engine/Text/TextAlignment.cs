namespace Linkberry.Engine;

/// <summary>Horizontal placement of each line inside the text block.</summary>
public enum TextAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
