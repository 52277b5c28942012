namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>What one frame handed to the GPU: pictures and labels drawn, and the state changes that split batches.</summary>
/// <remarks>For the frame benchmark, which compares a frame with a bare window drawing as many sprites and labels.</remarks>
/// <param name="Sprites">Quads and triangle meshes of straight-alpha pictures or plain colour.</param>
/// <param name="Labels">Quads of premultiplied pictures (rasterised text).</param>
/// <param name="TextureSwitches">Draws whose texture differs from the draw before.</param>
/// <param name="BlendSwitches">Changes of blend mode, each of which flushes the batch.</param>
/// <param name="BlendedCanvases">Area drawn with blending, in whole canvases (1080 x 1920 pixels).</param>
/// <param name="OpaqueCanvases">Area written without blending, in whole canvases.</param>
public readonly record struct DrawCounts(int Sprites, int Labels, int TextureSwitches, int BlendSwitches,
    float BlendedCanvases = 0, float OpaqueCanvases = 0);
