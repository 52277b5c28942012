namespace Linkberry.Engine;

/// <summary>Where one frame's drawing goes: the backend's render target, or the headless host's recorder.</summary>
/// <remarks>
/// Coordinates are canvas pixels of the 1080 x 1920 canvas, origin top-left, y down; in the screen strip's pass
/// (<see cref="EngineRuntime.RenderStrip"/>) they go on below the canvas, strip space starting at y = 1920. Calls
/// arrive in draw order (later over earlier). Tints are straight alpha; for a premultiplied texture the sink
/// premultiplies the tint itself.
/// A null texture means a plain white texel, so the tint alone is drawn.
/// </remarks>
public interface IDrawSink
{
    /// <summary>Draws the <paramref name="source"/> part of <paramref name="texture"/> (texture pixels, origin
    /// top-left) onto <paramref name="quad"/>.</summary>
    void DrawQuad(ITexture? texture, in Quad quad, Rect source, Color tint, BlendMode blend);

    /// <summary>Draws textured triangles, three vertices each (radial fills, nine-slice meshes, particles).</summary>
    /// <remarks>A vertex count that is not a multiple of three ignores the incomplete last triangle.</remarks>
    void DrawTriangles(ITexture? texture, ReadOnlySpan<DrawVertex> vertices, BlendMode blend);

    /// <summary>Limits later drawing to <paramref name="clip"/> (sink coordinates) intersected with the current clip.</summary>
    void PushClip(Rect clip);

    /// <summary>Restores the clip active before the matching <see cref="PushClip"/>; an unmatched pop is ignored.</summary>
    void PopClip();
}
