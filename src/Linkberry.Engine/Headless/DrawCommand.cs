namespace Linkberry.Engine.Headless;

/// <summary>One recorded draw call, with the clip that was in force.</summary>
public sealed record DrawCommand(
    DrawCommandKind Kind,
    ITexture? Texture,
    Quad Quad,
    Rect Source,
    Color Tint,
    BlendMode Blend,
    IReadOnlyList<DrawVertex> Vertices,
    Rect? Clip);
