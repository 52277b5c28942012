using System.Numerics;

namespace Linkberry.Engine.Raylib.Input;

/// <summary>The pointer in canvas pixels for one frame; <see cref="OnCanvas"/> is false while it is over a letterbox bar or outside the window.</summary>
internal readonly record struct PointerState(Vector2 Position, bool OnCanvas, bool PrimaryDown, bool SecondaryDown, float Wheel);
