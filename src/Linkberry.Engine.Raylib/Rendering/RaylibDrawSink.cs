using System.Numerics;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>The engine's draw calls onto the canvas texture: quads, triangles and nested clips.</summary>
/// <remarks>
/// Premultiplied textures (rasterised text) blend premultiplied with a premultiplied tint; straight-alpha pictures
/// blend normally; additive draws add light. Textures made by another factory are drawn as plain tint.
/// </remarks>
internal sealed class RaylibDrawSink : IDrawSink, IGreyscaleSink
{
    private readonly CanvasPainter _painter;
    private readonly GreyscaleShader _greyscale;

    public RaylibDrawSink(CanvasPainter painter, GreyscaleShader greyscale)
    {
        _painter = painter;
        _greyscale = greyscale;
    }

    public void DrawQuad(ITexture? texture, in Quad quad, Rect source, Color tint, BlendMode blend)
    {
        var t = texture as RaylibTexture;
        bool premultiplied = t?.IsPremultiplied == true;
        Vector4 uv = t is { Width: > 0, Height: > 0 }
            ? new Vector4(source.X / t.Width, source.Y / t.Height, source.XMax / t.Width, source.YMax / t.Height)
            : new Vector4(0, 0, 1, 1);
        _painter.Quad(t, quad.TopLeft, quad.TopRight, quad.BottomRight, quad.BottomLeft, uv,
            ColorConvert.ToRaylib(tint, premultiplied), Kind(blend, premultiplied));
    }

    public void DrawTriangles(ITexture? texture, ReadOnlySpan<DrawVertex> vertices, BlendMode blend)
    {
        var t = texture as RaylibTexture;
        bool premultiplied = t?.IsPremultiplied == true;
        _painter.TriangleList(t, vertices, premultiplied, Kind(blend, premultiplied));
    }

    public void PushClip(Rect clip) => _painter.PushClip(ClipRect.Covering(clip.X, clip.Y, clip.Width, clip.Height));

    public void PopClip() => _painter.PopClip();

    public void SetGreyscale(bool enabled) => _greyscale.Set(enabled);

    /// <summary>Ends greyscale drawing at the end of a frame, whatever the walk left on.</summary>
    public void EndFrame() => _greyscale.Set(false);

    private static BlendKind Kind(BlendMode blend, bool premultiplied) => blend switch
    {
        BlendMode.Additive => premultiplied ? BlendKind.PremultipliedAdditive : BlendKind.Additive,
        _ => premultiplied ? BlendKind.Premultiplied : BlendKind.Alpha,
    };
}
