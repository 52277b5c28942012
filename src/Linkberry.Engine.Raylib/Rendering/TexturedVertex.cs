using System.Numerics;
using Raylib_cs;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>A corner of a textured triangle: canvas position, texture coordinate (0..1), and colour.</summary>
internal readonly record struct TexturedVertex(Vector2 Position, Vector2 Uv, Color Color);
