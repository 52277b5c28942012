using System.Numerics;

namespace Linkberry.Engine;

/// <summary>One corner of a textured triangle.</summary>
/// <param name="Position">Draw-sink coordinates: canvas pixels, origin top-left, y down.</param>
/// <param name="Uv">Texture coordinates in pixels of the texture (not normalised).</param>
/// <param name="Tint">Straight-alpha colour multiplied with the texture.</param>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv, Color Tint);
