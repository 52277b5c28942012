namespace Linkberry.Engine.Headless;

/// <summary>What a recorded draw call was.</summary>
public enum DrawCommandKind
{
    Quad = 0,
    Triangles = 1,
    PushClip = 2,
    PopClip = 3,
}
