namespace Linkberry.Engine;

/// <summary>The face of a whole label; rich-text tags can add to it.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
