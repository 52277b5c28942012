namespace Linkberry.Engine.Raylib.Text;

/// <summary>How lines of different widths line up inside a text block.</summary>
internal enum TextAlign
{
    Left,
    Center,
    Right,
}
